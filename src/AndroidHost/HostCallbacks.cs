using Motra.Hosting;
using Motra.Objects;

namespace AndroidHost;

/// <summary>
/// Delivers the native side's callbacks as a device does: by method name on the object "NativePluginEventHandler",
/// on the main thread, in the order sent, and never inside the call that caused them (each waits for a later pass of
/// the engine's main-thread queue). Safe to call from any thread.
/// </summary>
public sealed class HostCallbacks
{
    public const string ReceiverObjectName = "NativePluginEventHandler";

    private readonly object gate = new();
    private readonly List<(string Method, string? Argument)> sent = new();

    /// <summary>Every callback sent so far, in order; the host's tests read it.</summary>
    public IReadOnlyList<(string Method, string? Argument)> Sent
    {
        get
        {
            lock (gate)
            {
                return sent.ToArray();
            }
        }
    }

    public void Send(string method, string? argument = null)
    {
        lock (gate)
        {
            sent.Add((method, argument));
        }

        MainThread.Post(() => SceneObject.Find(ReceiverObjectName)?.SendMessage(method, argument));
    }
}
