/*
 * Tries the bundle catalogue, the built-in resources or both in turn, as the load pattern held in
 * engine state directs. Load asks AssetBundleManager first where the pattern allows it, and
 * LoadResources turns an asset path into the form the engine's built-in loader takes. A miss in
 * both gives null.
 */
using Motra.Hosting;
using Motra.Objects;
using EngineResources = Motra.Bundles.Resources;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The resource front the audio layer's clip loaders use: catalogue bundles first, built-in resources by pattern.</summary>
public static class ResourcesManager
{
    public const string RESOURCES_LOCAL_DIRECTORY = "Assets/Resources/";

    public static ref ILoadPattern LoadPattern => ref S.LoadPattern;

    public static T? Load<T>(string asset)
        where T : EngineObject
    {
        var pattern = LoadPattern.ResourcesLoadPattern;
        // With no manager instance this step is skipped, so the AssetBundle pattern then yields
        // null while All goes on to the built-in resources.
        if (pattern is emLoadPattern.AssetBundle or emLoadPattern.All && AssetBundleManager.Ins is { } manager)
        {
            var found = manager.LoadAsset<T>(asset, true, false);
            if (found)
            {
                return found;
            }
        }

        return pattern is emLoadPattern.Original or emLoadPattern.All ? LoadResources<T>(asset) : null;
    }

    /// <summary>Loads the path below "Assets/Resources/" (or the whole path), less its extension, as a built-in resource.</summary>
    public static T? LoadResources<T>(string asset)
        where T : EngineObject
    {
        // "Assets\Resources\UI\icon.png" becomes "Assets/Resources/UI/icon.png", then loses
        // ".png", and ends as "UI/icon".
        var path = asset.Replace('\\', '/');
        var dot = path.LastIndexOf('.');
        if (dot >= 0)
        {
            path = path[..dot];
        }

        var at = path.LastIndexOf(RESOURCES_LOCAL_DIRECTORY, StringComparison.Ordinal);
        if (at >= 0)
        {
            path = path[(at + RESOURCES_LOCAL_DIRECTORY.Length)..].TrimStart('/');
        }

        return EngineResources.Load<T>(path);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public ILoadPattern LoadPattern = new DefaultLoadPattern();
    }
}
