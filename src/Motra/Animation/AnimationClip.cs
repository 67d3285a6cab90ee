using System.Numerics;
using Motra.Objects;

namespace Motra.Animation;

/// <summary>Keyed local position, rotation and scale of an object and its children over <see cref="Length"/> seconds.</summary>
public sealed class AnimationClip : EngineObject
{
    public AnimationClip(string name = "")
    {
        Name = name;
    }

    public List<TransformCurve> Curves { get; } = new();

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float Length
    {
        get => length ?? (Curves.Count == 0 ? 0f : Curves.Max(c => c.EndTime));
        set => length = value;
    }

    private float? length;

    public AnimationClip Add(string path, TransformCurveProperty property, params TransformKey[] keys)
    {
        Curves.Add(new TransformCurve(path, property, keys));
        return this;
    }

    /// <summary>Poses the object under <paramref name="root"/> at <paramref name="time"/> seconds; missing paths are skipped.</summary>
    public void SampleAnimation(SceneObject root, float time)
    {
        foreach (var curve in Curves)
        {
            var target = curve.Path.Length == 0 ? root.Transform : root.Transform.Find(curve.Path);
            if (target is not null)
            {
                ClipPose.Apply(target, curve.Property, curve.Evaluate(time));
            }
        }
    }

    internal static Quaternion Unpack(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
