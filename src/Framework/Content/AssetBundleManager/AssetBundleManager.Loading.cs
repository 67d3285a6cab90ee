/*
 * Looks up in the catalogue which bundles hold an asset or a scene, loads them with their
 * dependencies first, and takes the asset or scene from them. The asset and scene loads go through
 * LoadAssetBundleAndDependencies, which calls LoadAssetBundle for one bundle at a time; that
 * method consults the three shared tables before the disk and enters its outcome with
 * AddAssetBundle. LoadAsset and LoadScene end by disposing of the temporary table, while the
 * background variants leave it alone. The existence queries answer from the catalogue, some also
 * from the disk, without loading a bundle.
 */
using Motra.Bundles;
using Motra.Objects;
using Motra.Platform;
using Motra.Scenes;
using MotraBundle = Motra.Bundles.AssetBundle;

namespace Pombel.Orvo.AssetBundleManager;

public sealed partial class AssetBundleManager
{
    /// <summary>The bundle alone, from a table or from its file; a failed load is entered too and answers nothing.</summary>
    public MotraBundle? LoadAssetBundle(string? assetbundlename)
    {
        if (string.IsNullOrEmpty(assetbundlename) || ResourcesManifest is null)
        {
            return null;
        }

        // The tables are null until LaunchPre or AddAssetBundle creates them. A held entry is
        // returned even when it is null, so a load that failed once is not tried again while its
        // entry stands.
        foreach (var table in new[] { assetbundle_permanent_, assetbundle_cache_, assetbundle_temporary_ })
        {
            if (table is not null && table.TryGetValue(assetbundlename, out var held))
            {
                return held;
            }
        }

        var record = ResourcesManifest.Find(assetbundlename);
        if (record is null)
        {
            return null;
        }

        MotraBundle? bundle = null;
        var triedSplit = false;
        // The split route is for names GoogleBundleExtension accepts, on Android with the switch
        // on. When it yields no bundle, the ordinary file below is tried, so a failed split load
        // alone does not fail the call.
        if (EnableGoogleBundle && Application.Platform == RuntimePlatform.Android && GoogleBundleExtension.IsPathValid(record.AssetBundleName ?? string.Empty, out _))
        {
            triedSplit = true;
            bundle = GoogleBundleExtension.LoadAssetBundleFromPath(record.AssetBundleName!);
            if (!bundle)
            {
                EngineLog.Info("google_bundle_load error: " + record.AssetBundleName);
            }
        }

        if (!bundle)
        {
            if (triedSplit)
            {
                ULog.Error("无法加载谷歌bundle文件，恢复成默认bundle加载方式");
            }

            var fullName = BundleFileFullName(record);
            // A refused name gives no path, so nothing is opened and the log line falls back to
            // the record's own name.
            bundle = fullName is null ? null : MotraBundle.LoadFromFile(fullName);
            if (!bundle)
            {
                // The test above goes by truth value, so an object that tests false is replaced by
                // null and reaches neither the table nor the caller.
                bundle = null;
                EngineLog.Info((fullName ?? record.AssetBundleName) + " is error");
            }
        }

        AddAssetBundle(assetbundlename, bundle);
        return bundle;
    }

    /// <summary>The bundle after every one of its dependencies; nothing at the first dependency that does not load.</summary>
    public MotraBundle? LoadAssetBundleAndDependencies(string? assetbundlename)
    {
        if (string.IsNullOrEmpty(assetbundlename) || ResourcesManifest is null)
        {
            return null;
        }

        // The loop stops at the first failure. With dependencies B and C, where C fails, B stays
        // in its table and the wanted bundle is not attempted.
        foreach (var dependency in ResourcesManifest.GetAllDependencies(assetbundlename))
        {
            if (!LoadAssetBundle(dependency))
            {
                WarnMissingDependency(assetbundlename, dependency);
                return null;
            }
        }

        return LoadAssetBundle(assetbundlename);
    }

