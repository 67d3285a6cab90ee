/*
 * Creates the pose scene in code, in an order where each step finds what it needs: the main camera
 * goes into the shared UI rig, and the rig into PoseScreenBuilder. The customer's manager then
 * receives its standing place, its movement limits and its sparkles. The customer's animator
 * controller comes from an asset bundle through a callback, so it may arrive after Build has
 * returned.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Motra.Scenes;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// The pose-photo stage "舞台Pose拍照": a round stage before a curtain, the customer in the middle, the photo frame
/// with its face bar above her, the camera button beneath it, and the shared stage UI with the rating.
/// </summary>
public static class PoseStageScene
{
    /// <summary>
    /// Shares the constant that the rating compares with the running scene's name to choose how it
    /// orders the photos for its guide.
    /// </summary>
    public const string SceneName = PhotoShowFrame.PoseSceneName;

    public static readonly Color Background = new(0.99f, 0.8f, 0.88f);

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.AmbientLight = new Color(0.62f, 0.58f, 0.66f);
        var cameraObject = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = Background;
        // All bits are set except the UI layer's, which the rig's own camera draws.
        camera.CullingMask = ~(1 << Layers.UI);
        cameraObject.Transform.Position = new Vector3(0f, 0.8f, 6f);
        // Half a turn makes the camera look from z 6 back towards the origin, which puts positive
        // x on the left of the picture.
        cameraObject.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Lights();
        _ = StageSets.Copy(StageSets.PoseStage);

        var rig = StageUiRigBuilder.Build(camera);
        PoseScreenBuilder.Build(rig);

        var music = new SceneObject("PoseBgm");
        music.AddComponent<PoseBgmManage>();

        var controllers = new SceneObject("PoseControllers").AddComponent<PosePhotoCharacterAniamtor>();
        // The current character must be set before the scene is built, as its type picks both the
        // bundle and the controller.
        var customer = CommonData.CurrentCharacter.CharacterType;
        AssetBundleLoader.Instance.LoadAssetAsync<AnimatorController>(AssetBundleData.SalovyCharacterAsset[customer], ContentNames.PoseController(customer), c =>
        {
            // A null result adds nothing and leaves the list as it was.
            if (c is not null)
            {
                controllers.CharacterAnimator.Add(c);
            }
        });

        var managerObject = new SceneObject("PosePhotoCharacterManage");
        var manage = managerObject.AddComponent<PosePhotoCharacterManage>();
        var position = new SceneObject("CurrentCharacterPosition");
        manage.CurrentCharacterPosition = position.Transform;
        var move = managerObject.AddComponent<MoveCharacter>();
        move.Boundary16X9Parent = Boundaries("Boundary16X9", 1.5f);
        move.Boundary4X3Parent = Boundaries("Boundary4X3", 1.1f);
        manage.CharacterMove = move;
        manage.EffectFollow = Sparkles();
        Lottery.PrizeMachineBuilder.Build();
    }

    /// <summary>
    /// The marker called left gets positive x because the camera looks down negative z. A value of
    /// 1.5 gives a span of 3 units between the markers, 1.1 a span of 2.2.
    /// </summary>
    private static Transform Boundaries(string name, float x)
    {
        var set = new SceneObject(name);
        new SceneObject("left").Transform.SetParent(set.Transform, false);
        set.Transform.Find("left")!.LocalPosition = new Vector3(x, 0f, 0f);
        new SceneObject("right").Transform.SetParent(set.Transform, false);
        set.Transform.Find("right")!.LocalPosition = new Vector3(-x, 0f, 0f);
        return set.Transform;
    }

    private static void Lights()
    {
        var sun = new SceneObject("KeyLight");
        var key = sun.AddComponent<Light>();
        key.Color = new Color(1f, 0.96f, 0.92f);
        key.Intensity = 0.45f;
        sun.Transform.Position = new Vector3(2f, 4f, 5f);
        // LookAt turns from the current position, so the position has to be set first.
        sun.Transform.LookAt(new Vector3(0f, 0.6f, 0f));
        var fill = new SceneObject("FillLight");
        var point = fill.AddComponent<Light>();
        point.Type = LightType.Point;
        point.Color = new Color(1f, 0.8f, 0.92f);
        point.Intensity = 0.3f;
        point.Range = 8f;
        fill.Transform.Position = new Vector3(-2.5f, 2f, 3f);
    }

    private static EffectFollowCharacter Sparkles()
    {
        var sparkles = new SceneObject("EffectFollow");
        sparkles.Transform.Position = new Vector3(0f, 0.05f, 0.3f);
        var system = sparkles.AddComponent<ParticleSystem>();
        system.Shape = ParticleShape.Cone;
        system.ShapeAngle = 25f;
        system.ShapeRadius = 0.5f;
        system.StartLifetime = new MinMaxFloat(1.2f, 2f);
        system.StartSpeed = new MinMaxFloat(0.2f, 0.5f);
        system.StartSize = new MinMaxFloat(0.04f, 0.09f);
        system.StartColor = new MinMaxColor(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.6f, 0.85f));
        // Six a second, each living 1.2 to 2 seconds, keeps roughly seven to twelve particles in
        // the air.
        system.RateOverTime = 6f;
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = "Sparkle", RenderQueue = 3000, BlendMode = BlendMode.Additive, MainTexture = TextureFactory.SoftDot(32) };
        sparkles.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        // Nothing is emitted until other code activates the object.
        sparkles.SetActive(false);
        return sparkles.AddComponent<EffectFollowCharacter>();
    }
}
