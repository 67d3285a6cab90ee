using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Facade target: the platform key chain, reached by name under the module "Global".</summary>
public static class GlobalTethra
{
    [Tethra(typeof(GlobalModule), TethraPlatform.All, "在钥匙串中保存一个值")]
    public static void KeyChainSet(string key, string? value) => KeyChainPrefs.SetKeyChain(key, value);

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "读取钥匙串中的值")]
    public static string? KeyChainGet(string key) => KeyChainPrefs.GetKeyChain(key);

    [Tethra(typeof(GlobalModule), TethraPlatform.All, "删除钥匙串中的值")]
    public static void KeyChainDel(string key) => KeyChainPrefs.DeleteKeyChain(key);
}