    public MotraBundle? GetAssetBundleByName(string? name) => LoadAssetBundleAndDependencies(name);

    /// <summary>A background load of a bundle no table holds; the finished bundle is not entered into a table.</summary>
    public AssetBundleCreateRequest? LoadAssetBundleAsync(string? assetbundlename)
    {
        // Null here can also mean that the name already stands in a table, so a caller cannot read
        // it as a failure; LoadAssetBundle hands out a held bundle.
        if (string.IsNullOrEmpty(assetbundlename) || ResourcesManifest is null || IsInTables(assetbundlename))
        {
            return null;
        }

        var record = ResourcesManifest.Find(assetbundlename);
        var fullName = record is null ? null : BundleFileFullName(record);
        if (fullName is null)
        {
            return null;
        }

        return MotraBundle.LoadFromFileAsync(fullName);
    }

    /// <summary>Background loads of the dependencies no table holds (each entered when done), then of the bundle itself.</summary>
    public AssetBundleCreateRequest? GetAssetBundleAsyncByName(string? name)
    {
        if (string.IsNullOrEmpty(name) || ResourcesManifest is null)
        {
            return null;
        }

        // The loads are only started here, not waited for: several can run at once, and the
        // returned request can finish before those of the dependencies. When a later dependency
        // cannot be requested, the ones already started still run on and are entered.
        foreach (var dependency in ResourcesManifest.GetAllDependencies(name))
        {
            if (IsInTables(dependency))
            {
                continue;
            }

            var request = LoadAssetBundleAsync(dependency);
            if (request is null)
            {
                WarnMissingDependency(name, dependency);
                return null;
            }

            StartRoutine(EnterWhenLoaded(dependency, request));
        }

        // Null when the bundle itself already stands in a table, even though loads of its
        // dependencies may have been started above.
        return LoadAssetBundleAsync(name);
    }

    /// <summary>
    /// Takes the asset from the first listed bundle that loads with its dependencies. Null covers a
    /// manager that is not ready, an unlisted asset, bundles that do not load, an asset the bundle
    /// does not yield, and an exception, which is logged here.
    /// </summary>
    public T? LoadAsset<T>(string asset, bool unload_assetbundle, bool unload_all_loaded_objects)
        where T : EngineObject
    {
        if (!IsReady)
        {
            return null;
        }

        // Lookup and load use the lower-case path, so "UI/Icon.png" is sought as "ui/icon.png"; a
        // null asset becomes an empty path.
        var path = asset?.ToLowerInvariant() ?? string.Empty;
        try
        {
            var names = FindAllAssetBundleNameByAsset(path);
            if (names is null || names.Length == 0)
            {
                return null;
            }

            T? result = null;
            foreach (var name in names)
            {
                var bundle = LoadAssetBundleAndDependencies(name);
                if (!bundle)
                {
                    continue;
                }

                // A split bundle is asked for the converted path; the plain path serves when
                // ConvertPath answers null.
                var inBundle = EnableGoogleBundle && GoogleBundleExtension.IsPathValid(name, out _) ? GoogleBundleExtension.ConvertPath(path) ?? path : path;
                result = bundle!.LoadAsset<T>(inBundle);
                // The search ends with the first bundle that loads, even if the asset came out
                // null; only a bundle that fails to load leads on to the next name.
                break;
            }

            // Acts on the whole temporary table, not just on this asset's bundles, and runs even
            // when no listed bundle loaded. The early returns above and an exception skip it.
            DisposeAssetBundleTemporary(unload_assetbundle, unload_all_loaded_objects);
            return result;
        }
        catch (Exception ex)
        {
            EngineLog.Info("AssetBundleManager.LoadAsset is falid! " + path + "\n" + ex.Message);
            return null;
        }
    }

