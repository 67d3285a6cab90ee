/*
 * Assembles the pose stage's controls on a rig the caller has already built and wires them into
 * one PosePhotoUIManage on the rig's root, which Build returns. Build makes the photo frame first,
 * because the capture component and the guide take objects out of it: two corners by node name,
 * the border and the face through the fields that Frame filled. The guide's finger, the face bar
 * and the glow start inactive, and the camera's flash starts at scale zero, so the screen opens
 * without them.
 */
using System.Numerics;
using Motra.Animation;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Stage.Photos;
using L = Salovy.Game.Stage.Pose.PoseScreenLayout;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// Builds the pose stage's own screen on the shared stage rig, placed by <see cref="PoseScreenLayout"/>: the photo
/// frame with its face bar, the camera button beneath it, the complete and return buttons and the guide, with the UI
/// hub that runs them.
/// </summary>
public static class PoseScreenBuilder
{
    /// <summary>The rig's camera draws the UI layer only; its pieces pivot in their middle whatever their anchor.</summary>
    private static readonly UiBuilder Ui = UiBuilder.Stage;

    public static PosePhotoUIManage Build(StageUiRig rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var ui = rig.StageLayer.Transform;
        var uiManage = rig.Root.AddComponent<PosePhotoUIManage>();
        uiManage.UICamera = rig.UICamera;
        uiManage.DragPhoto = rig.Rating;
        uiManage.PoseUi = rig.StageLayer;

        var frame = Frame(ui, rig.UICamera);
        uiManage.RangePos = frame;
        var take = frame.SceneObject.AddComponent<TakePosePhoto>();
        take.DanceTakePhotoIns = rig.TakePhoto;
        take.UICamrea = rig.UICamera;
        // The names must match the nodes Frame creates, since a miss throws here. Two opposite
        // corners are enough to span the capture: 150 left and 210 up, and 150 right and 210 down,
        // from the middle of the 300 by 420 frame.
        take.leftUp = RectTransform.Of(frame.Transform.Find("LeftUp")!.SceneObject);
        take.RightDown = RectTransform.Of(frame.Transform.Find("RightDown")!.SceneObject);
        take.ShowFrame = rig.PhotoShow;
        uiManage.TakePhotoIns = take;

        uiManage.PhotoCameraIns = CameraButton(ui);

        uiManage.PosePhotoCompleteButton = StageUiRigBuilder.Confirm(Ui.Tap(ui, "PosePhotoCompleteButton", StageArt.Tick(right: true), L.CompleteButton));

        var back = Ui.Tap(ui, "ReturnButton", StageArt.HomeIcon(), L.ReturnButton);
        back.SceneObject.AddComponent<PosePhotoReturn>().ReturnButton = back;

        var guide = rig.Root.AddComponent<PosePhotoGuide>();
        guide.UICamera = rig.UICamera;
        // The guide gets the visible child, not the frame node. The corner markers are siblings of
        // that child, so scaling it changes neither the captured area nor the frame's measured
        // width.
        guide.Frame = frame.ShowFrame?.Transform;
        guide.HappyFacePar = frame.FaceImage?.Transform;
        var finger = Ui.Picture(rig.Canvas.Transform, "GuideFinger", StageArt.Finger(), L.GuideFinger);
        // With this pivot the finger's position means a point 33 units from the left and 99 from
        // the bottom of its 110-unit picture.
        RectTransform.Of(finger.SceneObject).Pivot = L.GuideFingerPivot;
        finger.SceneObject.SetActive(false);
        guide.fingerImage = finger.Transform;
        return uiManage;
    }

    private static PhotoCamera CameraButton(Transform ui)
    {
        var button = Ui.Tap(ui, "PhotoCamera", StageArt.CameraIcon(), L.CameraButton);
        // Tap leaves the pivot in the middle, so it is moved to the top edge here. Without this
        // the spot's y would place the button's centre, and the 130-unit button would sit 65 units
        // higher.
        RectTransform.Of(button.SceneObject).Pivot = L.CameraButtonPivot;
        var camera = button.SceneObject.AddComponent<PhotoCamera>();
        camera.FingerPos = RectTransform.Of(Ui.Node(button.Transform, "FingerPos", L.CameraFinger));
        var flash = Ui.Picture(button.Transform, "Flash", StageArt.Icon("glow"), L.Flash);
        flash.Transform.LocalScale = Vector3.Zero;
        var shutter = button.SceneObject.AddComponent<Animator>();
        shutter.Controller = StageSets.Controller(StageSets.CameraButtonController);
        camera.CameraAni = shutter;
        return camera;
    }

