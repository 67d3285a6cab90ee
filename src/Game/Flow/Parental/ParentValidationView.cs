/*
 * Assembles the parental check in code and wires it to the `SalovyParentValidation` that runs it.
 * `Ensure` hands back the active scene's dialog or calls `Build`, which creates an inactive
 * canvas, fills a content object under it and passes the finished texts, keys and close button to
 * the dialog. Only then is the canvas activated, with the content still hidden until the dialog's
 * `Show` turns it on. No question is set here: the dialog writes the numbers and picks the visible
 * keys.
 */
using System.Collections.Immutable;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;

namespace Salovy.Game.Flow.Parental;

/// <summary>
/// Builds the parental check into a scene: a card over a dimmed screen with the question, the typed digits, ten big
/// digit keys and a close button. One per scene; <see cref="Ensure"/> builds it only when the scene has none.
/// </summary>
public static class ParentValidationView
{
    public const string ObjectName = "SalovyParentValidation";
    /// <summary>
    /// Higher than the 200 of the loading screen's canvas, so the check sorts above it.
    /// </summary>
    public const int SortOrder = 500;

    /// <summary>Keys per row: the six keys a question shows make two full rows.</summary>
    public const int KeyColumns = 3;

    /// <summary>
    /// Side of the square key face and of its shadow; a grid cell is 8 units taller to leave room
    /// for both.
    /// </summary>
    private const int KeySize = 132;

    /// <summary>The instruction texts by language: the first line names the check, the second says what to do.</summary>
    public static readonly ImmutableArray<(string Language, string Tip1, string Tip2)> Tips =
    [
        ("zh", "家长验证", "请算出结果，依次点击数字"),
        ("zht", "家長驗證", "請算出結果，依次點擊數字"),
        ("en", "For Parents", "Work out the answer and tap its digits in order"),
    ];

    private static readonly Color Dim = new(0.18f, 0.1f, 0.22f, 0.62f);
    private static readonly Color Card = new(1f, 0.97f, 0.93f);
    private static readonly Color Plum = new(0.5f, 0.2f, 0.47f);
    private static readonly Color KeyColor = new(0.55f, 0.78f, 1f);
    private static readonly Color KeyShadow = new(0.33f, 0.55f, 0.85f);
    private static readonly Color CloseColor = new(1f, 0.55f, 0.5f);

    /// <summary>
    /// Compares scenes as well as existence: a dialog that belongs to another scene is not reused,
    /// and a new one is built instead.
    /// </summary>
    public static SalovyParentValidation Ensure()
    {
        return SalovyParentValidation.Ins is { } existing && existing.SceneObject.Scene == Motra.Scenes.SceneManager.GetActiveScene()
            ? existing
            : Build();
    }

