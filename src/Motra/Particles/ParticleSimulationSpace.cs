namespace Motra.Particles;

/// <summary>Where live particles are kept: moving with the system's object, or left behind in the world.</summary>
public enum ParticleSimulationSpace
{
    Local = 0,
    World = 1,
}
