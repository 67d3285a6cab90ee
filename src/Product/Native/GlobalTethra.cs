namespace Pombel.Product;

/// <summary>The key-chain operations for the service facade.</summary>
public static class GlobalTethra
{
    public static void KeyChainSet(string key, string? value) => KeyChainPrefs.SetKeyChain(key, value);

    public static string? KeyChainGet(string key) => KeyChainPrefs.GetKeyChain(key);

    public static void KeyChainDel(string key) => KeyChainPrefs.DeleteKeyChain(key);
}
