using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// The nail close-up set: two big soft hands about two units wide at the set's origin, fingers up, and the nail
/// plates whose second UV set covers the nail canvases (64² colour, 256² filing).
/// </summary>
public static class NailHandRecipe
{
    public const int HandBudget = 1800;
    public const float NailWidth = 0.15f;
    public const float NailLength = 0.19f;

    /// <summary>
    /// Nail k (0-based) in set space with <paramref name="perHand"/> fingers a hand: the right hand's nails on the
    /// viewer's left (+X), then the left hand's, outermost first on each side; a middle finger stands a little taller.
    /// </summary>
    public static Vector3 NailPosition(int k, int perHand = 3)
    {
        var right = k < perHand;
        var i = right ? k : (2 * perHand) - 1 - k;
        var x = (right ? 1f : -1f) * (0.38f + (0.26f * (perHand - 1 - i)));
        var y = 0.3f + (perHand == 3 && i == 1 ? 0.09f : 0f);
        return new Vector3(x, y, 0.015f);
    }

    public static MeshData Hand(Swatches swatches, CustomerStyle style, bool right)
    {
        var skin = swatches.Add(style.Skin);
        var s = new PartedShape(0.05f);
        var side = right ? 1f : -1f;
        var palm = new Vector3(side * 0.64f, -0.32f, -0.08f);
        s.Add(Shapes.Ellipsoid(palm, new Vector3(0.36f, 0.3f, 0.14f)), skin);
        s.Add(Shapes.Capsule(palm + new Vector3(0, -0.2f, 0), palm + new Vector3(0, -0.6f, -0.02f), 0.17f, 0.15f), skin);
        var perHand = style.FingersPerHand;
        for (var k = right ? 0 : perHand; k < (right ? perHand : 2 * perHand); k++)
        {
            // The fingertip lies just behind its nail plate, so the plate shows on its front.
            var tip = NailPosition(k, perHand) + new Vector3(0, -0.01f, -0.105f);
            s.Add(Shapes.Capsule(new Vector3(tip.X * 0.96f, palm.Y + 0.12f, palm.Z), tip, 0.1f, 0.085f), skin);
        }

        var min = new Vector3(right ? 0.05f : -1.25f, -1f, -0.35f);
        var max = new Vector3(right ? 1.25f : -0.05f, 0.55f, 0.2f);
        return s.Mesh(min, max, 0.03f, HandBudget);
    }

    /// <summary>A slightly domed nail plate in its own space (x across, y along, +Z out), UV and UV2 over [0, 1].</summary>
    public static Mesh Plate(string name, float length)
    {
        var mesh = new MeshData();
        const int cols = 6;
        const int rows = 8;
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= cols; c++)
            {
                var u = (float)c / cols;
                var v = (float)r / rows;
                // The plate is rounded at its free edge: the tip row narrows into an arc.
                var width = NailWidth * (v > 0.75f ? MathF.Sqrt(MathF.Max(0.05f, 1f - (((v - 0.75f) / 0.25f) * ((v - 0.75f) / 0.25f)))) : 1f);
                var x = (u - 0.5f) * width;
                var y = (v - 0.5f) * length;
                var z = 0.02f * (1f - (4f * (u - 0.5f) * (u - 0.5f)));
                var p = new Vector3(x, y, z);
                var i = mesh.AddVertex(p, Vector3.Normalize(new Vector3(-x * 4f, 0f, 1f)));
                mesh.Uv[i] = CanvasLayouts.Nail(p, NailWidth / 2f, length / 2f);
                mesh.Uv2[i] = mesh.Uv[i];
            }
        }

        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < cols; c++)
            {
                var a = (r * (cols + 1)) + c;
                mesh.AddTriangle(a, a + 1, a + cols + 2);
                mesh.AddTriangle(a, a + cols + 2, a + cols + 1);
            }
        }

        return mesh.ToMesh(name);
    }

    /// <summary>Nail pattern <paramref name="index"/>: its icon's motif, white on transparent ground, 128².</summary>
    public static Texture2D Pattern(int index)
    {
        using var bitmap = Icons.IconArt.NailPatternMotif(index, 128);
        return Painter.ToTexture(bitmap, $"花色{index + 1:00}");
    }

    public static Texture2D Sticker()
    {
        using var p = new Painter(128, 128);
        using var heart = Painter.Fill(new SKColor(255, 90, 140));
        p.Canvas.DrawCircle(44, 50, 26, heart);
        p.Canvas.DrawCircle(84, 50, 26, heart);
        using var path = new SKPath();
        path.MoveTo(20, 60);
        path.LineTo(64, 110);
        path.LineTo(108, 60);
        path.Close();
        p.Canvas.DrawPath(path, heart);
        return p.ToTexture("装饰");
    }

    public static Color32 NailBase => new(255, 170, 196);
}
