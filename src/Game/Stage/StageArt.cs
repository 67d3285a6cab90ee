using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage;

/// <summary>
/// The stage scenes' flat pictures, drawn from simple shapes at scene build: round friendly faces, the frame, the
/// camera button, crosses, stars, a pointing finger. Every picture is anti-aliased and named, so a badge can be told
/// by its sprite's name.
/// </summary>
public static class StageArt
{
    public static readonly Color Pink = new(1f, 0.55f, 0.72f);
    public static readonly Color Sun = new(1f, 0.85f, 0.25f);
    public static readonly Color Sky = new(0.55f, 0.8f, 1f);
    public static readonly Color Mint = new(0.55f, 0.9f, 0.75f);
    public static readonly Color Ink = new(0.35f, 0.2f, 0.3f);
    public static readonly Color Cream = new(1f, 0.97f, 0.9f);

    private delegate float Shape(Vector2 p);

    public static Sprite Face(PhotoFace face)
    {
        var (name, skin) = face switch
        {
            PhotoFace.笑脸 => ("笑脸", Sun),
            PhotoFace.正常 => ("正常脸", new Color(1f, 0.9f, 0.55f)),
            _ => ("哭脸", Sky),
        };
        var layers = new List<(Shape, Color)>
        {
            (p => Circle(p, new Vector2(0.5f), 0.47f), Ink),
            (p => Circle(p, new Vector2(0.5f), 0.43f), skin),
            (p => Circle(p, new Vector2(0.36f, 0.58f), 0.055f), Ink),
            (p => Circle(p, new Vector2(0.64f, 0.58f), 0.055f), Ink),
        };
        switch (face)
        {
            case PhotoFace.笑脸:
                layers.Add((p => Circle(p, new Vector2(0.26f, 0.44f), 0.07f), Pink.WithAlpha(0.8f)));
                layers.Add((p => Circle(p, new Vector2(0.74f, 0.44f), 0.07f), Pink.WithAlpha(0.8f)));
                layers.Add((p => Arc(p, new Vector2(0.5f, 0.46f), 0.17f, 0.035f, down: true), Ink));
                break;
            case PhotoFace.正常:
                layers.Add((p => Segment(p, new Vector2(0.38f, 0.33f), new Vector2(0.62f, 0.33f), 0.03f), Ink));
                break;
            default:
                layers.Add((p => Arc(p, new Vector2(0.5f, 0.22f), 0.13f, 0.035f, down: false), Ink));
                layers.Add((p => Circle(p, new Vector2(0.34f, 0.45f), 0.045f), new Color(0.3f, 0.55f, 1f)));
                break;
        }

        return Draw(name, 128, 128, layers);
    }

    public static Sprite Badge(bool pink) =>
        Draw(pink ? "粉色底" : "灰色底", 160, 160, [(p => Circle(p, new Vector2(0.5f), 0.48f), pink ? Pink : new Color(0.82f, 0.82f, 0.88f))]);

