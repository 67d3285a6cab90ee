/*
 * Serializes a boxed Quaternion by passing an anonymous object with x, y, z and w to PqJson.
 */
using System.Numerics;

namespace Pombel.Orvo;

public sealed class QuaternionSerializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Quaternion);

    public string Serialize(object obj)
    {
        var v = (Quaternion)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y, z = v.Z, w = v.W });
    }
}
