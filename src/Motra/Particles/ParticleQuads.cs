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
        var live = system.Particles;
        var n = order?.Count ?? live.Length;
        var vertices = new Vector3[n * 4];
        var normals = new Vector3[n * 4];
        var uv = new Vector2[n * 4];
        var colors = new Color32[n * 4];
        var triangles = new int[n * 6];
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
            uv[v] = new Vector2(0f, 0f);
            uv[v + 1] = new Vector2(0f, 1f);
            uv[v + 2] = new Vector2(1f, 1f);
            uv[v + 3] = new Vector2(1f, 0f);
            Color32 c = p.Color;
            for (var i = 0; i < 4; i++)
            {
                normals[v + i] = normal;
                colors[v + i] = c;
            }

            var t = k * 6;
            triangles[t] = v;
            triangles[t + 1] = v + 1;
            triangles[t + 2] = v + 2;
            triangles[t + 3] = v;
            triangles[t + 4] = v + 2;
            triangles[t + 5] = v + 3;
        }

        mesh.Clear();
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uv = uv;
        mesh.Uv2 = uv;
        mesh.Colors = colors;
        mesh.Triangles = triangles;
        mesh.RecalculateBounds();
    }
}
