using Salovy.AssetBuilder.Icons;
using SkiaSharp;

namespace Salovy.AssetBuilder.Gallery;

/// <summary>
/// Contact sheets of the icon sets, one PNG per set, each icon at its own size (scaled down when larger than its
/// cell) over a light card with its name.
/// </summary>
public static class IconSheet
{
    public static void WriteAll(string folder)
    {
        foreach (var (set, icons) in IconSets.All())
        {
            Write(folder, set, icons);
        }

        // The stages' own pictures, bars and cards, built by the dance kit step.
        var stage = Stage.DanceKitStep.Sprites().Select(p => (p.Name, p.Size, p.Draw))
            .Concat(Stage.StagePanelArt.Panels().Select(p => (p.Name, Math.Max(p.Width, p.Height), p.Draw)));
        Write(folder, Stage.DanceKitStep.Set, [.. stage]);
    }

    private static void Write(string folder, string set, IReadOnlyList<(string Name, int Size, Func<SKBitmap> Draw)> icons)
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
            var (name, _, draw) = icons[i];
            using var bitmap = draw();
            var x = (i % columns) * cell;
            var y = (i / columns) * (cell + 24);
            // A sprite larger than its cell (portraits, panels) is shown whole, scaled down, not over its neighbours.
            var scale = Math.Min(1f, (cell - 8f) / Math.Max(bitmap.Width, bitmap.Height));
            var width = bitmap.Width * scale;
            var height = bitmap.Height * scale;
            canvas.DrawBitmap(bitmap, SKRect.Create(x + ((cell - width) / 2f), y + ((cell - height) / 2f), width, height));
            canvas.DrawText(name, x + (cell / 2f), y + cell + 14, SKTextAlign.Center, font, text);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var file = File.Create(Path.Combine(folder, $"icons_{set}.png"));
        data.SaveTo(file);
    }
}
