using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Flow.Download;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Pickers;

/// <summary>
/// Builds the customer picker on the canvas: four big cells in a row (portrait on a card, at scale 0.42) standing on
/// a display counter, each with its gift-wrap cover for a won customer and its unlock sparkle; the three downloadable customers' cells carry
/// their package's download item.
/// </summary>
public static class CustomerPickerBuilder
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
        Counter(row, customers.Length);
        var items = new List<BeautyUISelectCharacterItem>();
        for (var i = 0; i < customers.Length; i++)
        {
            items.Add(Cell(row, customers[i], (i - ((customers.Length - 1) / 2f)) * Spacing));
        }

        var picker = root.AddComponent<BeautyUISelectCharacterUI>();
        picker.Items = [.. items];
        return picker;
    }

    /// <summary>The counter's top edge in the row, just under the cards' feet (a card is drawn 252 pixels tall).</summary>
    public const float CounterTop = -100f;

    private static readonly Color CounterEdge = new(0.72f, 0.36f, 0.56f);
    private static readonly Color CounterBody = new(1f, 0.78f, 0.87f);
    private static readonly Color CounterTopColour = new(1f, 0.95f, 0.89f);
    private static readonly Color CounterPanel = new(1f, 0.89f, 0.94f);
    private static readonly Color Knob = new(1f, 0.82f, 0.38f);

    /// <summary>
    /// The display counter the cards stand on, drawn before them: a cream top under their feet and a candy front down
    /// past the screen's bottom edge with a panel and a knob under each card. Without it the cards floated over the
    /// salon, two of them over nothing at all, and the empty stage and the furniture's feet showed between them.
    /// </summary>
    private static void Counter(SceneObject row, int cards)
    {
        const float width = 1250f;
        const float depth = 420f;
        Part(row, "CounterEdge", width + 8f, depth + 8f, 26f, CounterEdge, 0f, CounterTop - (depth / 2f) + 4f);
        Part(row, "CounterFront", width, depth, 22f, CounterBody, 0f, CounterTop - (depth / 2f));
        Part(row, "CounterTopEdge", width + 24f, 44f, 20f, CounterEdge, 0f, CounterTop - 12f);
        Part(row, "CounterTop", width + 16f, 36f, 16f, CounterTopColour, 0f, CounterTop - 12f);
        for (var i = 0; i < cards; i++)
        {
            var x = (i - ((cards - 1) / 2f)) * Spacing;
            Part(row, "CounterPanel" + i, 220f, 96f, 22f, CounterPanel, x, CounterTop - 100f);
            Part(row, "CounterKnob" + i, 26f, 26f, 13f, Knob, x, CounterTop - 100f);
        }

        static void Part(SceneObject row, string name, float w, float h, float radius, Color colour, float x, float y)
        {
            var part = UiBuilder.Image(row, name, TextureFactory.RoundedRectangle((int)w, (int)h, radius), colour);
            RectTransform.Of(part).PinAt(new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
            part.GetComponent<Image>()!.RaycastTarget = false;
        }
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
