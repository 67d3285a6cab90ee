namespace Motra.Particles;

public enum ParticleSystemStopBehavior
{
    /// <summary>No new particles; those alive live out their lifetime.</summary>
    StopEmitting = 0,

    /// <summary>No new particles, and those alive vanish at once.</summary>
    StopEmittingAndClear = 1,
}
