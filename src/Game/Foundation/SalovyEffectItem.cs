using Motra.Objects;
using Motra.Particles;

namespace Salovy.Game.Foundation;

/// <summary>An effect object whose particle systems play and stop together.</summary>
public sealed class SalovyEffectItem : ScriptComponent
{
    /// <summary>Shows the effect and restarts every particle system below it.</summary>
    public void Play()
    {
        SceneObject.SetActive(true);
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.Clear(false);
            system.Play(false);
        }
    }

    public void Stop()
    {
        foreach (var system in SceneObject.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.Stop(false);
        }
    }
}
