using System.Collections;
using Motra.Hosting;
using Motra.Networking;
using Motra.Objects;
using Motra.Platform;
using MotraBundle = Motra.Bundles.AssetBundle;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The keeper of the bundle catalogue and of the loaded bundles, on the kept object "[AssetBundleManager]".
/// The launch reads the two catalogue files on a worker and declares readiness on the main thread; until
/// <see cref="IsReady"/> the asset, scene and existence queries answer nothing or false.
/// </summary>
/// <remarks>
/// Loaded bundles live in three tables: permanent (records marked permanent), temporary (others loaded since the last
/// dispose) and cache (temporary bundles kept by a load that asked not to unload). A name stands in at most one table;
/// an entry may hold no bundle, which records a failed load until the entry leaves its table.
/// </remarks>
public sealed partial class AssetBundleManager : MonoSingleton<AssetBundleManager>
{
    private Dictionary<string, MotraBundle?>? assetbundle_permanent_;
    private Dictionary<string, MotraBundle?>? assetbundle_temporary_;
    private Dictionary<string, MotraBundle?>? assetbundle_cache_;
    private ThreadHopTask? relaunchTask;

    /// <summary>Language-split audio bundles load through <see cref="GoogleBundleExtension"/>; the product layer sets it.</summary>
    public static bool EnableGoogleBundle { get => S.EnableGoogleBundle; set => S.EnableGoogleBundle = value; }

    public int Version { get; set; }

    public bool IsReady { get; set; }

    public emErrorCode ErrorCode { get; set; }

    public bool IsFailed => ErrorCode != emErrorCode.None;

    public ResourcesManifest? ResourcesManifest { get; set; }

    public ResourcesPackages? ResourcesPackages { get; set; }

    public ResourcesManifest? TempResourcesManifest { get; set; }

    public ResourcesPackages? TempResourcesPackages { get; set; }

    public bool WaitForLaunch() => IsReady || IsFailed;

    public void LaunchPre()
    {
        assetbundle_permanent_ ??= new Dictionary<string, MotraBundle?>(StringComparer.Ordinal);
        assetbundle_temporary_ ??= new Dictionary<string, MotraBundle?>(StringComparer.Ordinal);
        assetbundle_cache_ ??= new Dictionary<string, MotraBundle?>(StringComparer.Ordinal);
        ErrorCode = emErrorCode.None;
        IsReady = false;
    }

    /// <summary>
    /// The error's log text: "[AssetBundleError] - " and the code's name, then the message on its own line when there
    /// is one. It also records <paramref name="ec"/> as <see cref="ErrorCode"/>: the launch and the loads report their
    /// failure through the text they format, so formatting it is where the code is set.
    /// </summary>
    public string ErrorStr(emErrorCode ec, string? message)
    {
        ErrorCode = ec;
        var text = "[AssetBundleError] - " + ec;
        return string.IsNullOrEmpty(message) ? text : text + "\n" + message;
    }

    public void Error(emErrorCode ec, string? message) => EngineLog.Warning(ErrorStr(ec, message));

