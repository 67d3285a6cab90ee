using System.Numerics;
using SkiaSharp;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// One mesh for <see cref="ToonRaster"/>: positions, normals and both UV sets in its own space, placed by
/// <see cref="World"/>. <see cref="Surface"/> answers the straight-alpha colour at (uv, uv2); lit parts get the toon
/// bands and rim, outlined ones a line where they stand in front of something farther or of nothing.
/// </summary>
public sealed record RasterMesh(Vector3[] Positions, Vector3[] Normals, Vector2[] Uv, Vector2[] Uv2, int[] Triangles, Matrix4x4 World, Func<Vector2, Vector2, Vector4> Surface)
{
    public bool Lit { get; init; } = true;

    public bool Outlined { get; init; } = true;

    /// <summary>Cut-out cards (brows, lashes) sit on a surface: they are drawn after the solid parts, never hide them and draw no line.</summary>
    public bool Card { get; init; }

    /// <summary>Fragments below this alpha are not drawn.</summary>
    public float AlphaClip { get; init; } = 0.35f;
}

/// <summary>
/// The build's own picture maker (there is no GPU at build time): a supersampled depth-buffered rasteriser with the
/// house toon look (three light bands shading towards a soft lilac, a warm rim) and a screen-space outline drawn on
/// the near side of every depth step, the same plum line the game draws with its inverted hulls.
/// </summary>
public sealed class ToonRaster(int width, int height)
{
    private readonly List<RasterMesh> meshes = [];

    public int Width { get; } = width;

    public int Height { get; } = height;

    public Matrix4x4 View { get; set; } = Matrix4x4.Identity;

    public Matrix4x4 Projection { get; set; } = Matrix4x4.Identity;

    /// <summary>World-space direction towards the key light.</summary>
    public Vector3 ToLight { get; set; } = Vector3.Normalize(new Vector3(-0.4f, 0.7f, 0.8f));

    public Vector3 ShadeColour { get; set; } = new(0.86f, 0.76f, 0.86f);

    public Vector3 RimColour { get; set; } = new(1f, 0.96f, 0.92f);

    public float RimStrength { get; set; } = 0.3f;

    public Vector3 OutlineColour { get; set; } = new(0.36f, 0.22f, 0.3f);

    /// <summary>Line width in output pixels.</summary>
    public float OutlineWidth { get; set; } = 1.6f;

    /// <summary>A depth step (view units) at least this deep draws a line.</summary>
    public float OutlineDepthStep { get; set; } = 0.03f;

    public int Supersample { get; set; } = 3;

    public void Add(RasterMesh mesh) => meshes.Add(mesh);

    /// <summary>The picture, transparent where nothing was drawn.</summary>
    public SKBitmap Render()
    {
        var ss = Supersample;
        var w = Width * ss;
        var h = Height * ss;
        var depth = new float[w * h];
        var colour = new Vector4[w * h];
        var outlined = new bool[w * h];
        Array.Fill(depth, float.PositiveInfinity);
        var viewProjection = View * Projection;
        foreach (var mesh in meshes.Where(m => !m.Card).Concat(meshes.Where(m => m.Card)))
        {
            Draw(mesh, viewProjection, w, h, depth, colour, outlined);
        }

        Outline(w, h, depth, colour, outlined, OutlineWidth * ss);
        return Resolve(colour, w, ss);
    }

