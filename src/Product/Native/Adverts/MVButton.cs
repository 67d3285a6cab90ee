using System.Collections;
using Motra.Input;
using Motra.Objects;
using Motra.Routines;
using Motra.Timing;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// A game screen's video-list button: removed where the product switches forbid the list, follows the pointer itself,
/// refuses repeated presses for a while and opens the list after a short delay.
/// </summary>
public sealed class MVButton : ScriptComponent
{
    public const float RepeatGuardSeconds = 0.8f;

    private bool _buttonDown;
    private float _lastClickTime;

    public event Action? OnButtonDown;

    public event Action? OnButtonUp;

    /// <summary>Seconds of game time between an accepted press and the opening of the list.</summary>
    public float ActivateDelay { get; set; }

    public static bool NoMvButton => !PqProductSwitches.Ins.MVButtonEnabled();

    public static bool IsYoutube => BasicEntry.Ins.IsIOSPlatform() ? BasicEntryInternalExt.GetLanguage() != "zh" : BasicEntryInternalExt.IsChannelInternational();

    public void ButtonDownTrue()
    {
        _buttonDown = true;
        OnButtonDown?.Invoke();
    }

    public void ButtonDownFalse()
    {
        _buttonDown = false;
        OnButtonUp?.Invoke();
    }

    /// <summary>Accepts a press only when more than the delay and 0.8 s of real time have passed since the last one.</summary>
    public bool TriggerMVButton()
    {
        var now = Time.RealtimeSinceStartup;
        if (!(now - _lastClickTime > ActivateDelay + RepeatGuardSeconds))
        {
            return false;
        }

        _lastClickTime = now;
        StartRoutine(OpenAfterDelay());
        return true;
    }

    protected override void Awake()
    {
        if (NoMvButton)
        {
            Destroy(SceneObject);
        }
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (UniversalRaycaster.IsOnTop(SceneObject))
            {
                ButtonDownTrue();
            }
        }
        else if (Input.GetMouseButtonUp(0))
        {
            if (!_buttonDown)
            {
                return;
            }

            if (UniversalRaycaster.IsOnTop(SceneObject))
            {
                TriggerMVButton();
            }

            ButtonDownFalse();
        }
        else if (_buttonDown && !UniversalRaycaster.IsOnTop(SceneObject))
        {
            ButtonDownFalse();
        }
    }

    private IEnumerator OpenAfterDelay()
    {
        yield return new WaitForSeconds(ActivateDelay);
        ULog.Info("Youtube按钮被点击");
        if (IsYoutube)
        {
            NativeEntry.OpenYouTubeWebView(string.Empty);
        }
        else
        {
            NativeEntry.PlayVideoList(string.Empty);
        }
    }
}
