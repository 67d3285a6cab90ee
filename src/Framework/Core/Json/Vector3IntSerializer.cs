/*
 * Copies a Vector3Int's three components into an anonymous object that PqJson turns into the text.
 */
using Motra.Mathematics;

namespace Pombel.Orvo;

public sealed class Vector3IntSerializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Vector3Int);

    public string Serialize(object obj)
    {
        var v = (Vector3Int)obj;
        return PqJson.Serialize(new { x = v.X, y = v.Y, z = v.Z });
    }
}
