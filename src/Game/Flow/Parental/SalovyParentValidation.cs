using System.Globalization;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Pombel.Orvo;
using Pombel.Product;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Flow.Parental;

/// <summary>
/// The game's parental check: a product of two random digits, typed digit by digit. A wrong digit asks a new
/// question; a complete answer closes the dialog and lets the caller go on while there is a network; the close
/// button (or the back key) refuses.
/// </summary>
public sealed class SalovyParentValidation : MonoSingleton<SalovyParentValidation>
{
    public const string NoNetworkVoice = AudioKeys.Voice.v03005;
    public const int HiddenDigits = 4;

    public SalovyParentValidationButton[] Buttons = [];
    public Button? CloseButton;
    public Text? Number1;
    public Text? Number2;
    public Text? Value;
    public SceneObject? Content;
    public Text[] Tip1 = [];
    public Text[] Tip2 = [];

    private char[] _results = [];
    private int _inputIndex;
    private int _result;
    private Action? _successCallback;
    private Action? _failedCallBack;
    private string _language = "zh";

    /// <summary>The random source of the questions; tests seed it.</summary>
    public Random Random { get; set; } = new();

    public int Result => _result;

    public bool IsShowing => Content is { ActiveSelf: true };

    /// <summary>Opens the dialog with a new question; both actions replace any earlier caller's.</summary>
    public void Show(Action success, Action? failure)
    {
        ArgumentNullException.ThrowIfNull(success);

        // An earlier caller still waiting is refused rather than left hanging or answered with this one's actions.
        var displaced = IsShowing ? _failedCallBack : null;
        _successCallback = success;
        _failedCallBack = failure;

        // The back-key module may have been chosen after this scene was built: the handler goes on at each showing.
        if (KivuAndroidEscapeController.CurrentInstance is { } backKey)
        {
            backKey.RemoveExtraEscape(this);
            backKey.AddExtraEscapeWithInterupt(this, OnBackKey);
        }

        Content?.SetActive(true);
        Init();
        displaced?.Invoke();
    }

    public void Init()
    {
        var a = Random.Next(10);
        var b = Random.Next(10);
        Ask(a, b);
    }

    /// <summary>Asks a × b; the digits are drawn by <see cref="Init"/> in play.</summary>
    public void Ask(int a, int b)
    {
        if (Number1 is not null)
        {
            Number1.Content = a.ToString(CultureInfo.InvariantCulture);
        }

        if (Number2 is not null)
        {
            Number2.Content = b.ToString(CultureInfo.InvariantCulture);
        }

        _result = a * b;
        _results = _result.ToString(CultureInfo.InvariantCulture).ToCharArray();
        _inputIndex = 0;
        if (Value is not null)
        {
            Value.Content = string.Empty;
        }

        ShowButton();
    }

    public void ShowButton()
    {
        foreach (var button in Buttons)
        {
            button.SceneObject.SetActive(false);
        }

        var candidates = Buttons.Where(b => Array.IndexOf(_results, Digit(b.Value)) < 0).ToList();
        while (candidates.Count > HiddenDigits)
        {
            candidates.RemoveAt(Random.Next(candidates.Count));
        }

        foreach (var button in Buttons)
        {
            if (!candidates.Contains(button))
            {
                button.SceneObject.SetActive(true);
            }
        }
    }

    public void ValidationButtonOnClick(int digit)
    {
        if (_inputIndex >= _results.Length || Digit(digit) != _results[_inputIndex])
        {
            Init();
            return;
        }

        if (Value is not null)
        {
            Value.Content += digit.ToString(CultureInfo.InvariantCulture);
        }

        _inputIndex++;
        if (_inputIndex < _results.Length)
        {
            return;
        }

        Content?.SetActive(false);
        var success = _successCallback;
        var failed = _failedCallBack;
        _successCallback = null;
        _failedCallBack = null;
        if (Application.InternetReachability != NetworkReachability.NotReachable)
        {
            success?.Invoke();
        }
        else
        {
            // The caller must hear back: a download waiting for this answer would otherwise wait for ever.
            SalovySoundPlayer.PlayHumanVoiceSound(NoNetworkVoice);
            failed?.Invoke();
        }
    }

    public void CloseOnClick()
    {
        Content?.SetActive(false);
        var failed = _failedCallBack;
        _failedCallBack = null;
        _successCallback = null;
        failed?.Invoke();
    }

    /// <summary>A typed key: the digit of a visible button counts; a hidden one is a wrong digit.</summary>
    public void PressKey(int digit)
    {
        var button = Buttons.FirstOrDefault(b => b.Value == digit);
        if (button is { SceneObject.ActiveSelf: true })
        {
            ValidationButtonOnClick(digit);
        }
        else
        {
            Init();
        }
    }

    protected override void OnAwake() => _language = BasicEntryInternalExt.GetLanguage();

    protected override void Start()
    {
        foreach (var button in Buttons)
        {
            button.SetClickCallback(ValidationButtonOnClick);
        }

        ShowTips(Tip1);
        ShowTips(Tip2);
    }

    protected override void OnEnable()
    {
        CloseButton?.OnClick.AddListener(CloseOnClick);
    }

    protected override void OnDisable()
    {
        CloseButton?.OnClick.RemoveAllListeners();
        KivuAndroidEscapeController.CurrentInstance?.RemoveExtraEscape(this);
    }

    protected override void Update()
    {
        if (!IsShowing)
        {
            return;
        }

        for (var d = 0; d <= 9; d++)
        {
            if (Input.GetKeyDown(KeyCode.Alpha0 + d))
            {
                PressKey(d);
                return;
            }
        }
    }

    protected override void OnDestroying()
    {
        // Destroyed while a caller waits (the scene unloads): that caller is refused.
        if (_failedCallBack is { } failed && IsShowingOrPending)
        {
            _failedCallBack = null;
            _successCallback = null;
            failed();
        }
    }

    private bool IsShowingOrPending => _successCallback is not null;

    private bool OnBackKey()
    {
        if (!IsShowing)
        {
            return false;
        }

        CloseOnClick();
        return true;
    }

    private void ShowTips(Text[] tips)
    {
        foreach (var tip in tips)
        {
            tip.SceneObject.SetActive(false);
        }

        var chosen = tips.FirstOrDefault(t => t.SceneObject.Name == _language) ?? tips.FirstOrDefault(t => t.SceneObject.Name == "en");
        chosen?.SceneObject.SetActive(true);
    }

    private static char Digit(int value) => value.ToString(CultureInfo.InvariantCulture)[0];
}
