using Motra.Objects;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// The persistent download object "[SalonDownload]": the three customers' downloaders, the parental-check hook,
/// the queue, the played flags and the domain chooser. Made once per run, when the catalogue is ready.
/// </summary>
public static class SalonDownload
{
    public const string ObjectName = "[SalonDownload]";

    public static SceneObject? Find() => SalonDownLoadManager.Ins?.SceneObject;

    /// <summary>Makes the object unless it exists; false while the catalogue is not ready yet.</summary>
    public static bool EnsureCreated()
    {
        if (Find() is not null)
        {
            return true;
        }

        if (AssetBundleManager.Ins is not { IsReady: true })
        {
            return false;
        }

        var obj = new SceneObject(ObjectName);

        // Inactive while it is assembled: each downloader finds the verification hook at its awakening.
        obj.SetActive(false);
        if (DomainManager.Ins is null)
        {
            obj.AddComponent<DomainManager>();
        }

        obj.AddComponent<SalonVerification>();
        Add<TumoPackagetDownLoader>(obj, GameType.Vornel, Character.Tumo);
        Add<RoluPackagetDownloader>(obj, GameType.Kastrin, Character.Rolu);
        Add<VesiPackagetDownLoader>(obj, GameType.Talmo, Character.Vesi);
        obj.AddComponent<SalonDownLoadManager>();
        obj.AddComponent<DownGameData>();
        EngineObject.DontDestroyOnLoad(obj);
        obj.SetActive(true);
        return true;
    }

    /// <summary>The download size of a package by the catalogue, in MB.</summary>
    public static float PackageSizeMB(string package)
    {
        var manager = AssetBundleManager.Ins;
        if (manager?.ResourcesManifest is not { } manifest)
        {
            return 0f;
        }

#pragma warning disable CS0618 // the catalogue lists a package's bundles this way
        var bundles = manager.FindAllAssetBundleFilesNameByPackage(package) ?? [];
#pragma warning restore CS0618
        long bytes = 0;
        foreach (var bundle in bundles)
        {
            bytes += manifest.GetAssetBundleSize(bundle);
        }

        return bytes / 1048576f;
    }

    private static void Add<T>(SceneObject obj, GameType type, Character customer)
        where T : SalonPackageDownLoad, new()
    {
        var d = obj.AddComponent<T>();
        var package = ContentNames.Package(customer);
        d.GameType = type;
        d.PackageName = [package];
        d.SizeMB = PackageSizeMB(package);
        d.SizeMBIOS = d.SizeMB;

        // Runs never fetch icons: the card shows her portrait from the app, and the package is complete without one.
        d.IsNeedDownIcon = false;
    }
}
