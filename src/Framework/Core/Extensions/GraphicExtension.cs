/*
 * Replaces a graphic's whole color; omitting alpha sets it to 1.
 */
using Motra.Mathematics;
using Motra.UI;

namespace Pombel.Orvo;

public static class GraphicExtension
{
    public static void SetColor(this Graphic graphic, float r, float g, float b, float a = 1f) => graphic.Color = new Color(r, g, b, a);
}
