namespace Pombel.Orvo;

[TethraModule("Cfg.App", "读取config.ini中app节点下的设置")]
public static class OrvoCfgAppModuleClass
{
    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "是否包含key")]
    public static bool Has(string key) => OrvoCfg.App.Has(key);

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "获取key对应的bool值")]
    public static bool GetBool(string key) => OrvoCfg.App.GetBool(key);

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "获取key对应的float值")]
    public static float GetFloat(string key) => OrvoCfg.App.GetFloat(key);

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "获取key对应的int值")]
    public static int GetInt(string key) => OrvoCfg.App.GetInt(key);

    [Tethra(typeof(OrvoCfgAppModuleClass), TethraPlatform.All, "获取key对应的string值")]
    public static string? GetString(string key) => OrvoCfg.App.GetString(key);
}
