using Motra.Tweening;
using Salovy.Game.Foundation;

namespace Salovy.Game.Hair.Effects;

/// <summary>
/// The timed forms of an effect's stop the hair tools use: stop emitting now or after a delay, then hide the effect
/// once its last particles have had time to fade. The timers die with the effect.
/// </summary>
public static class EffectTiming
{
    /// <summary>Plays the effect afresh; a stop or hide still pending from before is dropped, so it cannot hide the new play.</summary>
    public static void PlayNow(this SalovyEffectItem? effect)
    {
        if (effect is null || effect.IsDestroyed)
        {
            return;
        }

        Tween.Kill(effect);
        effect.Play();
    }

    /// <summary>Emission ends at once; the effect's object is hidden <paramref name="hideAfter"/> seconds later.</summary>
    public static void StopThenHide(this SalovyEffectItem? effect, float hideAfter) => effect.StopLater(0f, hideAfter);

    /// <summary>Emission ends after <paramref name="delay"/> seconds and the object is hidden <paramref name="hideAfter"/> seconds after that.</summary>
    public static void StopLater(this SalovyEffectItem? effect, float delay, float hideAfter)
    {
        if (effect is null || effect.IsDestroyed)
        {
            return;
        }

        Tween.Kill(effect);
        if (delay <= 0f)
        {
            effect.Stop();
            HideLater(effect, hideAfter);
            return;
        }

        Tween.DelayedCall(delay, () =>
        {
            effect.Stop();
            HideLater(effect, hideAfter);
        }).SetId(effect).SetLink(effect);
    }

    /// <summary>Emission ends and the object is hidden at once.</summary>
    public static void StopAndHide(this SalovyEffectItem? effect)
    {
        if (effect is null || effect.IsDestroyed)
        {
            return;
        }

        Tween.Kill(effect);
        effect.Stop();
        effect.SceneObject.SetActive(false);
    }

    private static void HideLater(SalovyEffectItem effect, float hideAfter)
    {
        if (hideAfter <= 0f)
        {
            effect.SceneObject.SetActive(false);
            return;
        }

        Tween.DelayedCall(hideAfter, () => effect.SceneObject.SetActive(false)).SetId(effect).SetLink(effect);
    }
}
