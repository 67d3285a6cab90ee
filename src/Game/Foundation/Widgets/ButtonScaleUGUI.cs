using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Press feedback of a UI button: pressed it grows to <see cref="pressed"/>, released it returns to its rest scale.
/// The rest scale is learnt at the first press unless set, since buttons that pop in from nothing are still at scale
/// zero when they wake. The tweens run on real time so a button still answers while a guide has frozen the game.
/// </summary>
public sealed class ButtonScaleUGUI : ScriptComponent, IPointerDownHandler, IPointerUpHandler
{
    public RectTransform? tweenTarget;

    /// <summary>The absolute local scale while pressed.</summary>
    public Vector3 pressed = new(1.05f, 1.05f, 1.05f);

    public float duration = 0.01f;

    /// <summary>The rest scale a release returns to; zero until known.</summary>
    public Vector3 originalScale = Vector3.Zero;

    private Tween? _tween;

    /// <summary>Sets the rest scale, for buttons whose resting size changes.</summary>
    public void SetOriginalScale(Vector3 scale) => originalScale = scale;

    public void OnPointerDown(PointerEventData eventData)
    {
        var target = Target;
        if (originalScale == Vector3.Zero)
        {
            originalScale = target.Transform.LocalScale;
        }

        TweenTo(target, pressed);
    }

    public void OnPointerUp(PointerEventData eventData) => TweenTo(Target, originalScale);

    private RectTransform Target => tweenTarget ??= RectTransform.Of(SceneObject);

    // Only this component's own tween is replaced: the scene's show and hide tweens of the same button keep running.
    private void TweenTo(RectTransform target, Vector3 scale)
    {
        _tween?.Kill();
        _tween = target.Transform.TweenScale(scale, duration).SetEase(Ease.Linear).SetUpdate(true).SetLink(this);
    }
}
