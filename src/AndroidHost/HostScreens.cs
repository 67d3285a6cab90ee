using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;

namespace AndroidHost;

/// <summary>The host's screens: the splash, toasts, alert dialogs, the parental gate and the parent centre.</summary>
public sealed class HostScreens
{
    public const string SplashName = "[AndroidHost Splash]";
    public const string ToastName = "[AndroidHost Toast]";
    public const string GateName = "[AndroidHost Gate]";
    public const string AlertName = "[AndroidHost Alert]";
    public const string ParentCenterName = "[AndroidHost ParentCenter]";
    public const string ParentCenterTitle = "Parent centre";
    public const string SignedInText = "A parent is signed in on this computer.";
    public const string SignedOutText = "No parent is signed in on this computer.";

    /// <summary>The gate's verdicts as the native side reports them: passed, a wrong answer, closed without answering.</summary>
    public const string GatePassed = "1";
    public const string GateFailed = "0";
    public const string GateCancelled = "-1";

    private readonly AndroidHostBridge bridge;
    private SceneObject? toast;

    internal HostScreens(AndroidHostBridge bridge) => this.bridge = bridge;

    /// <summary>The gate on screen: its question, its answer buttons in order, the correct one's index and its close button.</summary>
    public GateScreen? Gate { get; private set; }

    /// <summary>The parent centre on screen.</summary>
    public ParentCenterScreen? ParentCenter { get; private set; }

    /// <summary>The alert on screen, with its buttons in order (positive first).</summary>
    public IReadOnlyList<Button>? AlertButtons { get; private set; }

    public void ShowSplash()
    {
        if (SceneObject.Find(SplashName) is not null)
        {
            return;
        }

        var root = HostUi.Overlay(SplashName, 10);
        var back = HostUi.Fill(root, "Background", HostUi.Cream);
        var centre = new Vector2(0.5f, 0.5f);
        HostUi.Panel(back, "Badge", centre, new Vector2(0f, 70f), new Vector2(260f, 260f), HostUi.Rose);
        HostUi.Label(back, "Letter", "S", 190, Color.White, centre, new Vector2(0f, 70f), new Vector2(260f, 260f));
        HostUi.Label(back, "Title", "Salovy", 96, HostUi.Ink, centre, new Vector2(0f, -140f), new Vector2(900f, 130f));
        HostUi.Label(back, "Subtitle", "Beauty salon", 44, HostUi.Rose, centre, new Vector2(0f, -230f), new Vector2(900f, 70f));

        // The end is reported once the splash has had its least time (none unless asked), and the game moves on as
        // soon as its own start-up is done; the picture stays until the game's next scene replaces the one it covers.
        new SceneObject(SplashName + " Cover").AddComponent<HostSplashCover>().Begin(root, bridge.Options.SplashSeconds, () => bridge.Callbacks.Send("END_SPLASH"));
    }

    public void ShowToast(string? text, float seconds = 2.5f)
    {
        if (toast is { IsDestroyed: false })
        {
            EngineObject.Destroy(toast);
        }

        toast = HostUi.Overlay(ToastName, 30);
        var bottom = new Vector2(0.5f, 0f);
        var box = new Vector2(Math.Clamp(((text?.Length ?? 0) * 26f) + 120f, 320f, 1100f), 110f);
        var panel = HostUi.Panel(toast, "Panel", bottom, new Vector2(0f, 90f), box, new Color(0.2f, 0.14f, 0.24f, 0.9f));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        HostUi.Label(panel, "Text", text ?? string.Empty, 38, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, box);
        toast.AddComponent<HostTimer>().Begin(seconds, null);
    }

    /// <summary>
    /// The grown-ups' gate: a multiplication a young child cannot yet work out, three answers to choose from, and a
    /// close button. The verdict goes back as "VERIFY_CALLBACK".
    /// </summary>
    public void ShowGate(int type, string? place)
    {
        if (Gate is not null)
        {
            return;
        }

        var a = EngineRandom.Range(6, 13);
        var b = EngineRandom.Range(6, 13);
        var correct = a * b;
        var answers = new[] { correct, correct + EngineRandom.Range(2, 6), correct - EngineRandom.Range(2, 6) };
        var correctIndex = EngineRandom.Range(0, 3);
        (answers[0], answers[correctIndex]) = (answers[correctIndex], answers[0]);

        var root = HostUi.Overlay(GateName, 40);
        var dim = HostUi.Fill(root, "Dim", HostUi.Dim);
        var centre = new Vector2(0.5f, 0.5f);
        var card = HostUi.Panel(dim, "Card", centre, Vector2.Zero, new Vector2(900f, 560f), HostUi.Cream);
        HostUi.Label(card, "Title", "Grown-ups only", 52, HostUi.Ink, centre, new Vector2(0f, 200f), new Vector2(820f, 80f));
        var question = a + " × " + b + " = ?";
        HostUi.Label(card, "Question", "Please tap the answer: " + question, 44, HostUi.Ink, centre, new Vector2(0f, 100f), new Vector2(820f, 80f));
        var buttons = new Button[3];
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            buttons[i] = HostUi.Button(card, "Answer" + i, answers[i].ToString(System.Globalization.CultureInfo.InvariantCulture), HostUi.Rose, centre, new Vector2((i - 1) * 260f, -60f), new Vector2(220f, 130f), () => EndGate(index == correctIndex ? GatePassed : GateFailed));
        }

