using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.Game.MakeupNails;
using SkiaSharp;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// The nail close-up set: two big soft hands about two units wide at the set's origin, fingers up, and the nail
/// plates whose second UV set covers the nail canvases (64² colour, 256² filing).
/// </summary>
public static class NailHandRecipe
{
    public const int HandBudget = 1800;
    public const float NailWidth = NailRigBuilder.NailWidth;
    public const float NailLength = NailRigBuilder.NailLength;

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

    /// <summary>How far the fingertip's skin reaches round the nail plate: on each side and beyond its free edge.</summary>
    public const float SkinAroundNail = 0.03f;

    /// <summary>The arm runs on down out of the close-up's view (its camera sees down to about y −1.3).</summary>
    public const float ArmBottom = -2.2f;

    public static MeshData Hand(Swatches swatches, CustomerStyle style, bool right)
    {
        var skin = swatches.Add(style.Skin);
        var s = new PartedShape(0.05f);
        var side = right ? 1f : -1f;
        var palm = new Vector3(side * 0.64f, -0.32f, -0.08f);

        // Palm and wrist flow into each other in one wide fillet: a narrow blend left a crease and a bulge either side.
        var wrist = palm + new Vector3(0f, -0.62f, -0.02f);
        s.Add(Shapes.SmoothUnion(0.14f, Shapes.Ellipsoid(palm, new Vector3(0.36f, 0.3f, 0.14f)), Shapes.Capsule(palm + new Vector3(0, -0.12f, 0), wrist, 0.17f, 0.15f)), skin);
        var perHand = style.FingersPerHand;
        var tipRadius = (NailWidth / 2f) + SkinAroundNail;
        for (var k = right ? 0 : perHand; k < (right ? perHand : 2 * perHand); k++)
        {
            // The nail plate lies on the fingertip's back (the side the camera sees), inside its outline: skin shows
            // round the plate's sides and past its free edge, so the plate reads as a nail, not a cap over the tip.
            var nail = NailPosition(k, perHand);
            var tip = new Vector3(nail.X, nail.Y + (NailLength / 2f) + SkinAroundNail - tipRadius, nail.Z - tipRadius + 0.004f);
            s.Add(Shapes.Capsule(new Vector3(tip.X * 0.98f, palm.Y + 0.12f, palm.Z), tip, tipRadius - 0.005f, tipRadius), skin);
        }

        var min = new Vector3(right ? 0.05f : -1.25f, -1.08f, -0.35f);
        var max = new Vector3(right ? 1.25f : -0.05f, 0.6f, 0.2f);
        var hand = s.Mesh(min, max, 0.02f, HandBudget, decimate: true);

        // The forearm in her sleeve below the wrist: a plain lathe (cheap in triangles) whose rolled cuff takes the
        // wrist's rounded end inside it and which runs out of view, so the close-up shows arms, not hands cut off in
        // the air.
        var sleeve = swatches.Add(style.Accent);
        var top = wrist.Y - 0.03f - ArmBottom;
        var arm = MeshData.From(MeshFactory.Lathe([new(0f, 0f), new(0.19f, 0f), new(0.19f, top - 0.05f), new(0.205f, top - 0.03f), new(0.2f, top), new(0.16f, top + 0.01f), new(0f, top + 0.01f)], 24));
        arm.Transform(Matrix4x4.CreateTranslation(wrist.X, ArmBottom, wrist.Z));
        for (var i = 0; i < arm.VertexCount; i++)
        {
            arm.Uv[i] = Swatches.Uv(sleeve);
        }

        hand.Append(arm);
        return hand;
    }

    /// <summary>Half the plate's width at <paramref name="y"/> (from its cuticle end at 0 to its free edge at <paramref name="length"/>).</summary>
    public static float PlateHalfWidth(float y, float length)
    {
        // A rounded cuticle and a rounder free edge: quarter ellipses at both ends of straight sides.
        const float cuticle = 0.045f;
        const float edge = NailWidth / 2f;
        var half = NailWidth / 2f;
        var d = y < cuticle ? (cuticle - y) / cuticle : y > length - edge ? (y - (length - edge)) / edge : 0f;
        return half * MathF.Sqrt(MathF.Max(0.02f, 1f - (d * d)));
    }

    /// <summary>
    /// A nail plate in its own space (x across, y along, +Z out), UV and UV2 over [0, 1]: nail-shaped, curved across
    /// like the fingertip under it. Its cuticle end lies at y −<see cref="NailLength"/>/2 whatever its length, so a
    /// long nail grows out past the fingertip from the same nail bed.
    /// </summary>
    public static Mesh Plate(string name, float length)
    {
        var mesh = new MeshData();
        const int cols = 6;
        const int rows = 10;
        var bottom = -NailLength / 2f;
        var curve = 1f / ((NailWidth / 2f) + SkinAroundNail);
        for (var r = 0; r <= rows; r++)
        {
            for (var c = 0; c <= cols; c++)
            {
                var u = (float)c / cols;
                var v = (float)r / rows;
                var along = v * length;
                var x = (u - 0.5f) * 2f * PlateHalfWidth(along, length);
                var y = bottom + along;

                // Curved across as the finger is, so its sides lie on the skin rather than standing off it.
                var z = 0.012f - (0.5f * curve * x * x);
                var p = new Vector3(x, y, z);
                var i = mesh.AddVertex(p, Vector3.Normalize(new Vector3(x * curve, 0f, 1f)));
                // Both UV sets by position over the short plate: a long plate's part past it lies beyond v 0.72,
                // where the clipped nail's shader cuts it off.
                mesh.Uv[i] = CanvasLayouts.Nail(p, NailWidth / 2f, NailLength / 2f);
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
