using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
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
    /// <summary>The bones as held, for the engine's per-frame readers: <see cref="Bones"/> hands out a copy.</summary>
    internal ReadOnlySpan<Transform> BonesForReading => bones;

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
                AddScaled(positions, positions, cache.ShapeVertices[s], cache.ShapeWeights[s]);
                if (cache.ShapeNormals[s] is { } dn)
                {
                    AddScaled(normals, normals, dn, cache.ShapeWeights[s]);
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
    /// Each vertex through its blend of bone matrices after its blend shapes, the bounds taken on the way. Up to two
    /// shapes are added to each position as it is read for its transform (a pass over the mesh less per shape), the
    /// same sums float by float as vertex by vertex; then each run of equal influences (a limb held by one bone, a band
    /// between two: neighbouring vertices mostly share them) is blended once and transformed in one tight loop.
    /// Answers the posed bounds.
    /// </summary>
    private static Bounds SkinVertices(ReadOnlySpan<Vector3> sourcePositions, ReadOnlySpan<Vector3> sourceNormals, PoseCache cache, int shapes, ReadOnlySpan<BoneWeight> weights, Matrix4x4[] skin, Span<Vector3> positions, Span<Vector3> normals)
    {
        var n = positions.Length;
        var hasNormals = normals.Length == n;

        // Up to two shapes that cover the mesh have their position deltas added as each position is read for its
        // transform (the normals' deltas beforehand); any other mix is copied and added in place, shape by shape.
        var covering = shapes <= 2;
        for (var s = 0; s < shapes; s++)
        {
            covering &= cache.ShapeVertices[s].Length >= n && (cache.ShapeNormals[s] is not { } dn || dn.Length >= n);
        }

        var offsets = default(Offsets);
        if (covering)
        {
            var movedNormals = false;
            for (var s = 0; s < shapes; s++)
            {
                if (hasNormals && cache.ShapeNormals[s] is { } dn)
                {
                    AddScaled(normals, movedNormals ? normals : sourceNormals, dn, cache.ShapeWeights[s]);
                    movedNormals = true;
                }
            }

            if (movedNormals)
            {
                sourceNormals = normals;
            }

            offsets = shapes switch
            {
                1 => new Offsets(cache.ShapeVertices[0], cache.ShapeWeights[0]),
                2 => new Offsets(cache.ShapeVertices[0], cache.ShapeWeights[0], cache.ShapeVertices[1], cache.ShapeWeights[1]),
                _ => default,
            };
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
                AddScaled(positions, positions, cache.ShapeVertices[s], cache.ShapeWeights[s]);
                if (hasNormals && cache.ShapeNormals[s] is { } dn)
                {
                    AddScaled(normals, normals, dn, cache.ShapeWeights[s]);
                }
            }

            sourcePositions = positions;
            sourceNormals = normals;
        }

        var lengths = hasNormals ? cache.Lengths = Scratch(cache.Lengths, n) : [];
        var min = Vector3.Transform(offsets.Apply(sourcePositions[0], 0), Blend(weights[0], skin)).AsVector128Unsafe();
        var max = min;
        for (var i = 0; i < n;)
        {
            var m = Blend(weights[i], skin);
            var from = offsets.Slice(i);
            i += hasNormals
                ? TransformRun(weights[i..], sourcePositions[i..], in from, positions[i..], sourceNormals[i..], normals[i..], lengths.AsSpan(i), m, ref min, ref max)
                : TransformRun(weights[i..], sourcePositions[i..], in from, positions[i..], m, ref min, ref max);
        }

        if (hasNormals)
        {
            Normalize(normals, lengths);
        }

        return Bounds.FromMinMax(min.AsVector3(), max.AsVector3());
    }

    /// <summary>
    /// The run of vertices that share the first one's influences, through its matrix, widening the bounds (whose
    /// fourth lane means nothing); answers the run's length. The source and target may be the same memory. Bounds need
    /// no care for signed zeros or NaN, so the processor's own min and max serve. The run's end is found on the way,
    /// where the comparison overlaps the transforms. <paramref name="offsets"/> are added to each position first.
    /// </summary>
    private static int TransformRun(ReadOnlySpan<BoneWeight> weights, ReadOnlySpan<Vector3> source, in Offsets offsets, Span<Vector3> target, Matrix4x4 m, ref Vector128<float> min, ref Vector128<float> max)
    {
        ref var weight = ref MemoryMarshal.GetReference(weights);
        ref var from = ref MemoryMarshal.GetReference(source);
        ref var to = ref MemoryMarshal.GetReference(target);
        var bits = Bits(in weight);
        var lo = min;
        var hi = max;
        var k = 0;
        for (; k < target.Length && Bits(in Unsafe.Add(ref weight, k)) == bits; k++)
        {
            var p = Vector3.Transform(offsets.Apply(Unsafe.Add(ref from, k), k), m);
            Unsafe.Add(ref to, k) = p;
            lo = Vector128.MinNative(lo, p.AsVector128Unsafe());
            hi = Vector128.MaxNative(hi, p.AsVector128Unsafe());
        }

        min = lo;
        max = hi;
        return k;
    }

    /// <summary>
    /// As the run of positions, with each normal through the same matrix beside its position and its squared length
    /// kept for <see cref="Normalize"/>.
    /// </summary>
    private static int TransformRun(ReadOnlySpan<BoneWeight> weights, ReadOnlySpan<Vector3> source, in Offsets offsets, Span<Vector3> target, ReadOnlySpan<Vector3> sourceNormals, Span<Vector3> normals, Span<float> lengths, Matrix4x4 m, ref Vector128<float> min, ref Vector128<float> max)
    {
        ref var weight = ref MemoryMarshal.GetReference(weights);
        ref var from = ref MemoryMarshal.GetReference(source);
        ref var to = ref MemoryMarshal.GetReference(target);
        ref var normalFrom = ref MemoryMarshal.GetReference(sourceNormals);
        ref var normalTo = ref MemoryMarshal.GetReference(normals);
        ref var squared = ref MemoryMarshal.GetReference(lengths);
        var bits = Bits(in weight);
        var lo = min;
        var hi = max;
        var k = 0;
        if (Fma.IsSupported && Avx.IsSupported)
        {
            // Two vertices a go, one in each half of a wide vector, by the very operations of Vector3.Transform and
            // TransformNormal (x·row1, then y·row2 and z·row3 fused in, then row4 added). A pair's loads reach one
            // float past it, so the last vertices go one by one below.
            var x = Vector256.Create(m.M11, m.M12, m.M13, m.M14, m.M11, m.M12, m.M13, m.M14);
            var y = Vector256.Create(m.M21, m.M22, m.M23, m.M24, m.M21, m.M22, m.M23, m.M24);
            var z = Vector256.Create(m.M31, m.M32, m.M33, m.M34, m.M31, m.M32, m.M33, m.M34);
            var w = Vector256.Create(m.M41, m.M42, m.M43, m.M44, m.M41, m.M42, m.M43, m.M44);
            var lo2 = Vector256.Create(lo, lo);
            var hi2 = Vector256.Create(hi, hi);
            var pairs = Math.Min(target.Length, Math.Min(Math.Min(source.Length, sourceNormals.Length), offsets.Length) - 2);

            // The run's end first, in a loop of its own: the transforms below then run without a test per vertex.
            var run = 1;
            while (run < pairs && Bits(in Unsafe.Add(ref weight, run)) == bits)
            {
                run++;
            }

            for (; k + 1 < run; k += 2)
            {
                var p = Pair(offsets.Apply(LoadPair(ref Unsafe.Add(ref from, k)), k), x, y, z) + w;
                lo2 = Vector256.MinNative(lo2, p);
                hi2 = Vector256.MaxNative(hi2, p);

                // The first vertex's fourth lane lands on the second's x, which is written next (and was read already).
                ref var at = ref Unsafe.Add(ref to, k);
                p.GetLower().StoreUnsafe(ref Unsafe.As<Vector3, float>(ref at));
                Unsafe.Add(ref at, 1) = p.GetUpper().AsVector3();
                var t = Pair(LoadPair(ref Unsafe.Add(ref normalFrom, k)), x, y, z);
                Unsafe.Add(ref normalTo, k) = t.GetLower().AsVector3();
                Unsafe.Add(ref normalTo, k + 1) = t.GetUpper().AsVector3();

                // Each half's squared length as Vector3.LengthSquared sums it, (x² + y²) + z², without the dot
                // product instruction (four steps each): the products once for both, then two lane moves and adds.
                var products = t * t;
                var sums = (products + Avx.Permute(products, 0x55)) + Avx.Permute(products, 0xAA);
                Unsafe.Add(ref squared, k) = sums.ToScalar();
                Unsafe.Add(ref squared, k + 1) = sums.GetUpper().ToScalar();
            }

            lo = Vector128.MinNative(lo2.GetLower(), lo2.GetUpper());
            hi = Vector128.MaxNative(hi2.GetLower(), hi2.GetUpper());
        }

        for (; k < target.Length && Bits(in Unsafe.Add(ref weight, k)) == bits; k++)
        {
            var p = Vector3.Transform(offsets.Apply(Unsafe.Add(ref from, k), k), m);
            Unsafe.Add(ref to, k) = p;
            lo = Vector128.MinNative(lo, p.AsVector128Unsafe());
            hi = Vector128.MaxNative(hi, p.AsVector128Unsafe());
            var t = Vector3.TransformNormal(Unsafe.Add(ref normalFrom, k), m);
            Unsafe.Add(ref normalTo, k) = t;
            Unsafe.Add(ref squared, k) = t.LengthSquared();
        }

        min = lo;
        max = hi;
        return k;
    }

    /// <summary>The vector at <paramref name="first"/> and the next, one in each half (each half's fourth lane is the next float in memory).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> LoadPair(ref Vector3 first)
    {
        ref var floats = ref Unsafe.As<Vector3, float>(ref first);
        return Vector256.Create(Vector128.LoadUnsafe(ref floats), Vector128.LoadUnsafe(ref floats, 3));
    }

    /// <summary>Two vectors, one in each half, through the rows, without the fourth: x·row1, then y·row2 and z·row3 fused in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Pair(Vector256<float> both, Vector256<float> x, Vector256<float> y, Vector256<float> z)
    {
        var sum = Avx.Multiply(x, Avx.Shuffle(both, both, 0x00));
        sum = Fma.MultiplyAdd(y, Avx.Shuffle(both, both, 0x55), sum);
        return Fma.MultiplyAdd(z, Avx.Shuffle(both, both, 0xAA), sum);
    }

    /// <summary>
    /// Each normal divided by its length, straight up where it vanished: what <see cref="Vector3.Normalize"/> gives
    /// (one correctly rounded square root and division per component), eight normals at a time, as the square root
    /// and the division are what a normal costs.
    /// </summary>
    private static void Normalize(Span<Vector3> normals, ReadOnlySpan<float> squaredLengths)
    {
        var n = normals.Length;
        var i = 0;
        if (Vector256.IsHardwareAccelerated && Avx2.IsSupported)
        {
            ref var floats = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(normals));
            ref var squared = ref MemoryMarshal.GetReference(squaredLengths);

            // Eight normals are 24 floats in three vectors; each float's divisor is its normal's length.
            var spread0 = Vector256.Create(0, 0, 0, 1, 1, 1, 2, 2);
            var spread1 = Vector256.Create(2, 3, 3, 3, 4, 4, 4, 5);
            var spread2 = Vector256.Create(5, 5, 6, 6, 6, 7, 7, 7);
            var up0 = Vector256.Create(0f, 1f, 0f, 0f, 1f, 0f, 0f, 1f);
            var up1 = Vector256.Create(0f, 0f, 1f, 0f, 0f, 1f, 0f, 0f);
            var up2 = Vector256.Create(1f, 0f, 0f, 1f, 0f, 0f, 1f, 0f);
            for (; i + 8 <= n; i += 8)
            {
                var ls = Vector256.LoadUnsafe(ref squared, (nuint)i);
                var length = Vector256.Sqrt(ls);
                var kept = Vector256.GreaterThan(ls, Vector256<float>.Zero).AsInt32();
                ref var at = ref Unsafe.Add(ref floats, i * 3);
                Spread(ref at, 0, length, kept, spread0, up0);
                Spread(ref at, 8, length, kept, spread1, up1);
                Spread(ref at, 16, length, kept, spread2, up2);
            }
        }

        for (; i < n; i++)
        {
            var t = normals[i];
            var ls = squaredLengths[i];
            normals[i] = ls > 0f ? t / MathF.Sqrt(ls) : Vector3.UnitY;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Spread(ref float at, nuint offset, Vector256<float> length, Vector256<int> kept, Vector256<int> spread, Vector256<float> up)
    {
        var divisor = Avx2.PermuteVar8x32(length, spread);
        var keep = Avx2.PermuteVar8x32(kept, spread).AsSingle();
        var value = Vector256.LoadUnsafe(ref at, offset) / divisor;
        Vector256.ConditionalSelect(keep, value, up).StoreUnsafe(ref at, offset);
    }

    /// <summary>The influences bit for bit, so a run shares its blend only where the blend would come out the same.</summary>
    /// <remarks>Read where the weight lies, not from a copy: a copy is written in halves and read back whole, which stalls.</remarks>
    private static Vector256<byte> Bits(in BoneWeight w) => Vector256.LoadUnsafe(ref Unsafe.As<BoneWeight, byte>(ref Unsafe.AsRef(in w)));

    /// <summary>
    /// target = source + delta·w, float by float across whole vectors: each sum is the one a vertex-by-vertex
    /// <c>p += d * w</c> gives. The source may be the target itself.
    /// </summary>
    private static void AddScaled(Span<Vector3> target, ReadOnlySpan<Vector3> source, ReadOnlySpan<Vector3> delta, float w)
    {
        var count = Math.Min(target.Length, Math.Min(source.Length, delta.Length)) * 3;
        ref var to = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(target));
        ref var from = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(source));
        ref var by = ref Unsafe.As<Vector3, float>(ref MemoryMarshal.GetReference(delta));
        var i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var scale = Vector256.Create(w);
            for (; i + Vector256<float>.Count <= count; i += Vector256<float>.Count)
            {
                var sum = Vector256.LoadUnsafe(ref from, (nuint)i) + (Vector256.LoadUnsafe(ref by, (nuint)i) * scale);
                sum.StoreUnsafe(ref to, (nuint)i);
            }
        }

        for (; i < count; i++)
        {
            Unsafe.Add(ref to, i) = Unsafe.Add(ref from, i) + (Unsafe.Add(ref by, i) * w);
        }
    }

    /// <summary>The cache's array of <paramref name="n"/> vectors, made anew only when the vertex count changes.</summary>
    private static T[] Scratch<T>(T[] array, int n) => array.Length == n ? array : new T[n];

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
    /// Up to two blend shapes' position deltas and weights, added to a position as it is read: the first shape's
    /// delta times its weight, then the second's, float by float as <see cref="AddScaled"/> adds them.
    /// </summary>
    private readonly ref struct Offsets
    {
        private readonly ReadOnlySpan<Vector3> first;
        private readonly ReadOnlySpan<Vector3> second;
        private readonly float firstWeight;
        private readonly float secondWeight;
        private readonly int count;

        public Offsets(ReadOnlySpan<Vector3> first, float firstWeight)
        {
            this.first = first;
            this.firstWeight = firstWeight;
            count = 1;
        }

        public Offsets(ReadOnlySpan<Vector3> first, float firstWeight, ReadOnlySpan<Vector3> second, float secondWeight)
        {
            this.first = first;
            this.firstWeight = firstWeight;
            this.second = second;
            this.secondWeight = secondWeight;
            count = 2;
        }

        private Offsets(Offsets whole, int start)
        {
            count = whole.count;
            firstWeight = whole.firstWeight;
            secondWeight = whole.secondWeight;
            first = count > 0 ? whole.first[start..] : default;
            second = count > 1 ? whole.second[start..] : default;
        }

        /// <summary>How many vertices the deltas reach; no limit without any.</summary>
        public int Length => count == 0 ? int.MaxValue : count == 1 ? first.Length : Math.Min(first.Length, second.Length);

        public Offsets Slice(int start) => new(this, start);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector3 Apply(Vector3 p, int k)
        {
            if (count > 0)
            {
                p += first[k] * firstWeight;
                if (count > 1)
                {
                    p += second[k] * secondWeight;
                }
            }

            return p;
        }

        /// <summary>As <see cref="Apply(Vector3, int)"/> on vertex k and the next, loaded as a pair (fourth lanes take their share; they are dropped).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector256<float> Apply(Vector256<float> both, int k)
        {
            if (count > 0)
            {
                both += LoadPair(ref Unsafe.Add(ref MemoryMarshal.GetReference(first), k)) * firstWeight;
                if (count > 1)
                {
                    both += LoadPair(ref Unsafe.Add(ref MemoryMarshal.GetReference(second), k)) * secondWeight;
                }
            }

            return both;
        }
    }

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

        /// <summary>The squared length of each posed normal, before it is made unit length.</summary>
        public float[] Lengths { get; set; } = [];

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
