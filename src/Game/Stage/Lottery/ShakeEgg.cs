/*
 * Rattles an unopened egg on a repeating timer that runs while the component is enabled. OnEnable
 * starts the timer and OnDisable stops it and puts the shells back. Each tick shakes the first egg
 * whose shell is active, and does nothing if there is none.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Tweening;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;

namespace Salovy.Game.Stage.Lottery;

/// <summary>The idle shake of an unopened egg: 1 s after the group shows, then every 4 s, the first shown egg rattles.</summary>
public sealed class ShakeEgg : ScriptComponent
{
    public const float FirstShake = 1f;
    public const float ShakeInterval = 4f;

    public List<Egg> eggArray = [];

    /// <summary>How many shakes have started (for the machine's tests and bot).</summary>
    public int ShakeCount { get; private set; }

    public void BeginShake()
    {
        // Drops a timer already running, so calling this twice does not double the shakes.
        CancelInvoke(nameof(Shake));
        InvokeRepeating(nameof(Shake), FirstShake, ShakeInterval);
    }

    public void CancleShake()
    {
        CancelInvoke(nameof(Shake));
        foreach (var egg in Eggs())
        {
            if (egg.GetEggObject() is { } shell)
            {
                shell.Transform.KillTweens();
                // A tween killed midway leaves the shell off centre; zero is taken as its resting
                // place.
                shell.Transform.LocalPosition = Vector3.Zero;
            }
        }
    }

    public void Shake()
    {
        foreach (var egg in Eggs())
        {
            var shell = egg.GetEggObject();
            if (shell is null || !shell.ActiveSelf)
            {
                continue;
            }

            ShakeCount++;
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._10008);
            // Two loops of 0.5 s last 1 s, so a shake ends well before the next tick.
            shell.Transform.TweenShakePosition(0.5f, 5f, 10, 90f, false, true).SetLoops(2);
            return;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        BeginShake();
    }

    protected override void OnDisable()
    {
        CancleShake();
        base.OnDisable();
    }

    private List<Egg> Eggs()
    {
        // An empty list is filled once from the children, inactive ones included, and then kept.
        if (eggArray.Count == 0)
        {
            eggArray.AddRange(SceneObject.GetComponentsInChildren<Egg>(true));
        }

        return eggArray;
    }
}
