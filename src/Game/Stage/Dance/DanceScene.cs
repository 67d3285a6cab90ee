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

    /// <summary>The middle of the dancer on the risen platform (its top stands 0.275 above the floor): where every shot looks.</summary>
    public static readonly Vector3 DancerMiddle = new(0f, 0.8f, 0f);
    public static readonly System.Collections.Immutable.ImmutableArray<Vector3> BackupAnchors = [new(-0.85f, 0f, -0.5f), new(0.85f, 0f, -0.5f)];
    public static readonly Color Background = new(0.36f, 0.22f, 0.48f);

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.AmbientLight = new Color(0.62f, 0.55f, 0.7f);
        _ = AssetBundleLoader.Instance;

        // Without the kit's rig (logged) the camera stands alone where the rig would hold it, and the shots keep still.
        var cameraRig = StageSets.Copy(StageSets.DanceCameraRig);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        if (cameraRig is not null)
        {
            cameraRig.Name = "CameraRig";
            cameraObject.Transform.SetParent(cameraRig.Transform, false);
        }

        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Background;
        camera.FieldOfView = 42f;
        camera.CullingMask = 1 << ProjectLayers.Default;
        cameraObject.Transform.Position = new Vector3(0f, 1.1f, 4.2f);
        cameraObject.Transform.LookAt(DancerMiddle);

        var rig = StageUiRigBuilder.Build(camera);
        Foundation.Ads.AdvertEntryBuilder.Place(camera);
        Lights();
        var backdrop = StageSets.Copy(StageSets.DanceBackdrop);
        Transform[] speakers = backdrop is null ? [] : [.. backdrop.Transform.Children.Where(c => c.SceneObject.Name == StageSets.Loudspeaker)];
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
            var marker = StageEffects.Copy("位置标记", anchor.Transform, new Vector3(0f, 0.05f, 0f));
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
        game.EndEffect = StageEffects.Copy("结束特效", manager.Transform, new Vector3(0f, 1.6f, 0.3f));
        game.DanceEffects = [StageEffects.Copy("跳舞特效", manager.Transform, new Vector3(-1.4f, 1.2f, -0.4f)), StageEffects.Copy("跳舞特效", manager.Transform, new Vector3(1.4f, 1.2f, -0.4f))];
        game.TumoDanceEffect = [];

        var controller = manager.AddComponent<DanceCameraController>();
        controller.MainCamera = camera;
        controller.CameraAnimator = cameraRig?.GetComponent<Motra.Animation.Animator>();

        DanceScreenBuilder.Build(rig, speakers);
        PrizeMachineBuilder.Build();
    }

    private static void Lights()
    {
        var key = new SceneObject("Key Light").AddComponent<Light>();
        key.Color = new Color(1f, 0.95f, 0.9f);
        key.Intensity = 0.45f;
        key.Transform.Position = new Vector3(-3f, 5f, 5f);
        key.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        // The dancer list's small models face the list's camera, away from the stage's key light: a light of their
        // own from the camera's side keeps them as bright as the dancers on the stage, a little stronger than the key
        // as the stage's point light does not reach them, so their faces show the colours hers shows up there.
        key.CullingMask = Layers.Everything & ~(1 << DanceScreenBuilder.ListLayer);
        var list = new SceneObject("List Light").AddComponent<Light>();
        list.Color = key.Color;
        list.Intensity = 0.5f;
        list.CullingMask = 1 << DanceScreenBuilder.ListLayer;
        list.Transform.Rotation = Mathx.LookRotation(Vector3.Normalize(new Vector3(0.3f, -0.5f, 1f)), Vector3.UnitY);
        var spot = new SceneObject("Stage Light").AddComponent<Light>();
        spot.Type = LightType.Point;
        spot.Color = new Color(1f, 0.75f, 0.9f);
        spot.Intensity = 0.35f;
        spot.Range = 8f;
        spot.Transform.Position = new Vector3(0f, 3f, 2f);
    }

    private static (DanceStage Stage, Transform Platform) Platform()
    {
        var root = new SceneObject("Stage");
        // The platform's top is its local height 0.45: at the start level with the floor, risen 0.275 above it.
        var platform = new SceneObject("StageTransform");
        platform.Transform.SetParent(root.Transform, false);
        platform.Transform.LocalPosition = new Vector3(0f, PlatformStartY, 0f);
        StageSets.Copy(StageSets.DancePlatform)?.Transform.SetParent(platform.Transform, false);
        var stage = root.AddComponent<DanceStage>();
        stage.StageTransform = platform.Transform;
        stage.RiseEffect = StageEffects.Copy("舞台升起", root.Transform, new Vector3(0f, 0.3f, 0.4f));
        stage.PimiRiseEffect = StageEffects.Copy("舞台升起Pimi", root.Transform, new Vector3(0f, 0.3f, 0.4f));
        return (stage, platform.Transform);
    }
}
