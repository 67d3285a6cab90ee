using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.MakeupNails.Tools;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.MakeupNails.Panel;

/// <summary>
/// Builds the make-up panel in code on the salon's UI canvas, laid out closed: a column at the screen's right with
/// the six tabs on top (lipstick first) riding on a list frame whose height opens to 450, a vertical list whose
/// moving content is "Mask/Content" with the one cell template, and the panel's confirm button.
/// </summary>
public static class MakeupPanelBuilder
{
    public const float Width = 260f;
    public const float CellHeight = 150f;

    /// <summary>The space between two cells of the list.</summary>
    public const float CellGap = 10f;

    /// <summary>Where a cell's tool model stands: its origin's height from the cell's middle (8 below its lower edge).</summary>
    public const float ModelOriginY = -((CellHeight - CellGap) / 2f) - 8f;

    /// <summary>The tab order along the top: lipstick first, as the panel opens on it.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<MakeupStep> TabOrder = [MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.睫毛, MakeupStep.美瞳, MakeupStep.腮红];

    public static MakeupUI Build(SceneObject canvas, Camera? uiCamera)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var art = new MakeupPanelPictures();
        var root = Child(canvas, "美妆UI");
        RectTransform.Of(root).PinAt(new Vector2(1f, 0.5f), new Vector2(-20f, -40f), new Vector2(Width, 680f));
        var dragParent = Child(canvas, "美妆拖拽层");
        Stretch(RectTransform.Of(dragParent));

        var middle = Child(root, "Middle");
        var middleRect = RectTransform.Of(middle);
        middleRect.AnchorMin = new Vector2(0f, 0f);
        middleRect.AnchorMax = new Vector2(1f, 0f);
        middleRect.Pivot = new Vector2(0.5f, 0f);
        middleRect.AnchoredPosition = Vector2.Zero;
        middleRect.SizeDelta = new Vector2(0f, 0f);
        Sliced(middle, art.Frame());

