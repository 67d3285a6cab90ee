using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>A rig while it is built: bones by name, each with its parent and its position in model space.</summary>
public sealed class Skeleton
{
    private readonly List<Bone> bones = [];

    public IReadOnlyList<Bone> Bones => bones;

    public Bone Add(string name, string? parent, Vector3 position, bool weighted = true)
    {
        if (bones.Any(b => b.Name == name))
        {
            throw new ArgumentException($"bone {name} is already in the rig", nameof(name));
        }

        var parentIndex = parent is null ? -1 : IndexOf(parent);
        if (parent is not null && parentIndex < 0)
        {
            throw new ArgumentException($"bone {name} names a missing parent {parent}", nameof(parent));
        }

        var bone = new Bone(name, parentIndex, position, weighted);
        bones.Add(bone);
        return bone;
    }

    public int IndexOf(string name) => bones.FindIndex(b => b.Name == name);

    public Bone this[string name] => bones[IndexOf(name)];

    /// <summary>The segment a bone covers for skin weights: from its head to its first child (or a short stub).</summary>
    public (Vector3 A, Vector3 B) Segment(int index)
    {
        var bone = bones[index];
        var child = bones.FindIndex(b => b.Parent == index);
        return child >= 0 ? (bone.Position, bones[child].Position) : (bone.Position, bone.Position + new Vector3(0f, 0.001f, 0f));
    }

    /// <summary>Position relative to the parent bone (its local position in the engine's hierarchy; bones are unrotated).</summary>
    public Vector3 LocalPosition(int index)
    {
        var bone = bones[index];
        return bone.Parent < 0 ? bone.Position : bone.Position - bones[bone.Parent].Position;
    }

    /// <summary>The bind pose of a bone: model space to the bone's space.</summary>
    public Matrix4x4 BindPose(int index) => Matrix4x4.CreateTranslation(-bones[index].Position);

    public sealed record Bone(string Name, int Parent, Vector3 Position, bool Weighted);
}