    public static Sprite Cross(bool yellow) => Draw(yellow ? "黄色十字" : "白色十字", 64, 64,
    [
        (p => Segment(p, new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.9f), 0.07f), yellow ? Sun : Color.White),
        (p => Segment(p, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f), 0.07f), yellow ? Sun : Color.White),
    ]);

    public static Sprite FrameBorder() => Draw("相框", 300, 420,
    [
        (p => -MathF.Min(-Box(p, new Vector2(0.5f), new Vector2(0.49f), 0.06f), Box(p, new Vector2(0.5f), new Vector2(0.44f, 0.46f), 0.04f)), Color.White),
        (p => Corner(p), Pink),
    ]);

    public static Sprite CameraIcon() => Draw("相机", 160, 160,
    [
        (p => Circle(p, new Vector2(0.5f), 0.48f), Pink),
        (p => Box(p, new Vector2(0.5f, 0.47f), new Vector2(0.3f, 0.2f), 0.05f), Color.White),
        (p => Box(p, new Vector2(0.5f, 0.68f), new Vector2(0.1f, 0.05f), 0.02f), Color.White),
        (p => Circle(p, new Vector2(0.5f, 0.47f), 0.12f), Ink),
        (p => Circle(p, new Vector2(0.5f, 0.47f), 0.07f), Sky),
    ]);

    /// <summary>The way back to the salon: a little house on a sky-blue button.</summary>
    public static Sprite HomeIcon() => Draw("返回", 128, 128,
    [
        (p => Circle(p, new Vector2(0.5f), 0.47f), Sky),
        (p => Box(p, new Vector2(0.5f, 0.4f), new Vector2(0.2f, 0.16f), 0.03f), Color.White),
        (p => MathF.Max(MathF.Max(-(p.Y - 0.52f), (p.Y - 0.52f) + (MathF.Abs(p.X - 0.5f) * 1.1f) - 0.26f), 0f) - 0.001f, Color.White),
        (p => Box(p, new Vector2(0.5f, 0.33f), new Vector2(0.06f, 0.09f), 0.02f), Pink),
    ]);

    public static Sprite Star(Color color) => Draw("星星", 128, 128, [(p => StarShape(p), color)]);

    public static Sprite Plus() => Draw("加号", 96, 96,
    [
        (p => Circle(p, new Vector2(0.5f), 0.46f), Color.White.WithAlpha(0.85f)),
        (p => Segment(p, new Vector2(0.5f, 0.25f), new Vector2(0.5f, 0.75f), 0.07f), Pink),
        (p => Segment(p, new Vector2(0.25f, 0.5f), new Vector2(0.75f, 0.5f), 0.07f), Pink),
    ]);

    public static Sprite Finger() => Draw("手指", 128, 128,
    [
        (p => Segment(p, new Vector2(0.42f, 0.9f), new Vector2(0.42f, 0.45f), 0.1f), Ink),
        (p => Box(p, new Vector2(0.52f, 0.3f), new Vector2(0.24f, 0.22f), 0.12f), Ink),
        (p => Segment(p, new Vector2(0.42f, 0.88f), new Vector2(0.42f, 0.45f), 0.075f), Cream),
        (p => Box(p, new Vector2(0.52f, 0.3f), new Vector2(0.21f, 0.19f), 0.1f), Cream),
    ]);

    public static Sprite Tick(bool right) => right
        ? Draw("对勾", 96, 96, [(p => Circle(p, new Vector2(0.5f), 0.46f), Mint), (p => MathF.Min(Segment(p, new Vector2(0.27f, 0.5f), new Vector2(0.43f, 0.33f), 0.06f), Segment(p, new Vector2(0.43f, 0.33f), new Vector2(0.74f, 0.68f), 0.06f)), Color.White)])
        : Draw("叉", 96, 96, [(p => Circle(p, new Vector2(0.5f), 0.46f), new Color(1f, 0.6f, 0.6f)), (p => MathF.Min(Segment(p, new Vector2(0.32f, 0.32f), new Vector2(0.68f, 0.68f), 0.06f), Segment(p, new Vector2(0.32f, 0.68f), new Vector2(0.68f, 0.32f), 0.06f)), Color.White)]);

    /// <summary>A soft gradient wall facing the stage cameras (they look along −z), behind everything.</summary>
    public static SceneObject Wall(string name, Transform parent, Vector3 position, Vector3 scale, Color bottom, Color top)
    {
        var wall = new SceneObject(name);
        wall.Transform.SetParent(parent, false);
        wall.Transform.LocalPosition = position;
        wall.Transform.LocalScale = scale;
        wall.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        wall.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad();
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = name, MainTexture = TextureFactory.VerticalGradient(4, 128, bottom, top) };
        wall.AddComponent<MeshRenderer>().SharedMaterial = material;
        return wall;
    }

    public static Sprite Panel(string name, int width, int height, Color color, float radius = 24f) =>
        Sprite.Create(Named(TextureFactory.RoundedRectangle(width, height, radius, color), name));

    private static Texture2D Named(Texture2D texture, string name)
    {
        texture.Name = name;
        return texture;
    }

    private static Sprite Draw(string name, int width, int height, IReadOnlyList<(Shape Shape, Color Color)> layers)
    {
        var texture = new Texture2D(width, height) { Name = name };
        var pixels = texture.PixelSpan;
        var aa = 1.5f / Math.Min(width, height);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var p = new Vector2((x + 0.5f) / width, (y + 0.5f) / height);
                var c = new Color(0f, 0f, 0f, 0f);
                foreach (var (shape, color) in layers)
                {
                    var coverage = Mathx.Clamp01(0.5f - (shape(p) / aa));
                    var a = color.A * coverage;
                    var outA = a + (c.A * (1f - a));
                    c = outA <= 0f ? c : new Color(
                        ((color.R * a) + (c.R * c.A * (1f - a))) / outA,
                        ((color.G * a) + (c.G * c.A * (1f - a))) / outA,
                        ((color.B * a) + (c.B * c.A * (1f - a))) / outA,
                        outA);
                }

                pixels[(y * width) + x] = c;
            }
        }

        texture.MarkDirty();
        texture.Apply();
        var sprite = Sprite.Create(texture);
        sprite.Name = name;
        return sprite;
    }

    private static float Circle(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Box(Vector2 p, Vector2 c, Vector2 half, float r)
    {
        var d = Vector2.Abs(p - c) - half + new Vector2(r);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - r;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - (ba * h)).Length() - r;
    }

    private static float Arc(Vector2 p, Vector2 c, float r, float w, bool down)
    {
        var ring = MathF.Abs(Vector2.Distance(p, c) - r) - w;
        var side = down ? p.Y - c.Y : c.Y - p.Y;
        return MathF.Max(ring, side);
    }

    private static float Corner(Vector2 p)
    {
        float L(Vector2 o, Vector2 dx, Vector2 dy) => MathF.Min(Segment(p, o, o + dx, 0.018f), Segment(p, o, o + dy, 0.018f));
        var d = 0.16f;
        return MathF.Min(
            MathF.Min(L(new Vector2(0.05f, 0.04f), new Vector2(d, 0f), new Vector2(0f, d * 0.7f)), L(new Vector2(0.95f, 0.04f), new Vector2(-d, 0f), new Vector2(0f, d * 0.7f))),
            MathF.Min(L(new Vector2(0.05f, 0.96f), new Vector2(d, 0f), new Vector2(0f, -d * 0.7f)), L(new Vector2(0.95f, 0.96f), new Vector2(-d, 0f), new Vector2(0f, -d * 0.7f))));
    }

    private static float StarShape(Vector2 p)
    {
        var q = p - new Vector2(0.5f, 0.48f);
        var angle = MathF.Atan2(q.Y, q.X) + (MathF.PI / 2f);
        var sector = MathF.PI * 2f / 5f;
        var a = ((angle % sector) + sector) % sector - (sector / 2f);
        var radius = q.Length();
        var edge = 0.46f * MathF.Cos(sector / 2f) / MathF.Cos(MathF.Abs(a) * 0.62f + 0.0001f);
        return radius - (edge * (0.55f + (0.45f * MathF.Cos(a * 5f / 2f))));
    }
}
