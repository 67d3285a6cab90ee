using System.Runtime.InteropServices;
using Motra.Hosting;
using Motra.Platform;

namespace Salovy.App;

/// <summary>
/// SIGTERM and SIGINT end the game the way its own quit does: the quit is handed to the main thread, the frame loop
/// ends, and the shutdown raises the quit that the game saves on. A second signal, should that quit never come, ends the
/// process at once as the system would.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private int received;

    private QuitSignals()
    {
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal)];
    }

    public static QuitSignals Register() => new();

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    // Runs on a thread of the runtime's own, never the main thread: it only hands the quit over.
    private void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref received) > 1)
        {
            return;
        }

        context.Cancel = true;
        var name = context.Signal;
        MainThread.Post(() =>
        {
            EngineLog.Info("quitting on " + name);
            Application.Quit();
        });
    }
}
