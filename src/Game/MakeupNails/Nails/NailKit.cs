using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Game.MakeupNails.Nails;

/// <summary>
/// The polishes' colours and the textures the nail tools paint and fill with: the soft stamp of the brush and the
/// glass of the 3D bottle (the panels' pictures are built-in icons, see <c>NailPanelPictures</c>).
/// </summary>
public static class NailKit
{
    /// <summary>The ten polishes, in cell order: the salon's scene data, which the enamel icons are drawn from too.</summary>
    public static IReadOnlyList<Color> EnamelColors => Salovy.Game.Foundation.Content.SceneColours.Current.EnamelColours;

    public static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>
    /// The glass of the 3D bottle filled with a polish: the polish fills it up to near the top (v up), with a soft
    /// white shine down one side, so a sphere wrapped in it reads as a full glossy bottle.
    /// </summary>
    public static Texture2D BottleGlass(Color polish)
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { Name = "指甲油瓶身" };
        var px = texture.PixelSpan;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
                var liquid = Mathx.Clamp01(0.5f - ((p.Y - 0.82f) / 0.03f));
                var shine = Mathx.Clamp01(1f - (MathF.Abs(p.X - 0.35f) / 0.06f)) * Mathx.Clamp01((p.Y - 0.25f) * 3f) * 0.6f;
                var c = Color.Lerp(new Color(0.96f, 0.94f, 1f, 1f), polish, liquid);
                px[(y * size) + x] = Color.Lerp(c, Color.White, shine);
            }
        }

        texture.MarkDirty();
        texture.Apply();
        return texture;
    }

    /// <summary>A round soft stamp, opaque in its middle, in white (a material colour tints it).</summary>
    public static Texture2D Stamp(int size) => TextureFactory.SoftDot(size, 0.7f);
}
