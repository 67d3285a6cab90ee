namespace Motra.Tweening;

/// <summary>A tween that changes nothing: a timed wait, used by delayed calls.</summary>
internal sealed class IntervalTween : Tween
{
    public IntervalTween(float duration)
        : base(duration)
    {
        Ease = Ease.Linear;
    }

    private protected override void ReadStartValues()
    {
    }

    private protected override void ApplyAt(float progress, int loopIndex)
    {
    }
}
