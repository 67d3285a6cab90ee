namespace Motra.Mathematics;

/// <summary>An RGBA colour with byte channels, the layout of texture pixels.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 Lerp(Color32 a, Color32 b, float t) => Color.Lerp(a, b, t);
}
