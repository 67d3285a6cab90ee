using System.Numerics;

namespace Motra.Animation;

/// <summary>
/// Keys of one non-transform property of the object at <see cref="Path"/> below the animator (a blend-shape weight,
/// a material float or colour, the active flag), linearly interpolated except the active flag, which steps.
/// </summary>
public sealed class PropertyCurve
{
    private readonly PropertyKey[] keys;

    public PropertyCurve(string path, PropertyCurveKind kind, string name, params PropertyKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        Path = path;
        Kind = kind;
        Name = name;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }

    public PropertyCurveKind Kind { get; }

    /// <summary>The blend shape's or material property's name (unused for the active flag).</summary>
    public string Name { get; }

    /// <summary>Which of the renderer's materials a material curve sets.</summary>
    public int MaterialIndex { get; init; }

    public IReadOnlyList<PropertyKey> Keys => keys;

    public float EndTime => keys[^1].Time;

    public Vector4 Evaluate(float time)
    {
        // The first key after the time; sampled every frame, so no search delegate.
        var i = -1;
        for (var k = 0; k < keys.Length; k++)
        {
            if (keys[k].Time > time)
            {
                i = k;
                break;
            }
        }

        if (i == 0 || i < 0)
        {
            return keys[i == 0 ? 0 : ^1].Value;
        }

        var a = keys[i - 1];
        if (Kind == PropertyCurveKind.Active)
        {
            return a.Value;
        }

        var b = keys[i];
        var t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
        return Vector4.Lerp(a.Value, b.Value, t);
    }
}
