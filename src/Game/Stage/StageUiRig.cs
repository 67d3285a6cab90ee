using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Rating;

namespace Salovy.Game.Stage;

/// <summary>
/// The UI rig both stage scenes share: far from the stage at (1000, 1000, 1000), an orthographic UI camera drawing
/// only the UI layer and a 1366 × 768 canvas in front of it at one world unit per UI unit; the stage UI manager, the
/// photo pop, the rating panel (closed), the salon's star meter, and the photo camera beside the main camera.
/// </summary>
public sealed class StageUiRig
{
    public static readonly Vector3 RigPosition = new(1000f, 1000f, 1000f);

    /// <summary>The rating's wanted-item cards' first row, from the screen's middle.</summary>
    public const float WantedCardsY = -226f;

    /// <summary>How far below the bottom edge the rating's photo strip comes to rest (it slides to anchored y −7).</summary>
    public const float StripRestBelow = 7f;

    /// <summary>The strip panel's inset from the strip's sides and from that resting margin.</summary>
    public const float StripInset = 8f;

    /// <summary>The nearest wanted-item cards' distance from the middle, clear of the main photo's frame and its face badge.</summary>
    public const float CardNearX = 250f;

    /// <summary>How far above the bottom edge the rating confirm's anchor lies, so that at rest it clears the strip.</summary>
    public const float ConfirmLift = 100f;

    public const float CardSpacing = 110f;

    /// <summary>
    /// Where wanted-item card <paramref name="index"/> lies, from the middle of the cards' row: alternately left and
    /// right of the main photo (which stands in the middle above the row once the stars are given), outwards from it,
    /// four a side in a row and a second row above. A row straight across ran under the photo from the third card on.
    /// </summary>
    public static Vector2 CardPosition(int index)
    {
        var side = index % 2 == 0 ? -1f : 1f;
        var k = index / 2;
        return new Vector2(side * (CardNearX + ((k % 4) * CardSpacing)), k < 4 ? 0f : CardSpacing);
    }

    private StageUiRig(SceneObject root, Camera uiCamera, SceneObject canvas)
    {
        Root = root;
        UICamera = uiCamera;
        Canvas = canvas;
    }

    public SceneObject Root { get; }

    public Camera UICamera { get; }

    /// <summary>The canvas; the stage's own UI goes under it, before the rating panel so the panel covers it.</summary>
    public SceneObject Canvas { get; }

    /// <summary>Holder of the stage's own UI, below the pop and the rating.</summary>
    public SceneObject StageLayer { get; private set; } = null!;

    public DanceUIManager Manager { get; private set; } = null!;

    public DragPhotoManage Rating { get; private set; } = null!;

    public PhotoShowFrame PhotoShow { get; private set; } = null!;

    public DanceTakePhoto TakePhoto { get; private set; } = null!;

    public PropFrameUIManage StarMeter { get; private set; } = null!;

    public SceneObject Effects { get; private set; } = null!;

    /// <summary>Builds the rig for a stage whose 3D view is <paramref name="mainCamera"/>.</summary>
    public static StageUiRig Build(Camera mainCamera)
    {
        ArgumentNullException.ThrowIfNull(mainCamera);
        var (root, uiCamera, canvasObject) = CameraAndCanvas("StageUI", "StageCanvas");

        var rig = new StageUiRig(root, uiCamera, canvasObject);
        rig.StageLayer = StageUi.Node(canvasObject.Transform, "StageLayer", StageUi.Center, Vector2.Zero, new Vector2(1366f, 768f));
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
    /// The UI half of a stage scene: a root at <see cref="RigPosition"/>, its orthographic UI camera (layer 5 only, one
    /// world unit per UI unit on a 768-line screen) and a camera canvas in front of it.
    /// </summary>
    public static (SceneObject Root, Camera UICamera, SceneObject Canvas) CameraAndCanvas(string rootName, string canvasName)
    {
        var root = new SceneObject(rootName) { Layer = Layers.UI };
        root.Transform.Position = RigPosition;
        var cameraObject = new SceneObject("UICamera") { Layer = Layers.UI };
        cameraObject.Transform.SetParent(root.Transform, false);
        var uiCamera = cameraObject.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        uiCamera.OrthographicSize = 384f;
        uiCamera.CullingMask = 1 << Layers.UI;
        uiCamera.ClearFlags = CameraClearFlags.Depth;
        uiCamera.Depth = 10f;
        uiCamera.NearClipPlane = 0.3f;
        uiCamera.FarClipPlane = 1000f;
        var canvasObject = Foundation.UiBuilder.Canvas(canvasName);
        canvasObject.Layer = Layers.UI;
        canvasObject.Transform.SetParent(root.Transform, false);
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        canvas.PlaneDistance = 100f;
        return (root, uiCamera, canvasObject);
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
        // The salon's bar size: centred 120 in from the right edge and 49 down from the top, it fits the screen whole.
        var size = StarMeterKit.BarSize;
        var bar = StageUi.Picture(canvas, "StarBar", StageArt.Panel("星星条", (int)size.X, (int)size.Y, new Color(1f, 1f, 1f, 0.9f), 44f), StageUi.TopRight, new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarHiddenY), size);
        var holder = StageUi.Node(canvas, "StarMeter", StageUi.Center, Vector2.Zero, new Vector2(1366f, 768f));
        var meter = holder.AddComponent<PropFrameUIManage>();
        meter.UICamera = uiCamera;
        meter.StarParent = RectTransform.Of(bar.SceneObject);
        var empty = StageArt.Star(filled: false);
        var full = StageArt.Star();
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * (StarMeterKit.StarSize + 2f);
            var star = new Vector2(StarMeterKit.StarSize);
            StageUi.Picture(bar.Transform, "StarBack" + i, empty, StageUi.Center, new Vector2(x, 0f), star);
            meter.StarMaskList.Add(StageUi.Filled(bar.Transform, "StarFill" + i, full, StageUi.Center, new Vector2(x, 0f), star, Color.White, FillMethod.Horizontal));
        }

