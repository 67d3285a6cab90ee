using System.Numerics;

namespace Motra.Animation;

/// <summary>A keyed value of a <see cref="PropertyCurve"/>: floats in X, colours as RGBA.</summary>
public readonly record struct PropertyKey(float Time, Vector4 Value)
{
    public static PropertyKey Float(float time, float value) => new(time, new Vector4(value, 0f, 0f, 0f));

    public static PropertyKey Color(float time, Mathematics.Color value) => new(time, new Vector4(value.R, value.G, value.B, value.A));
}
