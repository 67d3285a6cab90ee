using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Rating;
using Salovy.Game.Salon.Bubble;
using L = Salovy.Game.Stage.StageRigLayout;

namespace Salovy.Game.Stage;

/// <summary>Builds the stage scenes' shared <see cref="StageUiRig"/>, placed by <see cref="StageRigLayout"/>.</summary>
public static class StageUiRigBuilder
{
    /// <summary>The rig's camera draws the UI layer only; its pieces pivot in their middle whatever their anchor.</summary>
    private static readonly UiBuilder Ui = UiBuilder.Stage;

    /// <summary>Builds the rig for a stage whose 3D view is <paramref name="mainCamera"/>.</summary>
    public static StageUiRig Build(Camera mainCamera)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        var (root, uiCamera, canvasObject) = CameraAndCanvas("StageUI", "StageCanvas");

        var rig = new StageUiRig(root, uiCamera, canvasObject);
        rig.StageLayer = Ui.Node(canvasObject.Transform, "StageLayer", L.FullScreen);
        rig.Manager = root.AddComponent<DanceUIManager>();
        rig.Manager.UICamera = uiCamera;
        rig.TakePhoto = root.AddComponent<DanceTakePhoto>();
        rig.TakePhoto.TakePhotoCamera = PhotoCamera(mainCamera);
        rig.PhotoShow = BuildPhotoShow(canvasObject.Transform);
        rig.Rating = BuildRating(canvasObject.Transform, uiCamera, () => rig.StarMeter);

