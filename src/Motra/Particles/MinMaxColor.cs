using Motra.Mathematics;

namespace Motra.Particles;

/// <summary>A colour drawn between two colours for each particle; a plain colour converts to a constant.</summary>
public readonly record struct MinMaxColor(Color Min, Color Max)
{
    public static implicit operator MinMaxColor(Color constant) => new(constant, constant);

    public Color Evaluate(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, (float)random.NextDouble());
}
