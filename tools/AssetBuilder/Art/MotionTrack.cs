using System.Numerics;
using Motra.Animation;
using Motra.Tweening;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// One keyed property of one bone: poses at times, each reached with its own easing curve. The motion kit samples
/// it densely into the engine's linear keys, so the easing survives playback.
/// </summary>
public sealed class MotionTrack(string path, TransformCurveProperty property)
{
    private readonly List<(float Time, Vector3 Value, Ease Ease)> keys = [];

    public string Path { get; } = path;

    public TransformCurveProperty Property { get; } = property;

    /// <summary>Adds a pose at <paramref name="time"/>, eased in from the previous one.</summary>
    public MotionTrack Key(float time, Vector3 value, Ease ease = Ease.InOutSine)
    {
        keys.Add((time, value, ease));
        keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    public MotionTrack Key(float time, float x, float y, float z, Ease ease = Ease.InOutSine) => Key(time, new Vector3(x, y, z), ease);

    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return Property == TransformCurveProperty.LocalScale ? Vector3.One : Vector3.Zero;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Count; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var t = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
                return Vector3.Lerp(a.Value, b.Value, Easing.Evaluate(b.Ease, t));
            }
        }

        return keys[^1].Value;
    }

    /// <summary>
    /// Follow-through for a child part (ear, tail, hair): the same motion, later by <paramref name="delay"/> seconds
    /// (wrapping for loops) and scaled by <paramref name="amount"/>, so the part trails its driver.
    /// </summary>
    public MotionTrack Overlap(string childPath, float delay, float amount, float length, bool loop)
    {
        var child = new MotionTrack(childPath, Property);
        foreach (var (t, _, ease) in keys)
        {
            var at = t + delay;
            if (loop)
            {
                at %= length;
            }

            child.Key(Math.Min(at, length), Evaluate(t) * amount, ease);
        }

        if (loop && child.keys.Count > 0)
        {
            // A loop starts and ends on the same pose.
            var first = child.Evaluate(0f);
            child.keys.RemoveAll(k => k.Time <= 0f || k.Time >= length);
            child.Key(0f, first).Key(length, first);
        }

        return child;
    }

    public TransformKey[] Sample(float length, float rate)
    {
        var count = Math.Max(2, (int)MathF.Ceiling(length * rate) + 1);
        var result = new TransformKey[count];
        for (var i = 0; i < count; i++)
        {
            var t = Math.Min(length, i / rate);
            result[i] = new TransformKey(t, Evaluate(t));
        }

        return result;
    }
}
