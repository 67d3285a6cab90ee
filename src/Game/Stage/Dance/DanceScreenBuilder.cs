/*
 * Assembles the dance stage's UI tree in code and returns the rig's DanceUIManager with its
 * references filled. Build widens the UI camera's mask, adds the drag camera, lays the tint covers
 * and corner buttons, then calls one private method per panel and stores the result. Those methods
 * create nodes from layout spots, add the behaviour component and assign its references. The
 * editor, countdown, pop-up and album finish by switching their root off; the dancer list stays
 * active. Pieces hung on the canvas rather than on a panel's root do not follow that root's active
 * state, so they get their own hidden start.
 */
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
using L = Salovy.Game.Stage.Dance.DanceScreenLayout;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// Builds the dance stage's screen on its UI rig, placed by <see cref="DanceScreenLayout"/>: a reference-screen canvas
/// at one world unit per UI unit before an orthographic camera far from the stage, which also draws the list's live
/// models (layer 8) inside the canvas; the drag camera (a model dragged out, layer 9) draws after it with the same view.
/// </summary>
public static class DanceScreenBuilder
{
    public static readonly Vector3 RigPosition = new(1000f, 1000f, 1000f);
    /// <summary>
    /// An orthographic size is half the view's height, so this value makes the drag camera show
    /// exactly the reference screen's height, one world unit per UI unit.
    /// </summary>
    public const float HalfHeight = ReferenceScreen.Height / 2f;
    public const int ListLayer = 8;
    public const int DragLayer = 9;
    /// <summary>
    /// Centre-to-centre distance of the timeline cells. Cells 112 wide leave gaps of 18, and eight
    /// steps of 130 make 1040, the pointer's run from -520 to 520; a change here or to the count
    /// must be matched in the pointer's two ends or it drifts off the cells.
    /// </summary>
    public const float CellSpacing = 130f;
    public const int CellCount = 8;

    /// <summary>The screen's pieces go on their parent's layer; its kit cards and bars are drawn nine-sliced.</summary>
    private static readonly UiBuilder Ui = UiBuilder.Sliced;

    /// <summary>The dance stage's own screen on the shared stage rig; the loudspeakers pump to the editor's music.</summary>
    public static DanceUIManager Build(StageUiRig rig, Transform[] speakers)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var uiCamera = rig.UICamera;

        // The list's live models are drawn by the UI camera in their places in the canvas, so the list's mask clips
        // them to the strip: drawn by a camera of their own after the UI, they spilled over the arrows and the strip's
        // ends.
        uiCamera.CullingMask |= 1 << ListLayer;
        // The camera is not stored; its name is the constant owned by
        // DanceUISelectCharacterUIItem, so keep using that constant instead of a literal. Adding 2
        // to the depth puts it after the UI camera, so a dragged model appears over the canvas.
        _ = Camera(rig.Root, DanceUISelectCharacterUIItem.DragCameraName, DragLayer, uiCamera.Depth + 2f);
        var layer = rig.StageLayer.Transform;
        var ui = rig.Manager;
        // Both covers start with alpha 0 and take no hits, so they neither tint the stage nor
        // block taps until something raises their alpha.
        ui.MaskUI = [Ui.Cover(layer, "MaskUI", UiBuilder.Blank(), L.MaskTint, hits: false)];
        ui.DanceMask = Ui.Cover(layer, "DanceMask", UiBuilder.Blank(), L.DanceMaskTint, hits: false);
        ui.DanceMask.Sprite = StageArt.Icon("vignette");

        ui.ReturnButton = Ui.Tap(layer, "ReturnButton", StageArt.Icon("home"), L.ReturnButton);
        ui.TakePhotoButton = Ui.Tap(layer, "TakePhotoButton", StageArt.Icon("camera"), L.TakePhotoButton);
        // This button and the album button start at zero scale rather than inactive: their objects
        // stay active but show nothing until scaled up. The smile effect copied under this one at
        // the end of the method scales along with it.
        ui.TakePhotoButton.Transform.LocalScale = Vector3.Zero;
        ui.AlbumButton = Ui.Tap(layer, "AlbumButton", StageArt.Icon("album"), L.AlbumButton);
        ui.AlbumButton.Transform.LocalScale = Vector3.Zero;
        ui.TakePhotoButton.SceneObject.AddComponent<ButtonScaleUGUI>();
        ui.AlbumButton.SceneObject.AddComponent<ButtonScaleUGUI>();

