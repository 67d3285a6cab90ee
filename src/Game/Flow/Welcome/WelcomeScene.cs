using System.Numerics;
using Motra.Audio;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Pombel.Product;
using Salovy.Game.Flow.Parental;
using Salovy.Game.Flow.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Flow.Welcome;

/// <summary>
/// Builds the welcome scene "开场动画": the opening set under its controller, the title, a big round start button,
/// the skip, parent-centre and privacy buttons, and the scene's parental check.
/// </summary>
public static class WelcomeScene
{
    public const string SceneName = ProjectScenes.WELCOME_SCENE;
    public const string Title = "Salovy 美丽沙龙";

    /// <summary>The built-in resource of the scene's background music, a loop.</summary>
    public const string MusicResource = "Sounds/Welcome/背景音乐";

    public static readonly Color Background = new(1f, 0.87f, 0.86f);

    private static readonly Color Plum = new(0.5f, 0.2f, 0.47f);
    private static readonly Color Candy = new(1f, 0.55f, 0.42f);
    private static readonly Color CandyShadow = new(0.85f, 0.36f, 0.36f);

    public static void Build(Scene scene)
    {
        RenderSettings.AmbientLight = new Color(0.62f, 0.58f, 0.66f);

        // The product layer's welcome state: the native home page is handed over here.
        var welcome = new SceneObject("Welcome");
        welcome.AddComponent<PqWelcomeScene>();
        welcome.AddComponent<InitApp>();

        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.FieldOfView = 40f;
        cameraObject.Transform.Position = new Vector3(0f, 2.1f, -10f);
        cameraObject.Transform.LookAt(new Vector3(0f, 1.5f, 0f));

        var sun = new SceneObject("Key Light");
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.9f);
        key.Intensity = 0.4f;
        sun.Transform.Position = new Vector3(-4f, 6f, -6f);
        sun.Transform.LookAt(new Vector3(0f, 1f, 0f));

        BuildBackdrop();
        var wind = WelcomeKit.BuildWind();
        var titleEffect = WelcomeKit.BuildTitleSparkles();

