/*
 * Unboxes a Vector3, so obj must hold exactly that type; PqJson writes x, y and z.
 */
using System.Numerics;

namespace Pombel.Orvo;

public sealed class Vector3Serializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Vector3);

    public string Serialize(object obj)
    {
        var v = (Vector3)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y, z = v.Z });
    }
}
