/*
 * Writes a BoundsInt as a JSON object of position and size, handing both to PqJson.Serialize.
 */
using Motra.Mathematics;

namespace Pombel.Orvo;

public sealed class BoundsIntSerializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(BoundsInt);

    public string Serialize(object obj)
    {
        var v = (BoundsInt)obj;
        return PqJson.Serialize(new { position = v.Position, size = v.Size });
    }
}
