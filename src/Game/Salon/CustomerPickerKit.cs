using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon;

/// <summary>
/// Builds the customer picker on the canvas: four big cells in a row (portrait on a card, at scale 0.42), each
/// with its gift-wrap cover for a won customer and its unlock sparkle; the three downloadable customers' cells carry
/// their package's download item.
/// </summary>
public static class CustomerPickerKit
{
    public const string ObjectName = "BeautyUISelectCharacterUI";
    public const float CellSize = 600f;
    public const float Spacing = 300f;

    /// <summary>How much the download item's controls grow inside a cell shown at its rest scale.</summary>
    public const float DownloadScale = 2.2f;

    public static BeautyUISelectCharacterUI Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(canvas.Transform, false);
        var rootRect = RectTransform.Of(root);
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.SizeDelta = Vector2.Zero;

        // The first child is what HideChooseCharacter and ShowChooseCharacter switch.
        var row = new SceneObject("Cells");
        row.Transform.SetParent(root.Transform, false);
        RectTransform.Of(row).PinAt(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1200f, 300f));

        var customers = Enum.GetValues<Character>();
        var items = new List<BeautyUISelectCharacterItem>();
        for (var i = 0; i < customers.Length; i++)
        {
            items.Add(Cell(row, customers[i], (i - ((customers.Length - 1) / 2f)) * Spacing));
        }

        var picker = root.AddComponent<BeautyUISelectCharacterUI>();
        picker.Items = [.. items];
        return picker;
    }

    private static BeautyUISelectCharacterItem Cell(SceneObject row, Character customer, float x)
    {
        var cell = UiBuilder.Image(row, "Cell_" + customer, SalonKit.Icon("cell").Texture, Color.White);
        var rect = RectTransform.Of(cell);
        rect.PinAt(new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(CellSize));
        cell.Transform.LocalScale = new Vector3(BeautyUISelectCharacterItem.RestScale);
        var portrait = UiBuilder.Image(cell, "Portrait", SalonKit.Icon("portrait_" + customer).Texture, Color.White);
        RectTransform.Of(portrait).PinAt(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(CellSize * 0.8f));
        portrait.GetComponent<Image>()!.RaycastTarget = false;

        var cover = UiBuilder.Image(cell, "PrizeCover", SalonKit.Icon("UI", "gift").Texture, Color.White);
        RectTransform.Of(cover).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(CellSize * 0.9f));
        cover.GetComponent<Image>()!.RaycastTarget = false;
        cover.SetActive(false);
        var unlock = SalonKit.Effect("解锁", cell.Transform);

        var item = cell.AddComponent<BeautyUISelectCharacterItem>();
        item.CharacterType = customer;
        item.PrizeCover = cover;
        item.UnlockEffect = unlock.GetComponent<SalovyEffectItem>() ?? unlock.AddComponent<SalovyEffectItem>();
        var type = DownloadItemView.TypeOf(customer);
        if (type != GameType.Max)
        {
            item._downLoadItem = DownloadItemView.Build(cell, type);

            // The cell is drawn at 0.42: its download button, spinner and bar grow back to their own size on
            // screen, so a child's finger still finds them; the cover keeps spanning the card.
            foreach (var child in item._downLoadItem.Transform.Children.Where(c => c.SceneObject.Name != "FillImage"))
            {
                child.LocalScale = new Vector3(DownloadScale);
            }
        }

        return item;
    }
}
