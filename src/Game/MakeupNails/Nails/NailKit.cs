using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// The nail set's pictures and tool meshes, made in code: round friendly shapes in bright colours, drawn as coverage
/// functions over the unit square so their edges are smooth at any size.
/// </summary>
public static class NailKit
{
    /// <summary>The ten polishes, in cell order.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<Color> EnamelColors =
    [
        Rgb(255, 92, 138), Rgb(255, 150, 60), Rgb(255, 214, 64), Rgb(120, 214, 96), Rgb(64, 196, 220),
        Rgb(80, 130, 255), Rgb(170, 110, 240), Rgb(250, 130, 220), Rgb(235, 60, 60), Rgb(120, 240, 210),
    ];

    /// <summary>The ten sticker colours, in cell order.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<Color> StickerColors =
    [
        Rgb(255, 80, 140), Rgb(255, 200, 40), Rgb(110, 200, 255), Rgb(160, 110, 250), Rgb(110, 220, 120),
        Rgb(255, 140, 60), Rgb(255, 120, 200), Rgb(70, 200, 190), Rgb(250, 90, 90), Rgb(255, 230, 120),
    ];

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>A picture of <paramref name="size"/>² from a coverage function of (u, v) in [0, 1]² (v up).</summary>
    public static Texture2D Picture(string name, int size, Func<Vector2, Color> shade)
    {
        ArgumentNullException.ThrowIfNull(shade);
        var texture = new Texture2D(size, size) { Name = name };
        var px = texture.PixelSpan;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                px[(y * size) + x] = shade(new Vector2((x + 0.5f) / size, (y + 0.5f) / size));
            }
        }

        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>Smooth coverage of a signed distance (negative inside), about one pixel wide at 128 px.</summary>
    public static float Cover(float distance, float soft = 0.008f) => Mathx.Clamp01(0.5f - (distance / soft));

    public static float Disc(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Heart(Vector2 p)
    {
        var q = (p - new Vector2(0.5f, 0.42f)) * 2.4f;
        q.X = MathF.Abs(q.X);
        var a = (q.X * q.X) + (MathF.Pow(q.Y - MathF.Sqrt(q.X) * 0.8f, 2f) * 1.3f);
        return (a - 0.9f) * 0.25f;
    }

    public static float Star(Vector2 p, int points = 5)
    {
        var q = p - new Vector2(0.5f, 0.5f);
        var angle = MathF.Atan2(q.Y, q.X) + (MathF.PI / 2f);
        var k = MathF.Cos(points * angle) * 0.5f + 0.5f;
        var radius = 0.2f + (0.24f * k);
        return q.Length() - radius;
    }

    public static float Flower(Vector2 p)
    {
        var q = p - new Vector2(0.5f, 0.5f);
        var angle = MathF.Atan2(q.Y, q.X);
        var radius = 0.3f + (0.12f * MathF.Cos(5f * angle));
        return q.Length() - radius;
    }

    /// <summary>A colour over clear ground with a soft white shine at its upper left.</summary>
    public static Color Glossy(Color colour, float coverage, Vector2 p)
    {
        var shine = Mathx.Clamp01(1f - (Vector2.Distance(p, new Vector2(0.36f, 0.66f)) / 0.16f)) * 0.55f;
        var c = Color.Lerp(colour, Color.White, shine);
        return c.WithAlpha(coverage);
    }

    /// <summary>Sticker k: a heart, star or flower in its colour with a white rim.</summary>
    public static Texture2D Sticker(int k)
    {
        var colour = StickerColors[k % StickerColors.Length];
        Func<Vector2, float> shape = (k % 3) switch
        {
            0 => Heart,
            1 => p => Star(p),
            _ => Flower,
        };
        return Picture($"装饰物{k + 1:00}", 128, p =>
        {
            var d = shape(p);
            var rim = Cover(d - 0.035f);
            var inner = Cover(d);
            var c = Color.Lerp(Color.White, Glossy(colour, 1f, p), inner);
            return c.WithAlpha(rim);
        });
    }

    /// <summary>Pattern k: little dots or stars in two colours over clear ground.</summary>
    public static Texture2D Pattern(int k)
    {
        var a = StickerColors[(k + 2) % StickerColors.Length];
        var b = Color.White;
        var cells = 3 + (k % 3);
        return Picture($"花色{k + 1:00}", 128, p =>
        {
            var g = p * cells;
            var cell = new Vector2(MathF.Floor(g.X), MathF.Floor(g.Y));
            var f = g - cell - new Vector2(0.5f, 0.5f);
            var odd = ((int)(cell.X + cell.Y) & 1) == 1;
            var d = k % 2 == 0 ? f.Length() - 0.28f : (Star(f + new Vector2(0.5f, 0.5f)) * 1.1f);
            return (odd ? a : b).WithAlpha(Cover(d / cells, 0.01f));
        });
    }

    /// <summary>A white disc with a coloured rim: a cell's round background.</summary>
    public static Texture2D CellBackground(string name, Color rim) => Picture(name, 128, p =>
    {
        var d = Disc(p, new Vector2(0.5f, 0.5f), 0.47f);
        var c = Color.Lerp(rim, Color.White, Cover(d + 0.06f));
        return c.WithAlpha(Cover(d));
    });

    /// <summary>A polish bottle: round body, square neck, tall cap; white so an image tint colours its body.</summary>
    public static Texture2D Bottle(Color polish) => Picture("指甲油瓶", 128, p =>
    {
        var body = Disc(p, new Vector2(0.5f, 0.32f), 0.28f);
        var neck = MathF.Max(MathF.Abs(p.X - 0.5f) - 0.12f, MathF.Abs(p.Y - 0.62f) - 0.06f);
        var cap = MathF.Max(MathF.Abs(p.X - 0.5f) - 0.09f, MathF.Abs(p.Y - 0.8f) - 0.14f);
        if (Cover(cap) > 0f && cap < body)
        {
            return Rgb(90, 60, 110).WithAlpha(Cover(cap));
        }

        var shape = MathF.Min(body, neck);
        return Glossy(polish, Cover(shape), p);
    });

    /// <summary>The brush lying along x, its soft white tip at the right end (an image tint colours the tip).</summary>
    public static Texture2D BrushPicture() => Picture("指甲油刷", 128, p =>
    {
        var stem = MathF.Max(MathF.Abs(p.Y - 0.5f) - 0.07f, MathF.Abs(p.X - 0.38f) - 0.3f);
        var tip = Disc(new Vector2(0.5f + ((p.X - 0.5f) * 0.6f), p.Y), new Vector2(0.6f, 0.5f), 0.1f);
        if (tip < stem)
        {
            return Color.White.WithAlpha(Cover(tip));
        }

        return Rgb(120, 80, 150).WithAlpha(Cover(stem));
    });

    /// <summary>A heart badge for prices.</summary>
    public static Texture2D HeartBadge() => Picture("爱心", 64, p => Glossy(Rgb(255, 70, 110), Cover(Heart(p)), p));

    /// <summary>A padlock over a soft grey disc: a prize's lock cover.</summary>
    public static Texture2D LockCover() => Picture("锁", 128, p =>
    {
        var disc = Disc(p, new Vector2(0.5f, 0.5f), 0.47f);
        var body = MathF.Max(MathF.Abs(p.X - 0.5f) - 0.17f, MathF.Abs(p.Y - 0.42f) - 0.13f);
        var ring = MathF.Abs(Disc(p, new Vector2(0.5f, 0.58f), 0.11f)) - 0.035f;
        ring = MathF.Max(ring, 0.55f - p.Y);
        var lockShape = MathF.Min(body, ring);
        var c = Color.Lerp(new Color(0.55f, 0.5f, 0.65f, 0.85f), Rgb(255, 210, 80), Cover(lockShape));
        return c.WithAlpha(Math.Max(Cover(disc) * 0.85f, Cover(lockShape)));
    });

    /// <summary>A round soft stamp, opaque in its middle, in white (a material colour tints it).</summary>
    public static Texture2D Stamp(int size) => TextureFactory.SoftDot(size, 0.7f);

    /// <summary>The clipper: two blades and handles; blend shape 0 closes the upper blade onto the lower one.</summary>
    public static Mesh ClipperMesh()
    {
        var lower = MeshFactory.RoundedBoxBuilder(new Vector3(0.5f, 0.06f, 0.06f), 0.03f, 3);
        var upper = MeshFactory.RoundedBoxBuilder(new Vector3(0.5f, 0.06f, 0.06f), 0.03f, 3);
        var all = new MeshBuilder();
        all.Append(lower, Matrix4x4.CreateTranslation(0.15f, -0.02f, 0f));
        var split = all.VertexCount;
        all.Append(upper, Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(0.15f, 0.1f, 0f));
        var mesh = all.ToMesh("指甲剪");
        var deltas = new Vector3[mesh.VertexCount];
        var vertices = mesh.Vertices;
        for (var i = split; i < deltas.Length; i++)
        {
            // Closed: the upper blade turned down flat onto the lower one.
            var v = vertices[i];
            var back = Vector3.Transform(v - new Vector3(0.15f, 0.1f, 0f), Matrix4x4.CreateRotationZ(-0.35f)) + new Vector3(0.15f, 0.04f, 0f);
            deltas[i] = back - v;
        }

        mesh.AddBlendShape(new BlendShape("close", deltas));
        return mesh;
    }
}
