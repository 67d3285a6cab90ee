using System.Numerics;
using Motra.Mathematics;

namespace Motra.Animation;

/// <summary>
/// Keys of one transform property of the object at <see cref="Path"/> below the animator ("" is the animator's own
/// object), linearly interpolated; before the first key and after the last the nearest key holds.
/// </summary>
public sealed class TransformCurve
{
    private readonly TransformKey[] keys;

    public TransformCurve(string path, TransformCurveProperty property, params TransformKey[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("a curve needs at least one key", nameof(keys));
        }

        Path = path;
        Property = property;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public string Path { get; }

    public TransformCurveProperty Property { get; }

    public IReadOnlyList<TransformKey> Keys => keys;

    public float EndTime => keys[^1].Time;

    /// <summary>Position and scale as keyed; a rotation as a quaternion packed X, Y, Z, W.</summary>
    public Vector4 Evaluate(float time)
    {
        // The first key after the time; sampled every frame for every bone, so no search delegate.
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
            return Pack(keys[i == 0 ? 0 : ^1].Value);
        }

        var a = keys[i - 1];
        var b = keys[i];
        var t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
        if (Property == TransformCurveProperty.LocalRotation)
        {
            var q = Quaternion.Slerp(Mathx.FromEulerAngles(a.Value), Mathx.FromEulerAngles(b.Value), t);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }

        return new Vector4(Vector3.Lerp(a.Value, b.Value, t), 0f);
    }

    private Vector4 Pack(Vector3 value)
    {
        if (Property != TransformCurveProperty.LocalRotation)
        {
            return new Vector4(value, 0f);
        }

        var q = Mathx.FromEulerAngles(value);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }
}
