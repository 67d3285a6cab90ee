using System.Collections.Immutable;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Scene;

/// <summary>
/// The salon's screen layer on the UI camera's 1366 × 768 canvas: customer picker, game picker, corner buttons top
/// left, hearts and star bar top right, the shared confirm buttons middle right, the iris and the tutorial tip.
/// </summary>
public static class SalonCanvas
{
    public const string CanvasName = "BeautyCanvas";

    public static readonly Color Plum = new(0.52f, 0.22f, 0.5f);
    public static readonly Color Candy = new(1f, 0.55f, 0.66f);
    public static readonly Color Mint = new(0.45f, 0.85f, 0.7f);
    public static readonly Color Sun = new(1f, 0.8f, 0.35f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static readonly ImmutableArray<(BeautyItems Game, string Label, Color Color)> Games =
    [
        (BeautyItems.美发, "美发", new Color(1f, 0.62f, 0.78f)),
        (BeautyItems.美妆, "美妆", new Color(1f, 0.56f, 0.5f)),
        (BeautyItems.美甲, "美甲", new Color(0.56f, 0.7f, 1f)),
    ];

    public static SceneObject BuildCanvas(Camera uiCamera)
    {
        var canvasObject = UiBuilder.Canvas(CanvasName);
        canvasObject.Layer = ProjectLayers.UI;
        var canvas = canvasObject.GetComponent<Canvas>()!;
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = uiCamera;
        canvas.PlaneDistance = 100f;
        canvas.ReferenceResolution = new Vector2(1366f, 768f);
        return canvasObject;
    }

    /// <summary>Home and restart, top left; exactly one is shown at a time.</summary>
    public static (Button Return, Button Restart) BuildCornerButtons(SceneObject canvas)
    {
        var back = CornerButton(canvas, "ReturnButton", "home", Sun);
        var restart = CornerButton(canvas, "RestartButton", "restart", Mint);
        back.SceneObject.SetActive(false);
        restart.SceneObject.SetActive(false);
        return (back, restart);
    }

    /// <summary>A shared confirm button: parked above the screen at the middle right, it drops in when a step shows it.</summary>
    public static SalovyConfirmButton BuildConfirmButton(SceneObject canvas, string name)
    {
        var holder = Child(canvas, name);
        RectTransform.Of(holder).PinAt(Right, new Vector2(-150f, 0f), new Vector2(200f, 768f));
        var face = UiBuilder.Image(holder, "Button", SalonArt.Circle(160), Mint);
        var rect = RectTransform.Of(face);
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Top;
        rect.SizeDelta = new Vector2(150f, 150f);
        rect.AnchoredPosition = new Vector2(0f, SalovyConfirmButton.HiddenY);
        var tick = UiBuilder.Image(face, "Tick", SalonArt.Icon("confirm", 128).Texture, Color.White);
        UiBuilder.Place(tick, Middle, Vector2.Zero, new Vector2(96f, 96f));
        var button = face.AddComponent<Button>();
        var confirm = holder.AddComponent<SalovyConfirmButton>();
        confirm.ComfirmButton = button;
        confirm.ButtonTransform = rect;
        holder.SetActive(false);
        return confirm;
    }

    /// <summary>The iris: a round hole of the mask's size with four solid bars outside it, so size zero covers all.</summary>
    public static BeautyUIMask BuildIris(SceneObject canvas)
    {
        var maskObject = Child(canvas, "MaskUI");
        var full = RectTransform.Of(maskObject);
        full.AnchorMin = Vector2.Zero;
        full.AnchorMax = Vector2.One;
        full.SizeDelta = Vector2.Zero;
        var hole = UiBuilder.Image(maskObject, "MaskImage", SalonArt.Hole(256), Plum);
        var holeRect = RectTransform.Of(hole);
        holeRect.AnchorMin = holeRect.AnchorMax = holeRect.Pivot = Middle;
        holeRect.SizeDelta = new Vector2(3072f, 3072f);
        var bar = TextureFactory.RoundedRectangle(4, 4, 0f);
        (string Name, Vector2 Anchor, Vector2 Pivot)[] bars =
        [
            ("Left", new(0f, 0.5f), new(1f, 0.5f)),
            ("Right", new(1f, 0.5f), new(0f, 0.5f)),
            ("Top", new(0.5f, 1f), new(0.5f, 0f)),
            ("Bottom", new(0.5f, 0f), new(0.5f, 1f)),
        ];
        foreach (var (name, anchor, pivot) in bars)
        {
            var side = UiBuilder.Image(hole, name, bar, Plum);
            var r = RectTransform.Of(side);
            r.AnchorMin = r.AnchorMax = anchor;
            r.Pivot = pivot;
            r.SizeDelta = new Vector2(8000f, 8000f);
            r.AnchoredPosition = Vector2.Zero;
        }

        var mask = maskObject.AddComponent<BeautyUIMask>();
        mask.MaskImage = holeRect;
        maskObject.SetActive(false);
        return mask;
    }

    /// <summary>The game picker: three big round games hanging from the top, each flipping to a confirm tick.</summary>
    public static BeautyUISelectGameUI BuildGamePicker(SceneObject canvas)
    {
        var pickerObject = Child(canvas, "SelectGameUI");
        Stretch(pickerObject);
        var picker = pickerObject.AddComponent<BeautyUISelectGameUI>();
        var items = new List<BeautyUISelectGameItem>();
        for (var i = 0; i < Games.Length; i++)
        {
            var (game, label, color) = Games[i];
            var itemObject = Child(pickerObject, "SelectGameItem" + game);
            var rect = RectTransform.Of(itemObject);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Top;
            rect.SizeDelta = new Vector2(210f, 210f);
            rect.AnchoredPosition = new Vector2(-40f + ((i - 1) * 250f), BeautyUISelectGameUI.HiddenY);
            var icon = UiBuilder.Image(itemObject, "IconButton", SalonArt.Circle(210), color);
            Stretch(icon);
            var iconLabel = UiBuilder.Text(icon, "Label", label, 64f, Color.White);
            Stretch(iconLabel);
            var confirm = UiBuilder.Image(itemObject, "ConfirmButton", SalonArt.Circle(210), Mint);
            Stretch(confirm);
            var confirmLabel = UiBuilder.Text(confirm, "Label", "开始", 60f, Color.White);
            Stretch(confirmLabel);
            confirm.SetActive(false);
            var item = itemObject.AddComponent<BeautyUISelectGameItem>();
            item.BeautyType = game;
            item.IconButton = icon;
            item.ConfirmButton = confirm;
            items.Add(item);
        }

        picker.Items = [.. items];
        var cloth = UiBuilder.Button(pickerObject, "ChangeClothButton", SalonArt.Pill(220, 110), Sun, new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 110f), static () => { });
        cloth.OnClick.RemoveAllListeners();
        var clothLabel = UiBuilder.Text(cloth.SceneObject, "Label", "换装", 52f, Color.White);
        Stretch(clothLabel);
        cloth.Interactable = false;
        picker.ChangeClothButton = cloth;
        pickerObject.SetActive(false);
        return picker;
    }

