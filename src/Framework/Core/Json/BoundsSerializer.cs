/*
 * Writes a Bounds as a JSON object of center and size through PqJson.Serialize.
 */
using Motra.Mathematics;

namespace Pombel.Orvo;

public sealed class BoundsSerializer : IPqJsonCustomSerializer
{
    public Type TargetType => typeof(Bounds);

    public string Serialize(object obj)
    {
        var v = (Bounds)obj;
        return PqJson.Serialize(new { center = v.Center, size = v.Size });
    }
}