        // After the rating panel, so its cover does not hide the bar and the stars that fly into it.
        rig.StarMeter = BuildStarMeter(canvasObject.Transform, uiCamera);
        rig.Manager.DragPhotoMangeIns = rig.Rating;
        return rig;
    }

    /// <summary>
    /// The UI half of a stage scene: a root at <see cref="StageUiRig.RigPosition"/>, its orthographic UI camera (layer
    /// 5 only, one world unit per UI unit on the reference screen's lines) and a camera canvas in front of it.
    /// </summary>
    public static (SceneObject Root, Camera UICamera, SceneObject Canvas) CameraAndCanvas(string rootName, string canvasName)
    {
        var root = new SceneObject(rootName) { Layer = Layers.UI };
        root.Transform.Position = StageUiRig.RigPosition;
        var cameraObject = new SceneObject("UICamera") { Layer = Layers.UI };
        cameraObject.Transform.SetParent(root.Transform, false);
        var uiCamera = cameraObject.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        uiCamera.OrthographicSize = ReferenceScreen.Height / 2f;
        uiCamera.CullingMask = 1 << Layers.UI;
        uiCamera.ClearFlags = CameraClearFlags.Depth;
        uiCamera.Depth = 10f;
        uiCamera.NearClipPlane = 0.3f;
        uiCamera.FarClipPlane = 1000f;
        var canvasObject = UiBuilder.Canvas(canvasName);
        canvasObject.Layer = Layers.UI;
        canvasObject.Transform.SetParent(root.Transform, false);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        canvas.PlaneDistance = 100f;
        return (root, uiCamera, canvasObject);
    }

    /// <summary>A stage screen's confirm: <paramref name="button"/> slides itself in when shown, hidden until then.</summary>
    public static SalovyConfirmButton Confirm(Button button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var confirm = button.SceneObject.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = RectTransform.Of(button.SceneObject);
        button.SceneObject.SetActive(false);
        return confirm;
    }

    /// <summary>The photo camera: a disabled copy of the main camera's view that draws the stage only (layer 0).</summary>
    private static Camera PhotoCamera(Camera main)
    {
        var obj = new SceneObject("TakePhotoCamera");
        obj.Transform.SetParent(main.Transform, false);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = main.Orthographic;
        camera.OrthographicSize = main.OrthographicSize;
        camera.FieldOfView = main.FieldOfView;
        camera.NearClipPlane = main.NearClipPlane;
        camera.FarClipPlane = main.FarClipPlane;
        camera.BackgroundColor = main.BackgroundColor;
        camera.CullingMask = 1 << Layers.Default;
        camera.Enabled = false;
        return camera;
    }

    /// <summary>
    /// The star bar at the top right and, above it, the meter's own object holding the trail template and the rating's
    /// trail copies. The meter puts its object far away when it starts and places every trail by world position, so
    /// the bar is the canvas's child, not the meter's: it stays where the child sees it.
    /// </summary>
    private static PropFrameUIManage BuildStarMeter(Transform canvas, Camera uiCamera)
    {
        var bar = Ui.Picture(canvas, "StarBar", StageArt.Panel("星星条"), L.StarBar);
        var holder = Ui.Node(canvas, "StarMeter", L.FullScreen);
        var meter = holder.AddComponent<PropFrameUIManage>();
        meter.UICamera = uiCamera;
        meter.StarParent = RectTransform.Of(bar.SceneObject);
        var empty = StageArt.Star(filled: false);
        var full = StageArt.Star();
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * L.StarStep;
            var star = new Vector2(StarMeterBuilder.StarSize);
            Ui.Picture(bar.Transform, "StarBack" + i, empty, UiBuilder.Center, new Vector2(x, 0f), star);
            meter.StarMaskList.Add(Ui.Filled(bar.Transform, "StarFill" + i, full, UiBuilder.Center, new Vector2(x, 0f), star, Color.White, FillMethod.Horizontal));
        }

        var trail = Ui.Picture(holder.Transform, "StarTrail", full, L.StarTrail);
        trail.SceneObject.SetActive(false);
        meter.StarTrailerEffect = trail.SceneObject;
        return meter;
    }

    private static PhotoShowFrame BuildPhotoShow(Transform canvas)
    {
        var holder = Ui.Node(canvas, "PhotoShow", L.FullScreen);
        var show = holder.AddComponent<PhotoShowFrame>();
        var mask = Ui.Cover(holder.Transform, "BlackMask", null, L.PopMaskTint, hits: true);
        mask.SceneObject.SetActive(false);
        show.blackMask = mask.SceneObject;
        var parent = Ui.Node(holder.Transform, "ScaleParent", L.PopCard);
        show.scaleParent = RectTransform.Of(parent);
        Ui.Picture(parent.Transform, "PhotoBack", StageArt.Panel("照片底"), UiSpot.Centred(L.PopCard.Size));
        show.photoImage = Ui.Picture(parent.Transform, "Photo", null, L.PopPhoto);
        show._greyFaceBG = StageArt.Badge(pink: false);
        show._pinkFaceBG = StageArt.Badge(pink: true);
        show._faceBG = Ui.Picture(parent.Transform, "FaceBG", show._greyFaceBG, L.PopFaceBadge);
        show._cryFaceSprite = StageArt.Face(PhotoFace.哭脸);
        show._happyFaceSprite = StageArt.Face(PhotoFace.笑脸);
        show._normalFaceSprite = StageArt.Face(PhotoFace.正常);
        show.faceImage = Ui.Picture(show._faceBG.Transform, "Face", show._normalFaceSprite, L.PopFace);
        var sparkle = Ui.Picture(show._faceBG.Transform, "FaceEffect", StageArt.Star(), L.PopFaceSparkle);
        sparkle.SceneObject.SetActive(false);
        show._faceEffect = sparkle.SceneObject;
        return show;
    }

    private static DragPhotoManage BuildRating(Transform canvas, Camera uiCamera, Func<PropFrameUIManage> meter)
    {
        var panel = Ui.Node(canvas, "DragPhoto", L.FullScreen);
        var rating = panel.AddComponent<DragPhotoManage>();
        rating.UICamera = uiCamera;
        rating.FlyTotalStar = (screen, photo, flights, items, lottery) => meter().FlyTotalStar(screen, photo, flights, items, lottery);
        Ui.Cover(panel.Transform, "RatingBack", null, L.RatingBackTint, hits: false);

        var cry = StageArt.Face(PhotoFace.哭脸);
        var happy = StageArt.Face(PhotoFace.笑脸);
        var normal = StageArt.Face(PhotoFace.正常);
        var grey = StageArt.Badge(pink: false);
        var pink = StageArt.Badge(pink: true);

        // The main frame, waiting with a plus sign for the chosen photo.
        var frame = Ui.Node(panel.Transform, "MainFrame", L.MainFrame);
        var main = frame.AddComponent<ShowPhotoMain>();
        Ui.Picture(frame.Transform, "FrameBack", StageArt.Panel("主相框"), L.MainFrameBack);
        main.plusImage = Ui.Picture(frame.Transform, "Plus", StageArt.Plus(), L.MainFramePlus);
        var placed = Ui.Node(frame.Transform, "ShowPhotoParent", UiSpot.Centred(L.MainFrame.Size));
        placed.SetActive(false);
        main.ShowPhotoParent = placed;
        main.photoImage = Ui.Picture(placed.Transform, "Photo", null, L.MainFramePhoto);
        main._faceBgImage = Ui.Picture(placed.Transform, "FaceBG", grey, L.MainFaceBadge);
        main.faceImage = Ui.Picture(main._faceBgImage.Transform, "Face", normal, L.MainFace);
        (main._cryFace, main._happyFace, main._normalFace, main._greyFaceBG, main._pinkFaceBG) = (cry, happy, normal, grey, pink);
        rating.ShowPhoto = main;

        // The strip of photos along the bottom, out of sight until the rating opens.
        var strip = Ui.Node(panel.Transform, "SelectPhoto", L.Strip);
        RectTransform.Of(strip).Pivot = L.StripPivot;
        rating.SelectPhotoParent = RectTransform.Of(strip);
        // The strip comes to rest a little below the bottom edge: its panel and its photos stand inset above that
        // margin, so the panel's rounded ends show whole rather than cut by the edge.
        var back = Ui.Cover(strip.Transform, "StripBack", StageArt.Panel("底条"), Color.White, hits: true);
        back.Type = ImageType.Sliced;
        RectTransform.Of(back.SceneObject).OffsetMin = new Vector2(L.StripInset, L.StripInset + L.StripRestBelow);
        RectTransform.Of(back.SceneObject).OffsetMax = new Vector2(-L.StripInset, 0f);
        var viewport = Ui.Node(strip.Transform, "Viewport", L.StripViewport);
        viewport.AddComponent<RectMask2D>();
        var content = Ui.Node(viewport.Transform, "Content", L.StripContent);
        var contentRect = RectTransform.Of(content);
        contentRect.Pivot = L.StripContentPivot;
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = L.StripSpacing;
        layout.Padding = new RectPadding(L.StripPaddingX, L.StripPaddingX, L.StripPaddingY, L.StripPaddingY);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.FitContentSize = true;
        var scroll = strip.AddComponent<SalovyScrollRect>();
        scroll.Content = contentRect;
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Vertical = false;
        rating.ScrollRect = scroll;

        var cell = Ui.Node(content.Transform, "PhotoCell", L.StripCell);
        var cellUi = cell.AddComponent<DragPhotoUI>();
        var photo = Ui.Node(cell.Transform, DragPhotoUI.PhotoChildName, L.StripCell);
        Ui.Picture(photo.Transform, "Back", StageArt.Panel("照片框"), L.StripCell, hits: true);
        cellUi.photoImage = Ui.Picture(photo.Transform, "Image", null, L.StripCellImage);
        cellUi._faceBgImage = Ui.Picture(photo.Transform, "FaceBG", grey, L.StripFaceBadge);
        cellUi.faceImage = Ui.Picture(cellUi._faceBgImage.Transform, "Face", normal, L.StripFace);
        (cellUi._cryFace, cellUi._happyFace, cellUi._normalFace, cellUi._greyFaceBG, cellUi._pinkFaceBG) = (cry, happy, normal, grey, pink);
        rating.DragPhotoUIItem = cellUi;

        // The wanted-item cards and the rating's own three stars. A visit of two tasks can want more than eight items:
        // the second row of cards then sits under the first, still whole above the screen's bottom edge (lower, it
        // hung half off it).
        var cards = Ui.Node(panel.Transform, "PropStar", L.Cards);
        var propStars = cards.AddComponent<PropStarManage>();
        propStars.Rating = rating;
        var pictures = new StageItemPictures(panel.Transform);
        pictures.ServePrizeEgg();
        propStars.ItemSource = pictures;
        for (var i = 0; i < L.CardCount; i++)
        {
            var card = Ui.Node(cards.Transform, "Card" + i, UiSpot.Centred(L.CardPosition(i), L.CardSize));
            var show = card.AddComponent<PropStarShow>();
            var face = Ui.Node(card.Transform, "ShowParent", UiSpot.Centred(L.CardSize));
            face.SetActive(false);
            Ui.Picture(face.Transform, "CardBack", StageArt.Panel("卡片"), UiSpot.Centred(L.CardSize));
            show.ShowParent = face;
            show.Item3D = Ui.Node(face.Transform, "Item3D", L.CardItem).Transform;
            show.Item2D = Ui.Picture(face.Transform, "Item2D", null, L.CardItem);
            show.Item2D.SceneObject.SetActive(false);
            show.rightImage = Ui.Picture(face.Transform, "Right", StageArt.Tick(right: true), L.CardMark);
            show.wrongImage = Ui.Picture(face.Transform, "Wrong", StageArt.Tick(right: false), L.CardMark);
            show.rightImage.SceneObject.SetActive(false);
            show.wrongImage.SceneObject.SetActive(false);
            propStars.PropStarShowList.Add(show);
        }

        cards.SetActive(false);
        rating.PropStarManageIns = propStars;
        var stars = Ui.Node(panel.Transform, "Stars", L.Stars);
        for (var i = 0; i < 3; i++)
        {
            Ui.Picture(stars.Transform, "Star" + i, StageArt.Star(), UiBuilder.Center, new Vector2((i - 1) * L.RatingStarStep, 0f), L.RatingStarSize);
        }

        stars.SetActive(false);
        rating.starParent = stars.Transform;

        rating._sureMainPhotoButton = Confirm(Ui.Tap(panel.Transform, "SureMainPhotoButton", StageArt.Tick(right: true), L.Confirm));

        var guideHolder = Ui.Node(panel.Transform, "DragPhotoGuide", L.FullScreen);
        var guide = guideHolder.AddComponent<DragPhotoGuide>();
        guide.blackMask = Ui.Cover(guideHolder.Transform, "BlackMask", null, L.GuideMaskTint, hits: false);
        guide.blackMask.SceneObject.SetActive(false);

        // The guide dims the strip, but not the frame the photo goes into: the child sees the lit photo and the lit
        // frame and nothing else. A dragged photo moves to the panel's top, above both.
        strip.Transform.SetSiblingIndex(frame.Transform.GetSiblingIndex());
        guideHolder.Transform.SetSiblingIndex(frame.Transform.GetSiblingIndex());
        panel.SetActive(false);
        return rating;
    }
}
