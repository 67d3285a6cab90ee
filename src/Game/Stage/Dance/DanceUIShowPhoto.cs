/*
 * Pops up a photo with a scale and spin animation, then shrinks it away after a delay or a tap.
 * ShowPhoto activates the object, and the end of its spin enables the button and starts the timer.
 * Both the timer and the button lead to HidePhoto, which deactivates the object once it has
 * shrunk. The two stored tweens are killed at the start of each direction so that showing and
 * hiding do not fight over the same transform.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Dance;

/// <summary>The pop-up of a just-saved dance photo: it spins in, and hides after 3 s or on a tap.</summary>
public sealed class DanceUIShowPhoto : ScriptComponent
{
    public const float AUTO_HIDE_TIME = 3f;

    public Image? PhotoImage;
    public Button? PhotoButton;
    public RectTransform? Photo;
    public Image? Mask;
    public SalovyEffectItem? EffectItem;

    private Tween? _photoScaleTweener;
    private Tween? _photoRotateTweener;
    private Action? _showAlbumButtonCallback;

    public Vector2 PhotoSize => PhotoImage?.RectTransform.SizeDelta ?? new Vector2(960f, 540f);

    public void SetShowAlbumCallback(Action? callback) => _showAlbumButtonCallback = callback;

    public void ShowPhoto(Sprite photo)
    {
        StopTweens();
        if (Mask is not null)
        {
            Mask.Color = new Color(0f, 0f, 0f, 0f);
            Mask.TweenFade(0.3f, 0.5f);
        }

        if (PhotoImage is not null)
        {
            PhotoImage.Sprite = photo;
        }

        if (PhotoButton is not null)
        {
            // Taps are blocked until the spin completes, so the photo cannot be dismissed halfway
            // through its entrance.
            PhotoButton.Interactable = false;
        }

        var target = Photo?.Transform ?? Transform;
        target.LocalScale = Vector3.Zero;
        SceneObject.SetActive(true);
        _photoScaleTweener = target.TweenScale(1f, 0.5f);
        target.LocalEulerAngles = Vector3.Zero;
        // A turn to 360 degrees ends where it began, so Beyond360 is needed for a full spin
        // instead of no movement.
        _photoRotateTweener = target.TweenLocalRotate(new Vector3(0f, 0f, 360f), 0.5f, RotateMode.Beyond360).OnComplete(() =>
        {
            if (PhotoButton is not null)
            {
                PhotoButton.Interactable = true;
            }

            // The delay starts after the 0.5 s spin, so an untouched photo begins to hide about
            // 3.5 s after ShowPhoto.
            Invoke(nameof(AutoHidePhoto), AUTO_HIDE_TIME);
        });
        EffectItem?.Play(0f);
    }

    public void HidePhoto()
    {
        // After a tap the pending timer would otherwise call this method again and could repeat
        // the album callback.
        CancelInvoke(nameof(AutoHidePhoto));
        StopTweens();
        EffectItem?.Stop(1f);
        var target = Photo?.Transform ?? Transform;
        _photoScaleTweener = target.TweenScale(0f, 0.3f).OnComplete(() => SceneObject.SetActive(false));
        Mask?.TweenFade(0f, 0.3f);
        // The callback runs with 0 or 1 stored photo names and is skipped from 2 on. It is called
        // at once, without waiting for the shrink to end.
        if (PlayerStorageData.PhotosName.Count <= 1)
        {
            _showAlbumButtonCallback?.Invoke();
        }
    }

    public void AutoHidePhoto() => HidePhoto();

    protected override void OnEnable()
    {
        base.OnEnable();
        PhotoButton?.OnClick.AddListener(HidePhoto);
    }

    protected override void OnDisable()
    {
        PhotoButton?.OnClick.RemoveAllListeners();
        base.OnDisable();
    }

    private void StopTweens()
    {
        _photoScaleTweener?.Kill();
        _photoRotateTweener?.Kill();
    }
}