    /// <summary>A background asset load from the first bundle listing the asset that loads; no dispose follows.</summary>
    public AssetBundleRequest? LoadAssetAsync<T>(string asset, bool unload_assetbundle, bool unload_all_loaded_objects)
        where T : EngineObject
    {
        if (!IsReady)
        {
            return null;
        }

        var path = asset?.ToLowerInvariant() ?? string.Empty;
        try
        {
            // A null lookup becomes an empty array, so the loop makes no pass and the answer is
            // null.
            foreach (var name in FindAllAssetBundleNameByAsset(path) ?? [])
            {
                var bundle = LoadAssetBundleAndDependencies(name);
                if (bundle)
                {
                    return bundle!.LoadAssetAsync<T>(path);
                }
            }

            return null;
        }
        catch (Exception ex)
        {
            EngineLog.Error("AssetBundleManager.LoadAsset is falid!\n" + ex.Message);
            return null;
        }
    }

    /// <summary>Loads a scene from its bundle at once; false when the catalogue names no bundle for it.</summary>
    [Obsolete("Load scenes in the background with LoadSceneAsync.")]
    public bool LoadScene(string scene_name, LoadSceneMode mode, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        if (!IsReady)
        {
            return false;
        }

        try
        {
            var bundleName = FindAssetBundleNameByScene(scene_name);

            // A scene no bundle holds was not loaded; answering true here would report a load that never happened.
            if (string.IsNullOrEmpty(bundleName))
            {
                return false;
            }

            if (!LoadAssetBundleAndDependencies(bundleName))
            {
                EngineLog.Warning("AssetBundleManager.LoadScene() - Can't Load AssetBundle(" + bundleName + ")");
                return false;
            }

            // A loaded bundle is not enough: the scene must also have a build index of zero or
            // more under its name. On this exit the temporary table is left as it is, since the
            // dispose comes only after the scene load.
            if (!CanStreamedLevelBeLoaded(scene_name))
            {
                return false;
            }

            SceneManager.LoadScene(scene_name, LoadSceneMode.Single);
            DisposeAssetBundleTemporary(unload_assetbundle, unload_all_loaded_objects);
            return true;
        }
        catch (Exception ex)
        {
            EngineLog.Error("AssetBundleManager.LoadAsset is falid!\n" + ex.Message);
            return false;
        }
    }

    /// <summary>
    /// Null stands for a manager that is not ready, a scene without a bundle, a bundle or
    /// dependency that did not load, or a logged exception. No dispose follows, so the bundles
    /// entered here keep their places until a later call moves or unloads them.
    /// </summary>
    public SceneLoadOperation? LoadSceneAsync(string scene_name, LoadSceneMode mode, bool unload_assetbundle, bool unload_all_loaded_objects)
    {
        if (!IsReady)
        {
            return null;
        }

        try
        {
            var bundleName = FindAssetBundleNameByScene(scene_name);
            EngineLog.Info(bundleName ?? "null");
            if (string.IsNullOrEmpty(bundleName))
            {
                return null;
            }

            if (!LoadAssetBundleAndDependencies(bundleName))
            {
                EngineLog.Warning("AssetBundleManager.LoadScene() - Can't Load AssetBundle(" + bundleName + ")");
                return null;
            }

            return SceneManager.LoadSceneAsync(scene_name, mode);
        }
        catch (Exception ex)
        {
            EngineLog.Error("AssetBundleManager.LoadAsset is falid!\n" + ex.Message);
            return null;
        }
    }

    public bool IsExist(string? assetbundlename)
    {
        if (!IsReady || string.IsNullOrEmpty(assetbundlename) || ResourcesManifest?.Find(assetbundlename) is not { } record)
        {
            return false;
        }

        // A native record counts as present on the catalogue's word, without a look at the disk;
        // BundleFileFullName takes its file from the initial folder.
        if (record.IsNative)
        {
            return true;
        }

        // Other bundles need their versioned file in the persistent folder, and a name that is not
        // a plain relative one counts as absent.
        var name = record.AssetBundleNameWithVersion;
        return Common.IsSafeRelativeName(name) && File.Exists(Common.GetFileFullName(name));
    }