        var canvas = UiBuilder.Canvas("WelcomeCanvas");
        var title = BuildTitle(canvas);
        var start = BuildStart(canvas);
        var skip = UiBuilder.Button(canvas, "SkipButton", TextureFactory.RoundedRectangle(200, 96, 48f), new Color(1f, 1f, 1f, 0.85f), new Vector2(1f, 1f), new Vector2(-36f, -36f), new Vector2(200f, 96f), static () => { });
        skip.OnClick.RemoveAllListeners();
        var skipLabel = UiBuilder.Text(skip.SceneObject, "Label", "跳过", 40f, Plum);
        UiBuilder.Place(skipLabel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 96f));
        var parent = UiBuilder.Button(canvas, "ParentCentreButton", TextureFactory.RoundedRectangle(120, 120, 60f), new Color(0.55f, 0.78f, 1f), new Vector2(0f, 1f), new Vector2(36f, -36f), new Vector2(120f, 120f), static () => { });
        parent.OnClick.RemoveAllListeners();
        var parentLabel = UiBuilder.Text(parent.SceneObject, "Label", "家长", 36f, Color.White);
        UiBuilder.Place(parentLabel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        parent.SceneObject.SetActive(false);
        var privacy = UiBuilder.Button(canvas, "PrivacyButton", TextureFactory.RoundedRectangle(120, 96, 40f), new Color(1f, 1f, 1f, 0.85f), new Vector2(0f, 0f), new Vector2(36f, 36f), new Vector2(120f, 96f), static () => { });
        var webView = PrivacyPageBuilder.Build();

        var opening = WelcomeKit.Build(out var animator);

        // Assembled inactive: the controller's awakening needs its references.
        opening.SetActive(false);
        var manager = opening.AddComponent<WelcomSceneManager>();
        var control = opening.AddComponent<InitialControl>();
        var effect = opening.AddComponent<AudioSource>();
        var music = cameraObject.AddComponent<AudioSource>();
        music.Loop = true;
        music.Clip = Motra.Bundles.Resources.Load<AudioClip>(MusicResource);
        manager.TitleImage = title;
        manager.StartButton = start;
        manager.SkipButton = skip.SceneObject;
        manager.SceneAnimator = animator;
        manager.EffectAudio = effect;
        manager.WindEffect = wind;
        manager.TitleEffect = titleEffect;
        manager.ParentCentenButton = parent;
        manager.backGroud = music;
        manager.currentWebView = webView;
        manager.privateButton = privacy;
        manager.initialControl = control;
        privacy.OnClick.AddListener(manager.ClickPrivateAgreenment);
        opening.SetActive(true);

        // The music starts with the scene, as a source set to play on awake would; the controller stops it while the
        // privacy page is read and starts it again afterwards.
        music.Play();

        ParentValidationView.Build();
    }

    /// <summary>The "zh" title picture: the name on a white sticker, hidden until the title step.</summary>
    private static Image BuildTitle(SceneObject canvas)
    {
        var sticker = UiBuilder.Image(canvas, "标题", TextureFactory.RoundedRectangle(900, 170, 85f), Color.White);
        UiBuilder.Place(sticker, new Vector2(0.5f, 1f), new Vector2(0f, 40f), new Vector2(900f, 170f));

        // Over the sky, above the shop's sign rather than across it (a title picture is drawn with clear margins, so
        // its top may stand above the screen's edge).
        sticker.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);
        var shadow = UiBuilder.Text(sticker, "TitleShadow", Title, 92f, new Color(0.93f, 0.55f, 0.7f, 0.8f));
        UiBuilder.Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(4f, -6f), new Vector2(880f, 150f));
        var text = UiBuilder.Text(sticker, "TitleText", Title, 92f, Plum);
        UiBuilder.Place(text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(880f, 150f));
        sticker.SetActive(false);
        return sticker.GetComponent<Image>()!;
    }

    /// <summary>A round 200 px start button with a play mark, hidden until the title has shown.</summary>
    private static SceneObject BuildStart(SceneObject canvas)
    {
        var holder = new SceneObject("StartButton");
        holder.Transform.SetParent(canvas.Transform, false);
        UiBuilder.Place(holder, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(200f, 200f));
        var disc = TextureFactory.RoundedRectangle(200, 200, 100f);
        var shadow = UiBuilder.Image(holder, "Shadow", disc, CandyShadow);
        UiBuilder.Place(shadow, new Vector2(0.5f, 0.5f), new Vector2(0f, -8f), new Vector2(200f, 200f));
        shadow.GetComponent<Image>()!.RaycastTarget = false;
        holder.AddComponent<Image>().Sprite = Sprite.Create(disc);
        holder.GetComponent<Image>()!.Color = Candy;
        var shine = UiBuilder.Image(holder, "Shine", TextureFactory.RoundedRectangle(120, 40, 20f), new Color(1f, 1f, 1f, 0.35f));
        UiBuilder.Place(shine, new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(120f, 40f));
        var play = UiBuilder.Text(holder, "Play", "▶", 110f, Color.White);
        UiBuilder.Place(play, new Vector2(0.5f, 0.5f), new Vector2(10f, 0f), new Vector2(200f, 200f));
        holder.SetActive(false);
        return holder;
    }

    /// <summary>A soft gradient wall far behind the salon.</summary>
    private static void BuildBackdrop()
    {
        var wall = new SceneObject("Backdrop");
        wall.Transform.Position = new Vector3(0f, 2f, 9f);
        wall.Transform.LocalScale = new Vector3(34f, 18f, 1f);
        wall.AddComponent<MeshFilter>().SharedMesh = MeshFactory.GradientQuad(new Color(1f, 0.9f, 0.8f), new Color(0.72f, 0.86f, 1f));
        wall.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "Backdrop" };
    }
}
