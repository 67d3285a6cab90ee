using System.Collections.Immutable;
using System.Globalization;
using System.Text;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Pombel.Product;
using EngineResources = Motra.Bundles.Resources;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// Keeps the host app's list of child packages (a native shared preference) in step with the packages built into
/// the app: marks the one being played, and the ones that must not be deleted. The list is never held in memory:
/// every operation reads it afresh and writes the whole list back.
/// </summary>
public sealed class SubPackageHandler : IAppInitializer
{
    public const string SP_KEY = "child_package_list";
    public const string ORVO_CFG_KEY = "sub_package_parent_folder";
    public const string PackagedListResource = "HubboSubPackageData";
    public static readonly ImmutableArray<string> FIELDS_2_UPDATE = ["iconPath", "name", "subpkgPath"];

    public void Initialize()
    {
        if (OrvoCfg.App.Has("hubbo") && OrvoCfg.App.GetBool("hubbo"))
        {
            InitlializeStaticly();
        }
        else
        {
            ULog.Info("SPH Skip Initialize, Reason: Not Hubbo");
        }
    }

    public static void InitlializeStaticly()
    {
        EngineLog.Info("SPH Initializing");
        if (!TryGetData(out var list))
        {
            return;
        }

        foreach (var item in list)
        {
            item.isOpen = "0";
        }

        SetData(list);
        EngineLog.Info("SPH Initialized.");
    }

    public static void SetPlayTime(string name, SubPackageTimeSettings settings)
    {
        var settingName = Enum.IsDefined(settings) ? settings.ToString() : ((int)settings).ToString(CultureInfo.InvariantCulture);
        EngineLog.Info("SPH SetPlayTime: " + name + ", settings:" + settingName);
        if (!TryGetData(out var list))
        {
            return;
        }

        var entry = list.FirstOrDefault(e => e.name == name);
        if (entry is null)
        {
            return;
        }

        if (settings == SubPackageTimeSettings.Now)
        {
            entry.timestamp = TimeUtil.ToTimeStamp(DateTime.Now).ToString(CultureInfo.InvariantCulture);
            entry.isOpen = "1";
        }
        else
        {
            entry.timestamp = ((int)settings).ToString(CultureInfo.InvariantCulture);
            entry.isOpen = "0";
        }

        if (SetData(list))
        {
            EngineLog.Info("SPH SetPlayTime Success.");
        }
    }

    public static void EndPlay()
    {
        if (!TryGetData(out var list))
        {
            return;
        }

        foreach (var item in list)
        {
            item.isOpen = "0";
        }

        SetData(list);
    }

    /// <summary>The stored list with the packaged list merged in; never null. Writes nothing.</summary>
    public static List<SubPackageHandlerData> GetData()
    {
        TryGetData(out var list);
        return list;
    }

    /// <summary>Writes the whole list; true when the Android side answered that it stored it.</summary>
    public static bool SetData(List<SubPackageHandlerData> list)
    {
        var text = PqJson.Serialize(list);
        EngineLog.Info("SPH SetData: " + text);
        return OpenProtocol.Invoke("base/setSharedPreferences", new { key = SP_KEY, value = text });
    }

    /// <summary>Completes the item's two paths under the parent folder; a path that would leave it is dropped.</summary>
    public static void InitData(SubPackageHandlerData item, bool resetTimestamp)
    {
        ArgumentNullException.ThrowIfNull(item);
        var parent = GetParentFolder();
        EngineLog.Info("SPH ParentFolder: " + parent);
        item.subpkgPath = Complete(parent, item.subpkgPath, item.name);
        item.iconPath = Complete(parent, item.iconPath, item.name);
        if (resetTimestamp)
        {
            item.timestamp = "-1";
        }
    }

    public static void ReplaceData(SubPackageHandlerData target, SubPackageHandlerData packaged)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(packaged);
        foreach (var field in FIELDS_2_UPDATE)
        {
            var info = typeof(SubPackageHandlerData).GetField(field)!;
            info.SetValue(target, info.GetValue(packaged));
        }

