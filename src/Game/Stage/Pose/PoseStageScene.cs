using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// The pose-photo stage "舞台Pose拍照": a round stage before a curtain, the customer in the middle, the photo frame
/// with its face bar above her, the camera button beneath it, and the shared stage UI with the rating.
/// </summary>
public static class PoseStageScene
{
    public const string SceneName = PhotoShowFrame.PoseSceneName;

    /// <summary>The frame's resting height on the canvas; boundaries and corners are placed from it.</summary>
    public const float FrameY = -40f;

    public const float FrameBoundaryX = 250f;

    public static readonly Color Background = new(0.99f, 0.8f, 0.88f);

    public static void Build(Scene scene)
    {
        _ = scene;
        RenderSettings.AmbientLight = new Color(0.62f, 0.58f, 0.66f);
        var cameraObject = new SceneObject("MainCamera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.BackgroundColor = Background;
        camera.CullingMask = ~(1 << Layers.UI);
        cameraObject.Transform.Position = new Vector3(0f, 0.8f, 6f);
        cameraObject.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        Lights();
        _ = StageSets.Copy(StageSets.PoseStage);

        var rig = StageUiRigBuilder.Build(camera);
        var ui = rig.StageLayer.Transform;
        var uiManage = rig.Root.AddComponent<PosePhotoUIManage>();
        uiManage.UICamera = rig.UICamera;
        uiManage.DragPhoto = rig.Rating;
        uiManage.PoseUi = rig.StageLayer;

        var frame = BuildFrame(ui, rig.UICamera);
        uiManage.RangePos = frame;
        var take = frame.SceneObject.AddComponent<TakePosePhoto>();
        take.DanceTakePhotoIns = rig.TakePhoto;
        take.UICamrea = rig.UICamera;
        take.leftUp = RectTransform.Of(frame.Transform.Find("LeftUp")!.SceneObject);
        take.RightDown = RectTransform.Of(frame.Transform.Find("RightDown")!.SceneObject);
        take.ShowFrame = rig.PhotoShow;
        uiManage.TakePhotoIns = take;

        var cameraButton = UiBuilder.Stage.Tap(ui, "PhotoCamera", StageArt.CameraIcon(), UiBuilder.Top, new Vector2(0f, PhotoCamera.DownY), new Vector2(130f, 130f), null);
        RectTransform.Of(cameraButton.SceneObject).Pivot = new Vector2(0.5f, 1f);
        var photoCamera = cameraButton.SceneObject.AddComponent<PhotoCamera>();
        photoCamera.FingerPos = RectTransform.Of(UiBuilder.Stage.Node(cameraButton.Transform, "FingerPos", UiBuilder.Center, new Vector2(30f, -30f), new Vector2(10f, 10f)));
        var flash = UiBuilder.Stage.Picture(cameraButton.Transform, "Flash", StageArt.Icon("glow"), UiBuilder.Center, Vector2.Zero, new Vector2(150f, 150f));
        flash.Transform.LocalScale = Vector3.Zero;
        var shutter = cameraButton.SceneObject.AddComponent<Animator>();
        shutter.Controller = StageSets.Controller(StageSets.CameraButtonController);
        photoCamera.CameraAni = shutter;
        uiManage.PhotoCameraIns = photoCamera;

        var complete = UiBuilder.Stage.Tap(ui, "PosePhotoCompleteButton", StageArt.Tick(right: true), UiBuilder.TopRight, new Vector2(-110f, SalovyConfirmButton.HiddenY), new Vector2(130f, 130f), null);
        var confirm = complete.SceneObject.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = complete;
        confirm.ButtonTransform = RectTransform.Of(complete.SceneObject);
        complete.SceneObject.SetActive(false);
        uiManage.PosePhotoCompleteButton = confirm;

        var back = UiBuilder.Stage.Tap(ui, "ReturnButton", StageArt.HomeIcon(), UiBuilder.TopLeft, new Vector2(80f, -80f), new Vector2(110f, 110f), null);
        back.SceneObject.AddComponent<PosePhotoReturn>().ReturnButton = back;

        var guide = rig.Root.AddComponent<PosePhotoGuide>();
        guide.UICamera = rig.UICamera;
        guide.Frame = frame.ShowFrame?.Transform;
        guide.HappyFacePar = frame.FaceImage?.Transform;
        var finger = UiBuilder.Stage.Picture(rig.Canvas.Transform, "GuideFinger", StageArt.Finger(), UiBuilder.Center, Vector2.Zero, new Vector2(110f, 110f));
        RectTransform.Of(finger.SceneObject).Pivot = new Vector2(0.3f, 0.9f);
        finger.SceneObject.SetActive(false);
        guide.fingerImage = finger.Transform;

        var music = new SceneObject("PoseBgm");
        music.AddComponent<PoseBgmManage>();

        var controllers = new SceneObject("PoseControllers").AddComponent<PosePhotoCharacterAniamtor>();
        var customer = CommonData.CurrentCharacter.CharacterType;
        AssetBundleLoader.Instance.LoadAssetAsync<AnimatorController>(AssetBundleData.SalovyCharacterAsset[customer], ContentNames.PoseController(customer), c =>
        {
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

    private static TestRangePos BuildFrame(Transform ui, Camera uiCamera)
    {
        var frameObject = UiBuilder.Stage.Node(ui, "TakePhotoFram", UiBuilder.Center, new Vector2(0f, FrameY), new Vector2(300f, 420f));
        var range = frameObject.AddComponent<TestRangePos>();
        range.UICamera = uiCamera;
        range.TakePhotoFram = RectTransform.Of(frameObject);
        var show = UiBuilder.Stage.Node(frameObject.Transform, "ShowFrame", UiBuilder.Center, Vector2.Zero, new Vector2(300f, 420f));
        RectTransform.Of(show).AnchorMin = Vector2.Zero;
        RectTransform.Of(show).AnchorMax = Vector2.One;
        RectTransform.Of(show).SizeDelta = Vector2.Zero;
        show.Transform.LocalScale = new Vector3(0.9317f, 0.9317f, 1f);
        range.ShowFrame = show;
        var tapArea = UiBuilder.Stage.Tap(show.Transform, "ClickPhotoCamera", StageArt.FrameBorder(), UiBuilder.Center, Vector2.Zero, new Vector2(300f, 420f), null);
        range.ClickPhotoCamera = tapArea;
        range.LeftDownAnchor = RectTransform.Of(UiBuilder.Stage.Node(frameObject.Transform, "LeftDown", UiBuilder.Center, new Vector2(-150f, -210f), new Vector2(2f, 2f)));
        range.RightUpAchor = RectTransform.Of(UiBuilder.Stage.Node(frameObject.Transform, "RightUp", UiBuilder.Center, new Vector2(150f, 210f), new Vector2(2f, 2f)));
        UiBuilder.Stage.Node(frameObject.Transform, "LeftUp", UiBuilder.Center, new Vector2(-150f, 210f), new Vector2(2f, 2f));
        UiBuilder.Stage.Node(frameObject.Transform, "RightDown", UiBuilder.Center, new Vector2(150f, -210f), new Vector2(2f, 2f));
        range.FingerPos = RectTransform.Of(UiBuilder.Stage.Node(frameObject.Transform, "FingerPos", UiBuilder.Center, new Vector2(20f, -20f), new Vector2(10f, 10f)));
        range.LeftBoundary = RectTransform.Of(UiBuilder.Stage.Node(ui, "LeftBoundary", UiBuilder.Center, new Vector2(-FrameBoundaryX, FrameY), new Vector2(2f, 2f)));
        range.RightBoundary = RectTransform.Of(UiBuilder.Stage.Node(ui, "RightBoundary", UiBuilder.Center, new Vector2(FrameBoundaryX, FrameY), new Vector2(2f, 2f)));

        // The face bar above the frame: a face at its left end, the bar filling towards the smile.
        var face = UiBuilder.Stage.Node(show.Transform, "FaceParent", UiBuilder.Top, new Vector2(0f, 45f), new Vector2(300f, 70f));
        range.FaceParent = face;
        UiBuilder.Stage.Picture(face.Transform, "BarBack", StageArt.Panel("表情条底", 240, 36, new Color(1f, 1f, 1f, 0.85f), 18f), UiBuilder.Center, new Vector2(30f, 0f), new Vector2(240f, 36f));
        range.FaceProgressImage = UiBuilder.Stage.Filled(face.Transform, "BarFill", StageArt.Panel("表情条", 232, 28, StageArt.Pink, 14f), UiBuilder.Center, new Vector2(30f, 0f), new Vector2(232f, 28f), Color.White, FillMethod.Horizontal);
        range.CryFaceSprite = StageArt.Face(PhotoFace.哭脸);
        range.NormalFaceSprite = StageArt.Face(PhotoFace.正常);
        range.HappyFaceSprite = StageArt.Face(PhotoFace.笑脸);
        range.FaceImage = UiBuilder.Stage.Picture(face.Transform, "Face", range.CryFaceSprite, UiBuilder.Center, new Vector2(-115f, 0f), new Vector2(70f, 70f));
        face.SetActive(false);

        // The smiling window: a golden bar under the frame running down, and the cross in the middle turning yellow.
        range.MaskImage = UiBuilder.Stage.Filled(show.Transform, "SmileBar", StageArt.Panel("笑脸条", 232, 16, StageArt.Sun, 8f), UiBuilder.Top, new Vector2(30f, 14f), new Vector2(232f, 16f), Color.White, FillMethod.Horizontal);
        range.WhiteCrossSprite = StageArt.Cross(yellow: false);
        range.YellowCrossSprite = StageArt.Cross(yellow: true);
        range.CrossImage = UiBuilder.Stage.Picture(show.Transform, "Cross", range.WhiteCrossSprite, UiBuilder.Center, Vector2.Zero, new Vector2(56f, 56f));
        var glow = UiBuilder.Stage.Picture(show.Transform, "ProgressEffect", StageArt.Star(), UiBuilder.Top, new Vector2(120f, 40f), new Vector2(60f, 60f));
        glow.SceneObject.AddComponent<Animator>().Controller = StageSets.Controller(StageSets.SmileSparkleController);
        glow.SceneObject.SetActive(false);
        range.ProgressEffect = glow.SceneObject;
        return range;
    }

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
        system.RateOverTime = 6f;
        var material = new Material(Shader.Find(Shader.Unlit)) { Name = "Sparkle", RenderQueue = 3000, BlendMode = BlendMode.Additive, MainTexture = TextureFactory.SoftDot(32) };
        sparkles.AddComponent<ParticleSystemRenderer>().SharedMaterial = material;
        sparkles.SetActive(false);
        return sparkles.AddComponent<EffectFollowCharacter>();
    }
}
