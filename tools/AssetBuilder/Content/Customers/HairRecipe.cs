using System.Numerics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>Hair meshes in head space: the cap (static part), the growing long part (pigtail), bangs and the shower cap.</summary>
public static class HairRecipe
{
    // The cap is one smooth dome that keeps its shape on fewer triangles; the bangs' thin locks need more to stay round.
    public const int CapBudget = 1500;
    public const int PigtailBudget = 1600;
    public const int BangBudget = 800;
    // Worn instead of the hair, so it may spend what a hairstyle and its bang do.
    public const int ShowerCapBudget = 3200;

    /// <summary>The shower cap's elastic rim: how many points its line runs through, how thick the roll is and how many vertices run round it.</summary>
    private const int RimPoints = 72;
    private const float RimRadius = 0.022f;
    private const int RimSides = 8;

    /// <summary>Below this height (head space) the long part's vertices follow its chain; above it they stay on the head.</summary>
    public const float ChainTop = 0.02f;

    public static MeshData Cap(CustomerStyle style, HairStyleSpec spec)
    {
        var r = style.HeadRadii;
        Sdf outer = Shapes.Ellipsoid(Vector3.Zero, r + new Vector3(0.03f, 0.03f, 0.03f));
        if (spec.Curly || spec.Tousled)
        {
            outer = Shapes.Bumps(outer, spec.Tousled ? 0.011f : 0.007f, spec.Tousled ? 38f : 44f, Seeds.Of(style.Character + spec.Name) % 97);
        }

        // Solid, not a shell: the cuts' faces then lie inside the head, and only a soft rim shows round the face.
        var below = Shapes.RoundBox(new Vector3(0f, -0.38f, 0f), new Vector3(0.5f, 0.3f, 0.5f), 0.02f);
        var cap = Shapes.Subtract(Shapes.Subtract(outer, FaceWindow(r), 0.02f), below, 0.02f);
        if (spec.Knobs.Count > 0)
        {
            cap = Shapes.SmoothUnion(0.02f, [cap, .. spec.Knobs.Select(k => Shapes.Sphere(k.Centre, k.Radius))]);
        }

        var mesh = MarchingCubes.Build(AroundHorns(style, cap), new Vector3(-0.36f, -0.2f, -0.36f), new Vector3(0.36f, 0.4f, 0.36f), 0.012f, CapBudget, decimate: true);
        Layout(mesh, -0.2f, 0.4f);
        return mesh;
    }

    /// <summary>The long part and its one length shape ("Length": tips grow along their paths, puffs swell).</summary>
    public static MeshData PigtailMesh(CustomerStyle style, HairStyleSpec spec)
    {
        var parts = new List<Sdf>();
        foreach (var path in spec.Tubes)
        {
            var radii = path.Select((_, i) => spec.TubeRadius * (1f - (0.35f * i / Math.Max(1, path.Length - 1)))).ToArray();
            parts.Add(Shapes.Tube(path, radii));
        }

        parts.AddRange(spec.Puffs.Select(p => Shapes.Sphere(p.Centre, p.Radius)));
        Sdf shape = Shapes.SmoothUnion(0.03f, [.. parts]);
        if (spec.Curly)
        {
            shape = Shapes.Bumps(shape, 0.008f, 45f, Seeds.Of(style.Character + spec.Name + "/long") % 89);
        }

        shape = Shapes.Subtract(shape, FaceWindow(style.HeadRadii), 0.02f);

        var mesh = MarchingCubes.Build(AroundHorns(style, shape), new Vector3(-0.5f, -0.6f, -0.55f), new Vector3(0.5f, 0.5f, 0.45f), 0.013f, PigtailBudget, decimate: true);
        Layout(mesh, -0.6f, 0.45f);
        return mesh;
    }

    /// <summary>The length shape of a long part and the path its chain bones follow.</summary>
    public static (Vector3[] Growth, Vector3[] Chain) Length(HairStyleSpec spec, MeshData mesh)
    {
        var growth = new Vector3[mesh.VertexCount];
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            growth[i] = GrowthAt(spec, mesh.Positions[i]);
        }

