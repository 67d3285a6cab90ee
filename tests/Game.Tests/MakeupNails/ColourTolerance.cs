using Motra.Mathematics;

namespace Game.Tests.MakeupNails;

/// <summary>Colours equal within <paramref name="steps"/> of 255 per channel (a stamp's bilinear edge and byte rounding).</summary>
public sealed class ColourTolerance(int steps) : IEqualityComparer<Color>
{
    public bool Equals(Color x, Color y) =>
        Math.Abs((x.R - y.R) * 255f) <= steps && Math.Abs((x.G - y.G) * 255f) <= steps && Math.Abs((x.B - y.B) * 255f) <= steps && Math.Abs((x.A - y.A) * 255f) <= steps;

    public int GetHashCode(Color obj) => 0;
}
