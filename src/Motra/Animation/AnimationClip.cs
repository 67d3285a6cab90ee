using System.Numerics;
using Motra.Objects;

namespace Motra.Animation;

/// <summary>
/// Keyed local position, rotation and scale of an object and its children over <see cref="Length"/> seconds, plus
/// curves of blend-shape weights, material floats and colours and active flags, and timed events.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    public AnimationClip(string name = "")
    {
        Name = name;
    }

    public List<TransformCurve> Curves { get; } = new();

    public List<PropertyCurve> PropertyCurves { get; } = new();

    /// <summary>Calls made as playback passes their times, in time order.</summary>
    public List<AnimationEvent> Events { get; } = new();

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float Length
    {
        get => length ?? LongestCurve();
        set => length = value;
    }

    private float? length;

    // Read for every sampled state every frame: a plain walk over the curves, no query.
    private float LongestCurve()
    {
        var longest = 0f;
        foreach (var c in Curves)
        {
            longest = Math.Max(longest, c.EndTime);
        }

        foreach (var c in PropertyCurves)
        {
            longest = Math.Max(longest, c.EndTime);
        }

        return longest;
    }

    public AnimationClip Add(string path, TransformCurveProperty property, params TransformKey[] keys)
    {
        Curves.Add(new TransformCurve(path, property, keys));
        return this;
    }

    public AnimationClip Add(PropertyCurve curve)
    {
        PropertyCurves.Add(curve);
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        Events.Add(animationEvent);
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }

    /// <summary>Poses the object under <paramref name="root"/> at <paramref name="time"/> seconds; missing paths are skipped.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        var pose = new ClipPose();
        pose.Sample(this, ClipBinding.Bind(this, root.Transform), time);
        pose.ApplyBlended(null, 0f);
    }

    internal static Quaternion Unpack(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