    /// <summary>The customer picker: four portrait cards at rest scale 0.42, the three downloadable ones with their download item.</summary>
    public static BeautyUISelectCharacterUI BuildCustomerPicker(SceneObject canvas)
    {
        var pickerObject = Child(canvas, "SelectCharacterUI");
        Stretch(pickerObject);
        var title = UiBuilder.Text(pickerObject, "Title", "今天谁来做美容？", 60f, Plum);
        UiBuilder.Place(title, Top, new Vector2(0f, -40f), new Vector2(1000f, 90f));
        var picker = pickerObject.AddComponent<BeautyUISelectCharacterUI>();
        var items = new List<BeautyUISelectCharacterItem>();
        var customers = Enum.GetValues<Character>();
        for (var i = 0; i < customers.Length; i++)
        {
            var customer = customers[i];
            var card = UiBuilder.Image(pickerObject, "SelectCharacterItem" + customer, SalonArt.Pill(600, 760), Color.White);
            var rect = RectTransform.Of(card);
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Middle;
            rect.SizeDelta = new Vector2(600f, 760f);
            rect.AnchoredPosition = new Vector2((i - 1.5f) * 300f, -30f);
            card.Transform.LocalScale = new Vector3(BeautyUISelectCharacterItem.RestScale);
            var face = UiBuilder.Image(card, "Portrait", SalonArt.Circle(440), SalonStageLight.CustomerColors[i]);
            UiBuilder.Place(face, Top, new Vector2(0f, -60f), new Vector2(440f, 440f));
            var name = UiBuilder.Text(card, "Name", customer.ToString(), 110f, Plum);
            UiBuilder.Place(name, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(560f, 150f));
            var cover = UiBuilder.Image(card, "PrizeCover", SalonArt.Pill(600, 760), new Color(1f, 0.85f, 0.4f, 0.9f));
            Stretch(cover);
            cover.SetActive(false);
            var item = card.AddComponent<BeautyUISelectCharacterItem>();
            item.CharacterType = customer;
            item.PrizeCover = cover;
            item.UnlockEffect = SalonSet.Burst(card.Transform, "UnlockEffect", Sun, 0.2f, 30f);
            if (DownloadItemView.TypeOf(customer) != GameType.Max)
            {
                item._downLoadItem = DownloadItemView.Build(card, DownloadItemView.TypeOf(customer));
            }

            items.Add(item);
        }

        picker.Items = [.. items];
        return picker;
    }

