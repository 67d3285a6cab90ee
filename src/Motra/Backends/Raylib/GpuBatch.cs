using System.Numerics;
using Motra.Mathematics;
using RL = Raylib_cs.Raylib;
using EngineMesh = Motra.Rendering.Mesh;

namespace Motra.Backends.Raylib;

/// <summary>
/// One GPU mesh that several small bodies are written into each frame, already in world space and with their colour in
/// the vertices, so they go to the GL as one draw. Its buffers grow to the most it was asked to hold and are then
/// rewritten in place. Owns and unloads them once.
/// </summary>
internal sealed class GpuBatch : IDisposable
{
    /// <summary>The most vertices one batch holds: the native index type is 16-bit.</summary>
    public const int MaxVertices = 65535;

    private const int PositionBuffer = 0;
    private const int NormalBuffer = 2;
    private const int ColorBuffer = 3;
    private const int IndexBuffer = 6;

    private readonly Raylib_cs.Mesh[] parts = new Raylib_cs.Mesh[1];
    private Raylib_cs.Mesh mesh;
    private int vertexCapacity;
    private int indexCapacity;
    private int vertexCount;
    private int indexCount;
    private bool disposed;

    /// <summary>The one native mesh to draw, holding what was written since <see cref="Begin"/>.</summary>
    public IReadOnlyList<Raylib_cs.Mesh> Parts => parts;

    /// <summary>Starts a new filling that will hold at most this many vertices and indices.</summary>
    public void Begin(int vertices, int indices)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (vertices > MaxVertices)
        {
            throw new ArgumentOutOfRangeException(nameof(vertices), vertices, $"a batch holds at most {MaxVertices} vertices");
        }

        if (vertices > vertexCapacity || indices > indexCapacity)
        {
            Grow(Math.Max(vertices, vertexCapacity), Math.Max(indices, indexCapacity));
        }

        vertexCount = 0;
        indexCount = 0;
    }

    /// <summary>
    /// Writes sub-mesh <paramref name="subMesh"/> of <paramref name="source"/> placed by <paramref name="model"/>,
    /// its normals as the vertex program would turn them, and its vertex colours times <paramref name="colour"/>.
    /// The caller has checked its indices and made room for it in <see cref="Begin"/>.
    /// </summary>
    public void Append(EngineMesh source, int subMesh, Matrix4x4 model, Color colour)
    {
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color32>();
        var srcPositions = source.VertexSpan;
        var srcNormals = source.NormalSpan;
        var srcColors = source.ColorSpan;
        var start = vertexCount;
        for (var i = 0; i < srcPositions.Length; i++)
        {
            positions[start + i] = Vector3.Transform(srcPositions[i], model);
            var n = i < srcNormals.Length ? Vector3.TransformNormal(srcNormals[i], normalMatrix) : Vector3.UnitY;
            var length = n.Length();
            normals[start + i] = length > 1e-8f ? n / length : Vector3.UnitY;
            colors[start + i] = i < srcColors.Length ? (Color32)((Color)srcColors[i] * colour) : (Color32)colour;
        }

        var indices = mesh.IndicesAs<ushort>();
        foreach (var v in source.GetTriangleSpan(subMesh))
        {
            indices[indexCount++] = (ushort)(start + v);
        }

        vertexCount += srcPositions.Length;
    }

    /// <summary>Sends what was written to the GPU; the mesh then draws exactly those triangles.</summary>
    public unsafe void Upload()
    {
        RL.UpdateMeshBuffer(mesh, PositionBuffer, mesh.Vertices, vertexCount * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(mesh, NormalBuffer, mesh.Normals, vertexCount * sizeof(Vector3), 0);
        RL.UpdateMeshBuffer(mesh, ColorBuffer, mesh.Colors, vertexCount * sizeof(Color32), 0);

        // Written through the vertex-buffer binding, which no vertex array keeps, so no bound array's index buffer moves.
        RL.UpdateMeshBuffer(mesh, IndexBuffer, mesh.Indices, indexCount * sizeof(ushort), 0);
        var drawn = mesh;
        drawn.TriangleCount = indexCount / 3;
        parts[0] = drawn;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (vertexCapacity > 0)
        {
            RL.UnloadMesh(mesh);
        }
    }

    private void Grow(int vertices, int indices)
    {
        if (vertexCapacity > 0)
        {
            RL.UnloadMesh(mesh);
        }

        // Room to spare, so a scene whose bodies come and go does not make new buffers every few frames.
        vertexCapacity = Math.Min(MaxVertices, (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(vertices, 256)));
        var triangles = ((int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(indices, 768)) + 2) / 3;
        indexCapacity = triangles * 3;
        mesh = new Raylib_cs.Mesh(vertexCapacity, triangles);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocTexCoords2();
        mesh.AllocColors();
        mesh.AllocIndices();
        RL.UploadMesh(ref mesh, true);
    }
}
