using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Stage;

/// <summary>The dance stage's and prize machine's pictures as sprites of the built-in resources "Icons/舞台/{name}".</summary>
public sealed class DanceKitStep : IAssetStep
{
    public const string ResourceFile = "dance_kit" + BundleFormat.Extension;
    public const string Set = "舞台";

    public int Order => 545;

    public static string SpriteName(string name) => "Icons/" + Set + "/" + name;

    public static IEnumerable<(string Name, int Size, Func<SKBitmap> Draw)> Sprites()
    {
        for (var i = 0; i < 4; i++)
        {
            var index = i;
            yield return ("舞蹈" + (i + 1), 160, () => DanceKitArt.Move(index, 160));
        }

        yield return ("camera", 160, () => DanceKitArt.Camera(160));
        yield return ("album", 160, () => DanceKitArt.Album(160));
        yield return ("finger", 128, () => DanceKitArt.Finger(128));
        yield return ("pointer", 128, () => DanceKitArt.Pointer(128));
        yield return ("cell", 128, () => DanceKitArt.Cell(128));
        yield return ("glow", 128, () => DanceKitArt.Glow(128));
        yield return ("frame", 128, () => DanceKitArt.Frame(128));
        yield return ("crosshair", 128, () => DanceKitArt.Crosshair(128));
        yield return ("vignette", 256, () => DanceKitArt.Vignette(256));
    }

    public void Build(AssetContext context)
    {
        var writer = new BundleWriter();
        foreach (var (name, size, draw) in Sprites())
        {
            using var bitmap = draw();
            var texture = Painter.ToTexture(bitmap, SpriteName(name));
            writer.AddTexture(SpriteName(name) + "_tex", texture);
            var border = name is "cell" or "frame" ? new Vector4(size / 4f) : Vector4.Zero;
            writer.AddSprite(SpriteName(name), new Sprite(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f)) { Border = border });
        }

        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }
}
