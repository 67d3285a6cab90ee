using Motra.Objects;
using Motra.Rendering;

namespace Motra.Animation;

/// <summary>
/// The objects a clip's curve paths name under one animator, looked up once (an animator keeps one per clip until its
/// controller changes or <see cref="Animator.Rebind"/>), so sampling never searches the hierarchy. A path that names
/// nothing binds to nothing and its curve is skipped.
/// </summary>
internal sealed class ClipBinding
{
    private ClipBinding(Transform?[] transforms, PropertyTarget?[] properties)
    {
        Transforms = transforms;
        Properties = properties;
    }

    public Transform?[] Transforms { get; }

    public PropertyTarget?[] Properties { get; }

    public static ClipBinding Bind(AnimationClip clip, Transform root)
    {
        Transform? Find(string path) => path.Length == 0 ? root : root.Find(path);
        var transforms = clip.Curves.Select(c => Find(c.Path)).ToArray();
        var properties = clip.PropertyCurves.Select(c => Find(c.Path) is { } t ? PropertyTarget.For(c, t.SceneObject) : null).ToArray();
        return new ClipBinding(transforms, properties);
    }

    /// <summary>What one property curve writes to: a renderer (with the blend shape's index) or an object's active flag.</summary>
    internal sealed record PropertyTarget(SceneObject Owner, Renderer? Renderer, int ShapeIndex)
    {
        public static PropertyTarget? For(PropertyCurve curve, SceneObject owner)
        {
            switch (curve.Kind)
            {
                case PropertyCurveKind.Active:
                    return new PropertyTarget(owner, null, -1);
                case PropertyCurveKind.BlendShapeWeight:
                    {
                        var skinned = owner.GetComponent<SkinnedMeshRenderer>();
                        var index = skinned?.SharedMesh?.GetBlendShapeIndex(curve.Name) ?? -1;
                        return index >= 0 ? new PropertyTarget(owner, skinned, index) : null;
                    }

                default:
                    return owner.GetComponent<Renderer>() is { } renderer ? new PropertyTarget(owner, renderer, -1) : null;
            }
        }
    }
}
