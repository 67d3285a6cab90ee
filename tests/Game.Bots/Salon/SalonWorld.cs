using Motra.Objects;
using Motra.Scenes;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon.Scene;
using Salovy.Testing;

namespace Game.Tests.Salon;

/// <summary>
/// A headless salon on a fresh player record: Pimi's bundles, the make-up tools and the shared bundles installed as the first run leaves them, the salon as
/// build scene 0 and an empty stand-in for the framework's loading wrapper, so a scene switch is only recorded.
/// </summary>
internal static class SalonWorld
{
    private static readonly Lock Gate = new();
    private static (byte[] Character, byte[] Makeup)? pimi;
    private static readonly Dictionary<Character, (byte[] Character, byte[] Makeup)> others = [];
    private static string? resources;
    private static string? withStages;
    private static string? withEffects;
    private static byte[]? makeupKit;

    public static HeadlessHost Start(string name, int seed = 7)
    {
        var host = HeadlessHost.Start(name);
        Load(seed);
        host.Step(2);
        return host;
    }

    /// <summary>
    /// Installs the content and loads the salon on the engine just booted (headless or in a window). A given
    /// <paramref name="wrapper"/> stands for the framework's loading wrapper (by default a switch is only recorded),
    /// and <paramref name="resourceDirectory"/> for the salon's built-in resources.
    /// </summary>
    public static void Load(int seed = 7, SceneBuilder? wrapper = null, string? resourceDirectory = null)
    {
        Motra.Bundles.Resources.Directory = resourceDirectory ?? BuiltResources();
        InstallPimi();
        Motra.Mathematics.EngineRandom.InitState(seed);
        SceneManager.AddToBuild(SalonScene.SceneName, SalonScene.Build);
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, wrapper ?? (static _ => { }));
        SceneManager.LoadScene(0);
    }

    /// <summary>Pimi's character and make-up bundles, built once per test run, written where the first run unpacks them.</summary>
    public static void InstallPimi()
    {
        (byte[] Character, byte[] Makeup) bytes;
        lock (Gate)
        {
            if (pimi is null)
            {
                var content = CustomerContent.Build(CustomerStyle.Pimi, new AssetCache(AssetCache.DefaultFolder()));
                pimi = (CharacterBundles.Character(content).ToBytes(), CharacterBundles.Makeup(content).ToBytes());
            }

            bytes = pimi.Value;
        }

        Write(AssetBundleLoader.GetUnpackedFullPath(ContentNames.CharacterBundle(Character.Pimi)), bytes.Character);
        Write(AssetBundleLoader.GetUnpackedFullPath(ContentNames.MakeupBundle(Character.Pimi)), bytes.Makeup);

        // The make-up tools the panel's cells hold come in a first-run bundle of their own.
        lock (Gate)
        {
            makeupKit ??= Salovy.AssetBuilder.Content.ListBundle.Of("makeup", Salovy.Game.MakeupNails.Looks.MakeupAssets.ItemList, Salovy.AssetBuilder.Content.Makeup.MakeupKitStep.Items()).ToBytes();
        }

        Write(AssetBundleLoader.GetUnpackedFullPath(ContentNames.MakeupUiBundle), makeupKit);

        // So are the hair designs the sprayer carries, which the saved look then shows on the stages.
        global::Game.Tests.Content.SharedBundles.Install();
    }

    /// <summary>
    /// Another customer's character and make-up bundles, built once per run, written both where a download installs
    /// them and where the first run unpacks, and her package in the catalogue, so the salon finds her present.
    /// </summary>
    public static void InstallCustomer(CustomerStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        (byte[] Character, byte[] Makeup) bytes;
        lock (Gate)
        {
            if (!others.TryGetValue(style.Character, out bytes))
            {
                var content = CustomerContent.Build(style, new AssetCache(AssetCache.DefaultFolder()));
                bytes = (CharacterBundles.Character(content).ToBytes(), CharacterBundles.Makeup(content).ToBytes());
                others[style.Character] = bytes;
            }
        }

        foreach (var path in new Func<string, string>[] { AssetBundleLoader.GetUnpackedFullPath, AssetBundleLoader.GetDownloadedFullPath })
        {
            Write(path(ContentNames.CharacterBundle(style.Character)), bytes.Character);
            Write(path(ContentNames.MakeupBundle(style.Character)), bytes.Makeup);
        }

        Catalogue(style.Character, bytes);
    }

    /// <summary>
    /// Lists her package in a ready catalogue (as the app's start-up leaves it) and makes the download object, so her
    /// card's download item finds the package on disk and lets the card take taps.
    /// </summary>
    private static void Catalogue(Character customer, (byte[] Character, byte[] Makeup) bytes)
    {
        var manager = AssetBundleManager.Ins ?? new SceneObject("AssetBundleManager").AddComponent<AssetBundleManager>();
        var manifest = manager.ResourcesManifest ?? new ResourcesManifest();
        var packages = manager.ResourcesPackages ?? new ResourcesPackages();
        var package = new ResourcesPackagesData.Package { Name = ContentNames.Package(customer) };
        foreach (var (bundle, size) in new[] { (ContentNames.CharacterBundle(customer), bytes.Character.Length), (ContentNames.MakeupBundle(customer), bytes.Makeup.Length) })
        {
            var name = ContentNames.CataloguedBundle(bundle);
            manifest.Data.AssetBundles[name] = new ResourcesManifestData.AssetBundle { AssetBundleName = name, VersionCode = ContentNames.CustomerBundleVersion, Size = size };
            package.AssetsAndBundles[name] = new ResourcesPackagesData.AssetData { Name = name, IsAssetBundle = true, AssetType = emPackAssetType.AssetBundle };
        }

        packages.Data.Packages[package.Name] = package;
        manager.RefreshConfig(manifest, packages);
        manager.IsReady = true;
        Salovy.Game.Flow.Download.SalonDownload.EnsureCreated();
    }

    /// <summary>The built-in resources the salon reads (prices, task table, icons), built once per test run.</summary>
    public static string BuiltResources()
    {
        lock (Gate)
        {
            if (resources is null)
            {
                var context = new Salovy.AssetBuilder.AssetContext(Path.Combine(Path.GetTempPath(), "salovy-salon-" + Environment.ProcessId));
                new Salovy.AssetBuilder.Content.PriceTableStep().Build(context);
                new Salovy.AssetBuilder.Content.GameDataStep().Build(context);
                new Salovy.AssetBuilder.Icons.IconStep().Build(context);
                new Salovy.AssetBuilder.Salon.HairKitStep().Build(context);
                new Salovy.AssetBuilder.Salon.SalonSetStep().Build(context);
                new Salovy.AssetBuilder.Content.Nails.NailSetStep().Build(context);
                resources = context.Resources;
            }

            return resources;
        }
    }

    /// <summary>
    /// The salon's built-in resources together with the stage kits, built once per test run, for a visit that goes on
    /// from the salon into a stage scene.
    /// </summary>
    public static string BuiltResourcesWithStages() =>
        BuiltResourcesWith(ref withStages, "stages", static c => new Salovy.AssetBuilder.Stage.StageKitStep().Build(c));

    /// <summary>The salon's built-in resources together with the effect templates, built once per test run, for pictures of effects.</summary>
    public static string BuiltResourcesWithEffects() =>
        BuiltResourcesWith(ref withEffects, "effects", static c => new Salovy.AssetBuilder.Effects.EffectStep().Build(c));

    /// <summary>A copy of the salon's built-in resources with one more step's output, made once per test run into <paramref name="slot"/>.</summary>
    private static string BuiltResourcesWith(ref string? slot, string name, Action<Salovy.AssetBuilder.AssetContext> step)
    {
        var salon = BuiltResources();
        lock (Gate)
        {
            if (slot is null)
            {
                var context = new Salovy.AssetBuilder.AssetContext(Path.Combine(Path.GetTempPath(), $"salovy-salon-{name}-" + Environment.ProcessId));
                foreach (var file in Directory.GetFiles(salon, "*", SearchOption.AllDirectories))
                {
                    var to = Path.Combine(context.Resources, Path.GetRelativePath(salon, file));
                    Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                    File.Copy(file, to, true);
                }

                step(context);
                slot = context.Resources;
            }

            return slot;
        }
    }

    public static SceneObject Find(string name) => SceneObject.FindIncludingInactive(name) ?? throw new InvalidOperationException("no object " + name);

    private static void Write(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
