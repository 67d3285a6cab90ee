using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Motra.Platform;
using Raylib_cs;

namespace Motra.Backends.Raylib;

/// <summary>
/// Sends the window library's own log lines to the engine log rather than to the terminal: what it says of itself
/// (the context it made, each texture it loaded) is written for whoever reads the whole log, while its warnings and
/// errors stay warnings and errors.
/// </summary>
internal static class RaylibLog
{
    /// <summary>Points the library at <see cref="OnLine"/>; setting it again is harmless, so each backend that opens the library calls it.</summary>
    public static unsafe void Route()
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        Raylib_cs.Raylib.SetTraceLogCallback(&OnLine);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnLine(int level, sbyte* format, sbyte* args)
    {
        // Nothing may escape into native code: a line that cannot be formatted is simply lost.
        try
        {
            var line = "window library: " + Logging.GetLogMessage((IntPtr)format, (IntPtr)args);
            switch ((TraceLogLevel)level)
            {
                case TraceLogLevel.Warning:
                    EngineLog.Warning(line);
                    break;
                case TraceLogLevel.Error or TraceLogLevel.Fatal:
                    EngineLog.Error(line);
                    break;
                default:
                    EngineLog.Debug(line);
                    break;
            }
        }
        catch (Exception)
        {
        }
    }
}