        var close = HostUi.Button(card, "Close", "Close", new Color(0.55f, 0.5f, 0.6f), centre, new Vector2(0f, -210f), new Vector2(300f, 96f), () => EndGate(GateCancelled));
        Gate = new GateScreen(root, question, buttons, correctIndex, close);
    }

    /// <summary>An alert with one or two buttons; the pressed index (0 positive, 1 negative) goes to the listener.</summary>
    public void ShowAlert(string title, string message, string ok, string? cancel, Action<int> onButton)
    {
        var root = HostUi.Overlay(AlertName, 25);
        var dim = HostUi.Fill(root, "Dim", HostUi.Dim);
        var centre = new Vector2(0.5f, 0.5f);
        var card = HostUi.Panel(dim, "Card", centre, Vector2.Zero, new Vector2(860f, 460f), HostUi.Cream);
        HostUi.Label(card, "Title", title, 50, HostUi.Ink, centre, new Vector2(0f, 150f), new Vector2(800f, 80f));
        HostUi.Label(card, "Message", message, 38, HostUi.Ink, centre, new Vector2(0f, 40f), new Vector2(800f, 130f));
        var buttons = new List<Button>();
        void Press(int index)
        {
            EngineObject.Destroy(root);
            AlertButtons = null;
            onButton(index);
        }

        var twoButtons = !string.IsNullOrEmpty(cancel);
        buttons.Add(HostUi.Button(card, "Positive", ok, HostUi.Rose, centre, new Vector2(twoButtons ? 190f : 0f, -140f), new Vector2(320f, 110f), () => Press(0)));
        if (twoButtons)
        {
            buttons.Add(HostUi.Button(card, "Negative", cancel!, new Color(0.55f, 0.5f, 0.6f), centre, new Vector2(-190f, -140f), new Vector2(320f, 110f), () => Press(1)));
        }

        AlertButtons = buttons;
    }

    /// <summary>
    /// The parent centre: whether a parent is signed in to this computer's one local account, a button that signs in
    /// or out (reported to the game as a login change), and a close button. One at a time; a second request while it
    /// is up changes nothing.
    /// </summary>
    public void ShowParentCenter()
    {
        if (ParentCenter is not null)
        {
            return;
        }

        var root = HostUi.Overlay(ParentCenterName, 20);
        var dim = HostUi.Fill(root, "Dim", HostUi.Dim);
        var centre = new Vector2(0.5f, 0.5f);
        var card = HostUi.Panel(dim, "Card", centre, Vector2.Zero, new Vector2(900f, 520f), HostUi.Cream);
        HostUi.Label(card, "Title", ParentCenterTitle, 52, HostUi.Ink, centre, new Vector2(0f, 170f), new Vector2(820f, 80f));
        var status = HostUi.Label(card, "Status", string.Empty, 40, HostUi.Ink, centre, new Vector2(0f, 60f), new Vector2(820f, 110f));
        var account = HostUi.Button(card, "Account", string.Empty, HostUi.Rose, centre, new Vector2(190f, -140f), new Vector2(320f, 110f), ToggleAccount);
        var close = HostUi.Button(card, "Close", "Close", new Color(0.55f, 0.5f, 0.6f), centre, new Vector2(-190f, -140f), new Vector2(320f, 110f), () =>
        {
            EngineObject.Destroy(root);
            ParentCenter = null;
        });
        ParentCenter = new ParentCenterScreen(root, status, account, close);
        ShowAccount();
    }

    private void ToggleAccount()
    {
        if (AccountHost.IsLoggedIn(bridge))
        {
            AccountHost.LogOut(bridge);
        }
        else
        {
            AccountHost.LogIn(bridge);
        }

        ShowAccount();
    }

    private void ShowAccount()
    {
        if (ParentCenter is null)
        {
            return;
        }

        var signedIn = AccountHost.IsLoggedIn(bridge);
        ParentCenter.Status.Content = signedIn ? SignedInText : SignedOutText;
        ParentCenter.Account.GetComponentInChildren<Text>()!.Content = signedIn ? "Sign out" : "Sign in";
    }

    private void EndGate(string verdict)
    {
        if (Gate is null)
        {
            return;
        }

        EngineObject.Destroy(Gate.Root);
        Gate = null;
        bridge.Callbacks.Send("VERIFY_CALLBACK", verdict);
    }

    /// <summary>The gate on screen.</summary>
    public sealed record GateScreen(SceneObject Root, string Question, IReadOnlyList<Button> Answers, int CorrectIndex, Button Close);

    /// <summary>The parent centre on screen: its account line, its sign-in or sign-out button and its close button.</summary>
    public sealed record ParentCenterScreen(SceneObject Root, Text Status, Button Account, Button Close);
}