        var trail = StageUi.Picture(holder.Transform, "StarTrail", full, StageUi.Center, Vector2.Zero, new Vector2(70f, 70f));
        trail.SceneObject.SetActive(false);
        meter.StarTrailerEffect = trail.SceneObject;
        return meter;
    }

    private static PhotoShowFrame BuildPhotoShow(Transform canvas)
    {
        var holder = StageUi.Node(canvas, "PhotoShow", StageUi.Center, Vector2.Zero, new Vector2(1366f, 768f));
        var show = holder.AddComponent<PhotoShowFrame>();
        var mask = StageUi.Cover(holder.Transform, "BlackMask", null, new Color(0.1f, 0.05f, 0.12f, 0.45f), hits: true);
        mask.SceneObject.SetActive(false);
        show.blackMask = mask.SceneObject;
        var parent = StageUi.Node(holder.Transform, "ScaleParent", StageUi.Center, new Vector2(0f, -768f), new Vector2(340f, 470f));
        show.scaleParent = RectTransform.Of(parent);
        StageUi.Picture(parent.Transform, "PhotoBack", StageArt.Panel("照片底", 340, 470, Color.White, 20f), StageUi.Center, Vector2.Zero, new Vector2(340f, 470f));
        show.photoImage = StageUi.Picture(parent.Transform, "Photo", null, StageUi.Center, new Vector2(0f, 10f), new Vector2(300f, 420f));
        show._greyFaceBG = StageArt.Badge(pink: false);
        show._pinkFaceBG = StageArt.Badge(pink: true);
        show._faceBG = StageUi.Picture(parent.Transform, "FaceBG", show._greyFaceBG, StageUi.Center, new Vector2(130f, -190f), new Vector2(120f, 120f));
        show._cryFaceSprite = StageArt.Face(PhotoFace.哭脸);
        show._happyFaceSprite = StageArt.Face(PhotoFace.笑脸);
        show._normalFaceSprite = StageArt.Face(PhotoFace.正常);
        show.faceImage = StageUi.Picture(show._faceBG.Transform, "Face", show._normalFaceSprite, StageUi.Center, Vector2.Zero, new Vector2(100f, 100f));
        var sparkle = StageUi.Picture(show._faceBG.Transform, "FaceEffect", StageArt.Star(), StageUi.Center, new Vector2(50f, 50f), new Vector2(50f, 50f));
        sparkle.SceneObject.SetActive(false);
        show._faceEffect = sparkle.SceneObject;
        return show;
    }

    private static DragPhotoManage BuildRating(Transform canvas, Camera uiCamera, Func<PropFrameUIManage> meter)
    {
        var panel = StageUi.Node(canvas, "DragPhoto", StageUi.Center, Vector2.Zero, new Vector2(1366f, 768f));
        var rating = panel.AddComponent<DragPhotoManage>();
        rating.UICamera = uiCamera;
        rating.FlyTotalStar = (screen, photo, flights, items, lottery) => meter().FlyTotalStar(screen, photo, flights, items, lottery);
        StageUi.Cover(panel.Transform, "RatingBack", null, new Color(1f, 0.86f, 0.92f, 0.92f), hits: false);

        var cry = StageArt.Face(PhotoFace.哭脸);
        var happy = StageArt.Face(PhotoFace.笑脸);
        var normal = StageArt.Face(PhotoFace.正常);
        var grey = StageArt.Badge(pink: false);
        var pink = StageArt.Badge(pink: true);

        // The main frame, waiting with a plus sign for the chosen photo.
        var frame = StageUi.Node(panel.Transform, "MainFrame", StageUi.Center, new Vector2(0f, 90f), new Vector2(300f, 420f));
        var main = frame.AddComponent<ShowPhotoMain>();
        StageUi.Picture(frame.Transform, "FrameBack", StageArt.Panel("主相框", 320, 440, Color.White, 24f), StageUi.Center, Vector2.Zero, new Vector2(320f, 440f));
        main.plusImage = StageUi.Picture(frame.Transform, "Plus", StageArt.Plus(), StageUi.Center, Vector2.Zero, new Vector2(110f, 110f));
        var placed = StageUi.Node(frame.Transform, "ShowPhotoParent", StageUi.Center, Vector2.Zero, new Vector2(300f, 420f));
        placed.SetActive(false);
        main.ShowPhotoParent = placed;
        main.photoImage = StageUi.Picture(placed.Transform, "Photo", null, StageUi.Center, Vector2.Zero, new Vector2(290f, 410f));
        main._faceBgImage = StageUi.Picture(placed.Transform, "FaceBG", grey, StageUi.Center, new Vector2(125f, -185f), new Vector2(110f, 110f));
        main.faceImage = StageUi.Picture(main._faceBgImage.Transform, "Face", normal, StageUi.Center, Vector2.Zero, new Vector2(90f, 90f));
        (main._cryFace, main._happyFace, main._normalFace, main._greyFaceBG, main._pinkFaceBG) = (cry, happy, normal, grey, pink);
        rating.ShowPhoto = main;

        // The strip of photos along the bottom, out of sight until the rating opens.
        var strip = StageUi.Node(panel.Transform, "SelectPhoto", StageUi.Bottom, new Vector2(0f, -250f), new Vector2(1366f, 230f));
        RectTransform.Of(strip).Pivot = new Vector2(0.5f, 0f);
        rating.SelectPhotoParent = RectTransform.Of(strip);
        // The strip comes to rest a little below the bottom edge: its panel and its photos stand inset above that
        // margin, so the panel's rounded ends show whole rather than cut by the edge.
        var back = StageUi.Cover(strip.Transform, "StripBack", StageArt.Panel("底条", 256, 64, new Color(1f, 1f, 1f, 0.85f), 28f), Color.White, hits: true);
        back.Type = ImageType.Sliced;
        RectTransform.Of(back.SceneObject).OffsetMin = new Vector2(StripInset, StripInset + StripRestBelow);
        RectTransform.Of(back.SceneObject).OffsetMax = new Vector2(-StripInset, 0f);
        var viewport = StageUi.Node(strip.Transform, "Viewport", StageUi.Center, new Vector2(0f, StripRestBelow), new Vector2(1300f, 220f));
        viewport.AddComponent<RectMask2D>();
        var content = StageUi.Node(viewport.Transform, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(1300f, 210f));
        var contentRect = RectTransform.Of(content);
        contentRect.Pivot = new Vector2(0f, 0.5f);
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 24f;
        layout.Padding = new RectPadding(24, 24, 5, 5);
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.FitContentSize = true;
        var scroll = strip.AddComponent<SalovyScrollRect>();
        scroll.Content = contentRect;
        scroll.Viewport = RectTransform.Of(viewport);
        scroll.Vertical = false;
        rating.ScrollRect = scroll;

        var cell = StageUi.Node(content.Transform, "PhotoCell", StageUi.Center, Vector2.Zero, new Vector2(140f, 196f));
        var cellUi = cell.AddComponent<DragPhotoUI>();
        var photo = StageUi.Node(cell.Transform, DragPhotoUI.PhotoChildName, StageUi.Center, Vector2.Zero, new Vector2(140f, 196f));
        StageUi.Picture(photo.Transform, "Back", StageArt.Panel("照片框", 140, 196, Color.White, 12f), StageUi.Center, Vector2.Zero, new Vector2(140f, 196f), hits: true);
        cellUi.photoImage = StageUi.Picture(photo.Transform, "Image", null, StageUi.Center, Vector2.Zero, new Vector2(128f, 180f));
        cellUi._faceBgImage = StageUi.Picture(photo.Transform, "FaceBG", grey, StageUi.Center, new Vector2(52f, -80f), new Vector2(56f, 56f));
        cellUi.faceImage = StageUi.Picture(cellUi._faceBgImage.Transform, "Face", normal, StageUi.Center, Vector2.Zero, new Vector2(46f, 46f));
        (cellUi._cryFace, cellUi._happyFace, cellUi._normalFace, cellUi._greyFaceBG, cellUi._pinkFaceBG) = (cry, happy, normal, grey, pink);
        rating.DragPhotoUIItem = cellUi;

        // The wanted-item cards and the rating's own three stars. A visit of two tasks can want more than eight items:
        // the second row of cards then sits under the first, still whole above the screen's bottom edge (lower, it
        // hung half off it).
        var cards = StageUi.Node(panel.Transform, "PropStar", StageUi.Center, new Vector2(0f, WantedCardsY), new Vector2(900f, 110f));
        var propStars = cards.AddComponent<PropStarManage>();
        propStars.Rating = rating;
        var pictures = new StageItemPictures(panel.Transform);
        pictures.ServePrizeEgg();
        propStars.ItemSource = pictures;
        for (var i = 0; i < 16; i++)
        {
            var card = StageUi.Node(cards.Transform, "Card" + i, StageUi.Center, CardPosition(i), new Vector2(96f, 96f));
            var show = card.AddComponent<PropStarShow>();
            var face = StageUi.Node(card.Transform, "ShowParent", StageUi.Center, Vector2.Zero, new Vector2(96f, 96f));
            face.SetActive(false);
            StageUi.Picture(face.Transform, "CardBack", StageArt.Panel("卡片", 96, 96, Color.White, 16f), StageUi.Center, Vector2.Zero, new Vector2(96f, 96f));
            show.ShowParent = face;
            show.Item3D = StageUi.Node(face.Transform, "Item3D", StageUi.Center, Vector2.Zero, new Vector2(60f, 60f)).Transform;
            show.Item2D = StageUi.Picture(face.Transform, "Item2D", null, StageUi.Center, Vector2.Zero, new Vector2(60f, 60f));
            show.Item2D.SceneObject.SetActive(false);
            show.rightImage = StageUi.Picture(face.Transform, "Right", StageArt.Tick(right: true), StageUi.Center, new Vector2(32f, -32f), new Vector2(40f, 40f));
            show.wrongImage = StageUi.Picture(face.Transform, "Wrong", StageArt.Tick(right: false), StageUi.Center, new Vector2(32f, -32f), new Vector2(40f, 40f));
            show.rightImage.SceneObject.SetActive(false);
            show.wrongImage.SceneObject.SetActive(false);
            propStars.PropStarShowList.Add(show);
        }

        cards.SetActive(false);
        rating.PropStarManageIns = propStars;
        var stars = StageUi.Node(panel.Transform, "Stars", StageUi.Center, new Vector2(0f, 320f), new Vector2(360f, 100f));
        for (var i = 0; i < 3; i++)
        {
            StageUi.Picture(stars.Transform, "Star" + i, StageArt.Star(), StageUi.Center, new Vector2(-110f + (i * 110f), 0f), new Vector2(96f, 96f));
        }

        stars.SetActive(false);
        rating.starParent = stars.Transform;

        // It comes to rest 196 above its anchor while the strip is still up: anchored on the screen's bottom edge it
        // stood over the strip's photos, so its anchor is raised above the strip.
        var confirm = StageUi.Tap(panel.Transform, "SureMainPhotoButton", StageArt.Tick(right: true), new Vector2(0.5f, ConfirmLift / 768f), new Vector2(430f, SalovyConfirmButton.HiddenY), new Vector2(130f, 130f), null);
        var sure = confirm.SceneObject.AddComponent<SalovyConfirmButton>();
        sure.ComfirmButton = confirm;
        sure.ButtonTransform = RectTransform.Of(confirm.SceneObject);
        confirm.SceneObject.SetActive(false);
        rating._sureMainPhotoButton = sure;

        var guideHolder = StageUi.Node(panel.Transform, "DragPhotoGuide", StageUi.Center, Vector2.Zero, new Vector2(1366f, 768f));
        var guide = guideHolder.AddComponent<DragPhotoGuide>();
        guide.blackMask = StageUi.Cover(guideHolder.Transform, "BlackMask", null, new Color(0.22f, 0.08f, 0.26f, 0.42f), hits: false);
        guide.blackMask.SceneObject.SetActive(false);

        // The guide dims the strip, but not the frame the photo goes into: the child sees the lit photo and the lit
        // frame and nothing else. A dragged photo moves to the panel's top, above both.
        strip.Transform.SetSiblingIndex(frame.Transform.GetSiblingIndex());
        guideHolder.Transform.SetSiblingIndex(frame.Transform.GetSiblingIndex());
        panel.SetActive(false);
        return rating;
    }
}
