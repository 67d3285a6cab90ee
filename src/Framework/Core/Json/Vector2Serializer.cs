/*
 * Unboxes a Vector2, so obj must hold exactly that type, and has PqJson write x and y.
 */
using System.Numerics;

namespace Pombel.Orvo;

public sealed class Vector2Serializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Vector2);

    public string Serialize(object obj)
    {
        var v = (Vector2)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y });
    }
}
