using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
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
        Caches.TryGetValue(this, out var cache);
        if (cache is not null && StampMatches(cache.Stamp, mesh))
        {
            return cache.Mesh;
        }

        var sameTopology = cache is not null && cache.Stamp.Length > 0 && cache.Stamp[0] == mesh.Version && cache.Mesh.VertexCount == mesh.VertexCount;
        if (cache is null)
        {
            cache = new PoseCache(new Mesh { Name = mesh.Name + " (Posed)" });
            Caches.AddOrUpdate(this, cache);
        }

        Skin(mesh, cache, sameTopology);
        WriteStamp(cache, mesh);
        return cache.Mesh;
    }

    /// <summary>Whether the pose was computed from this mesh, these settings and these bone positions, checked without allocating.</summary>
    private bool StampMatches(long[] stamp, Mesh mesh)
    {
        if (stamp.Length != bones.Length + 3 || stamp[0] != mesh.Version || stamp[1] != settingsVersion || stamp[2] != Transform.Version)
        {
            return false;
        }

        for (var i = 0; i < bones.Length; i++)
        {
            if (stamp[i + 3] != BoneVersion(bones[i]))
            {
                return false;
            }
        }

        return true;
    }

    private void WriteStamp(PoseCache cache, Mesh mesh)
    {
        if (cache.Stamp.Length != bones.Length + 3)
        {
            cache.Stamp = new long[bones.Length + 3];
        }

        var stamp = cache.Stamp;
        stamp[0] = mesh.Version;
        stamp[1] = settingsVersion;
        stamp[2] = Transform.Version;
        for (var i = 0; i < bones.Length; i++)
        {
            stamp[i + 3] = BoneVersion(bones[i]);
        }
    }

    private static long BoneVersion(Transform? bone) => bone is null || bone.IsDestroyed ? -1 : WorldVersion(bone);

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
    /// Poses <paramref name="mesh"/> into the cache's mesh. When only the pose changed (the source mesh did not), just
    /// positions, normals and bounds are replaced, so the GPU copy updates its vertex buffers in place; the pose is
    /// written into the arrays the posed mesh already holds, so a moving skeleton allocates nothing a frame.
    /// </summary>
    private void Skin(Mesh mesh, PoseCache cache, bool sameTopology)
    {
        var n = mesh.VertexCount;
        var hasNormals = mesh.NormalSpan.Length == n;
        var positions = cache.Positions = Scratch(cache.Positions, n);
        var normals = hasNormals ? cache.Normals = Scratch(cache.Normals, n) : [];
        var shapes = ActiveShapes(mesh, cache, hasNormals);
        var weights = mesh.BoneWeights;
        var bindPoses = mesh.BindPoses;
        Bounds? bounds = null;
        if (weights.Length == n && n > 0 && bones.Length > 0 && bindPoses.Length > 0)
        {
            var toLocal = Transform.WorldToLocalMatrix;
            var skin = cache.Skin.Length == bones.Length ? cache.Skin : (cache.Skin = new Matrix4x4[bones.Length]);
            for (var b = 0; b < bones.Length; b++)
            {
                var bone = bones[b];
                var bind = b < bindPoses.Length ? bindPoses[b] : Matrix4x4.Identity;
                skin[b] = bone is null || bone.IsDestroyed ? Matrix4x4.Identity : bind * bone.LocalToWorldMatrix * toLocal;
            }

            bounds = SkinVertices(mesh.VertexSpan, mesh.NormalSpan, cache, shapes, weights, skin, positions, normals);
        }
        else
        {
            mesh.VertexSpan.CopyTo(positions);
            if (hasNormals)
            {
                mesh.NormalSpan.CopyTo(normals);
            }

            for (var s = 0; s < shapes; s++)
            {
                AddScaled(positions, cache.ShapeVertices[s], cache.ShapeWeights[s]);
                if (cache.ShapeNormals[s] is { } dn)
                {
                    AddScaled(normals, dn, cache.ShapeWeights[s]);
                }
            }
        }

        var posed = cache.Mesh;
        if (sameTopology)
        {
            posed.AdoptVertices(positions, hasNormals ? normals : null);
            SetBounds(posed, bounds);
            return;
        }

        posed.Clear();
        posed.Vertices = positions;
        if (hasNormals)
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

        SetBounds(posed, bounds);
    }

    private static void SetBounds(Mesh posed, Bounds? bounds)
    {
        if (bounds is { } b)
        {
            posed.Bounds = b;
        }
        else
        {
            posed.RecalculateBounds();
        }
    }

    /// <summary>The blend shapes with a weight, in order, listed in the cache; answers how many.</summary>
    private int ActiveShapes(Mesh mesh, PoseCache cache, bool hasNormals)
    {
        var count = Math.Min(blendWeights.Length, mesh.BlendShapeCount);
        if (cache.ShapeWeights.Length < count)
        {
            cache.ShapeWeights = new float[count];
            cache.ShapeVertices = new Vector3[count][];
            cache.ShapeNormals = new Vector3[count][];
        }

        var active = 0;
        for (var s = 0; s < count; s++)
        {
            var w = blendWeights[s] / 100f;
            if (w == 0f)
            {
                continue;
            }

            var shape = mesh.BlendShapes[s];
            cache.ShapeWeights[active] = w;
            cache.ShapeVertices[active] = shape.DeltaVertices;
            cache.ShapeNormals[active] = hasNormals ? shape.DeltaNormals : null;
            active++;
        }

        return active;
    }

    /// <summary>
    /// Each vertex in one pass: its blend shapes added, then through its blend of bone matrices, its bounds taken on
    /// the way. Neighbouring vertices mostly carry the same influences (a limb held by one bone, a band between two),
    /// so the blend is made once for each run of equal weights. Answers the posed bounds.
    /// </summary>
    private static Bounds SkinVertices(ReadOnlySpan<Vector3> sourcePositions, ReadOnlySpan<Vector3> sourceNormals, PoseCache cache, int shapes, ReadOnlySpan<BoneWeight> weights, Matrix4x4[] skin, Span<Vector3> positions, Span<Vector3> normals)
    {
        var n = positions.Length;
        var hasNormals = normals.Length == n;

        // Up to two shapes that cover the mesh are added on the way; any other mix is added first, in place.
        ReadOnlySpan<Vector3> d0 = default, d1 = default, e0 = default, e1 = default;
        float w0 = 0f, w1 = 0f;
        var covering = shapes <= 2;
        for (var s = 0; s < shapes; s++)
        {
            covering &= cache.ShapeVertices[s].Length >= n && (cache.ShapeNormals[s] is not { } dn || dn.Length >= n);
        }

        if (covering)
        {
            if (shapes > 0)
            {
                d0 = cache.ShapeVertices[0];
                e0 = cache.ShapeNormals[0];
                w0 = cache.ShapeWeights[0];
            }

            if (shapes > 1)
            {
                d1 = cache.ShapeVertices[1];
                e1 = cache.ShapeNormals[1];
                w1 = cache.ShapeWeights[1];
            }
        }
        else
        {
            sourcePositions.CopyTo(positions);
            if (hasNormals)
            {
                sourceNormals.CopyTo(normals);
            }

            for (var s = 0; s < shapes; s++)
            {
                AddScaled(positions, cache.ShapeVertices[s], cache.ShapeWeights[s]);
                if (cache.ShapeNormals[s] is { } dn)
                {
                    AddScaled(normals, dn, cache.ShapeWeights[s]);
                }
            }

            sourcePositions = positions;
            sourceNormals = normals;
        }

        var last = Bits(weights[0]);
        var m = Blend(weights[0], skin);
        var min = Vector3.Zero;
        var max = Vector3.Zero;
        for (var i = 0; i < n; i++)
        {
            var w = weights[i];
            var bits = Bits(w);
            if (bits != last)
            {
                last = bits;
                m = Blend(w, skin);
            }

            var p = sourcePositions[i];
            if (!d0.IsEmpty)
            {
                p += d0[i] * w0;
            }

            if (!d1.IsEmpty)
            {
                p += d1[i] * w1;
            }

            p = Vector3.Transform(p, m);
            positions[i] = p;
            if (i == 0)
            {
                min = p;
                max = p;
            }
            else
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            if (hasNormals)
            {
                var normal = sourceNormals[i];
                if (!e0.IsEmpty)
                {
                    normal += e0[i] * w0;
                }

                if (!e1.IsEmpty)
                {
                    normal += e1[i] * w1;
                }

                var t = Vector3.TransformNormal(normal, m);
                normals[i] = t.LengthSquared() > 0f ? Vector3.Normalize(t) : Vector3.UnitY;
            }
        }

        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The influences bit for bit, so a run shares its blend only where the blend would come out the same.</summary>
    private static Vector256<byte> Bits(BoneWeight w) => Unsafe.As<BoneWeight, Vector256<byte>>(ref w);

    private static void AddScaled(Span<Vector3> target, ReadOnlySpan<Vector3> delta, float w)
    {
        var count = Math.Min(target.Length, delta.Length);
        for (var i = 0; i < count; i++)
        {
            target[i] += delta[i] * w;
        }
    }

    /// <summary>The cache's array of <paramref name="n"/> vectors, made anew only when the vertex count changes.</summary>
    private static Vector3[] Scratch(Vector3[] array, int n) => array.Length == n ? array : new Vector3[n];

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

    /// <summary>
    /// The posed mesh, what it was computed from, and the arrays it is computed in. Kept beside the renderer, not in
    /// it, so a copy never shares it.
    /// </summary>
    private sealed class PoseCache(Mesh mesh)
    {
        public Mesh Mesh { get; } = mesh;

        public Vector3[] Positions { get; set; } = [];

        public Vector3[] Normals { get; set; } = [];

        public Matrix4x4[] Skin { get; set; } = [];

        /// <summary>The weighted blend shapes of the pose being computed, first ones first.</summary>
        public float[] ShapeWeights { get; set; } = [];

        public Vector3[][] ShapeVertices { get; set; } = [];

        public Vector3[]?[] ShapeNormals { get; set; } = [];

        public long[] Stamp { get; set; } = [];
    }

    private sealed class State
    {
        public readonly System.Runtime.CompilerServices.ConditionalWeakTable<SkinnedMeshRenderer, PoseCache> Caches = new();
    }
}
