using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Stage.Lottery;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The dance stage "舞台": a round platform before star curtains with the finished customer in the middle and two
/// backup places beside her, loudspeakers, stage lights and effects, the camera on its rig, the stage's screen and
/// the prize machine waiting far away.
/// </summary>
public static class DanceScene
{
    public const string SceneName = "舞台";
    public const float PlatformStartY = -0.45f;
    public const float PlatformRadius = 1.55f;
    public static readonly System.Collections.Immutable.ImmutableArray<Vector3> BackupAnchors = [new(-0.85f, 0f, -0.5f), new(0.85f, 0f, -0.5f)];
    public static readonly Color Background = new(0.36f, 0.22f, 0.48f);

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.AmbientLight = new Color(0.62f, 0.55f, 0.7f);
        _ = AssetBundleLoader.Instance;

        var cameraRig = new SceneObject("CameraRig");
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.SetParent(cameraRig.Transform, false);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.FieldOfView = 42f;
        camera.CullingMask = 1 << ProjectLayers.Default;
        cameraObject.Transform.Position = new Vector3(0f, 1.1f, 4.2f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.6f, 0f));

        var rig = StageUiRig.Build(camera);
        Lights();
        Backdrop();
        var (stage, platform) = Platform();
        var manager = new SceneObject("DanceGameManager");
        var characters = manager.AddComponent<DanceCharacterManager>();
        var main = new SceneObject("CurrentCharacterPosition");
        main.Transform.SetParent(platform, false);
        main.Transform.LocalPosition = new Vector3(0f, -PlatformStartY, 0f);
        main.Transform.LocalEulerAngles = Vector3.Zero;
        characters.CurrentCharacterPosition = main.Transform;
        var anchors = new List<Transform>();
        var markers = new List<SceneObject>();
        for (var i = 0; i < BackupAnchors.Length; i++)
        {
            var anchor = new SceneObject("AddedCharacterPosition" + i);
            anchor.Transform.SetParent(platform, false);
            anchor.Transform.LocalPosition = BackupAnchors[i] + new Vector3(0f, -PlatformStartY, 0f);
            anchors.Add(anchor.Transform);
            var marker = DanceKit.Effect("位置标记", anchor.Transform, new Vector3(0f, 0.05f, 0f));
            var ring = Props.Add("Ring", MeshFactory.Torus(0.28f, 0.03f, 32, 8), new Color(1f, 0.9f, 0.35f), marker.Transform, Vector3.Zero, Vector3.One);
            ring.Transform.LocalEulerAngles = Vector3.Zero;
            markers.Add(marker.SceneObject);
        }

        characters.AddedCharacterPosition = [.. anchors];
        characters.PositionEffect = [.. markers];

        var game = manager.AddComponent<DanceGameManager>();
        game.CharacterManager = characters;
        game.Stage = stage;
        game.TakePhotoCamera = rig.TakePhoto;
        game.EndEffect = DanceKit.Effect("结束特效", manager.Transform, new Vector3(0f, 1.6f, 0.3f));
        game.DanceEffects = [DanceKit.Effect("跳舞特效", manager.Transform, new Vector3(-1.4f, 1.2f, -0.4f)), DanceKit.Effect("跳舞特效", manager.Transform, new Vector3(1.4f, 1.2f, -0.4f))];
        game.TumoDanceEffect = [];

        var controller = manager.AddComponent<DanceCameraController>();
        controller.MainCamera = camera;

        DanceSceneUi.Build(rig);
        PrizeMachineKit.Build();
    }

    private static void Lights()
    {
        var key = new SceneObject("Key Light").AddComponent<Light>();
        key.Color = new Color(1f, 0.95f, 0.9f);
        key.Intensity = 0.45f;
        key.Transform.Position = new Vector3(-3f, 5f, 5f);
        key.Transform.LookAt(new Vector3(0f, 0.5f, 0f));
        var spot = new SceneObject("Stage Light").AddComponent<Light>();
        spot.Type = LightType.Point;
        spot.Color = new Color(1f, 0.75f, 0.9f);
        spot.Intensity = 0.35f;
        spot.Range = 8f;
        spot.Transform.Position = new Vector3(0f, 3f, 2f);
    }

    /// <summary>Curtains in soft purple and pink, a starry wall and a floor, so the stage never floats in empty space.</summary>
    private static void Backdrop()
    {
        var root = new SceneObject("Backdrop");
        var wall = Quad(root, "StarWall", new Vector3(0f, 1.6f, -2.6f), new Vector3(12f, 6f, 1f),
            TextureFactory.VerticalGradient(4, 128, new Color(0.55f, 0.35f, 0.75f), new Color(0.2f, 0.12f, 0.38f)));
        _ = wall;
        var floor = Props.Add("Floor", MeshFactory.Plane(14f, 8f), new Color(0.78f, 0.5f, 0.82f), root.Transform, new Vector3(0f, -0.46f, 0.5f), Vector3.One);
        _ = floor;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var fold = 0; fold < 4; fold++)
            {
                var x = side * (3.2f + (fold * 0.35f));
                Props.Add("Curtain", MeshFactory.Cylinder(0.22f, 5.2f, 16), fold % 2 == 0 ? new Color(1f, 0.45f, 0.62f) : new Color(0.95f, 0.35f, 0.55f), root.Transform, new Vector3(x, 2.1f, -2.2f + (fold * 0.1f)), Vector3.One);
            }
        }

        var valance = Props.Add("Valance", MeshFactory.RoundedBox(new Vector3(9f, 0.5f, 0.3f), 0.15f), new Color(1f, 0.8f, 0.3f), root.Transform, new Vector3(0f, 3.4f, -2.1f), Vector3.One, outline: 0.01f);
        _ = valance;
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var star = Props.Add("WallStar", MeshFactory.Sphere(0.04f + ((float)random.NextDouble() * 0.05f), 8, 6), new Color(1f, 0.95f, 0.6f), root.Transform,
                new Vector3(((float)random.NextDouble() * 8f) - 4f, ((float)random.NextDouble() * 3f) + 0.4f, -2.5f), Vector3.One);
            _ = star;
        }

        for (var side = -1; side <= 1; side += 2)
        {
            var speaker = Props.Add("Loudspeaker", MeshFactory.RoundedBox(new Vector3(0.55f, 0.9f, 0.45f), 0.08f), new Color(0.35f, 0.3f, 0.55f), root.Transform, new Vector3(side * 2.35f, 0f, -0.7f), Vector3.One, outline: 0.01f);
            Props.Add("Cone", MeshFactory.Sphere(0.17f, 16, 8), new Color(1f, 0.6f, 0.8f), speaker.Transform, new Vector3(0f, 0.15f, 0.2f), new Vector3(1f, 1f, 0.4f));
            Props.Add("Tweeter", MeshFactory.Sphere(0.08f, 12, 6), new Color(0.6f, 0.9f, 1f), speaker.Transform, new Vector3(0f, -0.22f, 0.21f), new Vector3(1f, 1f, 0.4f));
        }
    }

    private static (DanceStage Stage, Transform Platform) Platform()
    {
        var root = new SceneObject("Stage");
        // The platform's top is its local height 0.45: at the start level with the floor, risen 0.275 above it.
        var platform = new SceneObject("StageTransform");
        platform.Transform.SetParent(root.Transform, false);
        platform.Transform.LocalPosition = new Vector3(0f, PlatformStartY, 0f);
        Props.Add("Body", MeshFactory.Cylinder(PlatformRadius, 0.9f, 48), new Color(1f, 0.72f, 0.85f), platform.Transform, new Vector3(0f, -0.45f, 0f), Vector3.One, outline: 0.012f);
        Props.Add("Rim", MeshFactory.Torus(PlatformRadius, 0.05f, 48, 8), new Color(1f, 0.85f, 0.35f), platform.Transform, new Vector3(0f, 0.42f, 0f), Vector3.One);
        Props.Add("Top", MeshFactory.Cylinder(PlatformRadius * 0.8f, 0.02f, 48), new Color(1f, 0.9f, 0.96f), platform.Transform, new Vector3(0f, 0.445f, 0f), Vector3.One);
        var stage = root.AddComponent<DanceStage>();
        stage.StageTransform = platform.Transform;
        stage.RiseEffect = DanceKit.Effect("舞台升起", root.Transform, new Vector3(0f, 0.3f, 0.4f));
        stage.PimiRiseEffect = DanceKit.Effect("舞台升起Pimi", root.Transform, new Vector3(0f, 0.3f, 0.4f));
        return (stage, platform.Transform);
    }

    private static SceneObject Quad(SceneObject parent, string name, Vector3 position, Vector3 scale, Texture2D texture)
    {
        var quad = new SceneObject(name);
        quad.Transform.SetParent(parent.Transform, false);
        quad.Transform.LocalPosition = position;
        quad.Transform.LocalScale = scale;
        quad.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        quad.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad();
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = name, MainTexture = texture };
        quad.AddComponent<MeshRenderer>().SharedMaterial = material;
        return quad;
    }
}
