using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;

namespace Salovy.Game.Salon.Overlay;

/// <summary>
/// The iris wipe around the switch to and from the nail close-up: a round hole the size of <see cref="MaskImage"/>
/// with solid bars outside it, so size zero covers the whole screen.
/// </summary>
public sealed class BeautyUIMask : ScriptComponent
{
    public RectTransform? MaskImage;

    public Vector2 MAX_SIZE = new(3072f, 3072f);

    public const float Duration = 0.5f;

    public void MaskClose(float delay, Action? callback)
    {
        if (MaskImage is null)
        {
            callback?.Invoke();
            return;
        }

        MaskImage.KillTweens();
        MaskImage.SizeDelta = MAX_SIZE;
        SceneObject.SetActive(true);
        MaskImage.TweenSizeDelta(Vector2.Zero, Duration).SetDelay(delay).OnComplete(callback);
    }

    public void MaskOpen(Action? callback)
    {
        if (MaskImage is null)
        {
            callback?.Invoke();
            return;
        }

        MaskImage.KillTweens();
        MaskImage.SizeDelta = Vector2.Zero;
        MaskImage.TweenSizeDelta(MAX_SIZE, Duration).OnComplete(() =>
        {
            SceneObject.SetActive(false);
            callback?.Invoke();
        });
    }
}
