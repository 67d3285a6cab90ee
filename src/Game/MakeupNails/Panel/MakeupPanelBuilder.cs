using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.MakeupNails.Tools;
using Salovy.Game.Salon;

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

    private static readonly Color32 Pink = new(255, 182, 213);
    private static readonly Color32 Cream = new(255, 248, 240);
    private static readonly Color32 Plum = new(170, 70, 140);

    /// <summary>The tab order along the top: lipstick first, as the panel opens on it.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<MakeupStep> TabOrder = [MakeupStep.口红, MakeupStep.眉毛, MakeupStep.眼影, MakeupStep.睫毛, MakeupStep.美瞳, MakeupStep.腮红];

    public static MakeupUI Build(SceneObject canvas, Camera? uiCamera)
    {
        ArgumentNullException.ThrowIfNull(canvas);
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
        middle.AddComponent<Image>().Sprite = Sprite.Create(Rounded(64, 64, Cream, Pink, 18));

        var scroll = Child(middle, "ScrollView");
        Stretch(RectTransform.Of(scroll));
        var scrollRect = scroll.AddComponent<SalovyScrollRect>();
        scrollRect.Horizontal = false;
        scrollRect.Vertical = true;
        var mask = Child(scroll, "Mask");
        var maskRect = RectTransform.Of(mask);
        Stretch(maskRect);
        mask.AddComponent<RectMask2D>();
        var content = Child(mask, "Content");
        var contentRect = RectTransform.Of(content);
        contentRect.AnchorMin = new Vector2(0f, 1f);
        contentRect.AnchorMax = new Vector2(1f, 1f);
        contentRect.Pivot = new Vector2(0.5f, 1f);
        contentRect.SizeDelta = new Vector2(0f, CellHeight * 10f);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        scrollRect.Viewport = maskRect;
        scrollRect.Content = contentRect;

        var top = Child(root, "Top");
        var topRect = RectTransform.Of(top);
        topRect.AnchorMin = topRect.AnchorMax = new Vector2(0.5f, 0f);
        topRect.Pivot = new Vector2(0.5f, 0f);
        topRect.SizeDelta = new Vector2(Width, 200f);
        topRect.AnchoredPosition = new Vector2(0f, 0f);
        top.AddComponent<Image>().Sprite = Sprite.Create(Rounded(64, 64, Pink, Plum, 20));

        var panel = root.AddComponent<MakeupUI>();
        panel.ScrollView = scrollRect;
        panel.ContentTransform = contentRect;
        panel.MiddleTransform = middleRect;
        panel.TopTransform = topRect;
        panel.UICamera = uiCamera;
        for (var i = 0; i < TabOrder.Length; i++)
        {
            panel.TypeButtons.Add(Tab(top, TabOrder[i], i));
        }

        panel.ItemTemplate = Cell(content, dragParent);
        panel.UpShowUnLockBoundary = Boundary(middle, "UpShowUnLockBoundary", 1f);
        panel.DownShowUnLockBoundary = Boundary(middle, "DownShowUnLockBoundary", 0f);
        panel.CompleteButton = Confirm(canvas);

        // Laid out closed: the frame has no height and the tabs sit on its bottom edge; Show opens it.
        root.SetActive(false);
        return panel;
    }

    private static MakeupUIButton Tab(SceneObject top, MakeupStep step, int index)
    {
        var obj = Child(top, "Tab" + step);
        var column = index % 3;
        var row = index / 3;
        RectTransform.Of(obj).PinAt(new Vector2(0f, 1f), new Vector2(10f + (column * 82f), -8f - (row * 94f)), new Vector2(78f, 90f));
        obj.AddComponent<Image>().Sprite = Sprite.Create(TabIcon(step));
        var button = obj.AddComponent<Button>();
        var tab = obj.AddComponent<MakeupUIButton>();
        tab.ButtonType = step;
        tab.TypeButton = button;
        return tab;
    }

    private static MakeupUIItem Cell(SceneObject content, SceneObject dragParent)
    {
        var obj = Child(content, "Item");
        RectTransform.Of(obj).SizeDelta = new Vector2(Width - 20f, CellHeight - 10f);
        obj.AddComponent<Image>().Sprite = Sprite.Create(Rounded(64, 64, Color.White, Pink, 16));
        var cell = obj.AddComponent<MakeupUIItem>();

        var models = Child(obj, "ModelItemParent");
        RectTransform.Of(models).SizeDelta = new Vector2(120f, 120f);
        RectTransform.Of(models).AnchoredPosition = new Vector2(-10f, -60f);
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
        price.AddComponent<Image>().Sprite = Sprite.Create(Heart(64));
        var value = UiBuilder.Text(price, "Value", "10", 26f, Color.White);
        Stretch(RectTransform.Of(value));
        cell.PriceObject = price;
        cell.PriceValue = value.GetComponent<Text>();

        var cover = Child(obj, "LockCover");
        Stretch(RectTransform.Of(cover));
        cover.AddComponent<Image>().Sprite = Sprite.Create(Rounded(64, 64, new Color32(255, 210, 120, 220), new Color32(230, 90, 120, 255), 16));
        cover.SetActive(false);
        cell.LockCover = cover;

        var unlock = Child(obj, "UnlockEffect");
        unlock.SetActive(false);
        cell.UnlockEffect = unlock.AddComponent<SalovyEffectItem>();

        var star = Child(obj, "PropStarImage");
        RectTransform.Of(star).PinAt(new Vector2(0f, 1f), new Vector2(6f, -6f), new Vector2(48f, 48f));
        var starImage = star.AddComponent<Image>();
        starImage.Sprite = Sprite.Create(Star(64));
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

    private static SalovyConfirmButton Confirm(SceneObject canvas)
    {
        var holder = Child(canvas, "美妆确认");
        // Low beside the list, clear of her face.
        RectTransform.Of(holder).PinAt(new Vector2(0.74f, 0f), new Vector2(0f, SalovyConfirmButton.HiddenY), new Vector2(150f, 150f));
        holder.AddComponent<Image>().Sprite = Sprite.Create(Tick(128));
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

    /// <summary>A soft rounded tile with a border, the panel's one shape.</summary>
    public static Texture2D Rounded(int w, int h, Color32 fill, Color32 border, int radius)
    {
        var texture = new Texture2D(w, h) { Name = "makeup-tile" };
        var px = texture.PixelSpan;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var dx = Math.Max(0, Math.Max(radius - x, x - (w - 1 - radius)));
                var dy = Math.Max(0, Math.Max(radius - y, y - (h - 1 - radius)));
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                px[(y * w) + x] = d > radius ? default : d > radius - 4 ? border : fill;
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D TabIcon(MakeupStep step)
    {
        var colour = step switch
        {
            MakeupStep.口红 => new Color32(240, 60, 100),
            MakeupStep.眉毛 => new Color32(120, 80, 60),
            MakeupStep.眼影 => new Color32(170, 120, 240),
            MakeupStep.睫毛 => new Color32(70, 50, 90),
            MakeupStep.美瞳 => new Color32(90, 170, 250),
            _ => new Color32(255, 130, 150),
        };
        var texture = Rounded(64, 72, Color.White, Plum, 16);
        var px = texture.PixelSpan;
        for (var y = 0; y < 72; y++)
        {
            for (var x = 0; x < 64; x++)
            {
                if (Vector2.Distance(new Vector2(x, y), new Vector2(32f, 44f)) < 18f)
                {
                    px[(y * 64) + x] = colour;
                }
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D Heart(int size)
    {
        var texture = Rounded(size * 2, size, new Color32(255, 90, 130), Color.White, size / 2 - 2);
        return texture;
    }

    private static Texture2D Star(int size)
    {
        var texture = new Texture2D(size, size) { Name = "makeup-star" };
        var px = texture.PixelSpan;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f - (size / 2f), y + 0.5f - (size / 2f)) / (size / 2f);
                var angle = MathF.Atan2(p.Y, p.X) + (MathF.PI / 2f);
                var r = 0.55f + (0.4f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f)), 3f));
                px[(y * size) + x] = p.Length() < r ? new Color32(255, 210, 40) : p.Length() < r + 0.08f ? new Color32(255, 150, 40) : default;
            }
        }

        texture.Apply();
        return texture;
    }

    private static Texture2D Tick(int size)
    {
        var texture = Rounded(size, size, new Color32(110, 210, 120), Color.White, size / 2 - 2);
        var px = texture.PixelSpan;
        static float Segment(Vector2 p, Vector2 a, Vector2 b)
        {
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / (b - a).LengthSquared(), 0f, 1f);
            return Vector2.Distance(p, a + ((b - a) * t));
        }

        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x, y) / size;
                if (Math.Min(Segment(p, new(0.28f, 0.52f), new(0.44f, 0.34f)), Segment(p, new(0.44f, 0.34f), new(0.74f, 0.7f))) < 0.06f)
                {
                    px[(y * size) + x] = Color.White;
                }
            }
        }

        texture.Apply();
        return texture;
    }
}
