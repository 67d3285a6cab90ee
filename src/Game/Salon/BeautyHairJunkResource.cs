using Motra.Mathematics;
using Motra.Objects;
using Pombel.Orvo;

namespace Salovy.Game.Salon;

/// <summary>The junk templates the hair scatters its pickable junk from.</summary>
public sealed class BeautyHairJunkResource : MonoSingleton<BeautyHairJunkResource>
{
    public SceneObject[] JunkObject = [];

    /// <summary>One template, uniformly at random; none when the scene has no templates.</summary>
    public SceneObject? GetRandomJunk() => JunkObject.Length == 0 ? null : JunkObject[EngineRandom.Range(0, JunkObject.Length)];
}
