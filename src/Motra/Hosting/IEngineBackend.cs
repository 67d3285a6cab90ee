using Motra.Input;

namespace Motra.Hosting;

/// <summary>
/// The seam between the engine and the machine: a window with a GPU (Raylib) or nothing at all (headless).
/// </summary>
public interface IEngineBackend : IDisposable
{
    string Name { get; }

    /// <summary>True when there is no window and no device: CPU textures, virtual audio, a stepped clock.</summary>
    bool IsHeadless { get; }

    void Initialize(EngineOptions options);

    /// <summary>Reads window events and input into <paramref name="input"/>. False once the window asks to close.</summary>
    bool PollEvents(InputFrame input);

    /// <summary>Whether the app has the input focus as of the last poll; null when the backend cannot tell.</summary>
    /// <remarks>The engine turns a change into the focus callbacks, so game code ends interrupted drags when focus returns.</remarks>
    bool? HasFocus => null;

    /// <summary>Whether the app is out of sight (a minimised window): the desktop's going to the background; null when unknown.</summary>
    bool? IsInBackground => null;
}
