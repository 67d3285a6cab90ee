using System.Runtime.CompilerServices;
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// The framework layer's initializer: registers its types as ones bundles may build. The layer's stores need nothing
/// here: they live in parts of the engine state, which <see cref="Engine.Reset"/> replaces whole.
/// </summary>
internal static class FrameworkLayer
{
    /// <summary>Runs once, when the assembly loads: before any bundle can be read.</summary>
#pragma warning disable CA2255 // A library's module initializer is exactly what is wanted: the types must be known whoever loads the layer.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Initialize()
    {
        // The framework's components stand in bundle templates (the subtitle canvas carries its display).
        Motra.Bundles.AssetTypes.RegisterAssembly(typeof(FrameworkLayer).Assembly);
    }
}
