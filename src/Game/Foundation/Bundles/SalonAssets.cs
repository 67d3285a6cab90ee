using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation.Bundles;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>
/// The salon's lookups in bundle asset lists. The game's bundle loader hands an asset over before it returns, so
/// each answer is there at once; a missing list or entry is logged and answered with null, and the caller skips
/// that step.
/// </summary>
public static class SalonAssets
{
    public static AssetBundleObjectList? LoadList(string bundle, string asset)
    {
        AssetBundleObjectList? list = null;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(bundle, asset, l => list = l);
        if (list is null)
        {
            EngineLog.Warning($"SalonAssets: no asset list \"{asset}\" in {bundle}");
        }

        return list;
    }

    /// <summary>The first template of the list whose name holds (or, with <paramref name="exact"/>, equals) the name; null (logged) when none does.</summary>
    public static SceneObject? FindTemplate(AssetBundleObjectList? list, string name, bool exact)
    {
        if (list is null)
        {
            return null;
        }

        // A name is found as itself before it is found inside a longer one ("发型1" before "发型10"), whatever the list's order.
        var template = list.FindTemplate(o => o.Name == name) ?? (exact ? null : list.FindTemplate(o => o.Name.Contains(name, StringComparison.Ordinal)));
        if (template is null)
        {
            EngineLog.Warning($"SalonAssets: \"{name}\" is not in the list \"{list.Name}\"");
        }

        return template;
    }
}
