/*
 * Builds the four hair panels in code and wires their parts into the panel components. Build calls
 * one method per panel: the wig, dye and design panels share Column for the masked scroll list and
 * Cell for the item tile, while the length panel lays its slider out on the bare Panel frame. Cell
 * hands back its hidden price tag, the tag's text and the hidden cover, which the caller passes to
 * the item component it adds. Each panel object is switched off once it is wired, so showing it is
 * left to the user of the HairPanels record.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Hair.Props;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// The hair steps' panels on the canvas's right: the wig column, the length slider with its bang button, and the dye
/// and design lists, each cell with its price tag, prize cover and star mark, and each panel with its confirm.
/// </summary>
public static class HairPanelsBuilder
{
    public const float ColumnWidth = 220f;
    // Four whole cells stand in the column between the star bar and the bottom edge.
    public const float CellSize = 140f;

    /// <summary>
    /// Four cells and three gaps take 4 × 140 + 3 × 12 = 596, which fits the 608 high view that
    /// Column leaves; check this sum when changing either size.
    /// </summary>
    public const float CellSpacing = 12f;

    /// <summary>The column runs from below the star bar at the top to just above the bottom edge.</summary>
    public const float ColumnHeight = 628f;

    public const float ColumnY = -54f;

    /// <summary>
    /// Needs a canvas, but the sprayer and the camera may be null and are then passed on as null.
    /// Each call builds a new set of panels, so calling it twice on one canvas would stack a second
    /// set on the first.
    /// </summary>
    public static HairPanels Build(SceneObject canvas, HairIntersperseDryer? sprayer, Camera? uiCamera)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var panels = new HairPanels(Wig(canvas), Length(canvas), Dye(canvas, uiCamera), Design(canvas, sprayer, uiCamera));
        return panels;
    }

    /// <summary>
    /// Builds a single cell as the panel's ItemTemplate, unlike the dye and design lists, which get
    /// one finished cell per enum value here.
    /// </summary>
    private static HairdressingUIWigUI Wig(SceneObject canvas)
    {
        var (panelObject, content, scroll) = Column(canvas, "假发面板");
        var panel = panelObject.AddComponent<HairdressingUIWigUI>();
        panel.ScrollView = scroll;
        panel.ContentTransform = RectTransform.Of(content);
        panel.ItemParent = RectTransform.Of(content);
        var cell = Cell(content, "假发格子", 0, out var price, out var value, out var cover);
        var wig = cell.AddComponent<HairdressingUIWigItem>();
        wig.PriceObject = price;
        wig.PriceValue = value;
        wig.PrizeCover = cover;
        // The cell hangs from its top edge; the wig sits in its middle, a little above the price tag.
        var holder = UiBuilder.Plain.Node(cell.Transform, "HairParent", UiBuilder.Center, new Vector2(0f, 16f), new Vector2(CellSize));
        wig.HairParent = holder.Transform;
        // The wig she wears still shows in its cell, on a soft glow behind it, and a ticked badge in the cell's corner
        // clear of the wig marks it; the preview itself hides while it is chosen.
        var chosen = UiBuilder.Image(cell, "选中发型", Disc(), HairPalette.Lemon with { A = 0.55f });
        UiBuilder.Place(chosen, new Vector2(0.5f, 0.5f), new Vector2(0f, 16f), new Vector2(CellSize * 0.9f));
        // The glow and the tick lie over the cell, so neither may catch the pointer in its place.
        chosen.GetComponent<Image>()!.RaycastTarget = false;
        var picture = UiBuilder.Plain.Node(chosen.Transform, "发型", UiBuilder.Center, Vector2.Zero, new Vector2(CellSize));
        wig.SelectedPictureParent = picture.Transform;
        chosen.SetActive(false);
        var tick = UiBuilder.Image(cell, "选中", SalonKit.Icon("UI", "tick").Texture, Color.White);
        UiBuilder.Place(tick, new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(52f));
        tick.GetComponent<Image>()!.RaycastTarget = false;
        tick.SetActive(false);
        // Both parts of the chosen look are handed over together and start hidden; the wig
        // picture's parent sits inside the glow, so it shows and hides with it.
        wig.SelectedObject = [chosen, tick];
        wig.UnlockEffect = EffectStub(cell);
        panel.ItemTemplate = wig;
        // The confirm button is built on the canvas rather than inside the panel, so it does not
        // depend on the panel object being active.
        panel.CompleteButton = Confirm(canvas, "假发确认");
        panelObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Lays out the slider group and the bang button side by side under one panel, so that either
    /// can be shown without the other.
    /// </summary>
    private static HairdressingUIHairRegulation Length(SceneObject canvas)
    {
        var panelObject = Panel(canvas, "调整长度面板");
        var panel = panelObject.AddComponent<HairdressingUIHairRegulation>();
        // One round picture for the panel's buttons, beads and knob; it belongs to this panel's engine.
        var disc = Disc();
        var controls = UiBuilder.Plain.Node(panelObject.Transform, "长度控制", UiBuilder.Center, Vector2.Zero, new Vector2(ColumnWidth, 600f));
        var plate = UiBuilder.Image(controls, "底板", Rounded(), new Color(1f, 0.95f, 0.98f, 0.92f));
        UiBuilder.Place(plate, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170f, 600f));
        plate.GetComponent<Image>()!.RaycastTarget = false;
        // A child reads the slider as a thick candy track between a big "+" at the long end and a big "−" at the
        // short end, with a round knob that rides it.
        panel.LongHairButton = UiBuilder.Button(controls, "变长", disc, HairPalette.Candy, UiBuilder.Top, new Vector2(0f, -10f), new Vector2(110f), () => { });
        Sign(panel.LongHairButton.SceneObject, plus: true);
        panel.ShortHairButton = UiBuilder.Button(controls, "变短", disc, HairPalette.Sky, new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(110f), () => { });
        Sign(panel.ShortHairButton.SceneObject, plus: false);
        // Maps 0 to 1 onto the track from the long end down to the short end, bowed to the left: 0
        // gives (0, 170), 0.5 gives (-40, 0) and 1 gives (0, -170).
        Vector2 PathAt(float t) => new(MathF.Sin(t * MathF.PI) * -40f, 170f - (t * 340f));
        // The wide lilac layer is laid first and the narrower white one over it, which leaves a
        // lilac rim of (56 - 34) / 2 = 11 on each side.
        foreach (var (colour, width) in new[] { (HairPalette.Lilac, 56f), (Color.White, 34f) })
        {
            for (var i = 0; i <= TrackBeads; i++)
            {
                var bead = UiBuilder.Image(controls, "轨道", disc, colour);
                UiBuilder.Place(bead, new Vector2(0.5f, 0.5f), PathAt(i / (float)TrackBeads), new Vector2(width));
                bead.GetComponent<Image>()!.RaycastTarget = false;
            }
        }

        var points = new List<Transform>();
        for (var i = 0; i < 5; i++)
        {
            // Five points at quarter steps of the same curve, so a knob led along them stays on
            // the drawn track.
            var dot = UiBuilder.Image(controls, "路径" + i, disc, HairPalette.Lilac);
            UiBuilder.Place(dot, new Vector2(0.5f, 0.5f), PathAt(i / 4f), new Vector2(18f));
            dot.GetComponent<Image>()!.RaycastTarget = false;
            points.Add(dot.Transform);
        }

        // Built from the top down, then turned round: the first path point is the short end at y
        // -170 and the last the long end at y 170.
        points.Reverse();
        panel.PathPoints = [.. points];
        var handle = UiBuilder.Image(controls, "滑块", disc, Color.White);
        // Starts on the first path point. The handle keeps its raycast target, while the knob and
        // finger on it give theirs up, so that a drag lands on the handle itself.
        UiBuilder.Place(handle, new Vector2(0.5f, 0.5f), new Vector2(0f, -170f), new Vector2(104f));
        var knob = UiBuilder.Image(handle, "滑块心", disc, HairPalette.Lemon);
        UiBuilder.Place(knob, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f));
        knob.GetComponent<Image>()!.RaycastTarget = false;
        panel.SliderHandler = handle;
        // A child of the handle, so the finger travels with it; hidden until the guide is wanted.
        var finger = UiBuilder.Image(handle, "引导手指", SalonKit.Icon("hand").Texture, Color.White);
        UiBuilder.Place(finger, new Vector2(0.5f, 0.5f), new Vector2(40f, -50f), new Vector2(96f));
        finger.GetComponent<Image>()!.RaycastTarget = false;
        finger.SetActive(false);
        panel.GuideFinger = finger;
        // Holds the plate, both length buttons, the track and the handle; the bang button hangs
        // from the panel instead and is not hidden with them.
        panel.SliderHairLengthObject = [controls];
        var bang = UiBuilder.Button(panelObject, "换刘海", disc, HairPalette.Mint, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f), () => { });
        UiBuilder.Text(bang.SceneObject, "刘海", "刘海", 40f, Color.White);
        bang.SceneObject.SetActive(false);
        panel.ChangeBangButton = bang;
        panel.CompleteButton = Confirm(canvas, "长度确认");
        panelObject.SetActive(false);
        return panel;
    }

    private static HairdressingUIHairColoringUI Dye(SceneObject canvas, Camera? uiCamera)
    {
        var (panelObject, content, scroll) = Column(canvas, "染发面板");
        var panel = panelObject.AddComponent<HairdressingUIHairColoringUI>();
        panel.ScrollView = scroll;
        panel.ContentTransform = RectTransform.Of(content);
        panel.ReferenceTransform = RectTransform.Of(panelObject);
        panel.UICamera = uiCamera;
        // Must agree with the size Cell gives its tiles, so both read CellSize.
        panel._itemSize = CellSize;
        var cells = new List<HairdressingUIHairColoringItem>();
        // Each enum value gets a cell, with no value left out, so a new dye also needs its paint
        // and machine colours and an icon stored under its name.
        foreach (var dye in Enum.GetValues<HairColoringElement>())
        {
            var cell = Cell(content, "染料" + dye, (int)dye, out var price, out var value, out var cover);
            var item = cell.AddComponent<HairdressingUIHairColoringItem>();
            item.ElementType = dye;
            item.PaintingColor = HairDyeColours.PaintOf(dye);
            item.MachineColor = HairDyeColours.MachineOf(dye);
            item.PriceObject = price;
            item.PriceValue = value;
            item.PrizeCover = cover;
            item.UnlockEffect = EffectStub(cell);
            // The fruit-in-a-droplet picture of the dye: the fruit the child drops into the machine.
            var icon = UiBuilder.Image(cell, "水果", SalonKit.Icon("染发", dye.ToString()).Texture, Color.White);
            UiBuilder.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(CellSize * 0.72f));
            // Added last, the picture would draw over the cell's other children. Index 1 puts it
            // after the price tag but beneath the prize cover and the star.
            icon.Transform.SetSiblingIndex(1);
            item.IconTransform = RectTransform.Of(icon);
            cells.Add(item);
        }

        // ColoringItems and Items receive the same cells in the same order; a cell added to one
        // belongs in the other as well.
        panel.ColoringItems = [.. cells];
        panel.Items = [.. cells];
        (panel.UpShowUnLockBoundary, panel.DownShowUnLockBoundary) = Band(panelObject);
        panel.CompleteButton = Confirm(canvas, "染发确认");
        panelObject.SetActive(false);
        return panel;
    }

    private static HairdressingUIHairIntersperseUI Design(SceneObject canvas, HairIntersperseDryer? sprayer, Camera? uiCamera)
    {
        var (panelObject, content, scroll) = Column(canvas, "花色面板");
        var panel = panelObject.AddComponent<HairdressingUIHairIntersperseUI>();
        panel.ScrollView = scroll;
        panel.ContentTransform = RectTransform.Of(content);
        panel.ReferenceTransform = RectTransform.Of(panelObject);
        panel.UICamera = uiCamera;
        panel.Dryer = sprayer;
        panel._itemSize = CellSize;
        var cells = new List<HairdressingUIHairIntersperseItem>();
        // None stands for no design and gets no cell. The cell's name and tint follow the enum's
        // number, not its place in the list.
        foreach (var design in Enum.GetValues<HairDryerElement>().Where(d => d != HairDryerElement.None))
        {
            var i = (int)design;
            var cell = Cell(content, "花色" + i, i, out var price, out var value, out var cover);
            var item = cell.AddComponent<HairdressingUIHairIntersperseItem>();
            item.ElementType = design;
            item.PriceObject = price;
            item.PriceValue = value;
            item.PrizeCover = cover;
            item.UnlockEffect = EffectStub(cell);

            // The cell wears the icon the thought bubble asks with; the pictures it sprays come from the design
            // bundle when the panel opens (HairdressingUIHairIntersperseUI.LoadDesigns).
            var sprite = SalonKit.DesignIcon(design);
            var icon = UiBuilder.Image(cell, "花色图", sprite.Texture, Color.White);
            UiBuilder.Place(icon, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize * 0.7f));
            // Same place as the dye's picture: under the cover and the star, so a covered prize
            // does not show its design.
            icon.Transform.SetSiblingIndex(1);
            item.IconImage = icon.GetComponent<Image>();
            // The image was built from the bare texture; it now takes the very sprite DesignIcon
            // returned.
            item.IconImage!.Sprite = sprite;
            cells.Add(item);
        }

        panel.IntersperseItems = [.. cells];
        panel.Items = [.. cells];
        (panel.UpShowUnLockBoundary, panel.DownShowUnLockBoundary) = Band(panelObject);
        panel.CompleteButton = Confirm(canvas, "花色确认");
        // Joins the sprayer's rope to this panel. Without a sprayer, or with one that has no rope,
        // the panel is still complete.
        if (sprayer?.Rope is { } rope)
        {
            rope.UIJoin = panelObject.Transform;
        }

        panelObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The empty frame that all four panels start from, so a change of place or size here moves
    /// them together.
    /// </summary>
    private static SceneObject Panel(SceneObject canvas, string name)
    {
        return UiBuilder.Plain.Node(canvas.Transform, name, UiBuilder.Right, new Vector2(-20f, ColumnY), new Vector2(ColumnWidth, ColumnHeight));
    }

    /// <summary>
    /// Nests three layers: the panel with its plate, a masked window 20 shorter than the panel, and
    /// the tall content that slides inside it. Cells must go under the content, or they neither
    /// scroll nor get clipped.
    /// </summary>
    private static (SceneObject Panel, SceneObject Content, SalovyScrollRect Scroll) Column(SceneObject canvas, string name)
    {
        var panel = Panel(canvas, name);
        var back = UiBuilder.Image(panel, "底板", Rounded(), new Color(1f, 0.95f, 0.98f, 0.92f));
        UiBuilder.Place(back, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, ColumnHeight));
        var rect = UiBuilder.Plain.Node(panel.Transform, "Rect", UiBuilder.Center, Vector2.Zero, new Vector2(ColumnWidth, ColumnHeight - 20f));
        rect.AddComponent<RectMask2D>();
        // Twelve rows high, 12 × (140 + 12) = 1824, whatever number of cells is added afterwards.
        var content = UiBuilder.Plain.Node(rect.Transform, "Content", UiBuilder.Top, Vector2.Zero, new Vector2(ColumnWidth, 12 * (CellSize + CellSpacing)));
        // The layout group stacks the cells, which is why Cell places them with no offset of their
        // own.
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = CellSpacing;
        var scroll = rect.AddComponent<SalovyScrollRect>();
        scroll.Content = RectTransform.Of(content);
        scroll.Viewport = RectTransform.Of(rect);
        scroll.Horizontal = false;
        return (panel, content, scroll);
    }

    /// <summary>
    /// Builds the tile without any item component. Children are added in drawing order: price tag,
    /// cover, then star, so the star stays visible on top of a cover.
    /// </summary>
    private static SceneObject Cell(SceneObject content, string name, int index, out SceneObject price, out Text value, out SceneObject cover)
    {
        // Even indices are pink and odd ones blue, so neighbours in a numbered list differ.
        var cell = UiBuilder.Image(content, name, Rounded(), index % 2 == 0 ? new Color(1f, 0.88f, 0.93f) : new Color(0.88f, 0.93f, 1f));
        UiBuilder.Place(cell, UiBuilder.Top, Vector2.Zero, new Vector2(CellSize));
        price = UiBuilder.Image(cell, "价格", Rounded(), HairPalette.Candy);
        UiBuilder.Place(price, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(96f, 40f));

        // The heart at the tag's left says what the number counts, as on every other priced cell.
        var heart = UiBuilder.Image(price, "爱心", SalonKit.Icon("UI", "heart").Texture, Color.White);
        UiBuilder.Place(heart, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(32f));
        heart.GetComponent<Image>()!.RaycastTarget = false;
        var digits = UiBuilder.Text(price, "数字", "0", 30f, Color.White);

        // The digits fill the tag beside the heart: a label of the default size stood off its middle and ran out under its edge.
        var rect = RectTransform.Of(digits);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        // Set last, because the size and position assignments above would undo it. The stretched
        // label first fills the tag, then its left edge moves in by 40, leaving 56 of the 96 for
        // digits.
        rect.OffsetMin = new Vector2(40f, 0f);
        value = digits.GetComponent<Text>()!;
        price.SetActive(false);
        cover = UiBuilder.Image(cell, "礼物盖", Rounded(), HairPalette.Lemon);
        UiBuilder.Place(cover, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize));
        cover.SetActive(false);
        // The name has to be MarkName, since HairCellMark.Mark finds the star by it, and does so
        // while the star is inactive.
        var star = UiBuilder.Image(cell, HairCellMark.MarkName, Star(), HairPalette.Lemon);
        UiBuilder.Place(star, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(48f));
        var starImage = star.GetComponent<Image>()!;
        starImage.RaycastTarget = false;
        // With this component present, HairCellMark shows and hides the mark through it instead of
        // treating it as a bare object.
        var mark = star.AddComponent<PropStarImage>();
        mark.iconImage = starImage;
        mark.starSpirte = starImage.Sprite;
        star.SetActive(false);
        return cell;
    }

    /// <summary>
    /// Two empty markers at the panel's top and bottom edges, of which the position is what counts.
    /// They hang from the panel and not from the scrolled content, so they stay put while the list
    /// moves.
    /// </summary>
    private static (Transform Upper, Transform Lower) Band(SceneObject panel)
    {
        var up = UiBuilder.Plain.Node(panel.Transform, "上边界", UiBuilder.Top, Vector2.Zero, Vector2.One);
        var down = UiBuilder.Plain.Node(panel.Transform, "下边界", UiBuilder.Bottom, Vector2.Zero, Vector2.One);
        return (up.Transform, down.Transform);
    }

    /// <summary>A round green tick that drops in from above the screen.</summary>
    public static SalovyConfirmButton Confirm(SceneObject canvas, string name) => ConfirmButtonBuilder.Build(canvas, name);

    /// <summary>
    /// The burst is switched off before its effect component is added and filled, so building a
    /// cell does not set it going. HairCellMark.Unlock plays it later.
    /// </summary>
    private static SalovyEffectItem EffectStub(SceneObject cell)
    {
        var burst = new SceneObject("解锁特效");
        burst.Transform.SetParent(cell.Transform, false);
        burst.SetActive(false);
        return KitEffects.Fill(burst.AddComponent<SalovyEffectItem>(), "解锁");
    }

    private static Texture2D Rounded() => TextureFactory.RoundedRectangle(64, 64, 18f, Color.White);

    /// <summary>
    /// Counts steps, not beads: the loop includes both ends, so each layer has 25. They stand about
    /// 14 apart (340 / 24), closer than their width, and so merge into one band.
    /// </summary>
    private const int TrackBeads = 24;

    /// <summary>
    /// A corner radius of half the side turns the square into a full circle.
    /// </summary>
    private static Texture2D Disc() => TextureFactory.RoundedRectangle(128, 128, 64f, Color.White);

    /// <summary>A bold "+" or "−" of rounded white bars on a round button: a glyph of the font is a hairline at this size.</summary>
    private static void Sign(SceneObject button, bool plus)
    {
        // The radius is half the bar's height, which rounds both ends completely.
        var bar = TextureFactory.RoundedRectangle(64, 16, 8f, Color.White);
        var across = UiBuilder.Image(button, "横", bar, Color.White);
        UiBuilder.Place(across, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 16f));
        across.GetComponent<Image>()!.RaycastTarget = false;
        if (plus)
        {
            var up = UiBuilder.Image(button, "竖", bar, Color.White);
            UiBuilder.Place(up, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(60f, 16f));
            // The upright is the same bar, still sized 60 by 16, given a quarter turn about Z.
            up.Transform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            up.GetComponent<Image>()!.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Drawn at 48, the size Cell gives the star mark; change the two together to keep it sharp.
    /// </summary>
    private static Texture2D Star() => SalonArt.Star(48);
}
