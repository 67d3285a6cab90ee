using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The read-only configuration "orvo.cfg", read once on first use through the loader that type discovery picks.
/// A missing, unreadable or malformed file leaves an empty document, on which every getter of <see cref="App"/> raises.
/// </summary>
public sealed partial class OrvoCfg
{
    public const string BUILD_EXPORT_PATH = "orvo.cfg";

    private static ref OrvoCfg? _instance => ref S._instance;
    private readonly IniDocument? _ini;
    private AppClass? _app;

    private OrvoCfg()
    {
        if (Application.IsEditor)
        {
            return;
        }

        string? text = null;
        try
        {
            var loader = (IOrvoCfgLoader)Activator.CreateInstance(ChooseLoader())!;
            text = loader.Load();
            EngineLog.Info("config.ini:\n" + Describe(text));
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
        }

        _ini = new IniDocument();
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                _ini = IniParser.Parse(text);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }

        EngineLog.Info("sections:" + _ini.Sections.Count);
        EngineLog.Info(_ini[AppClass.SECTION_NAME] is { } app ? "entries:" + app.Keys.Count : "no entries");
    }

    public static OrvoCfg Ins => _instance ??= new OrvoCfg();

    public static IniDocument? RawFile => Ins._ini;

    public static AppClass App
    {
        get
        {
            var ins = Ins;
            return ins._app ??= new AppClass(ins._ini);
        }
    }

    public static bool IsDebugBuild => !Application.IsEditor && Application.IsDebugBuild;

    public static void Reload() => _instance = new OrvoCfg();

    internal static Type ChooseLoader()
    {
        var found = ReflectionUtil.FindSubTypesInAllAssemblies<IOrvoCfgLoader>();
        if (found.Count >= 2 && found.FirstOrDefault(t => t.Name != nameof(DefaultOrvoCfgLoader)) is { } chosen)
        {
            return chosen;
        }

        return typeof(DefaultOrvoCfgLoader);
    }

    /// <summary>The configuration's shape for the log; values are masked, since keys may hold product secrets.</summary>
    private static string Describe(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return "(empty)";
        }

        var lines = text.Split('\n')
            .Select(l => l.Trim())
            .Where(l => l.Length > 0 && l[0] != ';')
            .Select(l => l.IndexOf('=', StringComparison.Ordinal) is var eq and > 0 ? l[..eq].Trim() + " = ***" : l);
        return string.Join("\n", lines);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public OrvoCfg? _instance;
    }
}
