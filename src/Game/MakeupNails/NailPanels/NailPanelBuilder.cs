/*
 * Assembles the nail task's user interface in code: objects, pictures, effects and the references
 * its components work with. Build makes the three panels and the nail confirm button from one
 * shared picture source, then registers them with the salon. Small helpers make the parts that the
 * cells have in common, and the panels are left inactive with their price tags and locks hidden,
 * for the components to show later. Sibling order matters throughout, because later children are
 * drawn over earlier ones.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>The nail task's panels, built under the salon's UI canvas: enamel, pattern, sticker wheel and the nail confirm button.</summary>
public static class NailPanelBuilder
{
    public const float CellSize = 104f;
    public const string BottleName = "指甲油瓶";
    public const string BrushModelName = "刷子模型";
    public const string BrushTipName = "刷头";

    /// <summary>Panel units per kit unit of the bottle and brush models.</summary>
    public const float ModelScale = 80f;

    /// <summary>
    /// The side panels' scale and how far below the middle they stand: drawn full size round the middle, the bottle,
    /// the brush and the top cells lay under the hearts and the star bar at the top of the screen.
    /// </summary>
    public const float PanelScale = 0.88f;

    public const float PanelDrop = 59f;

    /// <summary>The panels stand among the bottle and brush models, which the UI camera draws on its layer.</summary>
    private static readonly UiBuilder Ui = UiBuilder.UiLayer;

    /// <summary>
    /// Anchors the side panels to the right edge. Dividing by the reference height turns the
    /// 59-unit drop into the fraction of the screen that an anchor takes.
    /// </summary>
    private static readonly Vector2 SideAnchor = new(1f, 0.5f - (PanelDrop / ReferenceScreen.Height));

    public sealed record Panels(NailBeautyUIEnamel Enamel, NailBeautyUIDecal Decal, NailBeautyUIDecorate Decorate, SalovyConfirmButton FingerConfirm);

    /// <summary>Builds every nail panel under <paramref name="canvas"/> and registers them with <paramref name="salon"/>.</summary>
    public static Panels Build(SceneObject canvas, INailSalon salon)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(salon);
        var art = new NailPanelPictures();
        // The arguments are evaluated from left to right, which also sets the order of the panels
        // under the canvas. Each panel's own confirm button is made on the canvas as well, not
        // inside the panel, so the panel's slide and scale don't affect it.
        var panels = new Panels(Enamel(canvas, art), Decal(canvas, art), Decorate(canvas, art), Confirm(canvas, "美甲确认", art));
        // Has to follow the building, since the pictures are requested from art while the panels
        // are made.
        art.ReportMissing();
        salon.Enamel = panels.Enamel;
        salon.Decal = panels.Decal;
        salon.Decorate = panels.Decorate;
        salon.FingerConfirm = panels.FingerConfirm;
        return panels;
    }

    /// <summary>A round green confirm button with a white tick, parked above the screen until shown.</summary>
    private static SalovyConfirmButton Confirm(SceneObject canvas, string name, NailPanelPictures art)
    {
        var root = Ui.Child(canvas.Transform, name);
        root.SetActive(false);
        // The root is a one-unit point in the middle of the canvas, so HiddenY and the height
        // passed to Show are measured from the centre.
        UiBuilder.Place(root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1f, 1f));
        var tick = Picture(root, "按钮", art.Tick(), new Vector2(0f, SalovyConfirmButton.HiddenY), new Vector2(120f, 120f));
        var button = tick.SceneObject.AddComponent<Button>();
        var confirm = root.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = RectTransform.Of(button.SceneObject);
        return confirm;
    }

    /// <summary>A picture centred at <paramref name="position"/> that takes taps unless told otherwise.</summary>
    private static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 position, Vector2 size, Color? colour = null) =>
        Ui.Picture(parent.Transform, name, sprite, UiBuilder.Center, position, size, colour, hits: true);

    private static Image Board(SceneObject panel, Vector2 size)
    {
        var board = Picture(panel, "底板", Sprite.Create(TextureFactory.RoundedRectangle(64, 64, 24f, Color.White)), Vector2.Zero, size, new Color(1f, 0.95f, 0.98f, 0.92f));
        // The board takes the taps that land between the cells, so they don't reach what lies
        // behind the panel.
        board.RaycastTarget = true;
        return board;
    }

    /// <summary>A heart price tag (hidden) and a lock cover (hidden) on a cell.</summary>
    private static (SceneObject Price, Text Value, SceneObject Lock) Tags(SceneObject cell, NailPanelPictures art)
    {
        var price = Ui.Child(cell.Transform, "价格");
        UiBuilder.Place(price, new Vector2(0.5f, 0.5f), new Vector2(0f, -44f), new Vector2(100f, 40f));
        // Pictures take taps by default here; the tag, heart, lock and star switch that off so
        // that a tap on them still reaches the cell.
        Picture(price, "底", art.Own(NailPanelPictures.PriceTag), Vector2.Zero, new Vector2(100f, 40f)).RaycastTarget = false;
        var heart = Picture(price, "爱心", art.Heart(), new Vector2(-27f, 0f), new Vector2(34f, 34f));
        heart.RaycastTarget = false;
        var text = UiBuilder.Text(price, "数字", "0", 26f, NailKit.Rgb(214, 40, 96));
        UiBuilder.Place(text, new Vector2(0.5f, 0.5f), new Vector2(12f, 0f), new Vector2(60f, 34f));
        // Hidden until the cell's own data decides whether a price is due.
        price.SetActive(false);
        var lockCover = Picture(cell, "锁", art.Own(NailPanelPictures.Lock), Vector2.Zero, new Vector2(CellSize, CellSize));
        lockCover.RaycastTarget = false;
        lockCover.SceneObject.SetActive(false);
        return (price, text.GetComponent<Text>()!, lockCover.SceneObject);
    }

    private static SceneObject StarMark(SceneObject cell, NailPanelPictures art)
    {
        var mark = Picture(cell, "星标", art.Star(), new Vector2(36f, 36f), new Vector2(44f, 44f));
        mark.RaycastTarget = false;
        var component = mark.SceneObject.AddComponent<PropStarImage>();
        component.iconImage = mark;
        component.starSpirte = mark.Sprite;
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }

    /// <summary>An effect group named <paramref name="name"/> with the kit effect <paramref name="effect"/>'s layers.</summary>
    private static SalovyEffectItem Effect(SceneObject parent, string name, string effect)
    {
        var obj = Ui.Child(parent.Transform, name);
        // Switched off before its component is added, so that the effect doesn't show while the
        // panel is being built.
        obj.SetActive(false);
        return KitEffects.Fill(obj.AddComponent<SalovyEffectItem>(), effect);
    }

    private static NailBeautyUIEnamel Enamel(SceneObject canvas, NailPanelPictures art)
    {
        var panel = Ui.Child(canvas.Transform, "指甲油面板");
        UiBuilder.Place(panel, SideAnchor, new Vector2(NailBeautyUIEnamel.HiddenX, 0f), new Vector2(300f, 700f));
        // With the pivot on the right edge, X places that edge. At HiddenX 400 the 300-unit panel,
        // 264 after scaling, begins 136 units beyond the screen's right side; at ShownX -170 it
        // covers -434 to -170.
        RectTransform.Of(panel).Pivot = new Vector2(1f, 0.5f);
        panel.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
        // The board lies behind the cells only: the bottle and brush above it are models, drawn before the canvas.
        var board = Board(panel, new Vector2(280f, 590f));
        // Centred at -55 and 590 high, the board spans -350 to 240, which leaves the top of the
        // panel to the models.
        RectTransform.Of(board.SceneObject).AnchoredPosition = new Vector2(0f, -55f);
        var enamel = panel.AddComponent<NailBeautyUIEnamel>();
        // Made before the cells, so it lies beneath them. At 156 units against a cell's 104 it
        // shows as a rim 26 wide.
        var frame = Picture(panel, "选中框", art.Own(NailPanelPictures.SelectFrame), Vector2.Zero, new Vector2(CellSize * 1.5f, CellSize * 1.5f));
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        enamel.SelectObject = frame.SceneObject;
        var items = new List<NailBeautyUIEnamelItem>();
        for (var k = 0; k < 10; k++)
        {
            // The enum value is k + 1, while the colour, the cell picture and the bottle picture
            // use k itself; the two must stay in step, or a cell would paint another colour than
            // it shows.
            var type = (NailEnamelType)(k + 1);
            var colour = NailKit.EnamelColors[k];
            // Two columns and five rows, filled row by row: k = 0 stands at (-60, 170), k = 1 at
            // (60, 170) and k = 9 at (60, -278).
            var position = new Vector2(((k % 2) * 120f) - 60f, 170f - ((k / 2) * 112f));
            var background = Picture(panel, type.ToString(), art.Own(NailPanelPictures.EnamelCell(k)), position, new Vector2(CellSize, CellSize));
            var cell = background.SceneObject;
            var bottle = Picture(cell, "瓶子", art.Bottle(k), Vector2.Zero, new Vector2(84f, 84f));
            bottle.RaycastTarget = false;
            // Has no picture; its active state is what the cell's IsSelected reads.
            var select = Ui.Child(cell.Transform, "选中");
            select.SetActive(false);
            var (price, value, lockCover) = Tags(cell, art);
            var item = cell.AddComponent<NailBeautyUIEnamelItem>();
            item.ItemButton = cell.AddComponent<Button>();
            item.BrushColor = colour;
            item.EnamelType = type;
            // One texture per polish, which the panel puts on the 3D bottle's material when the
            // cell is picked.
            item.ButtleTexture = NailKit.BottleGlass(colour);
            item.PriceObject = price;
            item.PriceValue = value;
            item.LockCover = lockCover;
            item.SelectEffect = select;
            item.UnlockEffect = Effect(cell, "解锁特效", "解锁");
            items.Add(item);
        }

        enamel.Items = [.. items];
        var holder = Ui.Child(panel.Transform, "指甲油");
        UiBuilder.Place(holder, new Vector2(0.5f, 0.5f), new Vector2(-60f, 290f), new Vector2(110f, 110f));
        var shown = NailSetBuilder.FromKit(BottleName, holder.Transform);
        // The model stands on its base: lower it by half its height so it is centred in its place.
        shown.Transform.LocalPosition = new Vector3(0f, -0.7f * ModelScale, 0f);
        shown.Transform.LocalScale = new Vector3(ModelScale);
        shown.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 20f, 0f);
        shown.SetActive(true);
        // If the model has no mesh renderer this is null, and the panel then waits a fixed 1.3 s
        // instead of bouncing the bottle.
        enamel.BottleRender = shown.GetComponent<MeshRenderer>();
        enamel.Brush = Brush(panel);
        enamel.CompleteButton = Confirm(canvas, "指甲油确认", art);
        enamel.EnamelEffects = [.. Enumerable.Range(1, 10).Select(i => Effect(panel, $"{(NailEnamelType)i}特效", "指甲油" + i))];
        // Switched off after everything is wired; Show activates it, and that runs the cells'
        // OnEnable with their buttons in place.
        panel.SetActive(false);
        return enamel;
    }

    private static NailBeautyUIEnamelBrush Brush(SceneObject panel)
    {
        var brushObject = Ui.Child(panel.Transform, "刷子");
        UiBuilder.Place(brushObject, new Vector2(0.5f, 0.5f), new Vector2(60f, 290f), new Vector2(110f, 140f));
        var hit = brushObject.AddComponent<Image>();
        hit.Sprite = Sprite.Create(TextureFactory.RoundedRectangle(8, 8, 3f, Color.White));
        // Fully transparent: it gives the brush, whose visible part is a model, an area of 110 by
        // 140 units that takes the presses.
        hit.Color = Color.White.WithAlpha(0f);
        var model = NailSetBuilder.FromKit(BrushModelName, brushObject.Transform);
        model.Transform.LocalScale = new Vector3(ModelScale);
        // The tip leans down towards the hand at rest; a press tilts it further and turns it towards the nail.
        model.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, -100f);
        model.SetActive(true);
        // Without a tip child, strokes are aimed from the model's own origin.
        var tip = model.Transform.Find(BrushTipName) ?? model.Transform;
        var brush = brushObject.AddComponent<NailBeautyUIEnamelBrush>();
        // Scale and turn must be set before this, because InitBrush records them as the rest pose
        // the first time it finds the model.
        brush.BrushTransform = model.Transform;
        brush.BrushRender = model.Transform.Find("刷身/刷毛")?.GetComponent<MeshRenderer>();
        brush.BrushPositon = tip;
        // A material of its own, since SetBrushColor recolours it with each choice of polish.
        brush.BrushMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "enamel stamp",
            MainTexture = NailKit.Stamp(256),
            BlendMode = BlendMode.PaintOver,
        };
        brush.BrushEffect = [.. Enumerable.Range(1, 10).Select(i => Effect(brushObject, $"{(NailEnamelType)i}刷子特效", "刷子" + i))];
        return brush;
    }

    private static NailBeautyUIDecal Decal(SceneObject canvas, NailPanelPictures art)
    {
        var panel = Ui.Child(canvas.Transform, "花色面板");
        UiBuilder.Place(panel, SideAnchor, Vector2.Zero, new Vector2(1f, 1f));
        panel.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
        // The cells sit on this child, which becomes UITransform below, so the panel object can
        // stay at its anchor while they slide.
        var sliding = Ui.Child(panel.Transform, "滑动");
        UiBuilder.Place(sliding, new Vector2(1f, 0.5f), NailBeautyUIDecal.StartOffset, new Vector2(270f, 660f));
        Board(sliding, new Vector2(260f, 660f));
        var cells = new List<NailBeautyUIDecalItem>();
        for (var k = 0; k < 10; k++)
        {
            // Patterns count from 0, unlike the polishes and stickers, whose values start at 1.
            var type = (NailDecalType)k;
            // The same row-by-row grid as the polishes but slightly narrower: k = 0 stands at
            // (-59, 250) and k = 9 at (59, -222).
            var position = new Vector2(((k % 2) * 118f) - 59f, 250f - ((k / 2) * 118f));
            var cell = Picture(sliding, type.ToString(), art.Own(NailPanelPictures.PatternCell), position, new Vector2(CellSize, CellSize)).SceneObject;
            var icon = Picture(cell, "图案", art.Pattern(type), Vector2.Zero, new Vector2(84f, 84f));
            icon.RaycastTarget = false;
            var (price, value, lockCover) = Tags(cell, art);
            StarMark(cell, art);
            var item = cell.AddComponent<NailBeautyUIDecalItem>();
            item.Type = type;
            item.Icon = icon;
            item.PriceObject = price;
            item.PriceValue = value;
            item.LockCover = lockCover;
            item.UnlockEffect = Effect(cell, "解锁特效", "解锁");
            cells.Add(item);
        }

        var decal = panel.AddComponent<NailBeautyUIDecal>();
        decal.Item = [.. cells];
        decal.UITransform = RectTransform.Of(sliding);
        decal.CompleteButton = Confirm(canvas, "花色确认", art);
        panel.SetActive(false);
        return decal;
    }

    private static NailBeautyUIDecorate Decorate(SceneObject canvas, NailPanelPictures art)
    {
        const float radius = 250f;
        var panel = Ui.Child(canvas.Transform, "装饰面板");
        // Starts off screen: the wheel is 630 wide, so after scaling its left rim lies at 470 -
        // 315 × 0.88, about 193 units beyond the right edge.
        UiBuilder.Place(panel, SideAnchor, new Vector2(470f, 0f), new Vector2(1f, 1f));
        panel.Transform.LocalScale = new Vector3(PanelScale, PanelScale, 1f);
        var wheel = Picture(panel, "转盘", art.Own(NailPanelPictures.Wheel), Vector2.Zero, new Vector2((radius * 2f) + 130f, (radius * 2f) + 130f), new Color(1f, 1f, 1f, 0.95f));
        var content = wheel.SceneObject;
        var cells = new List<NailBeautyUIDecorateItem>();
        for (var k = 0; k < 10; k++)
        {
            var type = (NailDecorateItem)(k + 1);
            // Slot 0 is at 180°, the leftmost point (-250, 0), and the rest follow clockwise: k =
            // 1 at 144° is about (-202, 147). Ten slots of 36° close the ring.
            var angle = (180f - (k * NailBeautyUIDecorate.SlotDegrees)) * MathF.PI / 180f;
            var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var cellImage = Picture(content, type.ToString(), art.Own(NailPanelPictures.StickerCell), position, new Vector2(CellSize, CellSize));
            var cell = cellImage.SceneObject;
            // Turning the wheel by 36° × k brings cell k to the left, upright.
            cell.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, -k * NailBeautyUIDecorate.SlotDegrees);
            // Must be a direct child of the cell, because the sticker finds its cell component on
            // its original parent. Unlike the polish and pattern icons it keeps taking taps, as it
            // handles the press and drag itself.
            var sticker = Picture(cell, "贴纸", art.Sticker(type), Vector2.Zero, new Vector2(84f, 84f));
            var image = sticker.SceneObject.AddComponent<NailBeautyUIDecorateItemImage>();
            image.IconImage = sticker;
            var (price, value, lockCover) = Tags(cell, art);
            // The cells turn with the wheel; their prices and padlocks stay the right way up.
            price.AddComponent<NailUprightTag>().Upright = panel.Transform;
            lockCover.AddComponent<NailUprightTag>().Upright = panel.Transform;
            StarMark(cell, art);
            var item = cell.AddComponent<NailBeautyUIDecorateItem>();
            item.Type = type;
            item.IconItem = image;
            item.PriceObject = price;
            item.PriceValue = value;
            item.LockCover = lockCover;
            item.UnlockEffect = Effect(cell, "解锁特效", "解锁");
            cells.Add(item);
        }

        // A child of the panel and not of the wheel, so it stays in place while the wheel turns.
        var boundary = Ui.Child(panel.Transform, "显示边界");
        UiBuilder.Place(boundary, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(1f, 1f));
        var decorate = panel.AddComponent<NailBeautyUIDecorate>();
        // The wheel picture itself is the part to turn; the cells are its children and go round
        // with it.
        decorate.ContentTransform = RectTransform.Of(content);
        decorate.Items = [.. cells];
        decorate.ShowBoundary = boundary.Transform;
        decorate.CompleteButton = Confirm(canvas, "装饰确认", art);
        panel.SetActive(false);
        return decorate;
    }
}
