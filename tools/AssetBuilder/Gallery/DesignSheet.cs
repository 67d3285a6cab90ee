using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.AssetBuilder.Icons;
using SkiaSharp;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// The ten hair designs, each tiled two by two over a hair-coloured card beside its icon, so that a seam where the
/// picture repeats, or a design that drowns the hair, shows at a glance.
/// </summary>
public static class DesignSheet
{
    private static readonly SKColor[] Hair = [SKColor.Parse("FFB500"), SKColor.Parse("376BB8"), SKColor.Parse("E90A00"), SKColor.Parse("4F4F4F")];

    public static void Write(string path)
    {
        const int tile = HairDesignRecipe.Size / 2;
        const int cell = (2 * tile) + 200;
        using var surface = SKSurface.Create(new SKImageInfo(5 * cell, 2 * (cell - 40)));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(250, 236, 244));
        for (var i = 0; i < 10; i++)
        {
            var x = i % 5 * cell;
            var y = i / 5 * (cell - 40);
            using var hair = Painter.Fill(Hair[i % Hair.Length]);
            canvas.DrawRect(x + 10, y + 10, 2 * tile, 2 * tile, hair);
            using var design = GalleryRunner.ToBitmap(HairDesignRecipe.Pattern(i), opaque: false);
            for (var k = 0; k < 4; k++)
            {
                canvas.DrawBitmap(design, new SKRect(x + 10 + (k % 2 * tile), y + 10 + (k / 2 * tile), x + 10 + ((k % 2) + 1) * tile, y + 10 + ((k / 2) + 1) * tile));
            }

            using var icon = IconArt.HairDesign(i, 160);
            canvas.DrawBitmap(icon, x + 20 + (2 * tile), y + 50);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        File.WriteAllBytes(path, data.ToArray());
    }
}
