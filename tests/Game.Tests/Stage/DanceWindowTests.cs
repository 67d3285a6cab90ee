/*
 * Plays the whole dance with a bot in a real window and takes a picture at five stages, ending
 * when the salon is asked for. Prepare builds what the scene needs (configuration, bundles, stored
 * looks, scene list) and loads it; the bot then drives the window and calls Shot at each stage.
 * The picture of the dancer list gets a further check, which compares face colours in the list
 * with the dancer on the stage.
 */
using System.Numerics;
using Motra.Rendering;
using Motra.Scenes;
using Pombel.Orvo;
using AndroidHost;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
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
        // Without the tool that drives the window the test fails with the reason and does not pass
        // silently.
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
        // Steps three frames before the capture so that the picture shows the state just reached.
        // The file is written before the checks, so a picture that fails them can still be looked
        // at.
        void Shot(string title)
        {
            host.Step(3);
            var picture = host.Capture();
            var path = Path.Combine(folder, title + ".png");
            File.WriteAllBytes(path, PngCodec.Encode(picture.Width, picture.Height, picture.GetPixels32()));
            if (title == "dancer-list")
            {
                StripFacesLitAsOnStage(picture);
            }

            // Asks for at least 50 different colours; Take(50) stops the count as soon as they are
            // found.
            Assert.True(picture.GetPixels32().Distinct().Take(50).Count() >= 50, title + " shows almost nothing");
            shots.Add(path);
        }

        new DanceBot(driver, Shot).PlayWithAlbum(() => salonLoads);
        // The salon is requested some time after the last picture, so this waits up to the given
        // limit; the count below then shows that it was requested once.
        driver.WaitUntil(() => salonLoads > 0, "the salon after the stars", 30);
        Assert.Equal(["dancer-list", "editor", "final-dance", "album", "rating"], shots.Select(Path.GetFileNameWithoutExtension));
        Assert.Equal(1, salonLoads);
    }

    /// <summary>
    /// A figure in the dancer list is lit as she is on the stage: the middle of her face shows the colours of the
    /// customer's face dancing up there (they had washed out to near white), whichever of her looks the entry holds.
    /// </summary>
    private static void StripFacesLitAsOnStage(Motra.Rendering.Texture2D picture)
    {
        var onStage = DanceGameManager.Ins!.CharacterManager!.CurrentCharacter!;
        var stageFace = FaceColour(picture, DanceCameraController.Ins!.MainCamera!, onStage);
        var list = DanceUIManager.Ins!.SelectCharacterUI!;
        var view = Motra.UI.RectTransform.Of(list.ScrollView!.SceneObject).ScreenRect;
        // Keeps the entries whose centre lies in the visible part of the list and whose figure is
        // the same character as the dancer, since faces of different characters need not match in
        // colour.
        var strip = list.Items.Where(i => i.SceneObject.ActiveInHierarchy && view.Contains(Motra.UI.RectTransform.Of(i.SceneObject).ScreenRect.Center) && i.Model is { } m && m.Data?.CharacterType == onStage.Data?.CharacterType).ToList();
        Assert.NotEmpty(strip);
        foreach (var entry in strip)
        {
            var face = FaceColour(picture, DanceUIManager.Ins.UICamera!, entry.Model!);
            // The distance runs over red, green and blue together: a difference of 9 in each gives
            // about 15.6 and passes, 10 in each gives about 17.3 and fails.
            Assert.True(Vector3.Distance(face, stageFace) < 16f, $"a face in the strip shows {face}, on the stage {stageFace}");
        }
    }

    /// <summary>The mean colour of the middle of her face as <paramref name="camera"/> draws it: the inner box of her head's outline, below her eyes' line.</summary>
    private static Vector3 FaceColour(Motra.Rendering.Texture2D picture, Motra.Rendering.Camera camera, DanceCharacter dancer)
    {
        var parts = dancer.SceneObject.GetComponentsInChildren<Renderer>(true);
        // The head is found by its material's name; when there is none, the error lists each part
        // with its materials.
        var head = (Array.Find(parts, r => Array.Exists(r.Materials, m => m.Name.Contains(ContentNames.HeadMaterialPrefix, StringComparison.Ordinal)))
            ?? throw new InvalidOperationException($"{dancer.SceneObject.Name} has no head among " + string.Join(", ", parts.Select(r => r.SceneObject.Name + ": " + string.Join("/", r.Materials.Select(m => m.Name)))))).Bounds;
        // Starts inverted, so the first projected corner sets both ends.
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 8; corner++)
        {
            // The three bits of the counter pick min or max for each axis: corner 5 (binary 101)
            // is max X, min Y, max Z.
            var world = new Vector3((corner & 1) == 0 ? head.Min.X : head.Max.X, (corner & 2) == 0 ? head.Min.Y : head.Max.Y, (corner & 4) == 0 ? head.Min.Z : head.Max.Z);
            var s = camera.WorldToScreenPoint(world);
            (min, max) = (Vector2.Min(min, new Vector2(s.X, s.Y)), Vector2.Max(max, new Vector2(s.X, s.Y)));
        }

        var size = max - min;
        var (sum, count) = (Vector3.Zero, 0);
        // Samples from 25 to 45 per cent of the outline's height and 35 to 65 per cent of its
        // width. For an outline 100 pixels square that is 21 rows of 31 pixels.
        for (var y = (int)(min.Y + (size.Y * 0.25f)); y <= (int)(min.Y + (size.Y * 0.45f)); y++)
        {
            for (var x = (int)(min.X + (size.X * 0.35f)); x <= (int)(min.X + (size.X * 0.65f)); x++)
            {
                var c = picture.GetPixel(x, y);
                sum += new Vector3(c.R, c.G, c.B);
                count++;
            }
        }

        // The lower bound of 1 avoids a division by zero when no pixel was sampled; the result is
        // then black.
        return sum / Math.Max(count, 1);
    }

    /// <summary>
    /// Must run after the window host has started, as the paths come from the running application.
    /// The order matters: files and bundles are written first, then scenes are registered and looks
    /// stored, and the scene is loaded last.
    /// </summary>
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
        // Reads the configuration again now that the file exists and the bridge is installed.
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
        // Stands in for the loading scene: it builds nothing and reports a request for the salon,
        // so the real salon is not loaded.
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
        // Each look takes the next outfit value, so the four stored looks differ in dress even
        // where the customer repeats.
        foreach (var customer in new[] { Character.Tumo, Character.Pimi, Character.Tumo, Character.Pimi })
        {
            PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = customer, ClothType = outfit++ });
        }

        var look = StageContent.DressedPimi();
        // The same object is stored and made current, so the customer on the stage is also one of
        // the stored looks.
        PlayerStorageData.SaveCharacterData(look);
        CommonData.CurrentSelectedCharacter = Character.Pimi;
        CommonData.CurrentCharacter = look;
        // Only these two count as present on the device, which fits the looks stored above.
        DancerPackages.OnDevice = c => c is Character.Pimi or Character.Tumo;
        SceneManager.LoadScene(DanceScene.SceneName);
        host.Step(3);
    }
}
