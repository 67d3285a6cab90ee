/*
 * Copies a Vector2Int's two components into an anonymous object that PqJson turns into the text.
 */
using Motra.Mathematics;

namespace Pombel.Orvo;

public sealed class Vector2IntSerializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Vector2Int);

    public string Serialize(object obj)
    {
        var v = (Vector2Int)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y });
    }
}