        ui.SelectCharacterUI = DancerList(layer);
        ui.DesignUI = Editor(layer);
        // Editor assigns Beat before it returns, which is what the null-forgiving mark relies on;
        // the speakers are known only here, so they are handed over afterwards.
        ui.DesignUI.Beat!.Speakers = speakers;
        ui.PhotoCountdownIns = Countdown(layer, rig.PhotoShow);
        ui.ShowPhoto = PopUp(layer);
        ui.Album = Album(layer);
        ui.TakePhotoEffect = StageEffects.Copy("拍照笑脸", ui.TakePhotoButton.Transform, Vector3.Zero, ProjectLayers.UI);
        return ui;
    }

    private static Motra.Rendering.Camera Camera(SceneObject rig, string name, int layer, float depth)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(rig.Transform, false);
        var camera = obj.AddComponent<Motra.Rendering.Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = HalfHeight;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 400f;
        camera.CullingMask = 1 << layer;
        camera.Depth = depth;
        // Clearing only depth keeps the picture already drawn by the earlier cameras; clearing
        // colour as well would wipe the stage and the UI from the screen.
        camera.ClearFlags = CameraClearFlags.Depth;
        return camera;
    }

    /// <summary>A clear picture that takes taps (and drags) for what lies on it.</summary>
    private static void HitArea(SceneObject obj)
    {
        var hit = obj.AddComponent<Image>();
        hit.Sprite = UiBuilder.Blank();
        hit.Color = L.Clear;
    }

    /// <summary>
    /// Builds the strip as root, sliding panel, masked view and scrolled content, with one template
    /// cell inside the content. The arrows hang on the panel, outside the view, so the view's mask
    /// does not cut them.
    /// </summary>
    private static DanceUISelectCharacterUI DancerList(Transform canvas)
    {
        var root = Ui.Node(canvas, "SelectCharacterUI", L.ListRoot);
        var panel = Ui.Node(root.Transform, "ScrollUI", L.ListPanel);
        var back = Ui.Picture(panel.Transform, "BackGroud", StageArt.Icon("panel_light"), L.ListBand, L.ListBandTint);
        var view = Ui.Node(panel.Transform, "ScrollView", L.ListView);
        HitArea(view);
        view.AddComponent<RectMask2D>();
        var content = Ui.Node(view.Transform, "Content", L.ListContent);
        var layout = content.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 0f;
        // The content's width follows its cells. With no spacing, five cells of 169 make 845,
        // exactly the view's width, so scrolling starts with the sixth cell (1014).
        layout.FitContentSize = true;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var scroll = view.AddComponent<SalovyScrollRect>();
        scroll.Content = RectTransform.Of(content);
        scroll.Viewport = RectTransform.Of(view);
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var template = Ui.Node(content.Transform, "Item", L.ListItem);
        HitArea(template);
        // The holder sits on the list layer that Build added to the UI camera's mask. Its scale
        // turns model units into UI units: a model one unit tall comes out 165 high in a 240-high
        // cell.
        var parent = new SceneObject("CharacterParent") { Layer = ListLayer };
        parent.Transform.SetParent(template.Transform, false);
        parent.Transform.LocalPosition = L.FigurePosition;
        parent.Transform.LocalEulerAngles = L.FigureTurn;
        parent.Transform.LocalScale = new Vector3(L.FigureScale);
        var item = template.AddComponent<DanceUISelectCharacterUIItem>();
        item.CharacterParent = parent.Transform;

        var list = root.AddComponent<DanceUISelectCharacterUI>();
        list.ScrollView = scroll;
        list.ContentTransform = RectTransform.Of(content);
        list.ScrollUITransform = RectTransform.Of(panel);
        list.BackGroudTransform = back.RectTransform;
        list.TemplateItem = item;
        list.LeftButton = Ui.Tap(panel.Transform, "LeftButton", StageArt.Icon("arrow_left"), L.ListLeftButton);
        list.RightButton = Ui.Tap(panel.Transform, "RightButton", StageArt.Icon("arrow_right"), L.ListRightButton);
        // The button hangs on the canvas, not on the list's root, so hiding the list does not hide
        // it; its layout spot parks it out of view instead.
        list.CompleteButton = ConfirmButton(canvas, "SelectCompleteButton");
        return list;
    }

    private static SalovyConfirmButton ConfirmButton(Transform canvas, string name) =>
        StageUiRigBuilder.Confirm(Ui.Tap(canvas, name, StageArt.Icon("confirm"), L.ConfirmButton));

    private static DanceUIDesignUI Editor(Transform canvas)
    {
        var root = Ui.Node(canvas, "DesignUI", L.EditorRoot);
        var content = Ui.Node(root.Transform, "Content", L.EditorContent).Transform;
        Ui.Picture(content, "Band", StageArt.Icon("panel_pink"), L.EditorBand, L.EditorBandTint);
        var slots = new List<DanceUIDesignSlot>();
        for (var i = 0; i < CellCount; i++)
        {
            // Centres the row on the band: with eight cells the middle index is 3.5, so cell 0
            // lies at -455 and cell 7 at 455. The float divisor matters, as integer division would
            // shift the row by half a cell.
            var x = (i - ((CellCount - 1) / 2f)) * CellSpacing;
            var cell = Ui.Picture(content, "Slot" + i, StageArt.Icon("cell"), UiBuilder.Bottom, new Vector2(x, L.CellY), new Vector2(L.CellSide), hits: true);
            var icon = Ui.Picture(cell.Transform, "Icon", StageArt.Icon("cell"), UiSpot.Centred(L.CellIconSide), L.Clear);
            // The sprite given above only builds the picture; with it removed and the tint clear,
            // a slot starts with no move showing.
            icon.Sprite = null;
            var snap = Ui.Picture(cell.Transform, "Snape", StageArt.Icon("cell"), UiSpot.Centred(L.CellIconSide), L.CellSnapTint);
            snap.SceneObject.SetActive(false);
            var slot = cell.SceneObject.AddComponent<DanceUIDesignSlot>();
            slot.IconImage = icon;
            slot.SnapeImage = snap;
            slot.EffectItem = StageEffects.Copy("选中特效", cell.Transform, Vector3.Zero, ProjectLayers.UI);
            // One glow per move, stored from index 0, so move m is at m - 1.
            slot.PlayEffectItem = [.. Enumerable.Range(1, 4).Select(m => Lit(cell.Transform, m))];
            slots.Add(slot);
        }

        var items = new List<DanceUIDesignItem>();
        for (var m = 1; m <= 4; m++)
        {
            // Four moves centred on 2.5 lie at -255, -85, 85 and 255.
            var x = (m - 2.5f) * L.MoveSpacing;
            var picture = Ui.Picture(content, "Item" + m, StageArt.Icon("舞蹈" + m), UiBuilder.Bottom, new Vector2(x, L.MoveY), new Vector2(L.MoveSide), hits: true);
            var item = picture.SceneObject.AddComponent<DanceUIDesignItem>();
            item.IconImage = picture;
            // The loop starts at 1 because 0 is DanceType.None; the same number picks the icon,
            // whose name equals the enum member's.
            item.Type = (DanceType)m;
            item.SelectEffect = StageEffects.Copy("选中特效", picture.Transform, Vector3.Zero, ProjectLayers.UI);
            items.Add(item);
        }

        var pointer = Ui.Picture(content, "Pointer", StageArt.Icon("pointer"), L.Pointer);
        // The finger hangs on the canvas, so switching off the editor's root would leave it
        // visible; it is switched off by itself.
        var guideFinger = Ui.Picture(canvas, "GuideFinger", StageArt.Icon("finger"), L.EditorFinger);
        guideFinger.SceneObject.SetActive(false);
        var guide = root.AddComponent<DanceUIGuide>();
        guide.GuideFinger = guideFinger.RectTransform;

        var design = root.AddComponent<DanceUIDesignUI>();
        // The array runs left to right, the direction in which the pointer travels.
        design.Slots = [.. slots];
        design.Items = [.. items];
        design.ContentTransform = RectTransform.Of(content.SceneObject);
        design.Pointer = pointer.RectTransform;
        design.PointerLeftPos = L.Pointer.Position.X;
        design.PointerRightPos = L.PointerRightX;
        design.DanceAudioSource = root.AddComponent<Motra.Audio.AudioSource>();
        design.DanceAudioSource.PlayOnAwake = false;
        design.DanceAudioClips = DanceClips.All();
        design.Beat = root.AddComponent<DanceBeat>();
        design.Beat.Design = design;
        // The beat reads the same audio source that the editor uses for its music, so the source
        // must exist before this call.
        design.Beat.Follow(design.DanceAudioSource);
        design.CompleteButton = ConfirmButton(canvas, "DesignCompleteButton");
        root.SetActive(false);
        return design;
    }

    private static SalovyEffectItem Lit(Transform cell, int move)
    {
        var glow = Ui.Picture(cell, "Lit" + move, StageArt.Icon("glow"), UiSpot.Centred(L.CellGlowSide), DanceKitColours.Move(move));
        // Puts the glow before the icon among the cell's children, so it lies behind the move's
        // picture. Called for moves 1 to 4 in turn, the order ends as Lit4, Lit3, Lit2, Lit1, then
        // the icon.
        glow.Transform.SetAsFirstSibling();
        var effect = glow.SceneObject.AddComponent<SalovyEffectItem>();
        glow.SceneObject.SetActive(false);
        return effect;
    }

    private static PhotoCountdown Countdown(Transform canvas, PhotoShowFrame frame)
    {
        var root = Ui.Node(canvas, "PhotoCountdown", L.Countdown);
        var show = Ui.Node(root.Transform, "ShowParent", L.CountdownShow);
        var pink = Ui.Picture(show.Transform, "PinkBg", StageArt.Icon("panel_pink"), L.CountdownPink);
        Ui.Picture(show.Transform, "Back", StageArt.Icon("panel_light"), L.CountdownBack, L.CountdownBackTint);
        var faceBar = Bar(show.Transform, "FaceProgress", L.FaceBarAt, L.FaceBarTint);
        var recBar = Bar(show.Transform, "RecProgress", L.RecordBarAt, L.RecordBarTint);
        var face = Ui.Picture(show.Transform, "Face", StageArt.Icon("face_cry"), L.CountdownFace);
        var effectProgress = Ui.Node(show.Transform, "EffectProgress", L.CountdownEffect);
        effectProgress.SetActive(false);
        var cross = Ui.Picture(canvas, "CenterCross", StageArt.Icon("crosshair"), L.CentreCross, L.CentreCrossTint);
        cross.SceneObject.SetActive(true);
        // The cross is placed at the canvas centre first and then moved under the panel keeping
        // its world position. It thus stays mid-screen, away from the panel at the top, yet shows
        // and hides with it.
        cross.Transform.SetParent(show.Transform, true);

        var countdown = root.AddComponent<PhotoCountdown>();
        // The crying face is read back from the picture just built, so the starting face and the
        // stored sprite are the same.
        countdown._cryFaceSprite = face.Sprite;
        countdown._normalFaceSprite = StageArt.Icon("face_neutral");
        countdown._happyFaceSprite = StageArt.Icon("face_happy");
        countdown._faceImage = face;
        countdown._faceProgressImage = faceBar;
        countdown._recProgressImage = recBar;
        countdown._centerCrossImage = cross;
        countdown._effectProgress = effectProgress;
        countdown._happyFaceEffect = StageEffects.Copy("拍照笑脸", face.Transform, Vector3.Zero, ProjectLayers.UI);
        countdown._showParent = show;
        countdown._pinkBg = pink;
        countdown.PhotoShow = frame;

        var finger = Ui.Picture(canvas, "PhotoGuideFinger", StageArt.Icon("finger"), L.PhotoFinger);
        finger.SceneObject.SetActive(false);
        // Like the finger, this mask lies on the canvas and needs its own switch-off; it takes no
        // hits, so it only dims when shown.
        var happyMask = Ui.Cover(canvas, "GuideHappyPhotoMask", UiBuilder.Blank(), L.HappyMaskTint, hits: false).SceneObject;
        happyMask.SetActive(false);
        var guide = root.AddComponent<PhotoGuide>();
        guide._fingerImage = finger;
        guide.guideHappyPhotoMask = happyMask;
        root.SetActive(false);
        return countdown;
    }

    /// <summary>
    /// Lays a fill of 292 by 22 over a back of 300 by 30, leaving a rim of 4 on each side. The
    /// fill's texture is white, so the tint alone decides its colour, and the returned image is the
    /// one whose fill amount shows progress.
    /// </summary>
    private static Image Bar(Transform parent, string name, Vector2 position, Color colour)
    {
        Ui.Picture(parent, name + "Back", StageArt.Icon("panel_light"), UiSpot.Centred(position, L.BarBackSize), L.BarBackTint);
        var fill = Sprite.Create(TextureFactory.RoundedRectangle(64, 16, 7f, Color.White));
        return Ui.Filled(parent, name, fill, UiBuilder.Center, position, L.BarFillSize, colour, FillMethod.Horizontal);
    }

    private static DanceUIShowPhoto PopUp(Transform canvas)
    {
        var root = Ui.Node(canvas, "ShowPhoto", UiSpot.Centred(L.FullScreen));
        var mask = Ui.Cover(root.Transform, "Mask", UiBuilder.Blank(), Color.Clear, hits: false);
        var photoRect = Ui.Node(root.Transform, "Photo", L.PopUpPhoto);
        var fit = Ui.Node(photoRect.Transform, "Fit", L.PopUpFit);
        // Frame and photo are laid out at full size and shrunk together: 1000 by 600 becomes 560
        // by 336, inside the 560 by 340 photo node.
        fit.Transform.LocalScale = new Vector3(L.PopUpFitScale);
        Ui.Picture(fit.Transform, "Frame", StageArt.Icon("frame"), L.PopUpFrame);
        var image = Ui.Picture(fit.Transform, "PhotoImage", StageArt.Icon("cell"), L.PopUpImage, hits: true);
        var button = image.SceneObject.AddComponent<Button>();
        var popUp = root.AddComponent<DanceUIShowPhoto>();
        popUp.PhotoImage = image;
        popUp.PhotoButton = button;
        popUp.Photo = RectTransform.Of(photoRect);
        popUp.Mask = mask;
        // Hung on the photo node rather than on the shrunken one, so the effect is spared the 0.56
        // scale.
        popUp.EffectItem = StageEffects.Copy("解锁", photoRect.Transform, Vector3.Zero, ProjectLayers.UI);
        root.SetActive(false);
        return popUp;
    }

    private static DanceUIAlbum Album(Transform canvas)
    {
        var root = Ui.Node(canvas, "Album", UiSpot.Centred(L.FullScreen));
        // Clear but hit-taking, it keeps taps from the screen beneath while the album is open. It
        // lies outside the body, so ShowAlbum can fade it while the body grows from zero scale
        // with its card, photo and buttons.
        var mask = Ui.Cover(root.Transform, "MaskImage", UiBuilder.Blank(), Color.Clear, hits: true);
        var body = Ui.Node(root.Transform, "AlbumTransform", L.AlbumBody).Transform;
        Ui.Picture(body, "Back", StageArt.Icon("panel_pink"), L.AlbumBody);
        Ui.Picture(body, "Frame", StageArt.Icon("frame"), L.AlbumFrame);
        var photo = Ui.Picture(body, "PhotoImage", StageArt.Icon("cell"), L.AlbumPhoto);
        var album = root.AddComponent<DanceUIAlbum>();
        album.MaskImage = mask;
        album.AlbumTransform = RectTransform.Of(body.SceneObject);
        album.PhotoImage = photo;
        album.LeftButton = Ui.Tap(body, "LeftButton", StageArt.Icon("arrow_left"), L.AlbumLeftButton);
        album.RightButton = Ui.Tap(body, "RightButton", StageArt.Icon("arrow_right"), L.AlbumRightButton);
        album.CloseButton = Ui.Tap(body, "CloseButton", StageArt.Icon("cross"), L.AlbumCloseButton);
        // Switched off once its buttons are assigned: ShowAlbum activates the root, and OnEnable
        // then attaches the click listeners to them.
        root.SetActive(false);
        return album;
    }
}