        InitData(target, false);
    }

    public static string GetParentFolder()
    {
        var key = OrvoCfg.App.Has(ORVO_CFG_KEY) ? OrvoCfg.App.GetString(ORVO_CFG_KEY) : null;
        EngineLog.Info("SPH GetParentFolder: " + key);
        if (!string.IsNullOrEmpty(key))
        {
            try
            {
                // The configured type is constructed only when it is a path getter: a setting must not run any constructor.
                var type = ReflectionUtil.SearchType(key);
                if (type is not null && typeof(ISubPackagePathGetter).IsAssignableFrom(type) && !type.IsAbstract
                    && Activator.CreateInstance(type) is ISubPackagePathGetter getter)
                {
                    return getter.GetPath();
                }

                if (type is not null)
                {
                    EngineLog.Warning("SPH " + key + " is not a sub-package path getter");
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        return Application.PersistentDataPath;
    }

    // A read that failed answers false: writing the packaged entries alone would wipe the host's times and marks.
    private static bool TryGetData(out List<SubPackageHandlerData> list)
    {
        list = new List<SubPackageHandlerData>();
        var readOk = OpenProtocol.Invoke("base/getSharedPreferences", new { key = SP_KEY }, out var data);
        if (readOk)
        {
            try
            {
                var text = data?.AsString();
                EngineLog.Info("SPH GetData: " + text);
                if (!string.IsNullOrEmpty(text) && PqJson.Deserialize(text)?.AsList<SubPackageHandlerData>() is { } stored)
                {
                    list = stored.Where(e => e is not null).Select(e => e!).ToList();
                }
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }

        var packaged = ReadPackaged();
        if (packaged is null)
        {
            return readOk;
        }

        list.RemoveAll(e => !packaged.Any(p => p.name == e.name));
        foreach (var p in packaged)
        {
            var stored = list.FirstOrDefault(e => e.name == p.name);
            if (stored is not null)
            {
                ReplaceData(stored, p);
            }
            else
            {
                list.Add(p);
                InitData(p, true);
            }
        }

        return readOk;
    }

    private static List<SubPackageHandlerData>? ReadPackaged()
    {
        var asset = EngineResources.Load<Motra.Bundles.TextAsset>(PackagedListResource);
        if (asset is null)
        {
            return null;
        }

        try
        {
            var text = Encoding.UTF8.GetString(asset.Bytes).TrimStart('\uFEFF');
            var entries = PqJson.Deserialize(text)?.AsList<SubPackageHandlerData>();
            if (entries is null)
            {
                return null;
            }

            return entries.Where(e => e is not null && Common.IsSafeRelativeName(e.name)).Select(e => e!).ToList();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            return null;
        }
    }

    /// <summary>
    /// The packaged path joined under the parent folder, or null (logged) when it would not lie inside it. Every
    /// path takes the same check, one that already names the parent folder too: the host app deletes these folders,
    /// so a path that reached outside, or onto the parent folder itself, could cost it files that are not the package's.
    /// </summary>
    internal static string? Complete(string? parent, string? path, string? name)
    {
        if (string.IsNullOrEmpty(path))
        {
            return path;
        }

        if (JoinInside(parent, path) is { } joined)
        {
            return joined;
        }

        EngineLog.Error("SPH dropped the path " + path + " of " + name + ": it must lie inside " + parent);
        return null;
    }

    private static string? JoinInside(string? parent, string path)
    {
        if (string.IsNullOrEmpty(parent) || Path.IsPathRooted(path) || path.Replace('\\', '/').Split('/').Any(p => p == ".."))
        {
            return null;
        }

        try
        {
            var joined = PathUtil.Build(parent, path);
            var root = Path.GetFullPath(parent);
            root = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
            return Path.GetFullPath(joined).StartsWith(root, StringComparison.Ordinal) ? joined : null;
        }
        catch (ArgumentException)
        {
            // A character no path may hold.
            return null;
        }
    }
}
