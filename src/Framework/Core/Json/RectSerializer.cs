/*
 * Reduces a Rect to position and size (x, y, width, height) and lets PqJson write that object.
 */
using Motra.Mathematics;

namespace Pombel.Orvo;

public sealed class RectSerializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Rect);

    public string Serialize(object obj)
    {
        var v = (Rect)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y, width = v.Width, height = v.Height });
    }
}
