using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU: positions, normals, two UV sets, colours, one triangle list per sub-mesh,
/// bone weights with bind poses, and blend shapes. Renderers upload it when <see cref="Version"/> changes.
/// </summary>
/// <remarks>
/// The first UV set is for base textures; the second lies over the paintable canvases, so a ray hit's second texture
/// coordinate lands where paint belongs. Triangles wind clockwise seen from the front (left-handed space).
/// </remarks>
public sealed class Mesh : EngineObject, ICloneableAsset
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uv = [];
    private Vector2[] uv2 = [];
    private Color32[] colors = [];
    private readonly List<int[]> subMeshes = new() { Array.Empty<int>() };
    private readonly List<BlendShape> blendShapes = new();

    // Set while the mesh holds arrays a caller handed over (skinning, particles): those are never written in place.
    private bool adopted;

    public Mesh()
    {
        Name = "Mesh";
    }

    /// <summary>Bumped at every change; GPU copies and colliders rebuild when it moves.</summary>
    public int Version { get; private set; }

    public int VertexCount => vertices.Length;

    public Vector3[] Vertices
    {
        get => (Vector3[])vertices.Clone();
        set
        {
            vertices = (Vector3[])value.Clone();
            Changed();
        }
    }

    public Vector3[] Normals
    {
        get => (Vector3[])normals.Clone();
        set
        {
            normals = (Vector3[])value.Clone();
            Changed();
        }
    }

    public Vector2[] Uv
    {
        get => (Vector2[])uv.Clone();
        set
        {
            uv = (Vector2[])value.Clone();
            Changed();
        }
    }

    public Vector2[] Uv2
    {
        get => (Vector2[])uv2.Clone();
        set
        {
            uv2 = (Vector2[])value.Clone();
            Changed();
        }
    }

    public Color32[] Colors
    {
        get => (Color32[])colors.Clone();
        set
        {
            colors = (Color32[])value.Clone();
            Changed();
        }
    }

    /// <summary>All sub-meshes' triangles, concatenated. Setting it makes a single sub-mesh.</summary>
    public int[] Triangles
    {
        get => subMeshes.SelectMany(s => s).ToArray();
        set
        {
            subMeshes.Clear();
            subMeshes.Add((int[])value.Clone());
            Changed();
        }
    }

    public int SubMeshCount
    {
        get => subMeshes.Count;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "a mesh has at least one sub-mesh");
            }

            while (subMeshes.Count < value)
            {
                subMeshes.Add(Array.Empty<int>());
            }

            while (subMeshes.Count > value)
            {
                subMeshes.RemoveAt(subMeshes.Count - 1);
            }

            Changed();
        }
    }

    /// <summary>Per vertex: up to four bones and their weights (weights sum to 1).</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>Per bone: the inverse of the bone's bind-pose matrix relative to the mesh.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    public Bounds Bounds { get; set; }

    public IReadOnlyList<BlendShape> BlendShapes => blendShapes;

    public int BlendShapeCount => blendShapes.Count;

    /// <summary>Read access without copying, for renderers, colliders and skinning.</summary>
    public ReadOnlySpan<Vector3> VertexSpan => vertices;

    public ReadOnlySpan<Vector3> NormalSpan => normals;

    public ReadOnlySpan<Vector2> UvSpan => uv;

    public ReadOnlySpan<Vector2> Uv2Span => uv2;

    public ReadOnlySpan<Color32> ColorSpan => colors;

    /// <summary>
    /// Takes new positions, copied into the mesh's own array when their count is unchanged: a mesh rewritten every
    /// frame (a collider's outline that follows a turning figure) then allocates nothing.
    /// </summary>
    public void SetVertices(ReadOnlySpan<Vector3> positions)
    {
        if (adopted || positions.Length != vertices.Length)
        {
            vertices = positions.ToArray();
        }
        else
        {
            positions.CopyTo(vertices);
        }

        Changed();
    }

    public int[] GetTriangles(int subMesh) => (int[])subMeshes[subMesh].Clone();

    public ReadOnlySpan<int> GetTriangleSpan(int subMesh) => subMeshes[subMesh];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        if (subMesh >= subMeshes.Count)
        {
            SubMeshCount = subMesh + 1;
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"triangle index {index} is outside the {vertices.Length} vertices", nameof(triangles));
            }
        }

        subMeshes[subMesh] = (int[])triangles.Clone();
        Changed();
    }

    /// <summary>
    /// Sets one sub-mesh's triangles, copied into the sub-mesh's own array when their count is unchanged, so a
    /// mesh rewritten every frame allocates nothing.
    /// </summary>
    public void SetTriangles(ReadOnlySpan<int> triangles, int subMesh)
    {
        if (subMesh >= subMeshes.Count)
        {
            SubMeshCount = subMesh + 1;
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"triangle index {index} is outside the {vertices.Length} vertices", nameof(triangles));
            }
        }

        var kept = subMeshes[subMesh];
        if (adopted || kept.Length != triangles.Length)
        {
            subMeshes[subMesh] = triangles.ToArray();
        }
        else
        {
            triangles.CopyTo(kept);
        }

        Changed();
    }

    /// <summary>How many triangle indices all sub-meshes hold together (the length of <see cref="Triangles"/>, without the copy).</summary>
    internal int TriangleIndexCount
    {
        get
        {
            var n = 0;
            foreach (var s in subMeshes)
            {
                n += s.Length;
            }

            return n;
        }
    }

    public void AddBlendShape(BlendShape shape)
    {
        if (shape.DeltaVertices.Length != vertices.Length)
        {
            throw new ArgumentException($"blend shape {shape.Name} has {shape.DeltaVertices.Length} deltas for {vertices.Length} vertices", nameof(shape));
        }

        blendShapes.Add(shape);
        Changed();
    }

    /// <summary>The index of the named blend shape, or -1.</summary>
    public int GetBlendShapeIndex(string name) => blendShapes.FindIndex(b => b.Name == name);

    public string GetBlendShapeName(int index) => blendShapes[index].Name;

    public void ClearBlendShapes()
    {
        blendShapes.Clear();
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }

        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Area-weighted smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        foreach (var tris in subMeshes)
        {
            for (var i = 0; i + 2 < tris.Length; i += 3)
            {
                var a = vertices[tris[i]];
                var b = vertices[tris[i + 1]];
                var c = vertices[tris[i + 2]];

                // Clockwise front faces in left-handed space: (b - a) x (c - a) points out of the front.
                var n = Vector3.Cross(b - a, c - a);
                result[tris[i]] += n;
                result[tris[i + 1]] += n;
                result[tris[i + 2]] += n;
            }
        }

        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }

        normals = result;
        Changed();
    }

    public void Clear()
    {
        vertices = [];
        normals = [];
        uv = [];
        uv2 = [];
        colors = [];
        subMeshes.Clear();
        subMeshes.Add(Array.Empty<int>());
        blendShapes.Clear();
        BoneWeights = [];
        BindPoses = [];
        Bounds = default;
        adopted = false;
        Changed();
    }

    public EngineObject CloneAsset()
    {
        var copy = new Mesh
        {
            Name = Name,
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uv = (Vector2[])uv.Clone(),
            uv2 = (Vector2[])uv2.Clone(),
            colors = (Color32[])colors.Clone(),
            BoneWeights = (BoneWeight[])BoneWeights.Clone(),
            BindPoses = (Matrix4x4[])BindPoses.Clone(),
            Bounds = Bounds,
        };
        copy.subMeshes.Clear();
        copy.subMeshes.AddRange(subMeshes.Select(s => (int[])s.Clone()));
        copy.blendShapes.AddRange(blendShapes);
        return copy;
    }

    /// <summary>Takes new positions (and normals) of the same vertex count without copying them: the caller hands the arrays over.</summary>
    internal void AdoptVertices(Vector3[] newVertices, Vector3[]? newNormals)
    {
        adopted = true;
        vertices = newVertices;
        if (newNormals is not null)
        {
            normals = newNormals;
        }

        Changed();
    }

    /// <summary>
    /// Takes a whole quad mesh (uv in both sets, one sub-mesh) without copying: the particle drawing hands over the
    /// buffers it rewrites every frame. The caller keeps writing into them and adopts them again for each change.
    /// </summary>
    internal void AdoptQuads(Vector3[] newVertices, Vector3[] newNormals, Vector2[] newUv, Color32[] newColors, int[] newTriangles)
    {
        adopted = true;
        vertices = newVertices;
        normals = newNormals;
        uv = newUv;
        uv2 = newUv;
        colors = newColors;
        if (subMeshes.Count != 1 || !ReferenceEquals(subMeshes[0], newTriangles))
        {
            subMeshes.Clear();
            subMeshes.Add(newTriangles);
        }

        blendShapes.Clear();
        BoneWeights = [];
        BindPoses = [];
        Changed();
    }

    private void Changed() => Version++;
}
