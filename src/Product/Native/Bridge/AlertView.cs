using Motra.Platform;

namespace Pombel.Product;

/// <summary>The Android side's alert dialog with up to two buttons; the pressed button's index comes back on the Android side's thread.</summary>
public static class AlertView
{
    public const string AlertClassName = "com.varnok.pombel.plugins.PluginAlertDialog";

    public static void ShowAlert(string title, string message, string okButton, string cancelButton, Action<int>? callback)
    {
        if (!KivuAndroid.HasClass)
        {
            return;
        }

        new JavaClass(AlertClassName).CallStatic("showAlertDialog", title, message, okButton, cancelButton, new OnClickListener(callback));
    }

    /// <summary>The button listener; its callback runs on the Android side's thread and must hand game work to the main thread.</summary>
    public sealed class OnClickListener : JavaProxy
    {
        public const string Interface = "com.varnok.pombel.plugins.PluginAlertDialog$OnClickListener";

        private readonly Action<int>? callback;

        public OnClickListener(Action<int>? callback)
            : base(Interface) => this.callback = callback;

        public override object? Invoke(string methodName, object?[] args)
        {
            if (methodName == "onClick" && args.Length > 0 && args[0] is int index)
            {
                callback?.Invoke(index);
            }

            return null;
        }
    }
}