    /// <summary>The photo frame the child drags and taps, with its corners, boundaries, face bar and smile window.</summary>
    private static TestRangePos Frame(Transform ui, Camera uiCamera)
    {
        var frameObject = Ui.Node(ui, "TakePhotoFram", L.Frame);
        var range = frameObject.AddComponent<TestRangePos>();
        range.UICamera = uiCamera;
        range.TakePhotoFram = RectTransform.Of(frameObject);
        var show = Ui.Node(frameObject.Transform, "ShowFrame", L.ClickArea);
        var showRect = RectTransform.Of(show);
        // Stretched anchors with no size difference make this node exactly as large as the frame;
        // the scale below then draws it at about 280 by 391 units.
        showRect.AnchorMin = Vector2.Zero;
        showRect.AnchorMax = Vector2.One;
        showRect.SizeDelta = Vector2.Zero;
        show.Transform.LocalScale = L.ShowFrameScale;
        range.ShowFrame = show;
        range.ClickPhotoCamera = Ui.Tap(show.Transform, "ClickPhotoCamera", StageArt.FrameBorder(), L.ClickArea);
        range.LeftDownAnchor = RectTransform.Of(Ui.Node(frameObject.Transform, "LeftDown", L.LeftDown));
        range.RightUpAchor = RectTransform.Of(Ui.Node(frameObject.Transform, "RightUp", L.RightUp));
        // These two are not kept in a field; Build looks them up by name for the capture.
        Ui.Node(frameObject.Transform, "LeftUp", L.LeftUp);
        Ui.Node(frameObject.Transform, "RightDown", L.RightDown);
        range.FingerPos = RectTransform.Of(Ui.Node(frameObject.Transform, "FingerPos", L.FrameFinger));
        // Children of the stage layer, not of the frame, so they stay at x -250 and 250 while the
        // frame moves between them.
        range.LeftBoundary = RectTransform.Of(Ui.Node(ui, "LeftBoundary", L.LeftBoundary));
        range.RightBoundary = RectTransform.Of(Ui.Node(ui, "RightBoundary", L.RightBoundary));

        var face = Ui.Node(show.Transform, "FaceParent", L.FaceBar);
        range.FaceParent = face;
        _ = Ui.Picture(face.Transform, "BarBack", StageArt.Panel("表情条底"), L.BarBack);
        range.FaceProgressImage = Ui.Filled(face.Transform, "BarFill", StageArt.Panel("表情条"), L.BarFill, Color.White, FillMethod.Horizontal);
        // The sprites are assigned before the face picture is made, because that picture starts
        // with CryFaceSprite.
        range.CryFaceSprite = StageArt.Face(PhotoFace.哭脸);
        range.NormalFaceSprite = StageArt.Face(PhotoFace.正常);
        range.HappyFaceSprite = StageArt.Face(PhotoFace.笑脸);
        range.FaceImage = Ui.Picture(face.Transform, "Face", range.CryFaceSprite, L.Face);
        face.SetActive(false);

        range.MaskImage = Ui.Filled(show.Transform, "SmileBar", StageArt.Panel("笑脸条"), L.SmileBar, Color.White, FillMethod.Horizontal);
        range.WhiteCrossSprite = StageArt.Cross(yellow: false);
        range.YellowCrossSprite = StageArt.Cross(yellow: true);
        range.CrossImage = Ui.Picture(show.Transform, "Cross", range.WhiteCrossSprite, L.Cross);
        var glow = Ui.Picture(show.Transform, "ProgressEffect", StageArt.Star(), L.ProgressEffect);
        glow.SceneObject.AddComponent<Animator>().Controller = StageSets.Controller(StageSets.SmileSparkleController);
        glow.SceneObject.SetActive(false);
        range.ProgressEffect = glow.SceneObject;
        return range;
    }
}
