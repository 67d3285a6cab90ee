/*
 * Unboxes a Vector4, so obj must hold exactly that type, and has PqJson write x, y, z and w.
 */
using System.Numerics;

namespace Pombel.Orvo;

public sealed class Vector4Serializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Vector4);

    public string Serialize(object obj)
    {
        var v = (Vector4)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y, z = v.Z, w = v.W });
    }
}
