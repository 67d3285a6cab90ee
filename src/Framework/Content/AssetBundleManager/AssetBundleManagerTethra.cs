using Motra.Bundles;
using Motra.Objects;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The bundle operations the service facade reaches by assembly, type and method name.</summary>
[TethraModule("AssetBundle", "orvo框架的AssetBundle解决方案")]
public static class AssetBundleManagerTethra
{
    /// <summary>是否准备完毕，这个值为true之前加载任何资源都会报错</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "是否准备完毕，这个值为true之前加载任何资源都会报错")]
    public static bool IsReady() => AssetBundleManager.Ins?.IsReady ?? false;

    /// <summary>加载一个资源</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "加载一个资源")]
    public static T? LoadAsset<T>(string asset)
        where T : EngineObject => LoadAsset<T>(asset, true, true);

    /// <summary>加载一个资源</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "加载一个资源")]
    public static T? LoadAsset<T>(string asset, bool unloadAssetBundle)
        where T : EngineObject => LoadAsset<T>(asset, unloadAssetBundle, true);

    /// <summary>加载一个资源</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "加载一个资源")]
    public static T? LoadAsset<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects)
        where T : EngineObject => AssetBundleManager.Ins?.LoadAsset<T>(asset, unloadAssetBundle, unloadAllLoadedObjects);

    /// <summary>异步加载一个资源</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "异步加载一个资源")]
    public static AssetBundleRequest? LoadAssetAsync<T>(string asset)
        where T : EngineObject => LoadAssetAsync<T>(asset, true, true);

    /// <summary>异步加载一个资源</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "异步加载一个资源")]
    public static AssetBundleRequest? LoadAssetAsync<T>(string asset, bool unloadAssetBundle)
        where T : EngineObject => LoadAssetAsync<T>(asset, unloadAssetBundle, true);

    /// <summary>异步加载一个资源</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "异步加载一个资源")]
    public static AssetBundleRequest? LoadAssetAsync<T>(string asset, bool unloadAssetBundle, bool unloadAllLoadedObjects)
        where T : EngineObject => AssetBundleManager.Ins?.LoadAssetAsync<T>(asset, unloadAssetBundle, unloadAllLoadedObjects);

    /// <summary>判断一个AssetBundle是否存在缓存</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "判断一个AssetBundle是否存在缓存")]
    public static bool CheckBundleExists(string assetBundleName) => AssetBundleManager.Ins?.IsExist(assetBundleName) ?? false;

    /// <summary>判断package中包含的所有资源是否全部存在</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "判断package中包含的所有资源是否全部存在")]
    public static bool CheckPackageExists(string[] packageNames) => AssetBundleManager.Ins?.IsExistPackage(packageNames.ToList()) ?? false;

    /// <summary>判断package中包含的所有资源是否存在</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "判断package中包含的所有资源是否存在")]
    public static bool CheckPackageExists(string packageName) => AssetBundleManager.Ins?.IsExistPackage(packageName) ?? false;

    /// <summary>判断一个资源是否存在于AssetBundle中</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "判断一个资源是否存在于AssetBundle中")]
    public static bool IsAssetExists(string asset) => AssetBundleManager.Ins?.IsAssetExist(asset) ?? false;

    /// <summary>获得AssetBundle中的所有资源</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "获得AssetBundle中的所有资源")]
    public static string[]? FindAllAssetNames(string assetBundleName) => AssetBundleManager.Ins?.FindAllAssetNames(assetBundleName);

    /// <summary>获得包含某个资源的所有AssetBundle</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "获得包含某个资源的所有AssetBundle")]
    public static string[]? FindAllAssetBundleNameByAsset(string asset) =>
        AssetBundleManager.Ins is { IsReady: true, ResourcesManifest: { } manifest } ? manifest.GetAllAssetBundleName(asset) : null;

    /// <summary>释放所有常驻的AssetBundle</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "释放所有常驻的AssetBundle")]
    public static void UnloadAllAssetBundle(bool unloadAllLoadedObjects)
    {
        AssetBundleManager.Ins?.UnloadAssetBundleCache(unloadAllLoadedObjects);
        AssetBundleManager.Ins?.UnloadAssetBundlePermanent(unloadAllLoadedObjects);
    }

    /// <summary>释放所有缓存的AssetBundle</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "释放所有缓存的AssetBundle")]
    public static void UnloadAssetBundleCache(bool unloadAllLoadedObjects) => AssetBundleManager.Ins?.UnloadAssetBundleCache(unloadAllLoadedObjects);

    /// <summary>释放一个缓存的AssetBundle</summary>
    [Tethra(typeof(AssetBundleManagerTethra), TethraPlatform.All, "释放一个缓存的AssetBundle")]
    public static void UnloadAssetBundle(string assetBundleName, bool unloadAllLoadedObjects) =>
        AssetBundleManager.Ins?.UnloadAssetBundle(assetBundleName, unloadAllLoadedObjects);
}