        var scroll = Child(middle, "ScrollView");
        Stretch(RectTransform.Of(scroll));
        var scrollRect = scroll.AddComponent<SalovyScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Vertical = true;
        var mask = Child(scroll, "Mask");
        var maskRect = RectTransform.Of(mask);
        Stretch(maskRect);
        mask.AddComponent<RectMask2D>();
        // An invisible catcher behind the cells: a finger that lands in the gap between two cells still scrolls the list
        // (without it such a press met nothing and the list would not move from there).
        mask.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var content = Child(mask, "Content");
        var contentRect = RectTransform.Of(content);
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, CellHeight * 10f);
        // Cells are 10 units shorter than their pitch: the gap goes between them and half of it above the first and
        // below the last, so the content ends where the last cell's strip does (no empty strip to scroll into).
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = CellGap;
        layout.Padding = new RectPadding(0f, 0f, CellGap / 2f, CellGap / 2f);
        scrollRect.Viewport = maskRect;
        scrollRect.Content = contentRect;

        var top = Child(root, "Top");
        var topRect = RectTransform.Of(top);
        topRect.AnchorMin = topRect.AnchorMax = new Vector2(0.5f, 0f);
        topRect.Pivot = new Vector2(0.5f, 0f);
        topRect.SizeDelta = new Vector2(Width, 200f);
        topRect.AnchoredPosition = new Vector2(0f, 0f);
        Sliced(top, art.Top());

        var panel = root.AddComponent<MakeupUI>();
        panel.ScrollView = scrollRect;
        panel.ContentTransform = contentRect;
        panel.MiddleTransform = middleRect;
        panel.TopTransform = topRect;
        panel.UICamera = uiCamera;
        for (var i = 0; i < TabOrder.Length; i++)
        {
            panel.TypeButtons.Add(Tab(top, TabOrder[i], i, art));
        }

        panel.ItemTemplate = Cell(content, dragParent, art);
        panel.UpShowUnLockBoundary = Boundary(middle, "UpShowUnLockBoundary", 1f);
        panel.DownShowUnLockBoundary = Boundary(middle, "DownShowUnLockBoundary", 0f);
        panel.CompleteButton = Confirm(canvas, art);
        art.ReportMissing();

        // Laid out closed: the frame has no height and the tabs sit on its bottom edge; Show opens it.
        root.SetActive(false);
        return panel;
    }

    private static MakeupUIButton Tab(SceneObject top, MakeupStep step, int index, MakeupPanelPictures art)
    {
        var obj = Child(top, "Tab" + step);
        var column = index % 3;
        var row = index / 3;
        RectTransform.Of(obj).PinAt(new Vector2(0f, 1f), new Vector2(10f + (column * 82f), -8f - (row * 94f)), new Vector2(78f, 90f));
        obj.AddComponent<Image>().Sprite = art.Own(MakeupPanelPictures.Tab(step));
        var button = obj.AddComponent<Button>();
        var tab = obj.AddComponent<MakeupUIButton>();
        tab.ButtonType = step;
        tab.TypeButton = button;
        return tab;
    }

    private static MakeupUIItem Cell(SceneObject content, SceneObject dragParent, MakeupPanelPictures art)
    {
        var obj = Child(content, "Item");
        RectTransform.Of(obj).SizeDelta = new Vector2(Width - 20f, CellHeight - CellGap);
        Sliced(obj, art.Own(MakeupPanelPictures.Cell));
        var cell = obj.AddComponent<MakeupUIItem>();

        // Behind the pencil, the brow it draws (shown on the brow tab only).
        var swatch = Child(obj, "BrowSwatch");
        RectTransform.Of(swatch).SizeDelta = new Vector2(168f, 84f);
        RectTransform.Of(swatch).AnchoredPosition = new Vector2(-4f, 6f);
        var swatchImage = swatch.AddComponent<Image>();
        swatchImage.RaycastTarget = false;
        swatch.SetActive(false);
        cell.BrowSwatch = swatchImage;

        // The tools stand on their own origin, their tips (which the finger and the paint follow) at fixed heights
        // above it: the tallest, the shadow brush, fills the cell's height when its origin sits a little below the
        // cell's lower edge, and each tool's lowest part is raised above that edge.
        var models = Child(obj, "ModelItemParent");
        RectTransform.Of(models).SizeDelta = new Vector2(120f, 120f);
        RectTransform.Of(models).AnchoredPosition = new Vector2(-10f, ModelOriginY);
        cell.ModelItemParent = RectTransform.Of(models);

        var icon = Child(obj, "Icon");
        var image = icon.AddComponent<Image>();
        image.RaycastTarget = false;
        icon.AddComponent<MakeupUIItemEyelash>();
        icon.AddComponent<MakeupUIItemPupil>();
        icon.SetActive(false);
        cell.IconImage = image;
        cell.DragParent = RectTransform.Of(dragParent);

        var price = Child(obj, "Price");
        RectTransform.Of(price).PinAt(new Vector2(1f, 0f), new Vector2(-8f, 8f), new Vector2(86f, 40f));
        price.AddComponent<Image>().Sprite = art.Own(MakeupPanelPictures.PriceTag);
        // The heart at the pill's left, the digits in the rest of it.
        var heart = Child(price, "Heart");
        RectTransform.Of(heart).PinAt(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(32f, 32f));
        var heartImage = heart.AddComponent<Image>();
        heartImage.Sprite = art.Heart();
        heartImage.RaycastTarget = false;
        var value = UiBuilder.Text(price, "Value", "10", 26f, Color.White);
        var valueRect = RectTransform.Of(value);
        Stretch(valueRect);
        valueRect.OffsetMin = new Vector2(34f, 0f);
        cell.PriceObject = price;
        cell.PriceValue = value.GetComponent<Text>();

        var cover = Child(obj, "LockCover");
        Stretch(RectTransform.Of(cover));
        Sliced(cover, art.Own(MakeupPanelPictures.Veil));
        // A padlock badge in the middle tells a child at a glance that this one is still to be won.
        var padlock = Child(cover, "Padlock");
        RectTransform.Of(padlock).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(UiBuilder.MinTouchTarget, UiBuilder.MinTouchTarget));
        var padlockImage = padlock.AddComponent<Image>();
        padlockImage.Sprite = art.Own(MakeupPanelPictures.Padlock);
        padlockImage.RaycastTarget = false;
        cover.SetActive(false);
        cell.LockCover = cover;

        var unlock = Child(obj, "UnlockEffect");
        unlock.SetActive(false);
        cell.UnlockEffect = KitEffects.Fill(unlock.AddComponent<SalovyEffectItem>(), "解锁");

        var star = Child(obj, "PropStarImage");
        RectTransform.Of(star).PinAt(new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(48f, 48f));
        var starImage = star.AddComponent<Image>();
        starImage.Sprite = art.Star();
        starImage.RaycastTarget = false;
        var mark = star.AddComponent<PropStarImage>();
        mark.iconImage = starImage;
        mark.starSpirte = starImage.Sprite;
        star.SetActive(false);

        var pressed = Child(obj, "Mask");
        pressed.SetActive(false);
        cell.Mask = pressed;
        return cell;
    }

    private static Transform Boundary(SceneObject middle, string name, float y)
    {
        var obj = Child(middle, name);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, y);
        rect.AnchoredPosition = new Vector2(0f, y > 0.5f ? 450f - 20f : 20f);
        return obj.Transform;
    }

    private static SalovyConfirmButton Confirm(SceneObject canvas, MakeupPanelPictures art)
    {
        var holder = Child(canvas, "美妆确认");
        // Low beside the list, clear of her face.
        RectTransform.Of(holder).PinAt(new Vector2(0.74f, 0f), new Vector2(0f, SalovyConfirmButton.HiddenY), new Vector2(150f, 150f));
        holder.AddComponent<Image>().Sprite = art.Tick();
        var button = holder.AddComponent<Button>();
        var confirm = holder.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = RectTransform.Of(holder);
        button.OnClick.AddListener(confirm.ButtonOnClick);
        holder.SetActive(false);
        return confirm;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        obj.Layer = ProjectLayers.UI;
        return obj;
    }

    /// <summary>A 9-sliced picture filling its object: its rounded corners keep their shape on any size.</summary>
    private static void Sliced(SceneObject obj, Sprite sprite)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
    }
}
