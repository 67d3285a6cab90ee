using System.Diagnostics;
using Motra.Hosting;

namespace Motra.Platform;

/// <summary>
/// The engine's log. Every message goes to <see cref="MessageLogged"/> (on the calling thread) and, unless
/// <see cref="WriteToConsole"/> is off or it is a debug line, to standard error with its level.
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

    public static void Info(object? message) => Write(LogType.Log, Text(message), string.Empty);

    /// <summary>
    /// A line for whoever reads the whole log (its listeners), never for the terminal: what a library says of
    /// itself that a player has no use for.
    /// </summary>
    public static void Debug(object? message) => Write(LogType.Log, Text(message), string.Empty, toConsole: false);

    public static void Warning(object? message) => Write(LogType.Warning, Text(message), string.Empty);

    public static void Error(object? message) => Write(LogType.Error, Text(message), new StackTrace(1, false).ToString());

    public static void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);
    }

    private static string Text(object? message) => message?.ToString() ?? "Null";

    private static void Write(LogType type, string message, string stack, bool toConsole = true)
    {
        Action<string, string, LogType>? handlers;
        lock (Gate)
        {
            if (WriteToConsole && toConsole)
            {
                var prefix = type switch
                {
                    LogType.Warning => "[warn] ",
                    LogType.Error or LogType.Assert => "[error] ",
                    LogType.Exception => "[exception] ",
                    _ => "[info] ",
                };
                Console.Error.WriteLine(prefix + message);
                if (type == LogType.Exception && stack.Length > 0)
                {
                    Console.Error.WriteLine(stack);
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

    private sealed class State
    {
        public Action<string, string, LogType>? MessageLogged;
        public bool WriteToConsole = true;
    }
}
