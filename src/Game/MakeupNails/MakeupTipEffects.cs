/*
 * Starts and stops the face's effect lists without keeping any state; each method steps over null
 * entries, so a list may have empty slots.
 */
using Salovy.Game.Foundation;

namespace Salovy.Game.MakeupNails;

/// <summary>The face's effect lists: tips that show until hidden, and sparkles that play once.</summary>
internal static class MakeupTipEffects
{
    public static void PlayAll(List<SalovyEffectItem> effects)
    {
        foreach (var effect in effects)
        {
            effect?.Play(0f);
        }
    }

    public static void HideAll(List<SalovyEffectItem> effects)
    {
        foreach (var effect in effects)
        {
            if (effect is not null)
            {
                effect.Stop(0f, 0f);
            }
        }
    }

    public static void PlayOnce(List<SalovyEffectItem> effects)
    {
        foreach (var effect in effects)
        {
            if (effect is null)
            {
                continue;
            }

            effect.Play(0f);
            // Stop is called right after Play, with 1.5 and 1 where HideAll passes zeros, so no
            // later call has to end the effect.
            effect.Stop(1.5f, 1f);
        }
    }
}
