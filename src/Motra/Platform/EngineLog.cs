using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Motra.Hosting;

namespace Motra.Platform;

/// <summary>
/// The engine's log. Every message goes to <see cref="MessageLogged"/> (on the calling thread), to the log file once
/// one is open (<see cref="OpenFile"/>) and, unless <see cref="WriteToConsole"/> is off, to standard error with its
/// level, where <see cref="ConsoleFilter"/> may keep some lines to the file; <see cref="Debug"/> lines never go there.
/// </summary>
public static class EngineLog
{
    private static State S => EngineState.Of<State>();

    private static readonly object Gate = new();

    [ThreadStatic]
    private static bool dispatching;

    /// <summary>(message, stack trace, type). Handlers must be quick and must not log themselves.</summary>
    public static event Action<string, string, LogType>? MessageLogged
    {
        add
        {
            lock (Gate)
            {
                S.MessageLogged += value;
            }
        }

        remove
        {
            lock (Gate)
            {
                S.MessageLogged -= value;
            }
        }
    }

    public static bool WriteToConsole { get => S.WriteToConsole; set => S.WriteToConsole = value; }

    /// <summary>
    /// Which lines standard error shows, given a line's level and the assembly whose code logged it (known for
    /// warnings and errors, null for the rest); the others go to the log file only. Null shows every line.
    /// </summary>
    public static Func<LogType, Assembly?, bool>? ConsoleFilter { get => S.ConsoleFilter; set => S.ConsoleFilter = value; }

    /// <summary>The open log file's full path; null when there is none (none opened, or it could not be written).</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return S.File is { IsOpen: true } file ? file.FilePath : null;
            }
        }
    }

    /// <summary>
    /// A line for whoever reads the whole log (its listeners and the log file), never for the terminal: what a
    /// library says of itself that a player has no use for.
    /// </summary>
    public static void Debug(object? message) => Write(LogType.Log, Text(message), string.Empty, null, toConsole: false);

    /// <summary>
    /// Starts writing every line, whatever the console shows, to a fresh file at <paramref name="path"/> (the previous
    /// one is kept beside it as ".1"). The file stays open until the next reset or the next call.
    /// </summary>
    public static void OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        lock (Gate)
        {
            S.File?.Dispose();
            S.File = LogFile.Open(path);
        }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Info(object? message) => Write(LogType.Log, Text(message), string.Empty, null);

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Warning(object? message) => Write(LogType.Warning, Text(message), string.Empty, Caller());

    [MethodImpl(MethodImplOptions.NoInlining)]
    public static void Error(object? message)
    {
        var trace = new StackTrace(1, false);
        Write(LogType.Error, Text(message), trace.ToString(), trace.FrameCount > 0 ? trace.GetFrame(0)?.GetMethod()?.DeclaringType?.Assembly : null);
    }

    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty, null);
    }

    /// <summary>The assembly of the code that called the public method that called this; only looked for when a filter asks.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Assembly? Caller() =>
        S.ConsoleFilter is null || !S.WriteToConsole ? null : new StackFrame(2, false).GetMethod()?.DeclaringType?.Assembly;

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static void Write(LogType type, string message, string stack, Assembly? caller, bool toConsole = true)
    {
        Action<string, string, LogType>? handlers;
        lock (Gate)
        {
            var state = S;
            var prefix = type switch
            {
                LogType.Warning => "[warn] ",
                LogType.Error or LogType.Assert => "[error] ",
                LogType.Exception => "[exception] ",
                _ => "[info] ",
            };
            var shownStack = type == LogType.Exception ? stack : string.Empty;
            state.File?.Write(prefix, message, shownStack);
            if (toConsole && state.WriteToConsole && state.ConsoleFilter?.Invoke(type, caller) != false)
            {
                Console.Error.WriteLine(prefix + message);
                if (shownStack.Length > 0)
                {
                    Console.Error.WriteLine(shownStack);
                }
            }

            handlers = S.MessageLogged;
        }

        // A listener that logs (a console view reporting its own trouble) would otherwise recurse without end.
        if (handlers is null || dispatching)
        {
            return;
        }

        dispatching = true;
        try
        {
            foreach (var h in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<string, string, LogType>)h)(message, stack, type);
                }
                catch (System.Exception ex)
                {
                    // A faulty listener must not break logging for everyone else.
                    Console.Error.WriteLine("[error] log listener failed: " + ex.Message);
                }
            }
        }
        finally
        {
            dispatching = false;
        }
    }

    private sealed class State : IDisposable
    {
        public Action<string, string, LogType>? MessageLogged;
        public bool WriteToConsole = true;
        public Func<LogType, Assembly?, bool>? ConsoleFilter;
        public LogFile? File;

        public void Dispose()
        {
            lock (Gate)
            {
                File?.Dispose();
                File = null;
            }
        }
    }
}
