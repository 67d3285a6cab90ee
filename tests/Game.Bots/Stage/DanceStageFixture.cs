/*
 * Builds the dance stage's assets a single time and boots a headless stage from them for each
 * test. Start takes the shared content, writes its bundles to disk, registers the scenes, sets the
 * current character and loads the stage; tests then act through the host's pointer and read the
 * live managers. Much of what Start sets is static (resource folder, current character, package
 * check), so two fixtures alive together would share it.
 */
using System.Numerics;
using Motra.Bundles;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Art;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Effects;
using Salovy.AssetBuilder.Icons;
using Salovy.AssetBuilder.Stage;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The dance stage's content built once (resources, effects, icons, Pimi's and Tumo's character bundles), and a
/// booted engine per test that installs the bundles where the loader finds unpacked ones and loads "舞台".
/// </summary>
public sealed class DanceStageContent
{
    /// <summary>
    /// Lazy runs the costly build on first use, and threads arriving meanwhile wait for it. A build
    /// that throws is remembered, so each later access rethrows the same exception.
    /// </summary>
    private static readonly Lazy<DanceStageContent> Shared = new(() => new DanceStageContent());

    private DanceStageContent()
    {
        var dir = TempStorage.CreateDirectory("dance-stage-content");
        var context = new AssetContext(dir);
        StageResources.Build(context);
        Resources = context.Resources;
        var cache = new AssetCache(AssetCache.DefaultFolder());
        foreach (var style in CustomerStyle.All.Where(s => s.Character is Character.Pimi or Character.Tumo))
        {
            var content = CustomerContent.Build(style, cache);
            // The indexer overwrites, so if two styles share a character the last one built wins.
            Bundles[AssetBundleData.SalovyCharacterAsset[style.Character]] = CharacterBundles.Character(content).ToBytes();
        }

        Bundles[ContentNames.MakeupUiBundle] = StageContent.MakeupUiBundle;
    }

    public static DanceStageContent Instance => Shared.Value;

    public string Resources { get; }

    public Dictionary<string, byte[]> Bundles { get; } = [];
}

/// <summary>One booted dance stage.</summary>
internal sealed class DanceStageFixture : IDisposable
{
    private DanceStageFixture(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    /// <summary>How often the salon was asked for (the loader's wrapper scene counts it).</summary>
    public int SalonLoads { get; private set; }

    public IReadOnlyList<string> Log => Host.Log;

    public DanceUIManager Ui => DanceUIManager.Ins!;

    public DanceGameManager Game => DanceGameManager.Ins!;

    /// <summary>Boots the engine, puts the content in place, lets <paramref name="prepare"/> set up the record, and loads the stage.</summary>
    public static DanceStageFixture Start(string name, Action? prepare = null, bool eggMachine = false)
    {
        var content = DanceStageContent.Instance;
        var host = HeadlessHost.Start(name);
        host.UseConfiguration(eggMachine ? "[app]\negg_machine = true\n" : "[app]\n");
        Motra.Bundles.Resources.Directory = content.Resources;
        foreach (var (bundle, bytes) in content.Bundles)
        {
            var path = AssetBundleLoader.GetUnpackedFullPath(bundle);
            // WriteAllBytes does not create folders, so the bundle's folder must exist first; a
            // file already there is overwritten.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        // Created before the scenes are registered because the loading scene's callback captures
        // it to count.
        var fixture = new DanceStageFixture(host);
        SceneManager.AddToBuild(DanceScene.SceneName, DanceScene.Build);
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, _ =>
        {
            // The callback only counts and builds nothing, so a request for the salon ends here;
            // another target leaves the count alone.
            if (OrvoSceneLoader.NextSceneName == DanceUIManager.SalonScene)
            {
                fixture.SalonLoads++;
            }
        });
        PlayerStorageData.CheckAndAddLostCharacter();
        var look = PlayerStorageData.CreateDefaultData().First(l => l.CharacterType == Character.Pimi);
        look.IsTemplateCharacter = false;
        PlayerStorageData.SaveCharacterData(look);
        CommonData.CurrentSelectedCharacter = look.CharacterType;
        CommonData.CurrentCharacter = look;
        // Names the same two characters whose bundles the content builds; change both together.
        DancerPackages.OnDevice = c => c is Character.Pimi or Character.Tumo;
        // Runs after the defaults and before the load, so a test can override the look or the
        // package check and the stage starts from its values.
        prepare?.Invoke();
        SceneManager.LoadScene(DanceScene.SceneName);
        host.Step(3);
        return fixture;
    }

    /// <summary>The screen point (origin bottom-left) of a UI element's centre.</summary>
    public Vector2 ScreenOf(Transform target)
    {
        // Projects through the UI camera and drops the depth, so it suits UI elements, not dancers
        // on the stage.
        var point = Ui.UICamera!.WorldToScreenPoint(target.Position);
        return new Vector2(point.X, point.Y);
    }

    public void Tap(Transform target) => Host.Pointer.Click(ScreenOf(target));

    public void Dispose() => Host.Dispose();
}
