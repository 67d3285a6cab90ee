using Motra.Objects;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>Holds a downloader template set in the scene; nothing reads it.</summary>
public sealed class InsDownloader : ScriptComponent
{
    public SceneObject? Downloader;
}
