using Motra.Routines;

namespace Motra.Tweening;

/// <summary>Holds a routine until its tween has completed or been killed.</summary>
internal sealed class TweenWait : IYieldCondition
{
    private readonly Tween tween;

    public TweenWait(Tween tween)
    {
        this.tween = tween;
    }

    public bool KeepWaiting => tween.IsActive && !tween.IsComplete;
}
