using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation;
using Salovy.Game.Salon.Scene;

namespace Salovy.AssetBuilder.Salon;

/// <summary>
/// The junk the hair scatters, one kit root per piece: three leaves (green, yellow, an orange maple), a ladybug, a
/// twig, a feather and a wrapped sweet. Each root carries the sphere collider the tweezer's tips find it by, on the
/// tools' layer, and one child with the piece's shape; the leaves' and the ladybug's children carry the names the
/// tweezer reads to set how far its tips reach. A root lands unrotated on a hair anchor, so every shape leans its top
/// towards the camera: lying flat on her crown it would be seen edge-on.
/// </summary>
public static class JunkRecipe
{
    /// <summary>How far each piece leans its top towards the camera (radians).</summary>
    private const float Lean = 0.85f;

    private const float Cell = 0.002f;

    /// <summary>The shapes are modelled at toy size and shown larger, so a child sees each on her hair.</summary>
    private const float Scale = 1.25f;

    private const int TriangleBudget = 1400;

    /// <summary>Shapes are meshed this many times their size (see <see cref="Piece"/>).</summary>
    private const float Magnify = 4f;

    /// <summary>A leaf's half thickness before its rounding: a toy's chunky leaf, which stays whole when meshed.</summary>
    private const float LeafThickness = 0.0045f;

    private const float LeafRound = 0.002f;

    /// <summary>Every piece by its kit name, with the name of its shape child.</summary>
    public static List<SceneObject> Build() =>
    [
        Piece(SalonSetKit.Junk[0], "shuye02", 0.3f, GreenLeaf),
        Piece(SalonSetKit.Junk[1], "shuye03", -0.4f, YellowLeaf),
        Piece(SalonSetKit.Junk[2], "shuye04", 0.15f, MapleLeaf),
        Piece(SalonSetKit.Junk[3], "chongzi", -0.5f, Ladybug),
        Piece(SalonSetKit.Junk[4], "shuzhi", 0.25f, Twig),
        Piece(SalonSetKit.Junk[5], "yumao", -0.3f, Feather),
        Piece(SalonSetKit.Junk[6], "tangzhi", 0.2f, Sweet),
    ];

    private static SceneObject Piece(string name, string child, float yaw, Action<List<(Sdf Shape, int Swatch)>, Swatches> shape)
    {
        var swatches = new Swatches();
        var parts = new List<(Sdf Shape, int Swatch)>();
        shape(parts, swatches);

        // Meshed magnified: a part colours whatever surface it comes within a fixed reach of, a reach made for
        // customers; at the pieces' own size it would spread a vein over a whole leaf.
        var magnified = new PartedShape(0.004f * Magnify);
        foreach (var (part, swatch) in parts)
        {
            Sdf big = p => part(p / Magnify) * Magnify;
            _ = swatch < 0 ? magnified.Cut(big) : magnified.Add(big, swatch);
        }

        var mesh = magnified.Mesh(new Vector3(-0.07f, -0.03f, -0.05f) * Magnify, new Vector3(0.07f, 0.04f, 0.05f) * Magnify, Cell * Magnify, TriangleBudget);
        mesh.Transform(Matrix4x4.CreateScale(1f / Magnify));

        var root = new SceneObject(name) { Layer = ProjectLayers.EventTrigger };
        var model = new SceneObject(child) { Layer = ProjectLayers.EventTrigger };
        model.Transform.SetParent(root.Transform, false);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, Lean) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        var bounds = mesh.ComputeBounds();

        // The root is the point on her hair: the piece rests on it with its underside, not half sunk into the hair.
        model.Transform.LocalRotation = turn;
        model.Transform.LocalScale = new Vector3(Scale);
        model.Transform.LocalPosition = Vector3.Transform(new Vector3(0f, -(bounds.Center.Y - (bounds.Size.Y / 2f)) * Scale, 0f), turn);
        model.AddComponent<MeshFilter>().SharedMesh = mesh.ToMesh(name);
        model.AddComponent<MeshRenderer>().SharedMaterial = CustomerParts.Toon(name, swatches.ToTexture(name + "Colours"));

