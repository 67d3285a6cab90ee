using Motra.Objects;

namespace Motra.Rendering;

/// <summary>Anything a material can sample: a <see cref="Texture2D"/> or a render target.</summary>
public abstract class Texture : EngineObject
{
    public abstract int Width { get; }

    public abstract int Height { get; }
}
