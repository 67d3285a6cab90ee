using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails.Nails;
using Salovy.Game.Salon;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>The nail task's panels, built under the salon's UI canvas: enamel, pattern, sticker wheel and the nail confirm button.</summary>
public static class NailPanelBuilder
{
    public const float CellSize = 104f;

    public sealed record Panels(NailBeautyUIEnamel Enamel, NailBeautyUIDecal Decal, NailBeautyUIDecorate Decorate, SalovyConfirmButton FingerConfirm);

    /// <summary>Builds every nail panel under <paramref name="canvas"/> and registers them with <paramref name="salon"/>.</summary>
    public static Panels Build(SceneObject canvas, NailSalon salon)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(salon);
        var panels = new Panels(Enamel(canvas), Decal(canvas), Decorate(canvas), Confirm(canvas, "美甲确认"));
        salon.Enamel = panels.Enamel;
        salon.Decal = panels.Decal;
        salon.Decorate = panels.Decorate;
        salon.FingerConfirm = panels.FingerConfirm;
        return panels;
    }

    /// <summary>A round green confirm button with a white tick, parked above the screen until shown.</summary>
    public static SalovyConfirmButton Confirm(SceneObject canvas, string name)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = Child(canvas, name);
        root.SetActive(false);
        UiBuilder.Place(root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1f, 1f));
        var tick = NailKit.Picture("确认", 128, p =>
        {
            var d = NailKit.Disc(p, new Vector2(0.5f, 0.5f), 0.46f);
            var a = new Vector2(0.3f, 0.52f);
            var b = new Vector2(0.45f, 0.36f);
            var c = new Vector2(0.72f, 0.68f);
            var stroke = MathF.Min(Segment(p, a, b), Segment(p, b, c)) - 0.055f;
            var colour = Color.Lerp(NailKit.Rgb(90, 200, 100), Color.White, NailKit.Cover(stroke));
            return colour.WithAlpha(NailKit.Cover(d));
        });
        var button = UiBuilder.Button(root, "按钮", tick, Color.White, new Vector2(0.5f, 0.5f), new Vector2(0f, SalovyConfirmButton.HiddenY), new Vector2(120f, 120f), static () => { });
        button.OnClick.RemoveAllListeners();
        var confirm = root.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = RectTransform.Of(button.SceneObject);
        return confirm;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name) { Layer = ProjectLayers.UI };
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        return obj;
    }

    private static Image Picture(SceneObject parent, string name, Texture2D texture, Vector2 position, Vector2 size, Color? colour = null)
    {
        var obj = UiBuilder.Image(parent, name, texture, colour ?? Color.White);
        obj.Layer = ProjectLayers.UI;
        UiBuilder.Place(obj, new Vector2(0.5f, 0.5f), position, size);
        return obj.GetComponent<Image>()!;
    }

    private static Image Board(SceneObject panel, Vector2 size)
    {
        var board = Picture(panel, "底板", TextureFactory.RoundedRectangle(64, 64, 24f, Color.White), Vector2.Zero, size, new Color(1f, 0.95f, 0.98f, 0.92f));
        board.RaycastTarget = true;
        return board;
    }

    /// <summary>A heart price tag (hidden) and a lock cover (hidden) on a cell.</summary>
    private static (SceneObject Price, Text Value, SceneObject Lock) Tags(SceneObject cell)
    {
        var price = Child(cell, "价格");
        UiBuilder.Place(price, new Vector2(0.5f, 0.5f), new Vector2(0f, -44f), new Vector2(96f, 34f));
        var heart = Picture(price, "爱心", NailKit.HeartBadge(), new Vector2(-18f, 0f), new Vector2(30f, 30f));
        heart.RaycastTarget = false;
        var text = UiBuilder.Text(price, "数字", "0", 26f, NailKit.Rgb(255, 70, 110));
        UiBuilder.Place(text, new Vector2(0.5f, 0.5f), new Vector2(18f, 0f), new Vector2(60f, 32f));
        price.SetActive(false);
        var lockCover = Picture(cell, "锁", NailKit.LockCover(), Vector2.Zero, new Vector2(CellSize, CellSize));
        lockCover.RaycastTarget = false;
        lockCover.SceneObject.SetActive(false);
        return (price, text.GetComponent<Text>()!, lockCover.SceneObject);
    }

    private static SceneObject StarMark(SceneObject cell)
    {
        var star = NailKit.Picture("星标", 64, p => NailKit.Glossy(NailKit.Rgb(255, 215, 40), NailKit.Cover(NailKit.Star(p)), p));
        var mark = Picture(cell, "星标", star, new Vector2(36f, 36f), new Vector2(44f, 44f));
        mark.RaycastTarget = false;
        var component = mark.SceneObject.AddComponent<PropStarImage>();
        component.iconImage = mark;
        component.starSpirte = mark.Sprite;
        mark.SceneObject.SetActive(false);
        return mark.SceneObject;
    }

    private static SalovyEffectItem Effect(SceneObject parent, string name)
    {
        var obj = Child(parent, name);
        obj.SetActive(false);
        return obj.AddComponent<SalovyEffectItem>();
    }

    private static NailBeautyUIEnamel Enamel(SceneObject canvas)
    {
        var panel = Child(canvas, "指甲油面板");
        UiBuilder.Place(panel, new Vector2(1f, 0.5f), new Vector2(NailBeautyUIEnamel.HiddenX, 0f), new Vector2(300f, 700f));
        Board(panel, new Vector2(280f, 700f));
        var enamel = panel.AddComponent<NailBeautyUIEnamel>();
        var frame = Picture(panel, "选中框", NailKit.CellBackground("选中框", NailKit.Rgb(255, 215, 40)), Vector2.Zero, new Vector2(CellSize * 1.5f, CellSize * 1.5f));
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        enamel.SelectObject = frame.SceneObject;
        var items = new List<NailBeautyUIEnamelItem>();
        for (var k = 0; k < 10; k++)
        {
            var type = (NailEnamelType)(k + 1);
            var colour = NailKit.EnamelColors[k];
            var position = new Vector2(((k % 2) * 120f) - 60f, 170f - ((k / 2) * 112f));
            var background = Picture(panel, type.ToString(), NailKit.CellBackground("polish cell", colour), position, new Vector2(CellSize, CellSize));
            var cell = background.SceneObject;
            var bottle = Picture(cell, "瓶子", NailKit.Bottle(colour), Vector2.Zero, new Vector2(80f, 80f));
            bottle.RaycastTarget = false;
            var select = Child(cell, "选中");
            select.SetActive(false);
            var (price, value, lockCover) = Tags(cell);
            var item = cell.AddComponent<NailBeautyUIEnamelItem>();
            item.ItemButton = cell.AddComponent<Button>();
            item.BrushColor = colour;
            item.EnamelType = type;
            item.ButtleTexture = NailKit.Bottle(colour);
            item.PriceObject = price;
            item.PriceValue = value;
            item.LockCover = lockCover;
            item.SelectEffect = select;
            item.UnlockEffect = Effect(cell, "解锁特效");
            items.Add(item);
        }

        enamel.Items = [.. items];
        var bottleShown = Picture(panel, "指甲油", NailKit.Bottle(Color.White), new Vector2(-60f, 300f), new Vector2(110f, 110f));
        bottleShown.RaycastTarget = false;
        enamel.BottleRender = bottleShown;
        enamel.Brush = Brush(panel);
        enamel.CompleteButton = Confirm(canvas, "指甲油确认");
        enamel.EnamelEffects = [.. Enumerable.Range(1, 10).Select(i => Effect(panel, $"{(NailEnamelType)i}特效"))];
        panel.SetActive(false);
        return enamel;
    }

    private static NailBeautyUIEnamelBrush Brush(SceneObject panel)
    {
        var brushObject = Child(panel, "刷子");
        UiBuilder.Place(brushObject, new Vector2(0.5f, 0.5f), new Vector2(60f, 300f), new Vector2(110f, 140f));
        var hit = brushObject.AddComponent<Image>();
        hit.Sprite = Sprite.Create(TextureFactory.RoundedRectangle(8, 8, 3f, Color.White));
        hit.Color = Color.White.WithAlpha(0f);
        var model = Child(brushObject, "刷子模型");
        UiBuilder.Place(model, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        var picture = model.AddComponent<Image>();
        picture.Sprite = Sprite.Create(NailKit.BrushPicture());
        picture.RaycastTarget = false;
        // The tip points down towards the hand at rest; a press tilts it a little further.
        model.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, -120f);
        var tip = Child(model, "刷头");
        UiBuilder.Place(tip, new Vector2(0.5f, 0.5f), new Vector2(62f, 0f), new Vector2(4f, 4f));
        var brush = brushObject.AddComponent<NailBeautyUIEnamelBrush>();
        brush.BrushTransform = model.Transform;
        brush.BrushRender = picture;
        brush.BrushPositon = tip.Transform;
        brush.BrushMaterial = new Material(Shader.Find(Shader.Unlit))
        {
            Name = "enamel stamp",
            MainTexture = NailKit.Stamp(256),
            BlendMode = BlendMode.PaintOver,
        };
        brush.BrushEffect = [.. Enumerable.Range(1, 10).Select(i => Effect(brushObject, $"{(NailEnamelType)i}刷子特效"))];
        return brush;
    }

    private static NailBeautyUIDecal Decal(SceneObject canvas)
    {
        var panel = Child(canvas, "花色面板");
        UiBuilder.Place(panel, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(1f, 1f));
        var sliding = Child(panel, "滑动");
        UiBuilder.Place(sliding, new Vector2(1f, 0.5f), NailBeautyUIDecal.StartOffset, new Vector2(270f, 660f));
        Board(sliding, new Vector2(260f, 660f));
        var cells = new List<NailBeautyUIDecalItem>();
        for (var k = 0; k < 10; k++)
        {
            var type = (NailDecalType)k;
            var position = new Vector2(((k % 2) * 118f) - 59f, 250f - ((k / 2) * 118f));
            var cell = Picture(sliding, type.ToString(), NailKit.CellBackground("pattern cell", NailKit.Rgb(255, 160, 200)), position, new Vector2(CellSize, CellSize)).SceneObject;
            var icon = Picture(cell, "图案", NailKit.Pattern(k), Vector2.Zero, new Vector2(84f, 84f));
            icon.RaycastTarget = false;
            var (price, value, lockCover) = Tags(cell);
            StarMark(cell);
            var item = cell.AddComponent<NailBeautyUIDecalItem>();
            item.Type = type;
            item.Icon = icon;
            item.PriceObject = price;
            item.PriceValue = value;
            item.LockCover = lockCover;
            item.UnlockEffect = Effect(cell, "解锁特效");
            cells.Add(item);
        }

        var decal = panel.AddComponent<NailBeautyUIDecal>();
        decal.Item = [.. cells];
        decal.UITransform = RectTransform.Of(sliding);
        decal.CompleteButton = Confirm(canvas, "花色确认");
        panel.SetActive(false);
        return decal;
    }

    private static NailBeautyUIDecorate Decorate(SceneObject canvas)
    {
        const float radius = 250f;
        var panel = Child(canvas, "装饰面板");
        UiBuilder.Place(panel, new Vector2(1f, 0.5f), new Vector2(470f, 0f), new Vector2(1f, 1f));
        var wheel = Picture(panel, "转盘", NailKit.CellBackground("wheel", NailKit.Rgb(180, 140, 255)), Vector2.Zero, new Vector2((radius * 2f) + 130f, (radius * 2f) + 130f), new Color(1f, 1f, 1f, 0.95f));
        var content = wheel.SceneObject;
        var cells = new List<NailBeautyUIDecorateItem>();
        for (var k = 0; k < 10; k++)
        {
            var type = (NailDecorateItem)(k + 1);
            var angle = (180f - (k * NailBeautyUIDecorate.SlotDegrees)) * MathF.PI / 180f;
            var position = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            var cellImage = Picture(content, type.ToString(), NailKit.CellBackground("sticker cell", NailKit.Rgb(255, 200, 230)), position, new Vector2(CellSize, CellSize));
            var cell = cellImage.SceneObject;
            // Turning the wheel by 36° × k brings cell k to the left, upright.
            cell.Transform.LocalRotation = Mathx.FromEulerAngles(0f, 0f, -k * NailBeautyUIDecorate.SlotDegrees);
            var sticker = Picture(cell, "贴纸", NailKit.Sticker(k), Vector2.Zero, new Vector2(84f, 84f));
            var image = sticker.SceneObject.AddComponent<NailBeautyUIDecorateItemImage>();
            image.IconImage = sticker;
            var (price, value, lockCover) = Tags(cell);
            StarMark(cell);
            var item = cell.AddComponent<NailBeautyUIDecorateItem>();
            item.Type = type;
            item.IconItem = image;
            item.PriceObject = price;
            item.PriceValue = value;
            item.LockCover = lockCover;
            item.UnlockEffect = Effect(cell, "解锁特效");
            cells.Add(item);
        }

        var boundary = Child(panel, "显示边界");
        UiBuilder.Place(boundary, new Vector2(0.5f, 0.5f), new Vector2(60f, 0f), new Vector2(1f, 1f));
        var decorate = panel.AddComponent<NailBeautyUIDecorate>();
        decorate.ContentTransform = RectTransform.Of(content);
        decorate.Items = [.. cells];
        decorate.ShowBoundary = boundary.Transform;
        decorate.CompleteButton = Confirm(canvas, "装饰确认");
        panel.SetActive(false);
        return decorate;
    }
}
