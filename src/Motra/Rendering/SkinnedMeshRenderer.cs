using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// Draws a mesh deformed by a skeleton of bone transforms and by blend shapes. The pose is computed on the CPU
/// (blend shapes first, then up to four bone influences per vertex) into a mesh in this renderer's local space, which is
/// what gets drawn and what <see cref="BakeMesh"/> hands out; it is recomputed only when a bone moved or a weight changed.
/// </summary>
/// <remarks>
/// Bind poses follow the mesh: entry i maps a vertex from mesh space into bone i's space at bind time
/// (mesh-to-world of the renderer then world-to-local of the bone). Blend-shape weights run from 0 to 100 (full shape).
/// </remarks>
public sealed class SkinnedMeshRenderer : Renderer
{
    private static State S => EngineState.Of<State>();

    private Transform[] bones = [];
    private float[] blendWeights = [];
    private Mesh? sharedMesh;
    private static System.Runtime.CompilerServices.ConditionalWeakTable<SkinnedMeshRenderer, PoseCache> Caches => S.Caches;
    private int settingsVersion;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            blendWeights = new float[value?.BlendShapeCount ?? 0];
            settingsVersion++;
        }
    }

    /// <summary>The bones in the order the mesh's bone weights index them.</summary>
    public Transform[] Bones
    {
        get => (Transform[])bones.Clone();
        set
        {
            bones = (Transform[])(value ?? []).Clone();
            settingsVersion++;
        }
    }

    /// <summary>The top of the skeleton; the renderer's bounds are reported around the posed mesh.</summary>
    public Transform? RootBone { get; set; }

    public bool UpdateWhenOffscreen { get; set; }

    public override Mesh? DrawnMesh => sharedMesh is null ? null : Posed();

    public override Bounds Bounds
    {
        get
        {
            var mesh = DrawnMesh;
            if (mesh is null || mesh.VertexCount == 0)
            {
                return new Bounds(Transform.Position, Vector3.Zero);
            }

            var m = Transform.LocalToWorldMatrix;
            var span = mesh.VertexSpan;
            var b = new Bounds(Vector3.Transform(span[0], m), Vector3.Zero);
            foreach (var v in span)
            {
                b.Encapsulate(Vector3.Transform(v, m));
            }

            return b;
        }
    }

    /// <summary>The bone of that exact name, or null.</summary>
    public Transform? FindBone(string name) => bones.FirstOrDefault(b => b is not null && !b.IsDestroyed && b.SceneObject.Name == name);

    public float GetBlendShapeWeight(int index) => blendWeights[index];

    public void SetBlendShapeWeight(int index, float weight)
    {
        if (blendWeights[index] != weight)
        {
            blendWeights[index] = weight;
            settingsVersion++;
        }
    }

    /// <summary>Writes the current pose into <paramref name="target"/>, in this renderer's local space, without skinning data.</summary>
    public void BakeMesh(Mesh target)
    {
        ArgumentNullException.ThrowIfNull(target);
        target.Clear();
        var posed = sharedMesh is null ? null : Posed();
        if (posed is null)
        {
            return;
        }

        target.Vertices = posed.Vertices;
        target.Normals = posed.Normals;
        target.Uv = posed.Uv;
        target.Uv2 = posed.Uv2;
        target.Colors = posed.Colors;
        target.SubMeshCount = posed.SubMeshCount;
        for (var s = 0; s < posed.SubMeshCount; s++)
        {
            target.SetTriangles(posed.GetTriangles(s), s);
        }

        target.RecalculateBounds();
    }

    private Mesh Posed()
    {
        var mesh = sharedMesh!;
        var stamp = Stamp(mesh);
        Caches.TryGetValue(this, out var cache);
        if (cache is not null && cache.Stamp.SequenceEqual(stamp))
        {
            return cache.Mesh;
        }

        var posed = cache?.Mesh ?? new Mesh { Name = mesh.Name + " (Posed)" };
        Skin(mesh, posed, sameTopology: cache is not null && cache.Stamp[0] == stamp[0] && posed.VertexCount == mesh.VertexCount);
        Caches.AddOrUpdate(this, new PoseCache(posed, stamp));
        return posed;
    }

    private long[] Stamp(Mesh mesh)
    {
        var stamp = new long[bones.Length + 3];
        stamp[0] = mesh.Version;
        stamp[1] = settingsVersion;
        stamp[2] = Transform.Version;
        for (var i = 0; i < bones.Length; i++)
        {
            stamp[i + 3] = bones[i] is null || bones[i].IsDestroyed ? -1 : WorldVersion(bones[i]);
        }

        return stamp;
    }

    private static long WorldVersion(Transform t)
    {
        // A bone moves when it or any ancestor changes; fold the chain's versions into one number.
        long v = 17;
        for (var x = t; x is not null; x = x.Parent)
        {
            v = (v * 31) + x.Version;
        }

        return v;
    }

    /// <summary>
    /// Poses <paramref name="mesh"/> into <paramref name="posed"/>. When only the pose changed (the source mesh did not),
    /// just positions, normals and bounds are replaced, so the GPU copy updates its vertex buffers in place.
    /// </summary>
    private void Skin(Mesh mesh, Mesh posed, bool sameTopology)
    {
        var n = mesh.VertexCount;
        var hasNormals = mesh.NormalSpan.Length == n;
        var positions = mesh.VertexSpan.ToArray();
        var normals = hasNormals ? mesh.NormalSpan.ToArray() : new Vector3[n];
        for (var s = 0; s < blendWeights.Length && s < mesh.BlendShapeCount; s++)
        {
            var w = blendWeights[s] / 100f;
            if (w == 0f)
            {
                continue;
            }

            var shape = mesh.BlendShapes[s];
            var dv = shape.DeltaVertices;
            for (var i = 0; i < n && i < dv.Length; i++)
            {
                positions[i] += dv[i] * w;
            }

            if (shape.DeltaNormals is { } dn && hasNormals)
            {
                for (var i = 0; i < n && i < dn.Length; i++)
                {
                    normals[i] += dn[i] * w;
                }
            }
        }

        var weights = mesh.BoneWeights;
        var bindPoses = mesh.BindPoses;
        if (weights.Length == n && bones.Length > 0 && bindPoses.Length > 0)
        {
            var toLocal = Transform.WorldToLocalMatrix;
            var skin = new Matrix4x4[bones.Length];
            for (var b = 0; b < bones.Length; b++)
            {
                var bone = bones[b];
                var bind = b < bindPoses.Length ? bindPoses[b] : Matrix4x4.Identity;
                skin[b] = bone is null || bone.IsDestroyed ? Matrix4x4.Identity : bind * bone.LocalToWorldMatrix * toLocal;
            }

            for (var i = 0; i < n; i++)
            {
                var m = Blend(weights[i], skin);
                positions[i] = Vector3.Transform(positions[i], m);
                if (hasNormals)
                {
                    var t = Vector3.TransformNormal(normals[i], m);
                    normals[i] = t.LengthSquared() > 0f ? Vector3.Normalize(t) : Vector3.UnitY;
                }
            }
        }

        if (sameTopology)
        {
            posed.AdoptVertices(positions, hasNormals ? normals : null);
            posed.RecalculateBounds();
            return;
        }

        posed.Clear();
        posed.Vertices = positions;
        if (mesh.NormalSpan.Length == n)
        {
            posed.Normals = normals;
        }

        posed.Uv = mesh.Uv;
        posed.Uv2 = mesh.Uv2;
        posed.Colors = mesh.Colors;
        posed.SubMeshCount = mesh.SubMeshCount;
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            posed.SetTriangles(mesh.GetTriangles(s), s);
        }

        posed.RecalculateBounds();
    }

    private static Matrix4x4 Blend(BoneWeight w, Matrix4x4[] skin)
    {
        var total = w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3;
        if (total <= 0f)
        {
            return Matrix4x4.Identity;
        }

        var m = Pick(skin, w.Bone0) * w.Weight0;
        if (w.Weight1 > 0f)
        {
            m += Pick(skin, w.Bone1) * w.Weight1;
        }

        if (w.Weight2 > 0f)
        {
            m += Pick(skin, w.Bone2) * w.Weight2;
        }

        if (w.Weight3 > 0f)
        {
            m += Pick(skin, w.Bone3) * w.Weight3;
        }

        return total == 1f ? m : m * (1f / total);
    }

    private static Matrix4x4 Pick(Matrix4x4[] skin, int index) => (uint)index < (uint)skin.Length ? skin[index] : Matrix4x4.Identity;

    /// <summary>The posed mesh and what it was computed from. Kept beside the renderer, not in it, so a copy never shares it.</summary>
    private sealed record PoseCache(Mesh Mesh, long[] Stamp);

    private sealed class State
    {
        public readonly System.Runtime.CompilerServices.ConditionalWeakTable<SkinnedMeshRenderer, PoseCache> Caches = new();
    }
}
