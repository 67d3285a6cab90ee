using Motra.Rendering;

namespace Motra.Particles;

/// <summary>
/// The quad mesh a particle renderer last built and the frame it was built in. Held in a disposable holder so that
/// copying the renderer's object gives the copy its own mesh instead of sharing this one.
/// </summary>
[Motra.Objects.NotCopied]
internal sealed class ParticleMeshCache : IDisposable
{
    public Mesh? Mesh { get; set; }

    public int BuiltFrame { get; set; } = -1;

    public int BuiltCount { get; set; }

    public void Dispose()
    {
        Mesh = null;
        BuiltFrame = -1;
    }
}
