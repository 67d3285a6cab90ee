using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// A shape made of named, coloured parts joined with soft fillets. Meshed whole, so the parts flow into each other;
/// each vertex then takes the colour of the part it lies nearest.
/// </summary>
public sealed class PartedShape(float blend)
{
    private readonly List<(Sdf Shape, int Swatch, bool Cut)> parts = [];

    /// <summary>How close to the surface a later part must come to take the colour.</summary>
    public const float Cover = 0.006f;

    public PartedShape Add(Sdf shape, int swatch)
    {
        parts.Add((shape, swatch, false));
        return this;
    }

    /// <summary>Carves a shape out of everything added so far.</summary>
    public PartedShape Cut(Sdf shape)
    {
        parts.Add((shape, -1, true));
        return this;
    }

    public float Distance(Vector3 p)
    {
        var d = float.MaxValue;
        var first = true;
        foreach (var (shape, _, cut) in parts)
        {
            var v = shape(p);
            if (cut)
            {
                d = MathF.Max(d, -v);
            }
            else
            {
                d = first ? v : Shapes.SmoothMin(d, v, blend);
                first = false;
            }
        }

        return d;
    }

    /// <summary>
    /// The colour at a surface point: the last-added part that reaches it (within <see cref="Cover"/>), so a garment
    /// added over the skin colours everything it covers and the skin shows only where nothing covers it.
    /// </summary>
    public int SwatchAt(Vector3 p)
    {
        var swatch = -1;
        var nearest = float.MaxValue;
        var nearestSwatch = 0;
        foreach (var (shape, s, cut) in parts)
        {
            if (cut)
            {
                continue;
            }

            var v = shape(p);
            if (v < Cover)
            {
                swatch = s;
            }

            if (v < nearest)
            {
                nearest = v;
                nearestSwatch = s;
            }
        }

        return swatch >= 0 ? swatch : nearestSwatch;
    }

    /// <summary>Meshes the shape and colours it through the swatch texture's UVs.</summary>
    public MeshData Mesh(Vector3 min, Vector3 max, float cell, int triangleBudget)
    {
        var mesh = MarchingCubes.Build(Distance, min, max, cell, triangleBudget);
        var swatch = new int[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            swatch[i] = SwatchAt(mesh.Positions[i]);
            mesh.Uv[i] = Swatches.Uv(swatch[i]);
        }

        // A triangle across a colour border takes its majority colour on vertices of its own, so borders stay crisp
        // instead of blending through the swatches lying between two colours.
        var copies = new Dictionary<(int Vertex, int Swatch), int>();
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            int a = swatch[mesh.Triangles[t]], b = swatch[mesh.Triangles[t + 1]], c = swatch[mesh.Triangles[t + 2]];
            if (a == b && b == c)
            {
                continue;
            }

            var major = b == c ? b : a;
            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Triangles[t + k];
                if (swatch[v] == major)
                {
                    continue;
                }

                if (!copies.TryGetValue((v, major), out var copy))
                {
                    copy = mesh.AddVertex(mesh.Positions[v], mesh.Normals[v]);
                    mesh.Uv[copy] = Swatches.Uv(major);
                    copies[(v, major)] = copy;
                }

                mesh.Triangles[t + k] = copy;
            }
        }

        return mesh;
    }
}
