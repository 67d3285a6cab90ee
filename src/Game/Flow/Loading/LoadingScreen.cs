using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Flow.Welcome;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Unpacking;

namespace Salovy.Game.Flow.Loading;

/// <summary>
/// The loading screen: one of the four customers waits, bobbing, under a bar that fills as the first-run archives
/// unpack. The loading scene "场景加载" shows it with the unpacker's progress; the interstitial overlay copies an
/// inactive template of it (with its own camera, so it shows wherever the copy is put).
/// </summary>
public static class LoadingScreen
{
    public const string SceneName = ProjectScenes.LOAD_RESOURCE_SCENE;
    public const string ObjectName = "LoadingScreen";
    public const string SliderName = "加载进度";
    public const string Label = "加载中…";

    public const string WaitingPrefix = "等待";
    public const string PortraitFolder = "Icons/Salon/portrait_";

    public static readonly Color Background = new(1f, 0.93f, 0.82f);

    private static readonly Color Plum = new(0.5f, 0.2f, 0.47f);

    public static void BuildScene(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.62f, 0.58f, 0.66f);
        var root = Build(true, out var slider);
        root.AddComponent<DecompressionResource>().ProgressSlider = slider;
    }

    /// <summary>The inactive template the interstitial overlay copies; kept with the overlay's owner across scenes.</summary>
    public static SceneObject BuildTemplate(InsertManager owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var root = Build(false, out _);
        root.Transform.SetParent(owner.Transform, false);
        return root;
    }

    private static SceneObject Build(bool activate, out Slider slider)
    {
        var root = new SceneObject(ObjectName);

        // Built inactive: the figure is chosen at start, after a copy was given its index.
        root.SetActive(false);
        var cameraObject = new SceneObject("Loading Camera");
        cameraObject.Transform.SetParent(root.Transform, false);
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0.95f, -4.2f);
        cameraObject.Transform.LookAt(cameraObject.Transform.Position + new Vector3(0f, -0.05f, 1f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.FieldOfView = 34f;
        camera.Depth = 20;

        var light = new SceneObject("Loading Light");
        light.Transform.SetParent(root.Transform, false);
        light.Transform.LocalPosition = new Vector3(-3f, 5f, -5f);
        light.Transform.LookAt(light.Transform.Position + new Vector3(3f, -4f, 5f));
        var key = light.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.4f;

        var canvasObject = UiBuilder.Canvas("LoadingCanvas");
        canvasObject.Transform.SetParent(root.Transform, false);
        canvasObject.GetComponent<Canvas>()!.SortOrder = 200;
        var label = UiBuilder.Text(canvasObject, "Label", Label, 64f, Plum);
        UiBuilder.Place(label, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(600f, 90f));
        slider = BuildSlider(canvasObject);

        // Each customer waits as her own portrait (built in, so it is there before any bundle is unpacked); a build
        // without the portraits falls back to the opening's light figure.
        var figures = new SceneObject[WelcomeKit.Figures.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            var figure = Portrait(canvasObject, i) ?? LightFigure(root, i);
            figure.SetActive(false);
            figures[i] = figure;
        }

        var manager = root.AddComponent<LoadingSceneManager>();
        manager.Characters = figures;
        root.SetActive(activate);
        return root;
    }

    private static SceneObject? Portrait(SceneObject canvas, int i)
    {
        var name = WelcomeKit.Figures[i].Name;
        if (Resources.Load<Sprite>(PortraitFolder + name) is not { } portrait)
        {
            return null;
        }

        var card = UiBuilder.Image(canvas, WaitingPrefix + name, TextureFactory.RoundedRectangle(256, 256, 128f), Color.White);
        UiBuilder.Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(400f, 400f));
        card.GetComponent<Image>()!.RaycastTarget = false;
        var face = UiBuilder.Image(card, "Portrait", portrait.Texture, Color.White);
        UiBuilder.Place(face, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(372f, 372f));
        face.GetComponent<Image>()!.RaycastTarget = false;
        card.AddComponent<Bob>().Height = 24f;
        return card;
    }

    private static SceneObject LightFigure(SceneObject root, int i)
    {
        var figure = WelcomeKit.BuildFigure(root.Transform, i);
        figure.Name = WaitingPrefix + WelcomeKit.Figures[i].Name;
        figure.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        figure.Transform.LocalRotation = Quaternion.Identity;
        figure.AddComponent<Bob>();
        return figure;
    }

    private static Slider BuildSlider(SceneObject canvas)
    {
        var track = UiBuilder.Image(canvas, SliderName, TextureFactory.RoundedRectangle(720, 56, 28f), new Color(1f, 1f, 1f, 0.9f));
        UiBuilder.Place(track, new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(720f, 56f));
        var area = new SceneObject("Fill Area");
        area.Transform.SetParent(track.Transform, false);
        var areaRect = FlowUi.Stretch(area);
        areaRect.SizeDelta = new Vector2(-16f, -16f);
        var fill = UiBuilder.Image(area, "Fill", TextureFactory.RoundedRectangle(64, 40, 20f), new Color(1f, 0.58f, 0.7f));
        var fillRect = FlowUi.Stretch(fill);
        var slider = track.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        slider.Value = 0f;
        return slider;
    }
}
