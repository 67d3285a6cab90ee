/*
 * Collects sampled curve values in two dictionaries, one for transform properties and one for
 * renderer properties and active flags, so that clips can be blended before anything in the scene
 * changes. Sample fills the pose, MixIn folds another pose into it, and ApplyBlended writes it
 * out, alone or cross-faded with a second pose. Values travel as Vector4 whatever they mean, so
 * the property or kind in the key decides how each is mixed, read and written. Sample adds to what
 * is already held; call Clear first to start a fresh pose.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.Animation;

/// <summary>Sampled values of one or more clips, blended before they touch the transforms, renderers and objects.</summary>
[NotCopied]
internal sealed class ClipPose
{
    private readonly Dictionary<(Transform Target, TransformCurveProperty Property), Vector4> values = new();
    /// <summary>
    /// Keys compare by value, so channels sampled through two clips' bindings meet in one entry
    /// when target, kind, name and index are equal.
    /// </summary>
    private readonly Dictionary<Channel, Vector4> channels = new();

    public static void Apply(Transform target, TransformCurveProperty property, Vector4 value)
    {
        switch (property)
        {
            case TransformCurveProperty.LocalPosition:
                target.LocalPosition = new Vector3(value.X, value.Y, value.Z);
                break;
            case TransformCurveProperty.LocalRotation:
                // Components evaluated from a curve need not form a unit quaternion, so the length
                // is restored before the rotation is set.
                target.LocalRotation = Quaternion.Normalize(AnimationClip.Unpack(value));
                break;
            default:
                target.LocalScale = new Vector3(value.X, value.Y, value.Z);
                break;
        }
    }

    public bool IsEmpty => values.Count == 0 && channels.Count == 0;

    public void Clear()
    {
        values.Clear();
        channels.Clear();
    }

    /// <summary>
    /// The binding must come from this same clip, because its arrays are matched to the curve lists
    /// by index. Curves bound to nothing are skipped, and a key sampled twice keeps the later
    /// value.
    /// </summary>
    public void Sample(AnimationClip clip, ClipBinding binding, float time)
    {
        for (var i = 0; i < clip.Curves.Count; i++)
        {
            if (binding.Transforms[i] is { } target)
            {
                values[(target, clip.Curves[i].Property)] = clip.Curves[i].Evaluate(time);
            }
        }

        for (var i = 0; i < clip.PropertyCurves.Count; i++)
        {
            if (binding.Properties[i] is { } target)
            {
                var curve = clip.PropertyCurves[i];
                channels[new Channel(target, curve.Kind, curve.Name, curve.MaterialIndex)] = curve.Evaluate(time);
            }
        }
    }

    /// <summary>Moves this pose towards <paramref name="other"/> by <paramref name="weight"/> where both have a value; elsewhere each keeps its own.</summary>
    public void MixIn(ClipPose other, float weight)
    {
        foreach (var (key, value) in other.values)
        {
            // A key found only in the other pose is taken whole, whatever the weight. With both
            // present, 0 and 8 at weight 0.25 give 2.
            values[key] = values.TryGetValue(key, out var mine) ? Mix(key.Property, mine, value, weight) : value;
        }

        foreach (var (key, value) in other.channels)
        {
            channels[key] = channels.TryGetValue(key, out var mine) ? MixChannel(key.Kind, mine, value, weight) : value;
        }
    }

    /// <summary>Writes the pose; with <paramref name="into"/>, blends towards it by <paramref name="weight"/>, each side falling back to the current value where it has no curve.</summary>
    public void ApplyBlended(ClipPose? into, float weight)
    {
        // At either end of the range one pose is written alone, and properties that only the other
        // pose animates are left untouched.
        if (into is null || weight <= 0f)
        {
            Write(values, channels);
            return;
        }

        if (weight >= 1f)
        {
            Write(into.values, into.channels);
            return;
        }

        // Every key of either pose, this pose's first: walked in place, as a cross-fade blends every frame.
        foreach (var (key, a) in values)
        {
            if (key.Target)
            {
                // Without a partner value the blend runs towards what the transform holds now: 10
                // here against a current 2 at weight 0.25 writes 8.
                var to = into.values.TryGetValue(key, out var b) ? b : Read(key.Target, key.Property);
                Apply(key.Target, key.Property, Mix(key.Property, a, to, weight));
            }
        }

        foreach (var (key, b) in into.values)
        {
            // Shared keys were blended in the loop above. Repeating them would blend from the
            // value just written: 0 towards 8 at weight 0.5 gives 4, and a second pass would give
            // 6.
            if (key.Target && !values.ContainsKey(key))
            {
                Apply(key.Target, key.Property, Mix(key.Property, Read(key.Target, key.Property), b, weight));
            }
        }

        foreach (var (key, a) in channels)
        {
            if (key.Target.Owner)
            {
                var to = into.channels.TryGetValue(key, out var b) ? b : Read(key);
                ApplyChannel(key, MixChannel(key.Kind, a, to, weight));
            }
        }

        foreach (var (key, b) in into.channels)
        {
            if (key.Target.Owner && !channels.ContainsKey(key))
            {
                ApplyChannel(key, MixChannel(key.Kind, Read(key), b, weight));
            }
        }
    }

    /// <summary>
    /// Rotations are interpolated along the arc between the two quaternions; positions and scales
    /// component by component.
    /// </summary>
    private static Vector4 Mix(TransformCurveProperty property, Vector4 from, Vector4 to, float weight) =>
        property == TransformCurveProperty.LocalRotation
            ? Pack(Quaternion.Slerp(AnimationClip.Unpack(from), AnimationClip.Unpack(to), weight))
            : Vector4.Lerp(from, to, weight);

    /// <summary>
    /// An active flag cannot be half set, so it switches over at weight 0.5: 0.49 still keeps the
    /// first side, 0.5 takes the second.
    /// </summary>
    private static Vector4 MixChannel(PropertyCurveKind kind, Vector4 from, Vector4 to, float weight) =>
        kind == PropertyCurveKind.Active ? (weight >= 0.5f ? to : from) : Vector4.Lerp(from, to, weight);

    private static void Write(Dictionary<(Transform Target, TransformCurveProperty Property), Vector4> pose, Dictionary<Channel, Vector4> channels)
    {
        foreach (var ((target, property), value) in pose)
        {
            if (target)
            {
                Apply(target, property, value);
            }
        }

        foreach (var (channel, value) in channels)
        {
            if (channel.Target.Owner)
            {
                ApplyChannel(channel, value);
            }
        }
    }

    private static void ApplyChannel(Channel channel, Vector4 value)
    {
        var target = channel.Target;
        switch (channel.Kind)
        {
            case PropertyCurveKind.Active:
                // The comparison with 0.5 binds tighter than the inequality, so this asks whether
                // the wanted flag differs from the current one; SetActive runs only on a change.
                // Exactly 0.5 counts as inactive.
                if (target.Owner.ActiveSelf != value.X > 0.5f)
                {
                    target.Owner.SetActive(value.X > 0.5f);
                }

                break;
            // The cast and index hold because PropertyTarget.For creates a blend shape target only
            // with a skinned renderer and an index of at least 0.
            case PropertyCurveKind.BlendShapeWeight:
                ((SkinnedMeshRenderer)target.Renderer!).SetBlendShapeWeight(target.ShapeIndex, value.X);
                break;
            case PropertyCurveKind.MaterialFloat:
                MaterialOf(target.Renderer!, channel.Index)?.SetFloat(channel.Name, value.X);
                break;
            // Remaining kinds are written as colours, with X, Y, Z and W as red, green, blue and
            // alpha.
            default:
                MaterialOf(target.Renderer!, channel.Index)?.SetColor(channel.Name, new Mathematics.Color(value.X, value.Y, value.Z, value.W));
                break;
        }
    }

    private static Vector4 Read(Channel channel)
    {
        var target = channel.Target;
        switch (channel.Kind)
        {
            case PropertyCurveKind.Active:
                return new Vector4(target.Owner.ActiveSelf ? 1f : 0f, 0f, 0f, 0f);
            case PropertyCurveKind.BlendShapeWeight:
                return new Vector4(((SkinnedMeshRenderer)target.Renderer!).GetBlendShapeWeight(target.ShapeIndex), 0f, 0f, 0f);
            case PropertyCurveKind.MaterialFloat:
                // The 0 only stands in when no material exists at the index; ApplyChannel then
                // finds none either and writes nothing. White does the same for colours below.
                return new Vector4(MaterialOf(target.Renderer!, channel.Index)?.GetFloat(channel.Name) ?? 0f, 0f, 0f, 0f);
            default:
                var c = MaterialOf(target.Renderer!, channel.Index)?.GetColor(channel.Name) ?? Mathematics.Color.White;
                return new Vector4(c.R, c.G, c.B, c.A);
        }
    }

    /// <summary>The renderer's own material at that index (animating must not change the shared asset).</summary>
    private static Material? MaterialOf(Renderer renderer, int index) =>
        index == 0 ? renderer.Material : index < renderer.SharedMaterials.Length ? renderer.Materials[index] : null;

    private static Vector4 Read(Transform target, TransformCurveProperty property) => property switch
    {
        TransformCurveProperty.LocalPosition => new Vector4(target.LocalPosition, 0f),
        TransformCurveProperty.LocalRotation => Pack(target.LocalRotation),
        _ => new Vector4(target.LocalScale, 0f),
    };

    /// <summary>
    /// Component order has to agree with AnimationClip.Unpack, which Mix and Apply use to turn
    /// these values back into quaternions.
    /// </summary>
    private static Vector4 Pack(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private readonly record struct Channel(ClipBinding.PropertyTarget Target, PropertyCurveKind Kind, string Name, int Index);
}
