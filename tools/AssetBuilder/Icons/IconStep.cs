using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Rendering;
using Salovy.AssetBuilder.Art;
using SkiaSharp;

namespace Salovy.AssetBuilder.Icons;

/// <summary>
/// Writes every icon set as sprites of the built-in resources "Icons/{set}/{name}" (each with its own texture);
/// panels carry a 9-slice border of a quarter of their size.
/// </summary>
public sealed class IconStep : IAssetStep
{
    public const string ResourceFile = "ui_icons" + BundleFormat.Extension;

    public static string SpriteName(string set, string name) => $"Icons/{set}/{name}";

    public void Build(AssetContext context)
    {
        var writer = new BundleWriter();
        foreach (var (set, icons) in IconSets.All())
        {
            foreach (var (name, size, draw) in icons)
            {
                using var bitmap = draw();
                var texture = Painter.ToTexture(bitmap, SpriteName(set, name));
                writer.AddTexture(SpriteName(set, name) + "_tex", texture);
                var border = IconSets.IsPanel(name) ? new Vector4(size / 4f) : Vector4.Zero;
                writer.AddSprite(SpriteName(set, name), new Sprite(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f)) { Border = border });
            }
        }

        writer.Write(context.PathIn(context.Resources, ResourceFile));
    }
}
