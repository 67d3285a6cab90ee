/*
 * Reduces a RectInt to an anonymous object of x, y, width and height, which PqJson writes.
 */
using Motra.Mathematics;

namespace Pombel.Orvo;

public sealed class RectIntSerializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(RectInt);

    public string Serialize(object obj)
    {
        var v = (RectInt)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y, width = v.Width, height = v.Height });
    }
}
