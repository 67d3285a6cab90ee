using System.Numerics;

namespace Motra.Rendering;

/// <summary>
/// Smooth, toy-like primitives with normals and both UV sets. The first UV set spans each surface once for base
/// textures; the second lays the surface out without overlaps so paint canvases can be mapped onto it.
/// </summary>
public static class MeshFactory
{
    /// <summary>A UV sphere; the seam runs along -X, the poles are +Y and -Y.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 32, int rings = 16) =>
        SphereBuilder(radius, segments, rings).ToMesh("Sphere");

    public static MeshBuilder SphereBuilder(float radius, int segments, int rings)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var n = new Vector3(-MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                var uv = new Vector2(j / (float)segments, 1f - (i / (float)rings));
                b.AddVertex(n * radius, n, uv, uv);
            }
        }

        var row = segments + 1;
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = (i * row) + j;
                b.AddQuad(a, a + 1, a + 1 + row, a + row);
            }
        }

        return b;
    }

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are rounded with <paramref name="radius"/> (clamped to
    /// half the smallest side). Each face gets the whole first UV square; the second UV set packs the six faces 3×2.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius = 0.1f, int edgeSegments = 4) =>
        RoundedBoxBuilder(size, radius, edgeSegments).ToMesh("RoundedBox");

    public static MeshBuilder RoundedBoxBuilder(Vector3 size, float radius, int edgeSegments)
    {
        var half = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        edgeSegments = Math.Max(1, edgeSegments);
        var inner = half - new Vector3(radius);
        var b = new MeshBuilder();

        // Face axes: normal, u direction, v direction.
        (Vector3 N, Vector3 U, Vector3 V)[] faces =
        [
            (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        ];
        for (var f = 0; f < faces.Length; f++)
        {
            var (n, u, v) = faces[f];
            var hu = Abs(Vector3.Dot(half, u));
            var hv = Abs(Vector3.Dot(half, v));
            var hn = Abs(Vector3.Dot(half, n));
            var iu = Abs(Vector3.Dot(inner, u));
            var iv = Abs(Vector3.Dot(inner, v));
            var us = EdgeSamples(hu, iu, radius, edgeSegments);
            var vs = EdgeSamples(hv, iv, radius, edgeSegments);
            var start = b.VertexCount;
            var cell = new Vector2(f % 3, f / 3);
            foreach (var sv in vs)
            {
                foreach (var su in us)
                {
                    var onCube = (n * hn) + (u * su) + (v * sv);
                    var core = Vector3.Clamp(onCube, -inner, inner);
                    var dir = onCube - core;
                    var normal = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : n;
                    var position = core + (normal * radius);
                    var uv = new Vector2((su / hu * 0.5f) + 0.5f, (sv / hv * 0.5f) + 0.5f);
                    b.AddVertex(position, radius > 0f ? normal : n, uv, (cell + (uv * 0.96f) + new Vector2(0.02f)) / new Vector2(3f, 2f));
                }
            }

            var row = us.Count;
            for (var j = 0; j + 1 < vs.Count; j++)
            {
                for (var i = 0; i + 1 < us.Count; i++)
                {
                    var a = start + (j * row) + i;
                    b.AddQuad(a, a + 1, a + 1 + row, a + row);
                }
            }
        }

        return b;
    }

    /// <summary>A closed cylinder standing on the origin, <paramref name="height"/> tall along +Y, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32) =>
        Lathe([new(0f, 0f), new(radius, 0f), new(radius, 0f), new(radius, height), new(radius, height), new(0f, height)], segments, "Cylinder");

    /// <summary>
    /// Turns a profile of (radius, height) points, listed from bottom to top, around the Y axis. Repeat a point to get
    /// a hard edge there (caps, rims). The first UV set runs around (u) and along the profile (v).
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 32, string name = "Lathe") =>
        LatheBuilder(profile, segments).ToMesh(name);

    public static MeshBuilder LatheBuilder(IReadOnlyList<Vector2> profile, int segments)
    {
        if (profile.Count < 2)
        {
            throw new ArgumentException("a lathe profile needs at least two points", nameof(profile));
        }

        segments = Math.Max(3, segments);
        var lengths = new float[profile.Count];
        for (var i = 1; i < profile.Count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i - 1], profile[i]);
        }

        var total = lengths[^1] > 0f ? lengths[^1] : 1f;
        var b = new MeshBuilder();
        for (var i = 0; i < profile.Count; i++)
        {
            var tangent = ProfileTangent(profile, i);

            // Outward in the profile plane: the tangent turned a quarter clockwise.
            var n2 = new Vector2(tangent.Y, -tangent.X);
            for (var j = 0; j <= segments; j++)
            {
                var phi = 2f * MathF.PI * j / segments;
                var (s, c) = MathF.SinCos(phi);
                var position = new Vector3(profile[i].X * c, profile[i].Y, profile[i].X * s);
                var normal = new Vector3(n2.X * c, n2.Y, n2.X * s);
                var uv = new Vector2(j / (float)segments, lengths[i] / total);
                b.AddVertex(position, normal, uv, uv);
            }
        }

        var row = segments + 1;
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            if (Vector2.DistanceSquared(profile[i], profile[i + 1]) < 1e-12f)
            {
                continue;
            }

            for (var j = 0; j < segments; j++)
            {
                var a = (i * row) + j;
                b.AddQuad(a, a + 1, a + 1 + row, a + row);
            }
        }

        return b;
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y, centred on the origin; both UV sets span it once.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int widthSegments = 1, int depthSegments = 1)
    {
        widthSegments = Math.Max(1, widthSegments);
        depthSegments = Math.Max(1, depthSegments);
        var b = new MeshBuilder();
        for (var z = 0; z <= depthSegments; z++)
        {
            for (var x = 0; x <= widthSegments; x++)
            {
                var uv = new Vector2(x / (float)widthSegments, z / (float)depthSegments);
                b.AddVertex(new Vector3((uv.X - 0.5f) * width, 0f, (uv.Y - 0.5f) * depth), Vector3.UnitY, uv, uv);
            }
        }

        var row = widthSegments + 1;
        for (var z = 0; z < depthSegments; z++)
        {
            for (var x = 0; x < widthSegments; x++)
            {
                var a = (z * row) + x;
                b.AddQuad(a, a + 1, a + 1 + row, a + row);
            }
        }

        return b.ToMesh("Plane");
    }

    /// <summary>A rectangle in the XY plane facing -Z (towards a camera looking along +Z), centred on the origin.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var a = b.AddVertex(new Vector3(-width / 2f, -height / 2f, 0f), n, new Vector2(0f, 0f), new Vector2(0f, 0f));
        var c = b.AddVertex(new Vector3(width / 2f, -height / 2f, 0f), n, new Vector2(1f, 0f), new Vector2(1f, 0f));
        var d = b.AddVertex(new Vector3(width / 2f, height / 2f, 0f), n, new Vector2(1f, 1f), new Vector2(1f, 1f));
        var e = b.AddVertex(new Vector3(-width / 2f, height / 2f, 0f), n, new Vector2(0f, 1f), new Vector2(0f, 1f));
        b.AddQuad(a, c, d, e);
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// <see cref="Quad"/> with vertex colours running from <paramref name="bottom"/> to <paramref name="top"/>: the
    /// gradient a two-colour texture would give, without a texture read on each of its pixels (a wall behind a scene
    /// covers most of the screen).
    /// </summary>
    public static Mesh GradientQuad(Mathematics.Color bottom, Mathematics.Color top, float width = 1f, float height = 1f)
    {
        var mesh = Quad(width, height);
        Mathematics.Color32 b = bottom;
        Mathematics.Color32 t = top;
        mesh.Colors = [b, b, t, t];
        mesh.Name = "GradientQuad";
        return mesh;
    }

    /// <summary>A ring around the Y axis (donut), <paramref name="radius"/> to the tube's centre.</summary>
    public static Mesh Torus(float radius = 0.5f, float tubeRadius = 0.15f, int segments = 32, int tubeSegments = 16)
    {
        var profile = new Vector2[tubeSegments + 1];
        for (var i = 0; i <= tubeSegments; i++)
        {
            var a = (-MathF.PI / 2f) + (2f * MathF.PI * i / tubeSegments);
            profile[i] = new Vector2(radius + (tubeRadius * MathF.Cos(a)), tubeRadius * MathF.Sin(a));
        }

        return Lathe(profile, segments, "Torus");
    }

    private static float Abs(float v) => MathF.Abs(v);

    /// <summary>Samples from -h to h, dense over the rounded bands so curvature reads smoothly, none inside the flat middle.</summary>
    private static List<float> EdgeSamples(float h, float inner, float radius, int segments)
    {
        var list = new List<float>();
        if (radius <= 0f)
        {
            list.Add(-h);
            list.Add(h);
            return list;
        }

        // The face covers the first 45° of each edge arc; the neighbouring face covers the rest.
        for (var k = 0; k <= segments; k++)
        {
            list.Add(-inner - (radius * MathF.Tan(MathF.PI / 4f * (segments - k) / segments)));
        }

        if (inner > 1e-6f)
        {
            // The flat middle is one span: it is lit the same all over, and cut into cells it only gave a software
            // rasteriser thousands of tiny triangles to shade block by block.
            for (var k = 0; k <= segments; k++)
            {
                list.Add(inner + (radius * MathF.Tan(MathF.PI / 4f * k / segments)));
            }
        }
        else
        {
            for (var k = 1; k <= segments; k++)
            {
                list.Add(inner + (radius * MathF.Tan(MathF.PI / 4f * k / segments)));
            }
        }

        return list;
    }

    private static Vector2 ProfileTangent(IReadOnlyList<Vector2> p, int i)
    {
        var prev = i > 0 && Vector2.DistanceSquared(p[i - 1], p[i]) > 1e-12f ? p[i] - p[i - 1] : Vector2.Zero;
        var next = i + 1 < p.Count && Vector2.DistanceSquared(p[i + 1], p[i]) > 1e-12f ? p[i + 1] - p[i] : Vector2.Zero;

        // A repeated point is a hard edge: each copy takes the direction of its own side only.
        if (i > 0 && Vector2.DistanceSquared(p[i - 1], p[i]) <= 1e-12f)
        {
            prev = Vector2.Zero;
        }

        if (i + 1 < p.Count && Vector2.DistanceSquared(p[i + 1], p[i]) <= 1e-12f)
        {
            next = Vector2.Zero;
        }

        var t = (prev.LengthSquared() > 0f ? Vector2.Normalize(prev) : Vector2.Zero) + (next.LengthSquared() > 0f ? Vector2.Normalize(next) : Vector2.Zero);
        return t.LengthSquared() > 1e-12f ? Vector2.Normalize(t) : Vector2.UnitY;
    }
}
