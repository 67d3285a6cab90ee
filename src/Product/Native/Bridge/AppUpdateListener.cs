/*
 * Turns a Java listener call into a C# callback: Invoke routes the call by method name to
 * onCheckComplete, which logs the address and passes it on.
 */
using Motra.Platform;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Receives the end of the Android side's update check, on the Android side's thread.</summary>
public sealed class AppUpdateListener : JavaProxy
{
    public const string Interface = "com.pombel.listeners.AppUpdateListener";

    private readonly Action<string?>? callback;

    public AppUpdateListener(Action<string?>? callback)
        : base(Interface) => this.callback = callback;

    /// <summary>
    /// Invoke matches the Java method name through nameof, so renaming this method would silently
    /// stop the answer from arriving.
    /// </summary>
    public void onCheckComplete(string? url)
    {
        ULog.Info("AppUpdateListener onCheckComplete " + url);
        callback?.Invoke(url);
    }

    public override object? Invoke(string methodName, object?[] args)
    {
        if (methodName == nameof(onCheckComplete))
        {
            onCheckComplete(args.Length > 0 ? args[0] as string : null);
        }

        return null;
    }
}