    private void Draw(RasterMesh mesh, Matrix4x4 viewProjection, int w, int h, float[] depth, Vector4[] colour, bool[] outlined)
    {
        var n = mesh.Positions.Length;
        var screen = new Vector4[n];
        var viewDepth = new float[n];
        var normals = new Vector3[n];
        Matrix4x4.Invert(mesh.World, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (var i = 0; i < n; i++)
        {
            var world = Vector3.Transform(mesh.Positions[i], mesh.World);
            var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
            var invW = clip.W > 1e-5f ? 1f / clip.W : 0f;
            screen[i] = new Vector4(((clip.X * invW) + 1f) * 0.5f * w, (1f - (clip.Y * invW)) * 0.5f * h, clip.Z * invW, invW);
            viewDepth[i] = -Vector3.Transform(world, View).Z;
            var normal = i < mesh.Normals.Length ? Vector3.TransformNormal(mesh.Normals[i], normalMatrix) : Vector3.UnitZ;
            normals[i] = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitZ;
        }

        Matrix4x4.Invert(View, out var cameraWorld);
        var toCamera = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, cameraWorld));
        var tris = mesh.Triangles;
        for (var t = 0; t + 2 < tris.Length; t += 3)
        {
            int a = tris[t], b = tris[t + 1], c = tris[t + 2];
            if (screen[a].W <= 0f || screen[b].W <= 0f || screen[c].W <= 0f)
            {
                continue;
            }

            var pa = screen[a];
            var pb = screen[b];
            var pc = screen[c];
            var area = Edge(pa, pb, pc.X, pc.Y);
            if (MathF.Abs(area) < 1e-9f)
            {
                continue;
            }

            var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.X, MathF.Min(pb.X, pc.X))));
            var maxX = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(pa.X, MathF.Max(pb.X, pc.X))));
            var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(pa.Y, MathF.Min(pb.Y, pc.Y))));
            var maxY = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(pa.Y, MathF.Max(pb.Y, pc.Y))));
            for (var y = minY; y <= maxY; y++)
            {
                for (var x = minX; x <= maxX; x++)
                {
                    var px = x + 0.5f;
                    var py = y + 0.5f;
                    var w0 = Edge(pb, pc, px, py) / area;
                    var w1 = Edge(pc, pa, px, py) / area;
                    var w2 = 1f - w0 - w1;
                    if (w0 < 0f || w1 < 0f || w2 < 0f)
                    {
                        continue;
                    }

                    // Perspective-correct weights: interpolate over 1/w, then divide back.
                    var q0 = w0 * pa.W;
                    var q1 = w1 * pb.W;
                    var q2 = w2 * pc.W;
                    var qs = 1f / (q0 + q1 + q2);
                    q0 *= qs;
                    q1 *= qs;
                    q2 *= qs;
                    var z = (q0 * viewDepth[a]) + (q1 * viewDepth[b]) + (q2 * viewDepth[c]);
                    var index = (y * w) + x;
                    // Cards lie on the surface they decorate: a small bias lets them win against it.
                    if (z >= depth[index] + (mesh.Card ? 0.004f : 0f))
                    {
                        continue;
                    }

                    var uv = Lerp(mesh.Uv, a, b, c, q0, q1, q2);
                    var uv2 = Lerp(mesh.Uv2, a, b, c, q0, q1, q2);
                    var s = mesh.Surface(uv, uv2);
                    if (s.W < mesh.AlphaClip)
                    {
                        continue;
                    }

                    var rgb = new Vector3(s.X, s.Y, s.Z);
                    if (mesh.Lit)
                    {
                        var normal = Vector3.Normalize((normals[a] * q0) + (normals[b] * q1) + (normals[c] * q2));
                        if (Vector3.Dot(normal, toCamera) < 0f)
                        {
                            normal = -normal;
                        }

                        rgb = Shade(rgb, normal, toCamera);
                    }

                    if (mesh.Card)
                    {
                        var below = colour[index];
                        colour[index] = new Vector4(Vector3.Lerp(new Vector3(below.X, below.Y, below.Z), rgb, s.W), 1f);
                        continue;
                    }

                    depth[index] = z;
                    colour[index] = new Vector4(rgb, 1f);
                    outlined[index] = mesh.Outlined;
                }
            }
        }
    }

    private Vector3 Shade(Vector3 albedo, Vector3 normal, Vector3 toCamera)
    {
        var light = Vector3.Dot(normal, ToLight);
        // Three bands: full light, a step of shade, and the lilac shadow.
        var band = light > 0.3f ? 1f : light > -0.1f ? 0.6f : 0f;
        var shaded = Vector3.Lerp(albedo * ShadeColour, albedo, band);
        var rim = MathF.Pow(1f - Math.Clamp(Vector3.Dot(normal, toCamera), 0f, 1f), 2.5f) * RimStrength;
        return Vector3.Clamp(shaded + (RimColour * rim * MathF.Max(band, 0.4f)), Vector3.Zero, Vector3.One);
    }

    /// <summary>A drawn pixel becomes line when, within the line's radius, there is nothing or something farther back.</summary>
    private void Outline(int w, int h, float[] depth, Vector4[] colour, bool[] outlined, float radius)
    {
        var r = (int)MathF.Ceiling(radius);
        var line = new bool[w * h];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = (y * w) + x;
                if (!outlined[i])
                {
                    continue;
                }

                var z = depth[i];
                var step = OutlineDepthStep + (z * 0.01f);
                for (var dy = -r; dy <= r && !line[i]; dy++)
                {
                    for (var dx = -r; dx <= r; dx++)
                    {
                        if ((dx * dx) + (dy * dy) > radius * radius)
                        {
                            continue;
                        }

                        var nx = x + dx;
                        var ny = y + dy;
                        var other = nx < 0 || ny < 0 || nx >= w || ny >= h ? float.PositiveInfinity : depth[(ny * w) + nx];
                        if (other - z > step)
                        {
                            line[i] = true;
                            break;
                        }
                    }
                }
            }
        }

        for (var i = 0; i < line.Length; i++)
        {
            if (line[i])
            {
                colour[i] = new Vector4(OutlineColour, 1f);
            }
        }
    }

    private SKBitmap Resolve(Vector4[] colour, int w, int ss)
    {
        var bitmap = new SKBitmap(new SKImageInfo(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        var samples = ss * ss;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sum = Vector4.Zero;
                for (var sy = 0; sy < ss; sy++)
                {
                    for (var sx = 0; sx < ss; sx++)
                    {
                        var c = colour[(((y * ss) + sy) * w) + (x * ss) + sx];
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                }

                var alpha = sum.W / samples;
                var rgb = alpha > 0f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;
                bitmap.SetPixel(x, y, new SKColor(Byte(rgb.X), Byte(rgb.Y), Byte(rgb.Z), Byte(alpha)));
            }
        }

        return bitmap;
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static float Edge(Vector4 a, Vector4 b, float x, float y) => ((b.X - a.X) * (y - a.Y)) - ((b.Y - a.Y) * (x - a.X));

    private static Vector2 Lerp(Vector2[] values, int a, int b, int c, float q0, float q1, float q2) =>
        values.Length == 0 ? Vector2.Zero : (values[a] * q0) + (values[b] * q1) + (values[c] * q2);
}