    /// <summary>The launch on Android: the catalogue files come through the engine's file-URL request.</summary>
    public IEnumerator LaunchAnd()
    {
        LaunchPre();
        try
        {
            Directory.CreateDirectory(Common.PATH);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            EngineLog.Exception(ex);
        }

        ResourcesManifest = new ResourcesManifest();
        yield return ThreadHop.ToMain;

        Platform.Init();
        var manifestName = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME);
        ULog.Info("initial_full_name 路径: " + manifestName);
        string? manifestError = null;
        var manifestRequest = WebRequest.Get(manifestName.ToWWWUrl());
        yield return manifestRequest.SendWebRequest();
        byte[]? bytes = null;
        if (manifestRequest.Error is not null)
        {
            manifestError = ErrorStr(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败:" + manifestRequest.Error);
        }
        else
        {
            bytes = manifestRequest.Bytes;
            yield return ThreadHop.ToWorker;
            if (!ResourcesManifest.LoadFromBytes(bytes))
            {
                manifestError = ErrorStr(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败:无法转换数据");
            }

            bytes = null;
        }

        yield return ThreadHop.ToMain;

        manifestRequest.Dispose();
        ResourcesPackages = new ResourcesPackages();
        var packageName = Common.GetInitialFileFullName(Common.RESOURCES_PACKAGE_FILE_NAME);
        ULog.Info("initial_pkg_full_name 路径: " + packageName);
        string? packageWarning = null;
        var packageRequest = WebRequest.Get(packageName.ToWWWUrl());
        yield return packageRequest.SendWebRequest();
        if (packageRequest.Error is null)
        {
            bytes = packageRequest.Bytes;
            yield return ThreadHop.ToWorker;
            if (!ResourcesPackages.LoadFromBytes(bytes))
            {
                packageWarning = "加载Package配置文件失败";
            }

            bytes = null;
        }

        yield return ThreadHop.ToMain;

        packageRequest.Dispose();
        FinishLaunch(manifestError, packageWarning);
    }

    /// <summary>The launch everywhere else: files read on a worker.</summary>
    public IEnumerator LaunchNotAnd()
    {
        LaunchPre();
        yield return ThreadHop.ToMain;

        Platform.Init();
        var manifestName = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME);
        var packageName = Common.GetInitialFileFullName(Common.RESOURCES_PACKAGE_FILE_NAME);
        yield return ThreadHop.ToWorker;

        string? manifestError = null;
        string? packageWarning = null;
        ResourcesManifest = new ResourcesManifest();
        if (!ResourcesManifest.Load(manifestName))
        {
            manifestError = ErrorStr(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败");
        }

        ResourcesPackages = new ResourcesPackages();
        if (!ResourcesPackages.Load(packageName))
        {
            packageWarning = "没有正确加载Packge配置文件";
        }

        yield return ThreadHop.ToMain;

        EngineLog.Info("res_full_name 路径: " + manifestName);
        FinishLaunch(manifestError, packageWarning);
    }

    /// <summary>The non-Android launch run to its end on the calling thread.</summary>
    public void LaunchSync()
    {
        LaunchPre();
        var manifestName = Common.GetInitialFileFullName(Common.RESOURCES_MANIFEST_FILE_NAME);
        var packageName = Common.GetInitialFileFullName(Common.RESOURCES_PACKAGE_FILE_NAME);
        EngineLog.Info("res_full_name 路径: " + manifestName);
        ResourcesManifest = new ResourcesManifest();
        if (!ResourcesManifest.Load(manifestName))
        {
            Error(emErrorCode.LoadResourcesManiFestFailed, "加载主配置文件失败");
        }

        ResourcesPackages = new ResourcesPackages();
        if (!ResourcesPackages.Load(packageName))
        {
            EngineLog.Warning("没有正确加载Packge配置文件");
        }

        FinishLaunch();
    }

    /// <summary>Reads the catalogue again; refused (false) while a launch runs or after one stalled.</summary>
    public bool Relaunch()
    {
        if (!IsReady && !IsFailed)
        {
            return false;
        }

        UnloadAssetBundleCache(true);
        UnloadAssetBundlePermanent(true);

        // Launching from this call on, so nobody reads the old outcome while the first worker step is pending.
        LaunchPre();
        relaunchTask = StartLaunchTask(this);
        return true;
    }

    public void ShutDown()
    {
        UnloadAssetBundleCache(true);
        UnloadAssetBundlePermanent(true);
    }

    /// <summary>Replaces the live catalogue objects by ones with a different MD5.</summary>
    public void RefreshConfig(ResourcesManifest? manifest, ResourcesPackages? packages)
    {
        if (manifest is not null && (ResourcesManifest is null || ResourcesManifest.Md5String != manifest.Md5String))
        {
            EngineLog.Info("更新ResourcesManifest,新MD5:" + manifest.Md5String);
            ResourcesManifest = manifest;
        }

        if (packages is not null && (ResourcesPackages is null || ResourcesPackages.Md5String != packages.Md5String))
        {
            EngineLog.Info("更新PackageManifest,新MD5:" + packages.Md5String);
            ResourcesPackages = packages;
        }
    }

    /// <summary>Wraps the platform's launch in a thread-hopping task on the framework's routine runner.</summary>
    internal static ThreadHopTask StartLaunchTask(AssetBundleManager manager, EngineObject? owner = null)
    {
        var routine = Application.Platform == RuntimePlatform.Android && !Application.IsEditor ? manager.LaunchAnd() : manager.LaunchNotAnd();

        // An exception escaping a launch step must not leave the manager launching for ever: it counts as a failed read.
        var task = new ThreadHopTask(routine, ex =>
        {
            if (manager)
            {
                EngineLog.Error(manager.ErrorStr(emErrorCode.LoadResourcesManiFestFailed, ex.Message));
            }
        });
        EasyCoroutine.Ins?.StartCoroutine(task.Run(), owner ?? manager);
        return task;
    }

    protected override void OnAwake()
    {
        Platform.Init();
        DontDestroyOnLoad(SceneObject);
        if (ContentConfig.GetBool("is_copy_streamingassets_ab"))
        {
            StartRoutine(CopyInitialBundles());
        }
    }

    protected override void OnDestroying()
    {
        relaunchTask?.Cancel();
        UnloadAssetBundleCache(true);
        UnloadAssetBundlePermanent(true);
    }

    /// <summary>Reports what the worker steps of a launch found, once back on the main thread, then finishes it.</summary>
    private void FinishLaunch(string? manifestError, string? packageWarning)
    {
        if (manifestError is not null)
        {
            EngineLog.Error(manifestError);
        }

        if (packageWarning is not null)
        {
            EngineLog.Warning(packageWarning);
        }

        FinishLaunch();
    }

    private void FinishLaunch()
    {
        Version = ResourcesManifest?.Data?.Version ?? 0;
        IsReady = ErrorCode == emErrorCode.None;
        EngineLog.Info("数据量：" + (ResourcesManifest?.Data?.AssetBundles?.Count ?? 0));
    }

    private IEnumerator CopyInitialBundles()
    {
        yield return null;
        while (!WaitForLaunch())
        {
            yield return null;
            yield return null;
        }

        if (ResourcesManifest?.Data?.AssetBundles is not { } bundles)
        {
            yield break;
        }

        foreach (var (_, record) in bundles.ToArray())
        {
            var name = record?.AssetBundleNameWithVersion;
            if (record is { IsNative: true } && Common.IsSafeRelativeName(name) && !File.Exists(Common.GetFileFullName(name!)))
            {
                yield return Common.StartCopyInitialFile(name!);
            }
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public bool EnableGoogleBundle;
    }
}