        var chain = spec.Tubes.Count > 0 ? spec.Tubes[0] : [spec.Puffs[0].Centre, spec.Puffs[0].Centre + new Vector3(0f, -0.05f, 0f)];
        return (growth, chain);
    }

    public static MeshData Bang(CustomerStyle style, int bang)
    {
        var r = style.HeadRadii;
        var top = r.Y + 0.02f;
        Vector3 Front(float x, float y) => new(x, y, (r.Z + 0.025f) * MathF.Sqrt(MathF.Max(0.05f, 1f - (x * x / (r.X * r.X)) - (y * y / ((r.Y + 0.03f) * (r.Y + 0.03f))))));
        var pieces = new List<Sdf>();
        void Lock(float x0, float x1, float y1, float radius, float sweep = 0f)
        {
            var a = Front(x0, top - 0.02f);
            var b = Front(x1 + sweep, y1);
            pieces.Add(Shapes.Capsule(a, b + new Vector3(0f, 0f, 0.01f), radius, radius * 0.55f));
        }

        switch (bang)
        {
            case 1:
                for (var x = -0.15f; x <= 0.151f; x += 0.05f)
                {
                    Lock(x * 0.8f, x, 0.12f, 0.035f);
                }

                break;
            case 2:
            case 3:
                {
                    var dir = bang == 2 ? -1f : 1f;
                    for (var i = 0; i < 5; i++)
                    {
                        var x = (-0.12f + (i * 0.06f)) * dir;
                        Lock(x - (dir * 0.04f), x + (dir * 0.06f), 0.1f + (i * 0.008f), 0.035f);
                    }

                    break;
                }

            case 4:
                foreach (var s in new[] { -1f, 1f })
                {
                    Lock(s * 0.02f, s * 0.16f, 0.06f, 0.038f);
                    Lock(s * 0.06f, s * 0.2f, 0.0f, 0.032f);
                }

                break;
            case 5:
                for (var x = -0.14f; x <= 0.141f; x += 0.07f)
                {
                    Lock(x, x + 0.02f, 0.11f, 0.022f);
                }

                break;
            case 6:
                foreach (var s in new[] { -1f, 1f })
                {
                    pieces.Add(Shapes.Sphere(Front(s * 0.06f, 0.15f), 0.055f));
                }

                break;
            case 7:
                for (var i = 0; i < 7; i++)
                {
                    var x = -0.15f + (i * 0.05f);
                    Lock(x, x, i % 2 == 0 ? 0.1f : 0.14f, 0.03f);
                }

                break;
            case 8:
                pieces.Add(Shapes.Torus(Front(0.02f, 0.13f) + new Vector3(0f, 0f, 0.01f), 0.035f, 0.016f));
                Lock(-0.05f, 0.0f, 0.15f, 0.03f);
                break;
            case 9:
                for (var x = -0.14f; x <= 0.141f; x += 0.035f)
                {
                    Lock(x, x, 0.15f, 0.03f);
                }

                break;
            default:
                Lock(0.12f, 0.17f, -0.05f, 0.045f);
                Lock(0.02f, 0.12f, 0.12f, 0.035f);
                break;
        }

        var mesh = MarchingCubes.Build(AroundHorns(style, Shapes.SmoothUnion(0.02f, [.. pieces])), new Vector3(-0.32f, -0.15f, 0f), new Vector3(0.32f, 0.32f, 0.36f), 0.008f, BangBudget, decimate: true);
        Layout(mesh, -0.15f, 0.32f);
        return mesh;
    }

    /// <summary>
    /// The shower cap she wears for her make-up: a puffy cap whose elastic rim runs along her hairline, high over her
    /// brows at the front and low at the nape, so her whole face stays free for the tools (a level rim at her eyes hid
    /// her brows and eyes from the child painting them).
    /// </summary>
    public static MeshData ShowerCap(CustomerStyle style)
    {
        var r = style.HeadRadii;
        var centre = new Vector3(0f, 0.06f, -0.01f);

        // The rim: level above the brows' top (the face window's) from her ears forward, sloping down behind them to
        // the back of her head.
        var front = 0.15f;
        var back = -0.04f;
        var slope = (front - back) / r.Z;
        var norm = MathF.Sqrt(1f + (slope * slope));
        Sdf below = p => p.Z >= 0f ? p.Y - front : (p.Y - MathF.Max(back, front + (slope * p.Z))) / norm;
        var radii = r + new Vector3(0.08f, 0.07f, 0.08f);
        // Smooth plastic: ripples on it turned the rim, where the roll meets them, into a zigzag.
        var cap = Shapes.Subtract(Shapes.Ellipsoid(centre, radii), below, 0.02f);

        // The elastic rim: a round tube swept along the cap's edge, so it stays one smooth roll all round (a band cut
        // out of two shells by the rim's slope had sharp corners that meshed as a ring of shards).
        var rim = new Vector3[RimPoints];
        for (var i = 0; i < RimPoints; i++)
        {
            var a = i % RimPoints * MathF.Tau / RimPoints;
            var (sx, cz) = (MathF.Sin(a), MathF.Cos(a));
            var y = front;
            var reach = 0f;
            for (var k = 0; k < 8; k++)
            {
                var dy = (y - centre.Y) / radii.Y;
                reach = MathF.Sqrt(MathF.Max(0f, 1f - (dy * dy))) / MathF.Sqrt((sx * sx / (radii.X * radii.X)) + (cz * cz / (radii.Z * radii.Z)));
                var z = centre.Z + (reach * cz);
                y = z >= 0f ? front : MathF.Max(back, front + (slope * z));
            }

            rim[i] = new Vector3(centre.X + (reach * sx), y, centre.Z + (reach * cz));
        }

        // Swept, not meshed: out of the grid the roll's edge came out as a ring of jagged shards. The cap's own edge
        // stays hidden inside it.
        var roll = Sweeps.Tube(rim, RimRadius, RimSides, centre);
        var mesh = MarchingCubes.Build(AroundHorns(style, cap), new Vector3(-0.42f, -0.12f, -0.42f), new Vector3(0.42f, 0.45f, 0.42f), 0.01f, ShowerCapBudget - roll.TriangleCount, decimate: true);
        mesh.Append(roll);
        Layout(mesh, -0.1f, 0.45f);
        return mesh;
    }

    /// <summary>Greyscale strands (the material's colour tints them): soft vertical bands and a shine band.</summary>
    public static Texture2D Strands(string name)
    {
        using var p = new Painter(256, 256, new SKColor(236, 236, 236));
        var random = new Random(Seeds.Of(name));
        for (var i = 0; i < 40; i++)
        {
            var x = (float)random.NextDouble();
            using var stroke = Painter.Stroke(new SKColor(196, 196, 196, 160), 2f + (float)(random.NextDouble() * 3));
            p.Canvas.DrawLine(p.At(new Vector2(x, 0f)), p.At(new Vector2(x + 0.02f, 1f)), stroke);
        }

        p.SoftEllipse(new Vector2(0.5f, 0.78f), new Vector2(0.9f, 0.05f), new SKColor(255, 255, 255, 200), 0.3f);
        return p.ToTexture(name);
    }

    /// <summary>How far hair and caps keep from her horns or ears all round.</summary>
    public const float HornGap = 0.012f;

    /// <summary>
    /// The shape parted round her horns or ears: a rounded hollow a little wider than each, so a horn rises out of the
    /// hair cleanly instead of cutting through it (the cut edge showed as a jagged rim and broke both outlines).
    /// </summary>
    public static Sdf AroundHorns(CustomerStyle style, Sdf shape) => Shapes.Subtract(shape, HeadRecipe.Horns(style, HornGap), 0.02f);

    /// <summary>The part of the head hair never covers: the face, from the brows down.</summary>
    public static Sdf FaceWindow(Vector3 r) => Shapes.RoundBox(new Vector3(0f, -0.14f, 0.32f), new Vector3(r.X * 0.8f, 0.26f, 0.3f), 0.06f);

    private static Vector3 GrowthAt(HairStyleSpec spec, Vector3 p)
    {
        var best = float.MaxValue;
        var delta = Vector3.Zero;
        foreach (var path in spec.Tubes)
        {
            var total = 0f;
            for (var i = 0; i + 1 < path.Length; i++)
            {
                total += Vector3.Distance(path[i], path[i + 1]);
            }

            var along = 0f;
            for (var i = 0; i + 1 < path.Length; i++)
            {
                var seg = Vector3.Distance(path[i], path[i + 1]);
                var d = SkinWeights.DistanceToSegment(p, path[i], path[i + 1]);
                if (d < best)
                {
                    best = d;
                    var t = Math.Clamp(Vector3.Dot(p - path[i], path[i + 1] - path[i]) / MathF.Max(seg * seg, 1e-6f), 0f, 1f);
                    var s = (along + (t * seg)) / total;
                    var tangent = Vector3.Normalize(path[^1] - path[^2]);
                    delta = (Vector3.Normalize(path[i + 1] - path[i]) * 0.3f + tangent * 0.7f) * (spec.Growth * s * s);
                }

                along += seg;
            }
        }

        foreach (var (centre, radius) in spec.Puffs)
        {
            var d = Vector3.Distance(p, centre) - radius;
            if (d < best)
            {
                best = d;
                delta = (p - centre) * spec.Swell;
            }
        }

        return delta;
    }

    private static void Layout(MeshData mesh, float bottom, float top)
    {
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            mesh.Uv2[i] = CanvasLayouts.Hair(mesh.Positions[i], Vector3.Zero, bottom, top);
            mesh.Uv[i] = mesh.Uv2[i];
        }
    }
}
