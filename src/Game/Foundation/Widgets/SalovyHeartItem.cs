using System.Numerics;
using Motra.Objects;
using Motra.Tweening;

namespace Salovy.Game.Foundation.Widgets;

/// <summary>One heart flying from the counter to a bought item; it bursts there and goes a second later.</summary>
public sealed class SalovyHeartItem : ScriptComponent
{
    public SceneObject? HeartObject;
    public SalovyEffectItem? TailEffect;
    public SalovyEffectItem? UnlockEffect;

    public void FlyHeart(Vector3 position, bool isUnlock, Action? callback)
    {
        SceneObject.SetActive(true);
        TailEffect?.Play(0f);
        Transform.TweenMove(position, 0.5f).OnComplete(() =>
        {
            callback?.Invoke();
            HeartObject?.SetActive(false);
            if (isUnlock)
            {
                UnlockEffect?.Play(0f);
            }

            Destroy(SceneObject, 1f);
        });
    }
}