    /// <summary>The star bar at the top right (x −120, parked at 60, shown at −49) and the hearts beside it.</summary>
    public static (RectTransform Bar, List<Image> Stars) BuildStarBar(SceneObject canvas)
    {
        var bar = UiBuilder.Image(canvas, "StarParent", SalonArt.Pill(200, 90), new Color(1f, 1f, 1f, 0.9f));
        var rect = RectTransform.Of(bar);
        rect.AnchorMin = rect.AnchorMax = TopRight;
        rect.Pivot = new Vector2(1f, 0.5f);
        rect.SizeDelta = new Vector2(200f, 90f);
        rect.AnchoredPosition = new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarHiddenY);
        var stars = new List<Image>();
        var starTexture = SalonArt.Star(96);
        for (var i = 0; i < 2; i++)
        {
            var back = UiBuilder.Image(bar, "StarBack" + i, starTexture, new Color(0.85f, 0.8f, 0.9f));
            UiBuilder.Place(back, new Vector2(0f, 0.5f), new Vector2(20f + (i * 85f), 0f), new Vector2(76f, 76f));
            var fill = UiBuilder.Image(back, "StarFill", starTexture, Sun);
            Stretch(fill);
            var image = fill.GetComponent<Image>()!;
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0f;
            stars.Add(image);
        }

        return (rect, stars);
    }

    /// <summary>The tutorial hand and the spotlight (the spot with four dark bars round it).</summary>
    public static BeautyUITipUI BuildTip(SceneObject canvas)
    {
        var tipObject = Child(canvas, "BeautyUITipUI");
        Stretch(tipObject);
        var spot = UiBuilder.Image(tipObject, "Spot", SalonArt.Hole(256), new Color(0f, 0f, 0f, 0f));
        spot.GetComponent<Image>()!.RaycastTarget = false;
        var images = new List<Image> { spot.GetComponent<Image>()! };
        foreach (var (anchor, pivot) in new[] { (new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)), (new Vector2(1f, 0.5f), new Vector2(0f, 0.5f)), (new Vector2(0.5f, 1f), new Vector2(0.5f, 0f)), (new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)) })
        {
            var side = UiBuilder.Image(spot, "Bar", TextureFactory.RoundedRectangle(4, 4, 0f), new Color(0f, 0f, 0f, 0f));
            var r = RectTransform.Of(side);
            r.AnchorMin = r.AnchorMax = anchor;
            r.Pivot = pivot;
            r.SizeDelta = new Vector2(8000f, 8000f);
            var image = side.GetComponent<Image>()!;
            image.RaycastTarget = false;
            images.Add(image);
        }

        spot.SetActive(false);
        var finger = UiBuilder.Image(tipObject, "TipFinger", SalonArt.Circle(110), new Color(1f, 0.9f, 0.8f));
        RectTransform.Of(finger).SizeDelta = new Vector2(110f, 110f);
        finger.GetComponent<Image>()!.RaycastTarget = false;
        finger.SetActive(false);
        var tip = tipObject.AddComponent<BeautyUITipUI>();
        tip.TipFingerImage = finger.GetComponent<Image>();
        tip.MaskImages = [.. images];
        return tip;
    }

    public static void Stretch(SceneObject obj)
    {
        var r = RectTransform.Of(obj);
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }

    public static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        obj.Layer = ProjectLayers.UI;
        return obj;
    }

    private static Button CornerButton(SceneObject canvas, string name, string icon, Color color)
    {
        var button = UiBuilder.Button(canvas, name, SalonArt.Circle(128), color, TopLeft, new Vector2(30f, -30f), new Vector2(120f, 120f), static () => { });
        button.OnClick.RemoveAllListeners();
        var glyph = UiBuilder.Image(button.SceneObject, "Icon", SalonArt.Icon(icon, 128).Texture, Color.White);
        UiBuilder.Place(glyph, Middle, Vector2.Zero, new Vector2(80f, 80f));
        return button;
    }
}
