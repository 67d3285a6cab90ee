using Motra.Platform;
using Pombel.Product;

namespace Pombel.Orvo.LogCat;

/// <summary>One entry of the Android log console's menu: the action runs on the main thread when the entry is chosen.</summary>
public sealed class LogFuncListener
{
    private readonly LogFunction? _logFunction;

    public LogFuncListener(Action action) =>
        _logFunction = Application.IsEditor || BasicEntry.Ins.IsIOSPlatform() ? null : new LogFunction(action);

    public LogFunction? GetLogFunction() => _logFunction;

    /// <summary>The listener the Android side calls, on a thread of its own, when the entry is chosen.</summary>
    public sealed class LogFunction : JavaProxy
    {
        public const string Interface = "com.pombel.listeners.LogFuncListener";

        private readonly Action? _func;

        public LogFunction(Action? func)
            : base(Interface) => _func = func;

        public override object? Invoke(string methodName, object?[] args)
        {
            if (methodName == "onClick")
            {
                onClick();
            }

            return null;
        }

        public void onClick()
        {
            if (_func is { } func)
            {
                ThreadHelper.QueueOnMainThread(() => Run(func));
            }
        }

        // A developer action that throws must not take the frame's other queued work with it.
        private static void Run(Action func)
        {
            try
            {
                func();
            }
            catch (Exception ex)
            {
                ULog.Exception(ex);
            }
        }
    }
}
