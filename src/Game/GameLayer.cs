using System.Runtime.CompilerServices;

namespace Salovy.Game;

/// <summary>
/// The game layer's initializer: registers its types as ones bundles may build (price tables, templates of the game's
/// components) and its shaders. The layer's stores need nothing here: they live in parts of the engine state, which a
/// reset replaces whole, so a new run starts as a fresh process would.
/// </summary>
internal static class GameLayer
{
#pragma warning disable CA2255 // The types and shaders must be known whoever loads the layer.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize()
    {
        Motra.Bundles.AssetTypes.RegisterAssembly(typeof(GameLayer).Assembly);
        FormerTypeNames.Register();

        // The game's shaders, before anything can load a bundle or draw a material of the game.
        Foundation.Rendering.SalovyShaders.Register();
    }
}
