/*
 * Turns the drawn pictures into textures and sprites and packs them into one bundle file. Sprites
 * lists names with drawing delegates; Build runs them, adds the panels of StagePanelArt under the
 * same name prefix, and writes the file last. Each picture gets two entries: the sprite under its
 * name and the texture under that name plus "_tex".
 */
using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Stage;

/// <summary>The stages' and prize machine's own pictures, bars and cards as sprites of the built-in resources "Icons/舞台/{name}".</summary>
public sealed class DanceKitStep : IAssetStep
{
    public const string ResourceFile = "dance_kit" + BundleFormat.Extension;
    public const string Set = "舞台";

    public static string SpriteName(string name) => "Icons/" + Set + "/" + name;

    public static IEnumerable<(string Name, int Size, Func<SKBitmap> Draw)> Sprites()
    {
        for (var i = 0; i < 4; i++)
        {
            // The lambda captures the variable, and a for loop has a single i. Without this copy,
            // a delegate run after the loop would see 4, past the end of MoveColours.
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
        foreach (var pink in new[] { true, false })
        {
            yield return (pink ? "粉色底" : "灰色底", 160, () => StagePictureArt.Badge(pink, 160));
        }

        foreach (var yellow in new[] { true, false })
        {
            yield return (yellow ? "黄色十字" : "白色十字", 96, () => StagePictureArt.Cross(yellow, 96));
        }

        yield return ("加号", 128, () => StagePictureArt.Plus(128));
        // The size is one number but the picture is 300 by 420; Build takes the rectangle from the
        // bitmap, so the longer side is kept.
        yield return ("相框", 300, () => StagePictureArt.FrameBorder(300, 420));
    }

    public void Build(AssetContext context)
    {
        var writer = new BundleWriter();
        foreach (var (name, size, draw) in Sprites())
        {
            using var bitmap = draw();
            var texture = Painter.ToTexture(bitmap, SpriteName(name));
            writer.AddTexture(SpriteName(name) + "_tex", texture);
            // Only these two get a border, a quarter of the size on each side: 32 for 128.
            var border = name is "cell" or "frame" ? new Vector4(size / 4f) : Vector4.Zero;
            writer.AddSprite(SpriteName(name), new Sprite(texture, new Rect(0, 0, bitmap.Width, bitmap.Height), new Vector2(0.5f, 0.5f)) { Border = border });
        }

        // Panels bring their own border, and their rectangle comes from the declared width and
        // height, so the drawn bitmap must match them.
        foreach (var (name, width, height, border, draw) in StagePanelArt.Panels())
        {
            using var bitmap = draw();
            var texture = Painter.ToTexture(bitmap, SpriteName(name));
            writer.AddTexture(SpriteName(name) + "_tex", texture);
            writer.AddSprite(SpriteName(name), new Sprite(texture, new Rect(0, 0, width, height), new Vector2(0.5f, 0.5f)) { Border = new Vector4(border) });
        }

        // Reached only after all the drawing has succeeded, so an exception above leaves the file
        // unwritten.
        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }
}
