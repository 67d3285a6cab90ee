namespace Pombel.Orvo;

[TethraModule("Cfg", "用于读取项目中config.ini的配置")]
public static class OrvoCfgTethra
{
    public static bool Has(OrvoCfg.ConfClass accessor, string key) => accessor.Has(key);

    public static bool GetBool(OrvoCfg.ConfClass accessor, string key) => accessor.GetBool(key);

    public static float GetFloat(OrvoCfg.ConfClass accessor, string key) => accessor.GetFloat(key);

    public static int GetInt(OrvoCfg.ConfClass accessor, string key) => accessor.GetInt(key);

    public static string? GetString(OrvoCfg.ConfClass accessor, string key) => accessor.GetString(key);

    /// <summary>Every key of the global part and of each section, flattened; a key in two places raises.</summary>
    [Tethra(typeof(OrvoCfgTethra), TethraPlatform.All, "获取原始数据")]
    public static Dictionary<string, string> RawContent()
    {
        var ini = OrvoCfg.RawFile ?? throw new InvalidOperationException("the configuration has no document");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in ini.Global.Keys)
        {
            map.Add(k, v);
        }

        foreach (var section in ini.Sections.Values)
        {
            foreach (var (k, v) in section.Keys)
            {
                map.Add(k, v);
            }
        }

        return map;
    }

    [Tethra(typeof(OrvoCfgTethra), TethraPlatform.All, "重新加载config.ini")]
    public static void Reload() => OrvoCfg.Reload();
}
