namespace Pombel.Orvo;

/// <summary>The editor section is read only by the engine's editor tools; a device build has none of its keys.</summary>
[TethraModule("Cfg.Editor", "读取config.ini中editor节点下的设置")]
public static class OrvoCfgEditorModuleClass
{
    [Tethra(typeof(OrvoCfgEditorModuleClass), TethraPlatform.All, "是否包含key", EditorOnly = true)]
    public static bool Has(string key) => false;

    [Tethra(typeof(OrvoCfgEditorModuleClass), TethraPlatform.All, "获取key的string值", EditorOnly = true)]
    public static string GetString(string key) => string.Empty;
}
