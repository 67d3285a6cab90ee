using Salovy.AssetBuilder.Icons;
using SkiaSharp;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>Contact sheets of the icon sets, one PNG per set, each icon at its own size over a light card with its name.</summary>
public static class IconSheet
{
    public static void WriteAll(string folder)
    {
        foreach (var (set, icons) in IconSets.All())
        {
            const int cell = 220;
            const int columns = 6;
            var rows = (icons.Count + columns - 1) / columns;
            using var surface = SKSurface.Create(new SKImageInfo(columns * cell, rows * (cell + 24)));
            var canvas = surface.Canvas;
            canvas.Clear(new SKColor(250, 236, 244));
            using var typeface = CjkFontStep.OpenTypeface() ?? SKTypeface.Default;
            using var font = new SKFont(typeface, 16);
            using var text = new SKPaint { Color = new SKColor(80, 50, 80), IsAntialias = true };
            for (var i = 0; i < icons.Count; i++)
            {
                var (name, size, draw) = icons[i];
                using var bitmap = draw();
                var x = (i % columns) * cell;
                var y = (i / columns) * (cell + 24);
                canvas.DrawBitmap(bitmap, x + ((cell - size) / 2f), y + ((cell - size) / 2f));
                canvas.DrawText(name, x + (cell / 2f), y + cell + 14, SKTextAlign.Center, font, text);
            }

            using var image = surface.Snapshot();
            using var data = image.Encode(SKEncodedImageFormat.Png, 90);
            using var file = File.Create(Path.Combine(folder, $"icons_{set}.png"));
            data.SaveTo(file);
        }
    }
}
