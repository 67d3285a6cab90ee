using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using AndroidHost;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The dance bot in a real window, writing a screenshot at each stage of the dance into the test's folder, or into
/// SALOVY_SCREENSHOTS when it names one; each picture must show more than the clear colour. The prize machine after a
/// rating is played in a window by the third visit (<see cref="PrizeMachineWindowTests"/>).
/// </summary>
public sealed class DanceWindowTests
{
    private const int Width = 1366;
    private const int Height = 768;

    [DisplayFact]
    public void The_dance_stage_in_a_window_shows_the_list_the_editor_the_final_dance_the_album_and_the_rating_then_the_salon_once()
    {
        if (XdoTool.Unavailable is { } reason)
        {
            Assert.Fail(reason);
        }

        var name = nameof(DanceWindowTests);
        using var host = WindowHost.Start(name, Width, Height);
        var folder = Environment.GetEnvironmentVariable("SALOVY_SCREENSHOTS") is { Length: > 0 } wanted ? wanted : Path.Combine(host.DataDirectory, "shots");
        Directory.CreateDirectory(folder);
        var salonLoads = 0;
        Prepare(host, () => salonLoads++);
        var driver = new WindowStageDriver(host, XdoTool.WindowId(name));
        var shots = new List<string>();
        void Shot(string title)
        {
            host.Step(3);
            var picture = host.Capture();
            var path = Path.Combine(folder, title + ".png");
            File.WriteAllBytes(path, PngCodec.Encode(picture.Width, picture.Height, picture.GetPixels32()));
            Assert.True(picture.GetPixels32().Distinct().Take(50).Count() >= 50, title + " shows almost nothing");
            shots.Add(path);
        }

        new DanceBot(driver, Shot).PlayWithAlbum(() => salonLoads);
        driver.WaitUntil(() => salonLoads > 0, "the salon after the stars", 30);
        Assert.Equal(["dancer-list", "editor", "final-dance", "album", "rating"], shots.Select(Path.GetFileNameWithoutExtension));
        Assert.Equal(1, salonLoads);
    }

    private static void Prepare(WindowHost host, Action salonLoad)
    {
        _ = host;
        var streaming = Motra.Platform.Application.StreamingAssetsPath;
        Directory.CreateDirectory(streaming);
        File.WriteAllText(Path.Combine(streaming, OrvoCfg.BUILD_EXPORT_PATH), "[app]\n");
        AndroidHostBridge.Install(new AndroidHostOptions
        {
            AssetsDirectory = streaming,
            PrivateFilesDirectory = Path.Combine(Motra.Platform.Application.PersistentDataPath, "android-files"),
        });
        OrvoCfg.Reload();
        var content = DanceStageContent.Instance;
        Motra.Bundles.Resources.Directory = content.Resources;
        foreach (var (bundle, bytes) in content.Bundles)
        {
            var path = AssetBundleLoader.GetUnpackedFullPath(bundle);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        SceneManager.AddToBuild(DanceScene.SceneName, DanceScene.Build);
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, _ =>
        {
            if (OrvoSceneLoader.NextSceneName == DanceUIManager.SalonScene)
            {
                salonLoad();
            }
        });
        PlayerStorageData.CheckAndAddLostCharacter();
        // Every look is dressed, as the dress-up leaves it.
        var outfit = Clothing.服装02;
        foreach (var customer in new[] { Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi })
        {
            PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = customer, ClothType = outfit++ });
        }

        var look = StageContent.DressedPimi();
        PlayerStorageData.SaveCharacterData(look);
        CommonData.CurrentSelectedCharacter = Character.Pimi;
        CommonData.CurrentCharacter = look;
        DancerPackages.OnDevice = c => c is Character.Pimi or Character.Tumo;
        SceneManager.LoadScene(DanceScene.SceneName);
        host.Step(3);
    }
}
