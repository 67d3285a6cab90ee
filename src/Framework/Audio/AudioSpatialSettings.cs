using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>The 3D settings of a request; a channel applies them only when <see cref="SpatialBlend"/> is above 0.</summary>
public struct AudioSpatialSettings
{
    public float SpatialBlend;
    public float DopplerLevel;
    public float Spread;
    public AudioRolloffMode RollOffMode;
    public float MinDistance;
    public float MaxDistance;

    public readonly void ApplyTo(AudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        source.SpatialBlend = SpatialBlend;
        source.DopplerLevel = DopplerLevel;
        source.Spread = Spread;
        source.RolloffMode = RollOffMode;
        source.MinDistance = MinDistance;
        source.MaxDistance = MaxDistance;
    }
}
