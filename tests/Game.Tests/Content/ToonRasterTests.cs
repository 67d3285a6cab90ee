using System.Numerics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using SkiaSharp;

namespace Game.Tests.Content;

/// <summary>The build's CPU rasteriser: depth, toon light, cut-out cards and the outline, on two spheres.</summary>
public class ToonRasterTests(CustomersContentFixture fixture) : IClassFixture<CustomersContentFixture>
{
    private static readonly Vector3 Red = new(0.9f, 0.2f, 0.2f);
    private static readonly Vector3 Blue = new(0.2f, 0.3f, 0.9f);

    [Fact]
    public void The_nearer_sphere_hides_the_farther_lit_from_the_light_with_a_line_round_its_edge_and_nothing_behind_it()
    {
        using var picture = Spheres(outlinedFront: true, card: false);
        var centre = picture.GetPixel(32, 32);
        Assert.True(centre.Red > 200 && centre.Blue < 80, $"the near red sphere is in front: {centre}");
        Assert.Equal(0, picture.GetPixel(1, 1).Alpha);

        // Lit from the upper left: the upper-left of the red sphere is brighter than its lower right.
        Assert.True(Luma(picture.GetPixel(26, 26)) > Luma(picture.GetPixel(40, 40)) + 10, "lit side brighter than the shaded side");

        // Along the row through the centre, going right: red, then the plum line, then the blue sphere behind.
        var row = Enumerable.Range(32, 32).Select(x => picture.GetPixel(x, 32)).ToList();
        var firstBlue = row.FindIndex(c => c.Blue > 150 && c.Red < 120);
        Assert.True(firstBlue > 0, "the far blue sphere shows beside the near one");
        Assert.Contains(row.Take(firstBlue), IsLine);
    }

    [Fact]
    public void Parts_without_an_outline_draw_no_line_and_a_card_paints_on_its_surface_without_hiding_it()
    {
        using var plain = Spheres(outlinedFront: false, card: false);
        var row = Enumerable.Range(32, 32).Select(x => plain.GetPixel(x, 32)).ToList();
        var firstBlue = row.FindIndex(c => c.Blue > 150 && c.Red < 120);
        Assert.True(firstBlue > 0);
        Assert.DoesNotContain(row.Take(firstBlue), IsLine);

        using var carded = Spheres(outlinedFront: true, card: true);
        var centre = carded.GetPixel(32, 32);
        Assert.True(centre.Green > 200 && centre.Red < 120, $"the green card lies on the red sphere: {centre}");
        Assert.True(carded.GetPixel(32, 25).Red > 200, $"the card covers only its own square: {carded.GetPixel(32, 25)}");
    }

    [Fact]
    public void A_portrait_is_the_customer_drawn_from_her_model_on_a_coloured_disc()
    {
        var rolu = fixture.Content[Salovy.Game.Foundation.Items.Character.Rolu];
        using var portrait = SKBitmap.Decode(CustomerPortrait.Png(rolu));
        Assert.Equal(CustomerPortrait.Size, portrait.Width);
        Assert.Equal(0, portrait.GetPixel(0, 0).Alpha);

        // Her accent is white: the disc takes a colour of its own so that she does not stand on white.
        var disc = portrait.GetPixel(14, CustomerPortrait.Size / 2);
        Assert.True(disc.Alpha == 255 && Math.Min(disc.Red, Math.Min(disc.Green, disc.Blue)) < 240, $"a coloured disc: {disc}");

        // The middle of the picture is her face in her own skin tone (lit or in the shade band).
        var skin = rolu.Parts.Style.Skin;
        var face = Enumerable.Range(-12, 25).SelectMany(d => new[] { portrait.GetPixel(128 + d, 135), portrait.GetPixel(128, 135 + d) });
        Assert.Contains(face, c => Math.Abs(c.Red - skin.R) < 40 && Math.Abs(c.Green - skin.G) < 40 && Math.Abs(c.Blue - skin.B) < 40);
    }

    private static bool IsLine(SKColor c) => c.Alpha > 200 && Math.Abs(c.Red - 92) < 30 && Math.Abs(c.Green - 56) < 30 && Math.Abs(c.Blue - 77) < 30;

    private static int Luma(SKColor c) => (c.Red * 3) + (c.Green * 6) + c.Blue;

    /// <summary>A red sphere in front of a larger blue one set off to the right, seen from +Z.</summary>
    private static SKBitmap Spheres(bool outlinedFront, bool card)
    {
        var raster = new ToonRaster(64, 64)
        {
            View = Matrix4x4.CreateLookAt(new Vector3(0f, 0f, 5f), Vector3.Zero, Vector3.UnitY),
            Projection = Matrix4x4.CreatePerspectiveFieldOfView(0.6f, 1f, 0.1f, 20f),
            ToLight = Vector3.Normalize(new Vector3(-1f, 1f, 1f)),
            Supersample = 2,
        };
        var sphere = MeshData.From(MeshFactory.Sphere(1f, 32, 16));
        RasterMesh Mesh(Matrix4x4 world, Vector3 colour, bool outlined) =>
            new([.. sphere.Positions], [.. sphere.Normals], [.. sphere.Uv], [.. sphere.Uv2], [.. sphere.Triangles], world, (_, _) => new Vector4(colour, 1f)) { Outlined = outlined };
        raster.Add(Mesh(Matrix4x4.CreateScale(0.6f) * Matrix4x4.CreateTranslation(0f, 0f, 1f), Red, outlinedFront));
        raster.Add(Mesh(Matrix4x4.CreateScale(1f) * Matrix4x4.CreateTranslation(0.9f, 0f, -1f), Blue, true));
        if (card)
        {
            // A small square just on the red sphere's front, facing the camera; transparent outside its middle.
            var quad = new RasterMesh(
                [new(-0.15f, -0.15f, 1.6f), new(0.15f, -0.15f, 1.6f), new(0.15f, 0.15f, 1.6f), new(-0.15f, 0.15f, 1.6f)],
                [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ],
                [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)],
                [],
                [0, 1, 2, 0, 2, 3],
                Matrix4x4.Identity,
                (uv, _) => new Vector4(0.2f, 0.9f, 0.3f, 1f))
            { Card = true, Lit = false };
            raster.Add(quad);
        }

        return raster.Render();
    }
}