    /// <summary>
    /// True for an empty list, ready or not; otherwise the first absent package ends the check.
    /// </summary>
    public bool IsExistPackage(List<string> packageNames) => packageNames.All(IsExistPackage);

    public bool IsExistPackage(string? packageName)
    {
        if (!IsReady || string.IsNullOrEmpty(packageName))
        {
            return false;
        }

        // The package index resolves the package to file names with the help of the catalogue. One
        // absent file makes the answer false, and a package that resolves to no files passes.
        var items = ResourcesPackages?.FindDownloadFullNames(packageName, ResourcesManifest) ?? [];
        return items.All(i => Common.IsSafeRelativeName(i.Name) && File.Exists(Common.GetFileFullName(i.Name!)));
    }

    public bool IsAssetExist(string? asset)
    {
        if (!IsReady || ResourcesManifest is null)
        {
            return false;
        }

        // One present bundle among those listing the asset is enough, in line with LoadAsset,
        // which tries them in turn.
        return (ResourcesManifest.GetAllAssetBundleName(asset) ?? []).Any(IsExist);
    }

    /// <summary>
    /// Answers from the catalogue alone; the bundle's file may still be absent from the disk.
    /// </summary>
    public bool IsSceneExist(string? scene_name) => IsReady && !string.IsNullOrEmpty(FindAssetBundleNameByScene(scene_name));

    /// <summary>
    /// Loads the bundle as a side effect, without its dependencies, and leaves it in its table;
    /// null when it does not load.
    /// </summary>
    public string[]? FindAllAssetNames(string? assetbundlename) => LoadAssetBundle(assetbundlename)?.GetAllAssetNames();

    public string[]? FindAllAssetBundleNameByAsset(string? asset) =>
        IsReady && ResourcesManifest is not null ? ResourcesManifest.GetAllAssetBundleName(asset) : null;

    public string? FindAssetBundleNameByScene(string? scene_name) =>
        IsReady && ResourcesManifest is not null ? ResourcesManifest.GetAssetBundleNameBySceneLevelName(scene_name) : null;

    [Obsolete("Ask the package index through ResourcesPackages.")]
    public List<string>? FindAllAssetBundleFilesNameByPackage(string? packName) =>
        IsReady && ResourcesPackages is not null ? ResourcesPackages.FindAssetBundles(packName, ResourcesManifest) : null;

    /// <summary>Whether the engine can load the scene: a builder is registered under its name.</summary>
    internal static bool CanStreamedLevelBeLoaded(string scene_name) => SceneManager.GetBuildIndexByName(scene_name) >= 0;

    /// <summary>The bundle's file in the initial or the persistent folder; null for a name that is not a plain relative name.</summary>
    private static string? BundleFileFullName(ResourcesManifestData.AssetBundle record)
    {
        var name = record.AssetBundleNameWithVersion;
        if (!Common.IsSafeRelativeName(record.AssetBundleName))
        {
            EngineLog.Error("AssetBundleManager: refusing the bundle name \"" + record.AssetBundleName + "\": not a plain relative name");
            return null;
        }

        // The record's native mark picks the folder: initial for native bundles, persistent for
        // the others.
        return record.IsNative ? Common.GetInitialFileFullName(name) : Common.GetFileFullName(name);
    }

    private static void WarnMissingDependency(string name, string dependency) =>
        EngineLog.Warning(name + "'s Dependencie AssetBundle can't find. Name is " + dependency + "!");

    /// <summary>
    /// Yielding the request suspends the routine until the load is done; until then this load
    /// leaves no entry in the tables.
    /// </summary>
    private System.Collections.IEnumerator EnterWhenLoaded(string name, AssetBundleCreateRequest request)
    {
        yield return request;
        AddAssetBundle(name, request.AssetBundle);
    }
}
