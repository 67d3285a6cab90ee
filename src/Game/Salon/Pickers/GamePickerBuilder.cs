using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Pickers;

/// <summary>
/// Builds the game picker on the canvas: the hair, make-up and nail icons in a row at the top right (out of view until
/// shown), each with its confirm face and select sparkle, and the change-clothes button at the left edge. A dress-up
/// item would start nothing, so the row has none.
/// </summary>
public static class GamePickerBuilder
{
    public const string ObjectName = "BeautyUISelectGameUI";
    public const float ItemSize = 130f;
    public const float Spacing = 150f;

    /// <summary>
    /// The first icon's x from the canvas centre: the row keeps to the right of the order board, clear of her head
    /// (she stands left of the middle when the picker shows, and the row drops to her head's height).
    /// </summary>
    public const float FirstX = 297f;

    public static BeautyUISelectGameUI Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(canvas.Transform, false);
        RectTransform.Of(root).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, ReferenceScreen.Size);
        var rect = RectTransform.Of(root);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;

        BeautyItems[] tasks = [BeautyItems.美发, BeautyItems.美妆, BeautyItems.美甲];
        var items = new List<BeautyUISelectGameItem>();
        for (var i = 0; i < tasks.Length; i++)
        {
            items.Add(Item(root, tasks[i], FirstX + (i * Spacing)));
        }

        var cloth = UiBuilder.Button(root, "ChangeClothButton", SalonKit.Icon("change_cloth").Texture, Color.White,
            new Vector2(0f, 0.5f), new Vector2(40f, -40f), new Vector2(140f), static () => { });
        cloth.OnClick.RemoveAllListeners();
        cloth.Interactable = false;

        root.SetActive(false);
        var picker = root.AddComponent<BeautyUISelectGameUI>();
        picker.Items = [.. items];
        picker.ChangeClothButton = cloth;
        return picker;
    }

    private static BeautyUISelectGameItem Item(SceneObject root, BeautyItems task, float x)
    {
        var obj = new SceneObject("Game_" + task);
        obj.Transform.SetParent(root.Transform, false);
        RectTransform.Of(obj).PinAt(new Vector2(0.5f, 1f), new Vector2(x, BeautyUISelectGameUI.HiddenY), new Vector2(ItemSize));
        RectTransform.Of(obj).Pivot = new Vector2(0.5f, 0f);

        var icon = UiBuilder.Image(obj, "IconButton", SalonKit.Icon("game_" + task).Texture, Color.White);
        RectTransform.Of(icon).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemSize));
        var confirm = UiBuilder.Image(obj, "ConfirmButton", SalonKit.Icon("UI", "confirm").Texture, Color.White);
        RectTransform.Of(confirm).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ItemSize * 0.9f));
        confirm.SetActive(false);

        var effect = SalonKit.Effect("选中特效", obj.Transform);
        var item = obj.AddComponent<BeautyUISelectGameItem>();
        item.IconButton = icon;
        item.ConfirmButton = confirm;
        item.BeautyType = task;
        item.SelectEffect = effect.GetComponent<SalovyEffectItem>() ?? effect.AddComponent<SalovyEffectItem>();
        return item;
    }
}
