using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// Small texts kept by the native side outside the app's settings (the child's name and birthday). In the editor they
/// live in the application settings instead. Values never reach a log.
/// </summary>
public static class KeyChainPrefs
{
    public static void SetKeyChain(string key, string? value)
    {
        if (Motra.Platform.Application.IsEditor)
        {
            AppSettings.Current.SetValue(key, value ?? string.Empty);
        }
        else if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.SetKeyChain(key, value);
        }
    }

    public static string? GetKeyChain(string key)
    {
        if (Motra.Platform.Application.IsEditor)
        {
            return AppSettings.Current.HasKey(key) ? AppSettings.Current.GetString(key, null) : null;
        }

        if (BasicEntry.Ins.IsAndroidPlatform())
        {
            return KivuAndroid.GetKeyChain(key);
        }

        return BasicEntry.Ins.IsIOSPlatform() ? KivuIOS.GetKeychainValue(key) : string.Empty;
    }

    public static void DeleteKeyChain(string key)
    {
        if (Motra.Platform.Application.IsEditor)
        {
            AppSettings.Current.DeleteKey(key);
        }
        else if (BasicEntry.Ins.IsAndroidPlatform())
        {
            KivuAndroid.DeleteKeyChain(key);
        }
    }
}
