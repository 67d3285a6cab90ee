/*
 * Models each headwear piece as a set of coloured distance shapes and finds the point on the hair
 * where it is worn. Build starts a fresh shape and swatch set, lets the switch add the parts for
 * the chosen piece, then asks the cache for the mesh and returns it with the colours. Coordinates
 * are relative to the crown point, so parts with a negative Y reach down round the hair. Crown
 * works that point out from finished hair meshes, so the hair has to be built before a piece can
 * be placed.
 */
using System.Numerics;
using Motra.Mathematics;
using Salovy.AssetBuilder.Art;
using Salovy.Game.Foundation.Items;

namespace Salovy.AssetBuilder.Content.Customers;

/// <summary>
/// The ten headwear pieces, each modelled around the crown point (origin at the top of whatever she wears on her
/// head, facing +Z): bow, tiara, flower crown, cat-ear band, beret, sun hat, bunny ears, star clips, pumpkin hat,
/// party cone.
/// </summary>
public static class HeadwearRecipe
{
    public const int TriangleBudget = 1100;

    public static (MeshData Mesh, Swatches Colours) Build(Headwear headwear, AssetCache cache)
    {
        var sw = new Swatches();
        var s = new PartedShape(0.012f);
        // Added before the switch, so gold and white come first in the swatches of each piece,
        // used or not.
        var gold = sw.Add(new Color32(255, 206, 70));
        var white = sw.Add(new Color32(255, 255, 255));
        switch (headwear)
        {
            case Headwear.头饰01:
                {
                    var pink = sw.Add(new Color32(255, 92, 150));
                    var at = new Vector3(0.1f, -0.03f, 0.06f);
                    // Each loop's half width equals its offset from the knot (0.045), so the two
                    // inner ends meet at its centre and the knot's sphere covers the joint.
                    s.Add(Shapes.Ellipsoid(at + new Vector3(-0.045f, 0f, 0f), new Vector3(0.045f, 0.032f, 0.018f)), pink)
                        .Add(Shapes.Ellipsoid(at + new Vector3(0.045f, 0f, 0f), new Vector3(0.045f, 0.032f, 0.018f)), pink)
                        .Add(Shapes.Sphere(at, 0.018f), sw.Add(new Color32(230, 60, 120)));
                    break;
                }

            case Headwear.头饰02:
                s.Add(Shapes.Torus(new Vector3(0f, -0.02f, 0f), 0.13f, 0.01f), gold);
                // At x = ±0.05 a depth of 0.12 lies right on the ring, as 0.05² + 0.12² = 0.13²,
                // so the side spikes stand on the band.
                foreach (var (x, h) in new[] { (0f, 0.05f), (-0.05f, 0.03f), (0.05f, 0.03f) })
                {
                    s.Add(Shapes.Capsule(new Vector3(x, -0.02f, 0.12f), new Vector3(x, -0.02f + h, 0.12f), 0.012f, 0.006f), gold);
                }

                s.Add(Shapes.Sphere(new Vector3(0f, 0.005f, 0.128f), 0.014f), sw.Add(new Color32(120, 200, 255)));
                break;
            case Headwear.头饰03:
                s.Add(Shapes.Torus(new Vector3(0f, -0.035f, 0f), 0.15f, 0.012f), sw.Add(new Color32(110, 200, 120)));
                for (var i = 0; i < 7; i++)
                {
                    // Sine goes to X and cosine to Z, so flower 0 sits at the front and the rest
                    // follow at even steps round the ring.
                    var a = i * MathF.Tau / 7f;
                    // With seven flowers the alternation does not close: 0, 2, 4 and 6 are pink,
                    // so the last and the first are pink neighbours.
                    var colour = sw.Add(i % 2 == 0 ? new Color32(255, 140, 190) : new Color32(255, 230, 110));
                    s.Add(Shapes.Sphere(new Vector3(MathF.Sin(a) * 0.15f, -0.025f, MathF.Cos(a) * 0.15f), 0.028f), colour);
                }

                break;
            case Headwear.头饰04:
                {
                    var black = sw.Add(new Color32(80, 64, 90));
                    var inner = sw.Add(new Color32(255, 170, 200));
                    s.Add(Shapes.Torus(new Vector3(0f, -0.03f, 0f), 0.14f, 0.009f), black);
                    foreach (var x in new[] { -0.09f, 0.09f })
                    {
                        // The inner ear is set forward so that it breaks through the outer one: at
                        // the base its front reaches 0.03 + 0.022 = 0.052 against 0.01 + 0.04 =
                        // 0.05.
                        s.Add(Shapes.Capsule(new Vector3(x, -0.02f, 0.01f), new Vector3(x * 1.15f, 0.07f, 0.01f), 0.04f, 0.008f), black)
                            .Add(Shapes.Capsule(new Vector3(x, -0.01f, 0.03f), new Vector3(x * 1.12f, 0.05f, 0.035f), 0.022f, 0.004f), inner);
                    }

                    break;
                }

            case Headwear.头饰05:
                // The stalk starts at 0.04, below the cap's top at 0.05, so it is rooted in the
                // cap and leaves no gap.
                s.Add(Shapes.Ellipsoid(new Vector3(-0.02f, 0.0f, -0.01f), new Vector3(0.17f, 0.05f, 0.16f)), sw.Add(new Color32(230, 70, 90)))
                    .Add(Shapes.Capsule(new Vector3(-0.02f, 0.04f, -0.01f), new Vector3(-0.02f, 0.07f, -0.01f), 0.01f), sw.Add(new Color32(180, 40, 60)));
                break;
            case Headwear.头饰06:
                // The profile starts and ends on the axis (X = 0), which closes the turned solid.
                // The band's tube reaches 0.145 + 0.015 = 0.16, past the crown's 0.15, so it
                // stands out all round.
                s.Add(Shapes.Revolve(Vector3.Zero, [new(0f, -0.05f), new(0.27f, -0.06f), new(0.27f, -0.045f), new(0.15f, -0.03f), new(0.13f, 0.06f), new(0f, 0.07f)], 0.008f), sw.Add(new Color32(255, 230, 150)))
                    .Add(Shapes.Torus(new Vector3(0f, -0.02f, 0f), 0.145f, 0.015f), sw.Add(new Color32(255, 120, 150)));
                break;
            case Headwear.头饰07:
                s.Add(Shapes.Torus(new Vector3(0f, -0.03f, 0f), 0.14f, 0.009f), white);
                foreach (var x in new[] { -0.06f, 0.06f })
                {
                    s.Add(Shapes.Capsule(new Vector3(x, -0.02f, 0f), new Vector3(x * 1.5f, 0.17f, -0.02f), 0.032f), white)
                        .Add(Shapes.Capsule(new Vector3(x, 0.0f, 0.022f), new Vector3(x * 1.5f, 0.15f, 0.005f), 0.016f), sw.Add(new Color32(255, 180, 205)));
                }

                break;
            case Headwear.头饰08:
                foreach (var x in new[] { -0.15f, 0.15f })
                {
                    var centre = new Vector3(x, -0.07f, 0.06f);
                    for (var k = 0; k < 5; k++)
                    {
                        var a = k * MathF.Tau / 5f;
                        // Five tapering arms from one centre make the star. They lie in the XY
                        // plane, so it faces forward, with arm 0 pointing straight up.
                        s.Add(Shapes.Capsule(centre, centre + new Vector3(MathF.Sin(a) * 0.03f, MathF.Cos(a) * 0.03f, 0f), 0.012f, 0.005f), gold);
                    }
                }

                break;
            case Headwear.头饰09:
                s.Add(Shapes.Bumps(Shapes.Ellipsoid(new Vector3(0f, 0.02f, 0f), new Vector3(0.19f, 0.1f, 0.19f)), 0.006f, 30f, 9), sw.Add(new Color32(255, 150, 50)))
                    .Add(Shapes.Capsule(new Vector3(0f, 0.1f, 0f), new Vector3(0.01f, 0.15f, 0f), 0.016f, 0.012f), sw.Add(new Color32(110, 170, 80)));
                break;
            // Takes any value without a case of its own, so a new headwear value builds the cone
            // until it gets one.
            default:
                s.Add(Shapes.Revolve(Vector3.Zero, [new(0f, -0.02f), new(0.09f, -0.02f), new(0.005f, 0.2f), new(0f, 0.2f)], 0.006f), sw.Add(new Color32(120, 170, 255)))
                    .Add(Shapes.Torus(new Vector3(0f, 0.05f, 0f), 0.065f, 0.009f), gold)
                    .Add(Shapes.Sphere(new Vector3(0f, 0.21f, 0f), 0.025f), sw.Add(new Color32(255, 110, 160)));
                break;
        }

        // The box has to hold the largest extent of every piece, or the mesh is cut off at its
        // side: the sun hat's brim reaches 0.27 and the cone's ball 0.21 + 0.025 = 0.235. The
        // colours are registered outside the lambda, so they are complete even if it is not run.
        var mesh = cache.Mesh("headwear", headwear.ToString(), string.Empty, ["HeadwearRecipe.cs"], () => s.Mesh(new Vector3(-0.32f, -0.12f, -0.3f), new Vector3(0.32f, 0.26f, 0.3f), 0.008f, TriangleBudget));
        return (mesh, sw);
    }

    /// <summary>The crown of what she wears: the highest point of the given hair meshes near the middle of the head.</summary>
    public static Vector3 Crown(params MeshData[] parts)
    {
        var top = float.MinValue;
        foreach (var part in parts)
        {
            foreach (var p in part.Positions)
            {
                // X and Z are measured from the head's middle, so the meshes must be in head
                // space; hair outside this window, such as buns far to the side, does not raise
                // the crown.
                if (MathF.Abs(p.X) < 0.08f && MathF.Abs(p.Z) < 0.1f)
                {
                    top = MathF.Max(top, p.Y);
                }
            }
        }

        // The piece sinks 0.03 into the hair so that it does not float: a top at 0.27 gives 0.24.
        // That is also the height used when no vertex lies in the window or no mesh is given.
        return new Vector3(0f, top == float.MinValue ? 0.24f : top - 0.03f, 0f);
    }
}
