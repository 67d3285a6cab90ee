using Motra.Hosting;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Keeps the last unhandled exceptions of the process, from whatever thread raised them, for the main thread to send
/// to the native side's analysis module one at a time.
/// </summary>
public static class PqCrashReport
{
    public const int MaxQueued = 11;

    private static readonly object Gate = new();
    private static List<UnhandledExceptionEventArgs> Exceptions => S.Exceptions;
    private static ref bool _initialized => ref S._initialized;

    internal static int QueuedCount
    {
        get
        {
            lock (Gate)
            {
                return Exceptions.Count;
            }
        }
    }

    public static void Initialize()
    {
        if (_initialized)
        {
            return;
        }

        try
        {
            AppDomain.CurrentDomain.UnhandledException += OnUnHandledException;
            ULog.Info("PqCrashReport Initialized.");
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
        }

        _initialized = true;
    }

    public static void UnInitialize()
    {
        if (!_initialized)
        {
            return;
        }

        try
        {
            AppDomain.CurrentDomain.UnhandledException -= OnUnHandledException;
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
        }
    }

    public static void OnUnHandledException(object? sender, UnhandledExceptionEventArgs? args)
    {
        if (args is null || !_initialized || args.ExceptionObject is not Exception)
        {
            return;
        }

        int count;
        lock (Gate)
        {
            if (Exceptions.Count >= MaxQueued)
            {
                Exceptions.RemoveAt(0);
            }

            Exceptions.Add(args);
            count = Exceptions.Count;
        }

        ULog.Error("UnhandledException added:" + count);
    }

    /// <summary>Sends the oldest queued exception; it leaves the queue whatever happens to the request.</summary>
    public static void Report()
    {
        if (!_initialized)
        {
            return;
        }

        UnhandledExceptionEventArgs args;
        lock (Gate)
        {
            if (Exceptions.Count == 0)
            {
                return;
            }

            args = Exceptions[0];
            Exceptions.RemoveAt(0);
        }

        if (args.ExceptionObject is not Exception exception)
        {
            return;
        }

        try
        {
            var text = exception.Message + "\n" + exception.StackTrace;
            ULog.Error(text);
            OpenProtocol.Invoke("analysis/caughtmtrError", new { error = text });
        }
        catch (Exception ex)
        {
            ULog.Error("PqCrashReport: unable to send data");
            ULog.Exception(ex);
        }
    }

    private static State S => EngineState.Of<State>();

    // The handler hangs on the process's domain, which outlives every run: the state unhooks it when it is replaced.
    private sealed class State : IDisposable
    {
        public readonly List<UnhandledExceptionEventArgs> Exceptions = new();
        public bool _initialized;

        public void Dispose() => UnInitialize();
    }
}