    /// <summary>
    /// Does not look for an existing dialog, so callers that may already have one go through
    /// `Ensure`. The returned dialog is awake but invisible.
    /// </summary>
    public static SalovyParentValidation Build()
    {
        var canvasObject = UiBuilder.Canvas(ObjectName);
        canvasObject.GetComponent<Canvas>()!.SortOrder = SortOrder;

        // The root carries the dialog before its references are set, so its awakening must wait for them.
        canvasObject.SetActive(false);
        var dialog = canvasObject.AddComponent<SalovyParentValidation>();

        // Everything visible hangs under this child, not the root. The dialog switches it on and
        // off and reads its active state as `IsShowing`, while the root stays active and keeps the
        // component running.
        var content = new SceneObject("Content");
        content.Transform.SetParent(canvasObject.Transform, false);
        FlowUi.Stretch(content);
        var dim = UiBuilder.Image(content, "Dim", TextureFactory.RoundedRectangle(8, 8, 0f), Dim);
        FlowUi.Stretch(dim);

        var cardTexture = TextureFactory.RoundedRectangle(760, 660, 60f);
        var shadow = UiBuilder.Image(content, "CardShadow", cardTexture, new Color(0.3f, 0.1f, 0.3f, 0.35f));
        UiBuilder.Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(8f, -12f), new Vector2(760f, 660f));
        var card = UiBuilder.Image(content, "Card", cardTexture, Card);
        UiBuilder.Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 660f));

        var tip1 = new List<Text>();
        var tip2 = new List<Text>();
        // Each text object is named after its language code because the dialog's `ShowTips` picks
        // by that name: "zht" shows the second entry, an unlisted "fr" falls back to "en". The
        // languages can share one position since only the chosen text stays active. Down the card,
        // the first line ends at 34 + 70 = 104, where the second starts; that ends at 148, above
        // the question at 160.
        foreach (var (language, first, second) in Tips)
        {
            var t1 = UiBuilder.Text(card, language, first, 54f, Plum);
            UiBuilder.Place(t1, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(700f, 70f));
            tip1.Add(t1.GetComponent<Text>()!);
            var t2 = UiBuilder.Text(card, language, second, 30f, new Color(0.45f, 0.35f, 0.5f));
            UiBuilder.Place(t2, new Vector2(0.5f, 1f), new Vector2(0f, -104f), new Vector2(700f, 44f));
            tip2.Add(t2.GetComponent<Text>()!);
        }

        var question = new SceneObject("Question");
        question.Transform.SetParent(card.Transform, false);
        UiBuilder.Place(question, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(700f, 110f));
        // The zeros are placeholders that `Ask` overwrites. The boxes run left to right around the
        // row's centre, from -305 (number one's left edge) to 270 (the slot's right edge), inside
        // the 700 wide row.
        var number1 = UiBuilder.Text(question, "Number1", "0", 84f, Plum);
        UiBuilder.Place(number1, new Vector2(0.5f, 0.5f), new Vector2(-250f, 0f), new Vector2(110f, 110f));
        var times = UiBuilder.Text(question, "Times", "×", 72f, Plum);
        UiBuilder.Place(times, new Vector2(0.5f, 0.5f), new Vector2(-160f, 0f), new Vector2(80f, 110f));
        var number2 = UiBuilder.Text(question, "Number2", "0", 84f, Plum);
        UiBuilder.Place(number2, new Vector2(0.5f, 0.5f), new Vector2(-70f, 0f), new Vector2(110f, 110f));
        var equals = UiBuilder.Text(question, "Equals", "=", 72f, Plum);
        UiBuilder.Place(equals, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(80f, 110f));
        var slot = UiBuilder.Image(question, "AnswerSlot", TextureFactory.RoundedRectangle(200, 100, 30f), new Color(1f, 0.9f, 0.75f));
        UiBuilder.Place(slot, new Vector2(0.5f, 0.5f), new Vector2(170f, 0f), new Vector2(200f, 100f));
        // Starts empty and grows by one digit per correct key; the largest product, 9 × 9 = 81,
        // needs two digits.
        var value = UiBuilder.Text(slot, "Value", string.Empty, 76f, Plum);
        UiBuilder.Place(value, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));

        // The check hides four digits that are not in the answer: the keys sit in a grid that packs the ones shown, so
        // the keypad never has holes and every key shown is a large target.
        var keyTexture = TextureFactory.RoundedRectangle(KeySize, KeySize, 40f);
        var keypad = new SceneObject("Keypad");
        keypad.Transform.SetParent(card.Transform, false);
        UiBuilder.Place(keypad, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(700f, 330f));
        var grid = keypad.AddComponent<GridLayoutGroup>();
        // Three columns take 3 × 132 + 2 × 34 = 464 of the 700 width, and two rows take 2 × 140 +
        // 26 = 306 of the 330 height. A third row would need 472, so showing more than six keys
        // means resizing the keypad.
        grid.CellSize = new Vector2(KeySize, KeySize + 8f);
        grid.Spacing = new Vector2(34f, 26f);
        grid.ColumnCount = KeyColumns;
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var buttons = new List<SalovyParentValidationButton>();
        // One key per digit, each with its own `Value`: the dialog finds keys by that value, both
        // to keep the answer's digits visible and to accept typed keys.
        for (var digit = 0; digit <= 9; digit++)
        {
            var keyObject = new SceneObject("Key" + digit);
            keyObject.Transform.SetParent(keypad.Transform, false);
            UiBuilder.Place(keyObject, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(KeySize, KeySize + 8f));
            var keyShadow = UiBuilder.Image(keyObject, "Shadow", keyTexture, KeyShadow);
            // The shadow sits at the bottom of the cell and the face at the top, so 8 units of
            // shadow show below the face.
            UiBuilder.Place(keyShadow, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(KeySize, KeySize));
            var button = UiBuilder.Button(keyObject, "Button", keyTexture, KeyColor, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(KeySize, KeySize), static () => { });
            // Drops the empty action passed to the builder; the key component adds the real
            // listener whenever it is enabled.
            button.OnClick.RemoveAllListeners();
            var label = UiBuilder.Text(button.SceneObject, "Label", digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 76f, Color.White);
            UiBuilder.Place(label, new Vector2(0.5f, 0.5f), new Vector2(0f, -2f), new Vector2(KeySize, KeySize));
            // Added while the canvas is inactive, so `ValidationButton` is set before the key's
            // `OnEnable` subscribes to it. Enabled earlier, the key would find null and not react
            // to clicks.
            var key = keyObject.AddComponent<SalovyParentValidationButton>();
            key.ValidationButton = button;
            key.Value = digit;
            buttons.Add(key);
        }

        // The offset pushes the button 30 units out past the card's top right corner. Its click
        // handler comes from the dialog's `OnEnable`, so the empty action is cleared here too.
        var close = UiBuilder.Button(card, "CloseButton", TextureFactory.RoundedRectangle(104, 104, 52f), CloseColor, new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(104f, 104f), static () => { });
        close.OnClick.RemoveAllListeners();
        var cross = UiBuilder.Text(close.SceneObject, "Cross", "✕", 60f, Color.White);
        UiBuilder.Place(cross, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f, 104f));

        // These must be set before the canvas is activated: the dialog's `OnEnable` hooks up the
        // close button, and its `Start` gives each key its callback and chooses the tips.
        dialog.Buttons = [.. buttons];
        dialog.CloseButton = close;
        dialog.Number1 = number1.GetComponent<Text>();
        dialog.Number2 = number2.GetComponent<Text>();
        dialog.Value = value.GetComponent<Text>();
        dialog.Content = content;
        dialog.Tip1 = [.. tip1];
        dialog.Tip2 = [.. tip2];
        // Hidden before the root wakes, so the dialog starts with `IsShowing` false and ignores
        // digit keys until `Show`.
        content.SetActive(false);
        canvasObject.SetActive(true);
        return dialog;
    }
}
