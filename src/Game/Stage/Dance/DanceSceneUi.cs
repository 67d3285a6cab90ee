/*
 * Builds the dance stage's interface in code and hands it over as fields of the rig's manager.
 * Build adds the list layer to the UI camera, makes the drag camera, then lets one private builder
 * per screen part create its objects under the rig's stage layer and return the wired component.
 * DanceKit supplies the pictures, buttons, covers and effects, all pinned by an anchor that is
 * also the pivot. The dancer list, editor, countdown, pop-up and album depend on other code to
 * move or activate them, since they start below the edge or inactive.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Salon;
using Salovy.Game.Stage.Photos;

namespace Salovy.Game.Stage.Dance;

/// <summary>
/// The dance stage's screen on its UI rig: a 1366×768 canvas at one world unit per UI unit before an orthographic
/// camera far from the stage, which also draws the list's live models (layer 8) inside the canvas; the drag camera
/// (a model dragged out, layer 9) draws after it with the same view.
/// </summary>
public static class DanceSceneUi
{
    public static readonly Vector3 RigPosition = new(1000f, 1000f, 1000f);
    /// <summary>
    /// Half of the canvas's 768 units: an orthographic size counts from the middle to the top edge,
    /// so 384 makes one world unit equal one UI unit. It must change together with the canvas
    /// height.
    /// </summary>
    public const float HalfHeight = 384f;
    public const int ListLayer = 8;
    public const int DragLayer = 9;
    /// <summary>
    /// Distance between the centres of neighbouring cells. Cells are 112 wide, so 18 units stay
    /// free between them, and eight of them span 7 × 130 + 112 = 1022 units, inside the 1160 wide
    /// band.
    /// </summary>
    public const float CellSpacing = 130f;
    public const int CellCount = 8;

    private static readonly Color Pink = new(1f, 0.55f, 0.75f);
    private static readonly Color Cream = new(1f, 0.97f, 0.9f);

    /// <summary>The dance stage's own screen on the shared stage rig; the loudspeakers pump to the editor's music.</summary>
    public static DanceUIManager Build(StageUiRig rig, Transform[] speakers)
    {
        ArgumentNullException.ThrowIfNull(rig);
        var uiCamera = rig.UICamera;

        // The list's live models are drawn by the UI camera in their places in the canvas, so the list's mask clips
        // them to the strip: drawn by a camera of their own after the UI, they spilled over the arrows and the strip's
        // ends.
        uiCamera.CullingMask |= 1 << ListLayer;
        // Two above the UI camera's depth, so a dragged model is drawn over the finished
        // interface. The reference is dropped here: only the name constant on the list's item
        // class identifies this camera, so change the name there and not in this call.
        _ = Camera(rig.Root, DanceUISelectCharacterUIItem.DragCameraName, DragLayer, uiCamera.Depth + 2f);
        var layer = rig.StageLayer;
        var ui = rig.Manager;
        ui.MaskUI = [DanceKit.Cover(layer, "MaskUI", new Color(0.12f, 0.05f, 0.2f, 0f))];
        ui.DanceMask = DanceKit.Cover(layer, "DanceMask", new Color(1f, 1f, 1f, 0f));
        // Cover starts with a plain white sprite; the vignette replaces it. The tint is white with
        // zero alpha, so raising the alpha alone shows the picture in its own colours.
        ui.DanceMask.Sprite = DanceKit.Icon("vignette");

        ui.ReturnButton = DanceKit.Button(layer, "ReturnButton", DanceKit.Icon("home"), new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(112f));
        ui.TakePhotoButton = DanceKit.Button(layer, "TakePhotoButton", DanceKit.Icon("camera"), new Vector2(1f, 0.5f), new Vector2(-36f, 90f), new Vector2(140f));
        // Hidden by zero scale while the object stays active, so showing it means scaling it up,
        // not activating it. The album button below starts the same way.
        ui.TakePhotoButton.Transform.LocalScale = Vector3.Zero;
        ui.AlbumButton = DanceKit.Button(layer, "AlbumButton", DanceKit.Icon("album"), new Vector2(1f, 0.5f), new Vector2(-36f, -80f), new Vector2(128f));
        ui.AlbumButton.Transform.LocalScale = Vector3.Zero;
        ui.TakePhotoButton.SceneObject.AddComponent<ButtonScaleUGUI>();
        ui.AlbumButton.SceneObject.AddComponent<ButtonScaleUGUI>();

        ui.SelectCharacterUI = DancerList(layer);
        ui.DesignUI = Editor(layer);
        // Editor assigns Beat before it returns, which is why the null-forgiving mark holds here.
        ui.DesignUI.Beat!.Speakers = speakers;
        ui.PhotoCountdownIns = Countdown(layer, rig.PhotoShow);
        ui.ShowPhoto = PopUp(layer);
        ui.Album = Album(layer);
        // A child of the photo button, so it inherits that button's scale: while the button is
        // still at zero the effect can't be seen, even when it plays.
        ui.TakePhotoEffect = DanceKit.Effect("拍照笑脸", ui.TakePhotoButton.Transform, Vector3.Zero, ProjectLayers.UI);
        return ui;
    }

    /// <summary>
    /// Adds a camera at the origin of the given rig object that sees a single layer. Parenting
    /// without keeping the world position leaves it at the rig's own place and direction, which is
    /// what makes its view line up with the interface.
    /// </summary>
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
        // Clears depth only: the picture drawn by the cameras before it stays, and this layer's
        // models are laid over it instead of being hidden by interface depth.
        camera.ClearFlags = CameraClearFlags.Depth;
        return camera;
    }

    /// <summary>
    /// Builds the strip of dancers at the bottom edge: a masked view, a row that grows with its
    /// items, one template item, two arrows and a confirm button. The panel starts at -180 with a
    /// height of 250, so only its top 70 units reach above the edge, and its background, which ends
    /// at 78 - 180 = -102, is out of sight until the panel is moved up.
    /// </summary>
    private static DanceUISelectCharacterUI DancerList(SceneObject canvas)
    {
        var root = DanceKit.Rect(canvas, "SelectCharacterUI", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1366f, 260f));
        var panel = DanceKit.Rect(root.SceneObject, "ScrollUI", new Vector2(0.5f, 0f), new Vector2(0f, -180f), new Vector2(1000f, 250f));
        var back = DanceKit.Picture(panel.SceneObject, "BackGroud", DanceKit.Icon("panel_light"), new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(903f, 70f), new Color(1f, 1f, 1f, 0.92f));
        var view = DanceKit.Rect(panel.SceneObject, "ScrollView", new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(845f, 240f));
        // Fully transparent, so it draws nothing, but it gives the view a surface across its whole
        // area, including the gaps around the figures.
        var hit = view.SceneObject.AddComponent<Image>();
        hit.Sprite = Sprite.Create(TextureFactory.RoundedRectangle(8, 8, 0f, Color.White));
        hit.Color = new Color(1f, 1f, 1f, 0f);
        view.SceneObject.AddComponent<RectMask2D>();
        // Pinned by its left edge, so the row grows to the right as the layout group fits its
        // width to the items. At 169 units each, exactly five items fill the 845 wide view.
        var content = DanceKit.Rect(view.SceneObject, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(845f, 240f));
        var layout = content.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 0f;
        layout.FitContentSize = true;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        var scroll = view.SceneObject.AddComponent<SalovyScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovementType.Clamped;

        var template = DanceKit.Rect(content.SceneObject, "Item", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(169f, 240f));
        var touch = template.SceneObject.AddComponent<Image>();
        touch.Sprite = Sprite.Create(TextureFactory.RoundedRectangle(8, 8, 0f, Color.White));
        touch.Color = new Color(1f, 1f, 1f, 0f);
        // Holds the live model on the list layer, which the UI camera draws. The origin lies 95
        // below the item's middle, 25 above its bottom edge, and one model unit becomes 165 UI
        // units, so a figure up to about 215 / 165 = 1.3 units tall stays below the mask's top
        // edge.
        var parent = new SceneObject("CharacterParent") { Layer = ListLayer };
        parent.Transform.SetParent(template.Transform, false);
        parent.Transform.LocalPosition = new Vector3(0f, -95f, -40f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        parent.Transform.LocalScale = new Vector3(165f);
        var item = template.SceneObject.AddComponent<DanceUISelectCharacterUIItem>();
        item.CharacterParent = parent.Transform;

        var list = root.SceneObject.AddComponent<DanceUISelectCharacterUI>();
        list.ScrollView = scroll;
        list.ContentTransform = content;
        list.ScrollUITransform = panel;
        list.BackGroudTransform = back.RectTransform;
        list.TemplateItem = item;
        // Outside the strip's ends, level with its figures, so neither arrow covers the first or last one.
        list.LeftButton = DanceKit.Button(panel.SceneObject, "LeftButton", DanceKit.Icon("arrow_left"), new Vector2(0f, 0f), new Vector2(-24f, 80f), new Vector2(96f));
        // At 96 wide an arrow reaches from 24 outside the panel to 72 inside it, while the view
        // begins (1000 - 845) / 2 = 77.5 inside. Widening the view or the arrows by more than that
        // small gap makes them overlap.
        list.RightButton = DanceKit.Button(panel.SceneObject, "RightButton", DanceKit.Icon("arrow_right"), new Vector2(1f, 0f), new Vector2(24f, 80f), new Vector2(96f));
        list.CompleteButton = ConfirmButton(canvas, "SelectCompleteButton");
        return list;
    }

    /// <summary>
    /// Makes a confirm button for the dancer list or the editor. It hangs on the canvas, not on the
    /// panel it belongs to, so moving or deactivating that panel leaves it alone; it starts
    /// inactive at HiddenY and has to be shown by itself.
    /// </summary>
    private static SalovyConfirmButton ConfirmButton(SceneObject canvas, string name)
    {
        var button = DanceKit.Button(canvas, name, DanceKit.Icon("confirm"), new Vector2(1f, 0f), new Vector2(-60f, SalovyConfirmButton.HiddenY), new Vector2(132f));
        var confirm = button.SceneObject.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = button.RectTransform;
        button.SceneObject.SetActive(false);
        return confirm;
    }

    /// <summary>
    /// Builds the editor: eight cells, the four move cards, the pointer, the guide and the music.
    /// Its root is deactivated last, but the guide finger and the confirm button are children of
    /// the canvas and carry their own active state.
    /// </summary>
    private static DanceUIDesignUI Editor(SceneObject canvas)
    {
        var root = DanceKit.Rect(canvas, "DesignUI", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1366f, 330f));
        var content = DanceKit.Rect(root.SceneObject, "Content", new Vector2(0.5f, 0f), new Vector2(0f, -250f), new Vector2(1180f, 320f));
        DanceKit.Picture(content.SceneObject, "Band", DanceKit.Icon("panel_pink"), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(1160f, 140f), new Color(1f, 1f, 1f, 0.95f));
        var slots = new List<DanceUIDesignSlot>();
        for (var i = 0; i < CellCount; i++)
        {
            // Centres the row on the panel: cell 0 lies at -3.5 × 130 = -455 and cell 7 at 455.
            // The division must stay in floating point, as 7 / 2 in integers gives 3 and would
            // shift the row 65 units to the right.
            var x = (i - ((CellCount - 1) / 2f)) * CellSpacing;
            var cell = DanceKit.Picture(content.SceneObject, "Slot" + i, DanceKit.Icon("cell"), new Vector2(0.5f, 0f), new Vector2(x, 22f), new Vector2(112f), raycast: true);
            var icon = DanceKit.Picture(cell.SceneObject, "Icon", DanceKit.Icon("cell"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f), new Color(1f, 1f, 1f, 0f));
            // Picture reads the sprite's border and so needs a real sprite; it is cleared
            // afterwards because the cell starts empty. The colour is transparent too, so showing
            // a move takes both a sprite and a visible colour.
            icon.Sprite = null;
            var snap = DanceKit.Picture(cell.SceneObject, "Snape", DanceKit.Icon("cell"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(104f), new Color(1f, 1f, 1f, 0.55f));
            snap.SceneObject.SetActive(false);
            var slot = cell.SceneObject.AddComponent<DanceUIDesignSlot>();
            slot.IconImage = icon;
            slot.SnapeImage = snap;
            slot.EffectItem = DanceKit.Effect("选中特效", cell.Transform, Vector3.Zero, ProjectLayers.UI);
            // One light per move in ascending order, so move m is found at index m - 1.
            slot.PlayEffectItem = [.. Enumerable.Range(1, 4).Select(m => Lit(cell.SceneObject, m))];
            slots.Add(slot);
        }

        var items = new List<DanceUIDesignItem>();
        for (var m = 1; m <= 4; m++)
        {
            var x = (m - 2.5f) * 170f;
            var picture = DanceKit.Picture(content.SceneObject, "Item" + m, DanceKit.Icon("舞蹈" + m), new Vector2(0.5f, 0f), new Vector2(x, 160f), new Vector2(108f), raycast: true);
            var item = picture.SceneObject.AddComponent<DanceUIDesignItem>();
            item.IconImage = picture;
            // The loop number is the move itself: it selects the icon, the position and, by the
            // cast, the enum value. The values 1 to 4 of DanceType must therefore keep matching
            // the numbered icons and the colours in DanceKitColours.
            item.Type = (DanceType)m;
            item.SelectEffect = DanceKit.Effect("选中特效", picture.Transform, Vector3.Zero, ProjectLayers.UI);
            items.Add(item);
        }

        var pointer = DanceKit.Picture(content.SceneObject, "Pointer", DanceKit.Icon("pointer"), new Vector2(0.5f, 0f), new Vector2(-520f, 14f), new Vector2(56f, 136f));
        var guideFinger = DanceKit.Picture(canvas, "GuideFinger", DanceKit.Icon("finger"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(110f));
        guideFinger.SceneObject.SetActive(false);
        var guide = root.SceneObject.AddComponent<DanceUIGuide>();
        guide.GuideFinger = guideFinger.RectTransform;

        var design = root.SceneObject.AddComponent<DanceUIDesignUI>();
        design.Slots = [.. slots];
        design.Items = [.. items];
        design.ContentTransform = content;
        design.Pointer = pointer.RectTransform;
        // The cells' outer edges lie at 455 + 56 = 511 on either side, so the pointer's centre
        // travels from 9 units before the first cell to 9 beyond the last. The pointer is created
        // at this same left position; change both together.
        design.PointerLeftPos = -520f;
        design.PointerRightPos = 520f;
        design.DanceAudioSource = root.SceneObject.AddComponent<Motra.Audio.AudioSource>();
        design.DanceAudioSource.PlayOnAwake = false;
        // Reads the currently selected customer, who must be chosen before this screen is built.
        // Keep this very list and don't copy it: clips from an asynchronous loader are added to it
        // after the call returns.
        design.DanceAudioClips = DanceClips.All();
        design.Beat = root.SceneObject.AddComponent<DanceBeat>();
        design.Beat.Design = design;
        design.Beat.Follow(design.DanceAudioSource);
        design.CompleteButton = ConfirmButton(canvas, "DesignCompleteButton");
        root.SceneObject.SetActive(false);
        return design;
    }

    private static SalovyEffectItem Lit(SceneObject cell, int move)
    {
        var glow = DanceKit.Picture(cell, "Lit" + move, DanceKit.Icon("glow"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f), DanceKitColours.Move(move));
        // The icon already exists, so the glow has to be moved before it among the cell's
        // children. At 150 wide it stands out 19 units on each side of the 112 wide cell.
        glow.Transform.SetAsFirstSibling();
        var effect = glow.SceneObject.AddComponent<SalovyEffectItem>();
        glow.SceneObject.SetActive(false);
        return effect;
    }

    /// <summary>
    /// Builds the photo countdown at the top edge with its face, two progress bars, aiming cross
    /// and guide. The guide's finger and mask sit on the canvas, so they are deactivated one by one
    /// and don't follow the root's active state.
    /// </summary>
    private static PhotoCountdown Countdown(SceneObject canvas, PhotoShowFrame frame)
    {
        var root = DanceKit.Rect(canvas, "PhotoCountdown", new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(520f, 150f));
        var show = DanceKit.Rect(root.SceneObject, "ShowParent", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520f, 150f));
        var pink = DanceKit.Picture(show.SceneObject, "PinkBg", DanceKit.Icon("panel_pink"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 130f));
        DanceKit.Picture(show.SceneObject, "Back", DanceKit.Icon("panel_light"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 112f), new Color(1f, 1f, 1f, 0.85f));
        var faceBar = Bar(show.SceneObject, "FaceProgress", new Vector2(40f, 18f), new Color(1f, 0.72f, 0.3f));
        var recBar = Bar(show.SceneObject, "RecProgress", new Vector2(40f, -22f), new Color(1f, 0.42f, 0.62f));
        var face = DanceKit.Picture(show.SceneObject, "Face", DanceKit.Icon("face_cry"), new Vector2(0.5f, 0.5f), new Vector2(-180f, 0f), new Vector2(104f));
        var effectProgress = DanceKit.Rect(show.SceneObject, "EffectProgress", new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), new Vector2(300f, 60f)).SceneObject;
        effectProgress.SetActive(false);
        var cross = DanceKit.Picture(canvas, "CenterCross", DanceKit.Icon("crosshair"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(96f), new Color(1f, 1f, 1f, 0.9f));
        cross.SceneObject.SetActive(true);
        // Made on the canvas to land in the middle of the screen, then moved under the show parent
        // with its world position kept. It is thereby shown and hidden with the countdown; without
        // keeping the position it would jump 289 units up, into the panel.
        cross.Transform.SetParent(show.Transform, true);

        var countdown = root.SceneObject.AddComponent<PhotoCountdown>();
        // Taken from the face picture, which was created with the crying icon, so the countdown
        // starts on that face.
        countdown._cryFaceSprite = face.Sprite;
        countdown._normalFaceSprite = DanceKit.Icon("face_neutral");
        countdown._happyFaceSprite = DanceKit.Icon("face_happy");
        countdown._faceImage = face;
        countdown._faceProgressImage = faceBar;
        countdown._recProgressImage = recBar;
        countdown._centerCrossImage = cross;
        countdown._effectProgress = effectProgress;
        countdown._happyFaceEffect = DanceKit.Effect("拍照笑脸", face.Transform, Vector3.Zero, ProjectLayers.UI);
        countdown._showParent = show.SceneObject;
        countdown._pinkBg = pink;
        countdown.PhotoShow = frame;

        var finger = DanceKit.Picture(canvas, "PhotoGuideFinger", DanceKit.Icon("finger"), new Vector2(0.5f, 0.5f), new Vector2(60f, -60f), new Vector2(120f));
        finger.SceneObject.SetActive(false);
        var happyMask = DanceKit.Cover(canvas, "GuideHappyPhotoMask", new Color(0.1f, 0.02f, 0.2f, 0.45f)).SceneObject;
        happyMask.SetActive(false);
        var guide = root.SceneObject.AddComponent<PhotoGuide>();
        guide._fingerImage = finger;
        guide.guideHappyPhotoMask = happyMask;
        root.SceneObject.SetActive(false);
        return countdown;
    }

    private static Image Bar(SceneObject parent, string name, Vector2 position, Color colour)
    {
        DanceKit.Picture(parent, name + "Back", DanceKit.Icon("panel_light"), new Vector2(0.5f, 0.5f), position, new Vector2(300f, 30f), new Color(0.85f, 0.8f, 0.9f));
        var fill = DanceKit.Picture(parent, name, Sprite.Create(TextureFactory.RoundedRectangle(64, 16, 7f, Color.White)), new Vector2(0.5f, 0.5f), position, new Vector2(292f, 22f), colour);
        // Must follow Picture, which may have set the sliced type for a bordered sprite. The
        // filled type lets FillAmount, from 0 to 1, decide how much of the bar shows; the back is
        // a separate picture, 4 units larger on each side, and stays whole.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    private static DanceUIShowPhoto PopUp(SceneObject canvas)
    {
        var root = DanceKit.Rect(canvas, "ShowPhoto", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1366f, 768f));
        var mask = DanceKit.Cover(root.SceneObject, "Mask", new Color(0f, 0f, 0f, 0f));
        var photoRect = DanceKit.Rect(root.SceneObject, "Photo", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560f, 340f));
        var fit = DanceKit.Rect(photoRect.SceneObject, "Fit", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 600f));
        // Shrinks the 1000 × 600 layout to 560 × 336, to fit the 560 × 340 photo rectangle.
        // Keeping this factor on an inner object leaves the outer rectangle's scale at one, free
        // for animation, and spares the effect attached to it the shrinking.
        fit.Transform.LocalScale = new Vector3(0.56f);
        DanceKit.Picture(fit.SceneObject, "Frame", DanceKit.Icon("frame"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1010f, 600f));
        var image = DanceKit.Picture(fit.SceneObject, "PhotoImage", DanceKit.Icon("cell"), new Vector2(0.5f, 0.5f), new Vector2(0f, 6f), new Vector2(960f, 540f), raycast: true);
        var button = image.SceneObject.AddComponent<Button>();
        var popUp = root.SceneObject.AddComponent<DanceUIShowPhoto>();
        popUp.PhotoImage = image;
        popUp.PhotoButton = button;
        popUp.Photo = photoRect;
        popUp.Mask = mask;
        popUp.EffectItem = DanceKit.Effect("解锁", photoRect.Transform, Vector3.Zero, ProjectLayers.UI);
        root.SceneObject.SetActive(false);
        return popUp;
    }

    private static DanceUIAlbum Album(SceneObject canvas)
    {
        var root = DanceKit.Rect(canvas, "Album", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1366f, 768f));
        var mask = DanceKit.Cover(root.SceneObject, "MaskImage", new Color(0f, 0f, 0f, 0f));
        // Cover lets taps through; here they must stop at the album, even while the mask is
        // transparent, so that they don't reach the buttons behind it.
        mask.RaycastTarget = true;
        var body = DanceKit.Rect(root.SceneObject, "AlbumTransform", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 560f));
        DanceKit.Picture(body.SceneObject, "Back", DanceKit.Icon("panel_pink"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900f, 560f));
        DanceKit.Picture(body.SceneObject, "Frame", DanceKit.Icon("frame"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 450f));
        var photo = DanceKit.Picture(body.SceneObject, "PhotoImage", DanceKit.Icon("cell"), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(712f, 400f));
        var album = root.SceneObject.AddComponent<DanceUIAlbum>();
        album.MaskImage = mask;
        album.AlbumTransform = body;
        album.PhotoImage = photo;
        // The arrows and the close button belong to the body, so they move and scale with it.
        // Their offsets push them past its edges, by 40 units at the sides and 30 at the top right
        // corner.
        album.LeftButton = DanceKit.Button(body.SceneObject, "LeftButton", DanceKit.Icon("arrow_left"), new Vector2(0f, 0.5f), new Vector2(-40f, 0f), new Vector2(110f));
        album.RightButton = DanceKit.Button(body.SceneObject, "RightButton", DanceKit.Icon("arrow_right"), new Vector2(1f, 0.5f), new Vector2(40f, 0f), new Vector2(110f));
        album.CloseButton = DanceKit.Button(body.SceneObject, "CloseButton", DanceKit.Icon("cross"), new Vector2(1f, 1f), new Vector2(30f, 30f), new Vector2(100f));
        root.SceneObject.SetActive(false);
        return album;
    }
}