        // The collider follows the shape as it leans, a little larger, so the tips find even the small ladybug.
        var collider = root.AddComponent<SphereCollider>();
        collider.Center = model.Transform.LocalPosition + Vector3.Transform(bounds.Center * Scale, turn);
        collider.Radius = MathF.Max(0.04f, (bounds.Size.Length() * Scale / 2f) + 0.005f);
        return root;
    }

    private static void GreenLeaf(List<(Sdf, int)> s, Swatches sw)
    {
        var leaf = sw.Add(new Color32(110, 204, 84));
        var vein = sw.Add(new Color32(206, 244, 150));
        s.Add((Leaf(Vector3.Zero, 0f, 0.05f, 0.022f, 4f), leaf));
        s.Add((Shapes.Capsule(new Vector3(-0.063f, 0.005f, 0f), new Vector3(-0.048f, 0.002f, 0f), 0.0035f, 0.003f), sw.Add(new Color32(150, 170, 70))));
        Vein(s, vein, new Vector3(-0.046f, 0f, 0f), new Vector3(0.044f, 0f, 0f), 4f);
        foreach (var x in new[] { -0.024f, -0.004f, 0.016f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Vein(s, vein, new Vector3(x, 0f, 0f), new Vector3(x + 0.011f, 0f, side * 0.013f), 4f);
            }
        }
    }

    private static void YellowLeaf(List<(Sdf, int)> s, Swatches sw)
    {
        var leaf = sw.Add(new Color32(255, 204, 52));
        var vein = sw.Add(new Color32(255, 244, 170));
        s.Add((Leaf(Vector3.Zero, 0f, 0.042f, 0.03f, -3f), leaf));
        s.Add((Shapes.Capsule(new Vector3(-0.056f, -0.003f, 0f), new Vector3(-0.04f, 0f, 0f), 0.0035f, 0.003f), sw.Add(new Color32(200, 150, 60))));
        Vein(s, vein, new Vector3(-0.038f, 0f, 0f), new Vector3(0.036f, 0f, 0f), -3f);
        foreach (var x in new[] { -0.018f, 0.004f })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                Vein(s, vein, new Vector3(x, 0f, 0f), new Vector3(x + 0.013f, 0f, side * 0.018f), -3f);
            }
        }
    }

    /// <summary>Three pointed lobes from one stalk, the way a child draws an autumn leaf.</summary>
    private static void MapleLeaf(List<(Sdf, int)> s, Swatches sw)
    {
        var leaf = sw.Add(new Color32(255, 126, 50));
        var vein = sw.Add(new Color32(255, 216, 140));
        var foot = new Vector3(-0.03f, 0f, 0f);
        foreach (var (angle, length) in new[] { (0f, 0.034f), (1.05f, 0.028f), (-1.05f, 0.028f) })
        {
            var along = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            s.Add((Leaf(foot + (along * length), angle, length, 0.013f, 2f), leaf));
            Vein(s, vein, foot, foot + (along * length * 1.8f), 2f);
        }

        s.Add((Shapes.Ellipsoid(foot, new Vector3(0.014f, 0.0065f, 0.014f)), leaf));
        s.Add((Shapes.Capsule(foot + new Vector3(-0.024f, 0.004f, 0f), foot, 0.0035f, 0.003f), sw.Add(new Color32(190, 90, 50))));
    }

    /// <summary>A red dome with black spots and a black head with big white eyes and two little feelers.</summary>
    private static void Ladybug(List<(Sdf, int)> s, Swatches sw)
    {
        var red = sw.Add(new Color32(240, 56, 60));
        var black = sw.Add(new Color32(52, 40, 56));
        var white = sw.Add(new Color32(255, 255, 255));
        var shell = Shapes.Ellipsoid(new Vector3(-0.004f, 0f, 0f), new Vector3(0.026f, 0.018f, 0.022f));
        s.Add((Shapes.Intersect(shell, p => -0.002f - p.Y), red));
        s.Add((Shapes.Sphere(new Vector3(0.024f, 0.002f, 0f), 0.012f), black));
        foreach (var side in new[] { -1f, 1f })
        {
            s.Add((Shapes.Sphere(new Vector3(0.032f, 0.008f, side * 0.0055f), 0.0045f), white));
            s.Add((Shapes.Sphere(new Vector3(0.0358f, 0.0088f, side * 0.0058f), 0.0019f), black));
            s.Add((Shapes.Capsule(new Vector3(0.03f, 0.011f, side * 0.004f), new Vector3(0.042f, 0.02f, side * 0.01f), 0.0018f), black));
            s.Add((Shapes.Sphere(new Vector3(0.042f, 0.02f, side * 0.01f), 0.0032f), black));
        }

        // The wing line and the spots only colour the shell: each lies just under it, within its colouring reach.
        static Vector3 OnShell(float x, float z) => new(x, 0.018f * MathF.Sqrt(MathF.Max(0f, 1f - Square((x + 0.004f) / 0.026f) - Square(z / 0.022f))), z);
        s.Add((Shapes.Tube([OnShell(0.012f, 0f), OnShell(-0.004f, 0f), OnShell(-0.02f, 0f), new(-0.029f, 0.001f, 0f)], [0.0008f, 0.0008f, 0.0008f, 0.0008f]), black));
        foreach (var (x, z) in new[] { (0.004f, 0.01f), (-0.012f, 0.012f), (-0.02f, 0.005f) })
        {
            foreach (var side in new[] { -1f, 1f })
            {
                s.Add((Shapes.Sphere(OnShell(x, side * z) - new Vector3(0f, 0.006f, 0f), 0.006f), black));
            }
        }
    }

    private static void Twig(List<(Sdf, int)> s, Swatches sw)
    {
        var bark = sw.Add(new Color32(166, 108, 64));
        var cut = sw.Add(new Color32(236, 196, 140));
        Vector3[] stick = [new(-0.05f, 0f, 0.004f), new(-0.015f, 0.002f, -0.004f), new(0.02f, 0f, 0.003f), new(0.05f, 0.002f, -0.002f)];
        s.Add((Shapes.Tube(stick, [0.0055f, 0.005f, 0.0045f, 0.004f]), bark));
        s.Add((Shapes.Capsule(new Vector3(-0.01f, 0.002f, -0.003f), new Vector3(0.018f, 0.003f, -0.022f), 0.0038f, 0.003f), bark));
        s.Add((Shapes.Ellipsoid(new Vector3(0.027f, 0.003f, -0.03f), new Vector3(0.011f, 0.0045f, 0.007f)), sw.Add(new Color32(120, 208, 90))));
        s.Add((Shapes.Sphere(new Vector3(0.055f, 0.002f, -0.002f), 0.0045f), cut));
        s.Add((Shapes.Sphere(new Vector3(-0.055f, 0f, 0.004f), 0.0055f), cut));
    }

    /// <summary>A sky-blue feather with a white quill and a pale tip, two notches in its vane.</summary>
    private static void Feather(List<(Sdf, int)> s, Swatches sw)
    {
        var vane = Leaf(new Vector3(0.006f, 0f, 0f), 0f, 0.048f, 0.017f, 3f, 0.0035f);
        s.Add((vane, sw.Add(new Color32(120, 188, 255))));
        s.Add((Shapes.Sphere(new Vector3(0.012f, 0f, 0.025f), 0.009f), -1));
        s.Add((Shapes.Sphere(new Vector3(-0.014f, 0f, -0.023f), 0.008f), -1));
        s.Add((Bent(Shapes.Capsule(new Vector3(-0.062f, 0f, 0f), new Vector3(0.05f, 0f, 0f), 0.0052f, 0.002f), 3f), sw.Add(new Color32(255, 252, 240))));
        s.Add((Shapes.Intersect(vane, p => 0.03f - p.X), sw.Add(new Color32(214, 236, 255))));
    }

    /// <summary>A round sweet in a striped pink wrapper, twisted shut at both ends into crinkled yellow fans.</summary>
    private static void Sweet(List<(Sdf, int)> s, Swatches sw)
    {
        var pink = sw.Add(new Color32(240, 70, 150));
        var stripe = sw.Add(new Color32(255, 255, 255));
        var ends = sw.Add(new Color32(255, 212, 64));
        var body = Shapes.Ellipsoid(Vector3.Zero, new Vector3(0.021f, 0.015f, 0.015f));
        s.Add((body, pink));
        foreach (var side in new[] { -1f, 1f })
        {
            var fan = Flatten(Shapes.Capsule(new Vector3(side * 0.021f, 0f, 0f), new Vector3(side * 0.04f, 0f, 0f), 0.004f, 0.012f), 0.5f);
            s.Add((Shapes.Bumps(fan, 0.0012f, 900f, side > 0 ? 3 : 5), ends));
            s.Add((Shapes.Sphere(new Vector3(side * 0.022f, 0f, 0f), 0.0045f), ends));
        }

        foreach (var x in new[] { -0.008f, 0.008f })
        {
            s.Add((Shapes.Intersect(body, p => MathF.Abs(p.X - x) - 0.0016f), stripe));
        }
    }

    /// <summary>
    /// A pointed leaf of half length <paramref name="half"/> and half width <paramref name="width"/> centred at
    /// <paramref name="at"/>, along <paramref name="angle"/> in the ground plane, curled by <paramref name="curl"/>
    /// (its ends lift when positive, its middle when negative).
    /// </summary>
    private static Sdf Leaf(Vector3 at, float angle, float half, float width, float curl, float thickness = LeafThickness)
    {
        // A vesica: the overlap of two circles whose centres lie across the leaf, so its ends come to points.
        var d = ((half * half) - (width * width)) / (2f * width);
        var r = d + width;
        var (cos, sin) = (MathF.Cos(angle), MathF.Sin(angle));
        return Bent(p =>
        {
            var q = p - at;
            var along = MathF.Abs((q.X * cos) + (q.Z * sin));
            var across = MathF.Abs((-q.X * sin) + (q.Z * cos));
            var flat = (along - half) * d > across * half ? new Vector2(across, along - half).Length() : new Vector2(across + d, along).Length() - r;
            var w = new Vector2(flat, MathF.Abs(q.Y) - thickness);
            return MathF.Min(MathF.Max(w.X, w.Y), 0f) + Vector2.Max(w, Vector2.Zero).Length() - LeafRound;
        }, curl);
    }

    /// <summary>A thin raised line along the top of a leaf, coloured a little way either side.</summary>
    private static void Vein(List<(Sdf, int)> s, int swatch, Vector3 from, Vector3 to, float curl)
    {
        var up = new Vector3(0f, LeafThickness + LeafRound, 0f);
        s.Add((Bent(Shapes.Capsule(from + up, to + up, 0.0017f, 0.0012f), curl), swatch));
    }

    /// <summary>The shape bent upwards by <paramref name="curl"/>·x² along its length.</summary>
    private static Sdf Bent(Sdf shape, float curl) => p => shape(p with { Y = p.Y - (curl * p.X * p.X) });

    /// <summary>The shape squashed to <paramref name="factor"/> of its height (a close bound, enough for meshing).</summary>
    private static Sdf Flatten(Sdf shape, float factor) => p => shape(p with { Y = p.Y / factor }) * factor;

    private static float Square(float v) => v * v;
}
