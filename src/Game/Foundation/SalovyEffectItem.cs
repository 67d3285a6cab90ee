using System.Collections;
using Motra.Objects;
using Motra.Particles;
using Motra.Routines;

namespace Salovy.Game.Foundation;

/// <summary>
/// An effect group: its particle systems play and stop together, now or after a delay, and a stop may hide the group
/// once its last particles have had time to fade. A new play cancels a pending play or stop, so a hide still due from
/// before can never hide the new play.
/// </summary>
public sealed class SalovyEffectItem : ScriptComponent
{
    /// <summary>The group's systems; a group built without a list plays every system below it.</summary>
    public ParticleSystem[] Particles = [];

    private Routine? _delayPlayCortine;
    private Routine? _delayStopCortine;

    private IEnumerable<ParticleSystem> Systems =>
        Particles.Length > 0 ? Particles.Where(p => p is { IsDestroyed: false }) : SceneObject.GetComponentsInChildren<ParticleSystem>(true);

    /// <summary>Shows the group and plays its systems, at once or after <paramref name="delay"/> seconds from a clean start.</summary>
    public void Play(float delay)
    {
        if (IsDestroyed)
        {
            return;
        }

        SceneObject.SetActive(true);
        Cancel(ref _delayStopCortine);
        Cancel(ref _delayPlayCortine);
        if (delay > 0f)
        {
            foreach (var system in Systems)
            {
                system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            }

            _delayPlayCortine = StartRoutine(PlayLater(delay));
            return;
        }

        PlayAll();
    }

    /// <summary>
    /// Ends emission after <paramref name="delay"/> seconds and hides the group <paramref name="disableTime"/> seconds
    /// after that; a group that is not shown is left alone.
    /// </summary>
    public void Stop(float delay, float disableTime)
    {
        if (IsDestroyed)
        {
            return;
        }

        Cancel(ref _delayStopCortine);
        if (SceneObject.ActiveInHierarchy)
        {
            _delayStopCortine = StartRoutine(Hide(delay, disableTime));
        }
    }

    public void Stop(float disableTime) => Stop(0f, disableTime);

    public void StopDelay(float delay) => Stop(delay, 1f);

    /// <summary>Stops every system and removes its particles at once; the group stays shown.</summary>
    public void Clear()
    {
        foreach (var system in Systems)
        {
            system.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        }
    }

    private void PlayAll()
    {
        foreach (var system in Systems)
        {
            system.Play(false);
        }
    }

    private IEnumerator PlayLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        _delayPlayCortine = null;
        PlayAll();
    }

    private IEnumerator Hide(float delay, float disableTime)
    {
        if (delay != 0f)
        {
            yield return new WaitForSeconds(delay);
        }

        Cancel(ref _delayPlayCortine);
        foreach (var system in Systems)
        {
            system.Stop(false);
        }

        if (disableTime != 0f)
        {
            yield return new WaitForSeconds(disableTime);
        }

        _delayStopCortine = null;
        SceneObject.SetActive(false);
    }

    private void Cancel(ref Routine? routine)
    {
        if (routine is not null)
        {
            StopRoutine(routine);
            routine = null;
        }
    }
}
