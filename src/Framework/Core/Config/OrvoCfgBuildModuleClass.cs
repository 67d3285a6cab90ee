namespace Pombel.Orvo;

/// <summary>The build section is read only by the engine's editor tools; a device build has none of its keys.</summary>
[TethraModule("Cfg.Build", "读取config.ini中build节点下的设置")]
public static class OrvoCfgBuildModuleClass
{
    [Tethra(typeof(OrvoCfgBuildModuleClass), TethraPlatform.All, "是否包含key", EditorOnly = true)]
    public static bool Has(string key) => false;

    [Tethra(typeof(OrvoCfgBuildModuleClass), TethraPlatform.All, "获取key的string值", EditorOnly = true)]
    public static string GetString(string key) => string.Empty;
}
