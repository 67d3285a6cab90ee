using System.Runtime.CompilerServices;

namespace Salovy.Game.Foundation;

/// <summary>
/// The game layer's initializer: registers with the engine the reset of every static store of the game (the player
/// record, shared game state, ...), so that <c>Engine.Reset</c> starts the next run as a fresh process would. A new
/// store adds its line here, <c>Engine.RegisterReset(typeof(Store), Store.ResetStatics);</c> (the static-state test
/// fails on a mutable static field whose type registers no reset).
/// </summary>
internal static class GameLayer
{
    /// <summary>Runs once, when the assembly loads: before any of its stores can hold anything.</summary>
#pragma warning disable CA2255 // A library's module initializer is exactly what is wanted: the resets must exist whoever loads the layer.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterResets()
    {
        // The game keeps no static store yet; the first one registers here.
    }
}
