/*
 * Handles a task icon's tap, its flip between two faces and its idle hint. Start wires the taps
 * and Init supplies the callbacks and opens the item to taps. A tap on the icon face runs Select,
 * the select callback and ConfirmButtonOnClick in one call, then closes the item. The flip ends
 * later, in a tween callback, and reads _confirmed to decide whether the effect and the repeating
 * shake may start. UnSelect turns the item back and stops both.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Salon.Pickers;

/// <summary>
/// One task icon of the game picker. A single tap both chooses and confirms it: the icon flips to its confirm face
/// and the picker starts the task. A chosen item that is not confirmed dips now and then as a hint.
/// </summary>
public sealed class BeautyUISelectGameItem : ScriptComponent
{
    public const float RestingY = -202f;
    public const float ShakeSeconds = 3f;

    public SceneObject? IconButton;
    public SceneObject? ConfirmButton;
    public BeautyItems BeautyType;
    public SalovyEffectItem? SelectEffect;

    /// <summary>
    /// Receives the item itself, while the confirm callback receives only its task type.
    /// </summary>
    private Action<BeautyUISelectGameItem>? _selectCallback;
    private Action<BeautyItems>? _confirmCallback;
    private bool _isSelected;
    private readonly float _originalYPosition = RestingY;
    /// <summary>
    /// False until Init or SetCanSelect opens the item, so earlier taps are ignored.
    /// </summary>
    private bool _canClick;

    // Set by a confirmation, cleared by the next choice: a flip that ends after the confirmation must not start
    // the chosen look's effect and shake, which nothing would stop again.
    private bool _confirmed;

    public bool IsSelected => _isSelected;

    public bool CanClick => _canClick;

    public RectTransform Rect => RectTransform.Of(SceneObject);

    public void Init(Action<BeautyUISelectGameItem>? selectCallback, Action<BeautyItems>? confirmCallback)
    {
        _selectCallback = selectCallback;
        _confirmCallback = confirmCallback;
        _canClick = true;
    }

    public void IconButtonOnClick(SceneObject? tapped)
    {
        if (!_canClick)
        {
            return;
        }

        // Select must precede the confirmation, because it clears _confirmed and
        // ConfirmButtonOnClick sets it.
        Select();
        _selectCallback?.Invoke(this);
        ConfirmButtonOnClick(tapped);
        // Closed only now, since ConfirmButtonOnClick returns early when _canClick is false; Init
        // or SetCanSelect(true) opens it again.
        _canClick = false;
        // Task types outside these three give null and play no sound here.
        var sound = BeautyType switch
        {
            BeautyItems.美发 => AudioKeys.AudioClips._02011,
            BeautyItems.美妆 => AudioKeys.AudioClips._02012,
            BeautyItems.美甲 => AudioKeys.AudioClips._02013,
            _ => null,
        };
        if (sound is not null)
        {
            SalovySoundPlayer.PlayEffectSound(sound);
        }
    }

    public void ConfirmButtonOnClick(SceneObject? tapped)
    {
        if (!_canClick)
        {
            return;
        }

        _confirmed = true;
        _confirmCallback?.Invoke(BeautyType);
        SelectEffect?.Stop(0f);
        CancelInvoke(nameof(ShakeButton));
    }

    public void Select()
    {
        _isSelected = true;
        _confirmed = false;
        Rect.KillTweens();
        // The target is counted from the fixed resting height, -202 - 20 = -222, so repeated
        // selections do not sink the icon further.
        Rect.TweenAnchorPosY(_originalYPosition - 20f, 1f).SetEase(Ease.OutElastic).SetLink(this);
        if (IconButton is null || ConfirmButton is null)
        {
            return;
        }

        // The faces swap at 90 degrees, when the icon is edge-on: 0.15 s to turn away, 0.15 s for
        // the confirm face to turn in.
        IconButton.Transform.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.15f).SetLink(this).OnComplete(() =>
        {
            ConfirmButton.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
            ConfirmButton.Transform.TweenLocalRotate(Vector3.Zero, 0.15f).SetLink(this);
            IconButton.SetActive(false);
            ConfirmButton.SetActive(true);
            // After an icon tap that confirmed, this is already false to enter: the confirmation
            // ran in the same call, before the 0.15 s turn ended. Select on its own gets the
            // effect, and a first shake 3 s later.
            if (!_confirmed)
            {
                SelectEffect?.Play(0f);
                InvokeRepeating(nameof(ShakeButton), ShakeSeconds, ShakeSeconds);
            }
        });
    }

    public void UnSelect()
    {
        if (!_isSelected)
        {
            return;
        }

        _isSelected = false;
        Rect.KillTweens();
        Rect.TweenAnchorPosY(_originalYPosition, 1f).SetEase(Ease.OutElastic).SetLink(this);
        if (IconButton is not null && ConfirmButton is not null)
        {
            // Mirrors the flip in Select, with the confirm face turning away first.
            ConfirmButton.Transform.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.15f).SetLink(this).OnComplete(() =>
            {
                IconButton.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                IconButton.Transform.TweenLocalRotate(Vector3.Zero, 0.15f).SetLink(this);
                ConfirmButton.SetActive(false);
                IconButton.SetActive(true);
            });
        }

        SelectEffect?.Stop(0f);
        CancelInvoke(nameof(ShakeButton));
    }

    public void SetCanSelect(bool canClick) => _canClick = canClick;

    public void ShakeButton()
    {
        var rect = Rect;
        // Read at each shake, so the dip returns to where it began: from -222 down to -272 in 0.1
        // s, then back over 0.5 s.
        var y = rect.AnchoredPosition.Y;
        rect.TweenAnchorPosY(y - 50f, 0.1f, snapping: true).SetLink(this).OnComplete(() =>
            rect.TweenAnchorPosY(y, 0.5f, snapping: true).SetEase(Ease.OutElastic).SetLink(this));
    }

    protected override void Start()
    {
        if (IconButton is not null)
        {
            SalonTap.Get(IconButton).onClick = IconButtonOnClick;
        }

        if (ConfirmButton is not null)
        {
            SalonTap.Get(ConfirmButton).onClick = ConfirmButtonOnClick;
        }
    }
}
