using Motra.Hosting;

namespace Motra.Scenes;

/// <summary>
/// Where templates loaded from bundles live: a scene that is never loaded, so nothing in it is found, updated,
/// drawn or hit, and scene changes leave it alone. Templates leave it only as copies.
/// </summary>
internal static class TemplateScene
{
    public static Scene Instance => EngineState.Of<State>().Scene;

    private sealed class State
    {
        public readonly Scene Scene = new("Templates", -1) { IsLoaded = false, HoldsTemplates = true };
    }
}
