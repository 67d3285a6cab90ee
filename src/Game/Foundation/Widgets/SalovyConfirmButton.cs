using Motra.Input;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// The "done" button of every step panel: drops in with an elastic bounce, nudges itself now and then as a hint, and
/// on a tap runs the panel's callback and flies out again. A show while it is still visible (or flying out) changes nothing.
/// </summary>
public sealed class SalovyConfirmButton : ScriptComponent
{
    public const float DefaultY = 100f;
    public const float HiddenY = 500f;
    public const float FirstShakeSeconds = 5f;
    public const float ShakeIntervalSeconds = 3.6f;

    public Button? ComfirmButton;
    public RectTransform? ButtonTransform;

    private Action? _clickCallback;
    private Action? _closeCompleteCallback;
    private bool _needTip = true;

    public void Show(Action? closeCallback) => Show(DefaultY, null, closeCallback);

    public void Show(float pos, Action? closeCallback) => Show(pos, null, closeCallback);

    public void Show(Action? clickCallback, Action? closeCallback) => Show(DefaultY, clickCallback, closeCallback);

    public void ShowWithY(float pos, Action? clickCallback, Action? closeCallback) => Show(pos, clickCallback, closeCallback);

    public void Show(float pos, Action? clickCallback, Action? closeCallback)
    {
        if (SceneObject.ActiveSelf)
        {
            return;
        }

        _closeCompleteCallback = closeCallback;
        DropIn(pos, clickCallback);
    }

    /// <summary>Shows the button with a new click callback, or only swaps the callback when it is visible.</summary>
    public void ShowAgainAddListen(float pos, Action? clickCallback)
    {
        if (SceneObject.ActiveSelf)
        {
            _clickCallback = clickCallback;
            return;
        }

        DropIn(pos, clickCallback);
    }

    public void Hide()
    {
        ButtonTransform?.TweenAnchorPosY(HiddenY, 0.5f).SetEase(Ease.InBack).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            _closeCompleteCallback?.Invoke();
        });
    }

    public void ButtonOnClick()
    {
        if (Input.TouchCount >= 2)
        {
            return;
        }

        if (ComfirmButton is not null)
        {
            ComfirmButton.Interactable = false;
        }

        _clickCallback?.Invoke();
        Hide();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02007);
        StopShake();
        TargetPropSystem.UsePropStatsFalse();
    }

    public void EnableTip()
    {
        _needTip = true;
        StartShake();
    }

    public void DisableTip()
    {
        _needTip = false;
        StopShake();
    }

    /// <summary>Forgets both callbacks and the click listener: taps do nothing until the button is shown afresh.</summary>
    public void RemoveAllListeners()
    {
        _clickCallback = null;
        _closeCompleteCallback = null;
        ComfirmButton?.OnClick.RemoveAllListeners();
    }

    /// <summary>One nudge: down 50 quickly, then back up with a bounce.</summary>
    public void ShakeButton()
    {
        if (ButtonTransform is not { } rect)
        {
            return;
        }

        var y = rect.AnchoredPosition.Y;
        rect.TweenAnchorPosY(y - 50f, 0.1f, snapping: true).OnComplete(() =>
            rect.TweenAnchorPosY(y, 0.5f, snapping: true).SetEase(Ease.OutElastic));
    }

    protected override void OnEnable() => ComfirmButton?.OnClick.AddListener(ButtonOnClick);

    protected override void OnDisable() => ComfirmButton?.OnClick.RemoveAllListeners();

    private void DropIn(float pos, Action? clickCallback)
    {
        SceneObject.SetActive(true);
        _clickCallback = clickCallback;
        ButtonTransform?.TweenAnchorPosY(pos, 0.5f).SetEase(Ease.OutElastic).OnComplete(() =>
        {
            if (ComfirmButton is not null)
            {
                ComfirmButton.Interactable = true;
            }

            if (_needTip)
            {
                StartShake();
            }
        });
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02006);
    }

    /// <summary>A new series replaces a running one, so nudges never double up.</summary>
    private void StartShake()
    {
        StopShake();
        InvokeRepeating(nameof(ShakeButton), FirstShakeSeconds, ShakeIntervalSeconds);
    }

    private void StopShake() => CancelInvoke(nameof(ShakeButton));
}
