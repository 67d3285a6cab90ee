/*
 * Queues every unlock and the continuation up front as separate delayed calls, so the continuation
 * is timed from the item count, not triggered by the last unlock.
 */
using Motra.Objects;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The prize reveal of the car and the wardrobe: one unlock every 0.1 s, then the continuation a second later.</summary>
public static class DressUpReveal
{
    public const string UnlockSound = AudioKeys.AudioClips._02071;

    public static void InTurn<T>(IReadOnlyList<T> shown, Action<T> unlock, Action continuation, EngineObject owner)
    {
        ArgumentNullException.ThrowIfNull(shown);
        for (var k = 0; k < shown.Count; k++)
        {
            // Read here because the callback runs later, when the shared k has moved on.
            var item = shown[k];
            Tween.DelayedCall(k * PublicValue.UNLOCK_EFFECT_InterlTime, () =>
            {
                SalovySoundPlayer.PlayEffectSound(UnlockSound);
                unlock(item);
            }, ignoreTimeScale: true).SetLink(owner);
        }

        // Three items 0.1 s apart unlock at 0, 0.1 and 0.2 s, and this runs at 1.3 s; an empty
        // list still continues after 1 s.
        Tween.DelayedCall(1f + (shown.Count * PublicValue.UNLOCK_EFFECT_InterlTime), continuation, ignoreTimeScale: true).SetLink(owner);
    }
}
