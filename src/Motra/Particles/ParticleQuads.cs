using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.Particles;

/// <summary>
/// Writes live particles as camera-facing quads into a mesh: corners bottom-left, top-left, top-right, bottom-right,
/// two triangles wound clockwise as the camera sees them, uv 0..1 over the quad in both UV sets, each particle's colour
/// as its vertices' colour. The one builder behind the particle renderer and the window's sorted particle drawing.
/// </summary>
internal static class ParticleQuads
{
    /// <param name="order">Indices into the live particles, in drawing order; null for their own order.</param>
    /// <param name="toSpace">From world space into the space the mesh is drawn in.</param>
    /// <param name="normal">The normal of every corner, in the mesh's space.</param>
    public static void Write(Mesh mesh, ParticleSystem system, IReadOnlyList<int>? order, Vector3 right, Vector3 up, Matrix4x4 toSpace, Vector3 normal)
    {
        var n = order?.Count ?? system.Particles.Length;
        var buffers = new Buffers(n);
        Fill(buffers, system, order, right, up, toSpace, normal);
        mesh.Clear();
        mesh.Vertices = buffers.Vertices;
        mesh.Normals = buffers.Normals;
        mesh.Uv = buffers.Uv;
        mesh.Uv2 = buffers.Uv;
        mesh.Colors = buffers.Colors;
        mesh.Triangles = buffers.Triangles;
        mesh.RecalculateBounds();
    }

    /// <summary>
    /// As <see cref="Write"/>, into <paramref name="buffers"/> kept by the caller and handed to the mesh without a
    /// copy, for the window's drawing, which writes every frame: the quads beyond the live ones are folded onto one
    /// corner of the first, so they cover no pixel, and while the particles fit the buffers the mesh keeps its
    /// triangles, so its GPU copy is rewritten in place instead of rebuilt. The buffers grow (to twice what is needed)
    /// only when the particles outgrow them.
    /// </summary>
    public static void WriteInPlace(Mesh mesh, ref Buffers? buffers, ParticleSystem system, IReadOnlyList<int>? order, Vector3 right, Vector3 up, Matrix4x4 toSpace, Vector3 normal)
    {
        var n = order?.Count ?? system.Particles.Length;
        if (buffers is null || buffers.Quads < n)
        {
            buffers = new Buffers(Math.Max(16, n * 2));
        }

        Fill(buffers, system, order, right, up, toSpace, normal);
        var rest = n * 4;
        var fold = n > 0 ? buffers.Vertices[0] : Vector3.Zero;
        buffers.Vertices.AsSpan(rest).Fill(fold);
        buffers.Colors.AsSpan(rest).Clear();
        mesh.AdoptQuads(buffers.Vertices, buffers.Normals, buffers.Uv, buffers.Colors, buffers.Triangles);
        mesh.RecalculateBounds();
    }

    private static void Fill(Buffers buffers, ParticleSystem system, IReadOnlyList<int>? order, Vector3 right, Vector3 up, Matrix4x4 toSpace, Vector3 normal)
    {
        var live = system.Particles;
        var n = order?.Count ?? live.Length;
        var (vertices, normals, colors) = (buffers.Vertices, buffers.Normals, buffers.Colors);
        normals.AsSpan().Fill(normal);
        for (var k = 0; k < n; k++)
        {
            var p = live[order?[k] ?? k];
            var center = system.GetWorldPosition(p);
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathx.Deg2Rad);
            var half = p.Size / 2f;
            var r = ((right * cos) + (up * sin)) * half;
            var u = ((up * cos) - (right * sin)) * half;
            var v = k * 4;
            vertices[v] = Vector3.Transform(center - r - u, toSpace);
            vertices[v + 1] = Vector3.Transform(center - r + u, toSpace);
            vertices[v + 2] = Vector3.Transform(center + r + u, toSpace);
            vertices[v + 3] = Vector3.Transform(center + r - u, toSpace);
            Color32 c = p.Color;
            colors.AsSpan(v, 4).Fill(c);
        }
    }

    /// <summary>The arrays of a run of quads; the corners' uv and the triangles are the same for every frame and set once.</summary>
    internal sealed class Buffers
    {
        public Buffers(int quads)
        {
            Quads = quads;
            Vertices = new Vector3[quads * 4];
            Normals = new Vector3[quads * 4];
            Uv = new Vector2[quads * 4];
            Colors = new Color32[quads * 4];
            Triangles = new int[quads * 6];
            for (var k = 0; k < quads; k++)
            {
                var v = k * 4;
                Uv[v] = new Vector2(0f, 0f);
                Uv[v + 1] = new Vector2(0f, 1f);
                Uv[v + 2] = new Vector2(1f, 1f);
                Uv[v + 3] = new Vector2(1f, 0f);
                var t = k * 6;
                Triangles[t] = v;
                Triangles[t + 1] = v + 1;
                Triangles[t + 2] = v + 2;
                Triangles[t + 3] = v;
                Triangles[t + 4] = v + 2;
                Triangles[t + 5] = v + 3;
            }
        }

        public int Quads { get; }

        public Vector3[] Vertices { get; }

        public Vector3[] Normals { get; }

        public Vector2[] Uv { get; }

        public Color32[] Colors { get; }

        public int[] Triangles { get; }
    }
}
