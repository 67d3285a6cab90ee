using System.Numerics;
using Motra.Objects;

namespace Motra.Animation;

/// <summary>Sampled transform values of one or two clips, blended before they touch the transforms.</summary>
internal sealed class ClipPose
{
    private readonly Dictionary<(Transform Target, TransformCurveProperty Property), Vector4> values = new();

    public static void Apply(Transform target, TransformCurveProperty property, Vector4 value)
    {
        switch (property)
        {
            case TransformCurveProperty.LocalPosition:
                target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TransformCurveProperty.LocalRotation:
                target.LocalRotation = Quaternion.Normalize(AnimationClip.Unpack(value));
                break;
            default:
                target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
        }
    }

    public void Clear() => values.Clear();

    public void Sample(AnimationClip clip, Transform root, float time)
    {
        foreach (var curve in clip.Curves)
        {
            var target = curve.Path.Length == 0 ? root : root.Find(curve.Path);
            if (target is not null)
            {
                values[(target, curve.Property)] = curve.Evaluate(time);
            }
        }
    }

    /// <summary>Writes the pose; with <paramref name="into"/>, blends towards it by <paramref name="weight"/>, each side falling back to the transform's value where it has no curve.</summary>
    public void ApplyBlended(ClipPose? into, float weight)
    {
        if (into is null || weight <= 0f)
        {
            Write(values);
            return;
        }

        if (weight >= 1f)
        {
            Write(into.values);
            return;
        }

        foreach (var key in values.Keys.Union(into.values.Keys).ToArray())
        {
            var from = values.TryGetValue(key, out var a) ? a : Read(key.Target, key.Property);
            var to = into.values.TryGetValue(key, out var b) ? b : Read(key.Target, key.Property);
            var blended = key.Property == TransformCurveProperty.LocalRotation
                ? Pack(Quaternion.Slerp(AnimationClip.Unpack(from), AnimationClip.Unpack(to), weight))
                : Vector4.Lerp(from, to, weight);
            Apply(key.Target, key.Property, blended);
        }
    }

    private static void Write(Dictionary<(Transform Target, TransformCurveProperty Property), Vector4> pose)
    {
        foreach (var ((target, property), value) in pose)
        {
            if (target)
            {
                Apply(target, property, value);
            }
        }
    }

    private static Vector4 Read(Transform target, TransformCurveProperty property) => property switch
    {
        TransformCurveProperty.LocalPosition => new Vector4(target.LocalPosition, 0f),
        TransformCurveProperty.LocalRotation => Pack(target.LocalRotation),
        _ => new Vector4(target.LocalScale, 0f),
    };

    private static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
}
