namespace Motra.Particles;

/// <summary>Where new particles appear and which way they fly, in the system's local space.</summary>
public enum ParticleShape
{
    /// <summary>Inside a disc of the shape radius in the XZ plane, flying up (+Y) within the shape angle.</summary>
    Cone = 0,

    /// <summary>Inside a ball of the shape radius, flying out in any direction.</summary>
    Sphere = 1,

    /// <summary>The upper half (+Y) of the sphere.</summary>
    Hemisphere = 2,
}
