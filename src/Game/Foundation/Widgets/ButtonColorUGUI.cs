using Motra.Mathematics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>
/// Press feedback of a UI button by colour: pressed its image turns to <see cref="pressed"/>, released it turns back
/// to the colour it had when the component started. On real time, like <see cref="ButtonScaleUGUI"/>.
/// </summary>
public sealed class ButtonColorUGUI : ScriptComponent, IPointerDownHandler, IPointerUpHandler
{
    public Image? tweenTarget;

    public Color pressed = Color.White;

    public float duration = 0.01f;

    public Color originalColor;

    private Tween? _tween;
    private bool _hasOriginal;

    public void OnPointerDown(PointerEventData eventData)
    {
        TakeOriginal();
        TweenTo(pressed);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        TakeOriginal();
        TweenTo(originalColor);
    }

    protected override void Start()
    {
        base.Start();
        TakeOriginal();
    }

    // Input is handled before new components start in a frame, so a press in the first frame takes the colour itself.
    private void TakeOriginal()
    {
        if (_hasOriginal)
        {
            return;
        }

        tweenTarget ??= SceneObject.GetComponent<Image>();
        if (tweenTarget is not null)
        {
            originalColor = tweenTarget.Color;
            _hasOriginal = true;
        }
    }

    private void TweenTo(Color color)
    {
        if (tweenTarget is null)
        {
            return;
        }

        _tween?.Kill();
        _tween = tweenTarget.TweenColor(color, duration).SetEase(Ease.Linear).SetUpdate(true).SetLink(this);
    }
}
