using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Overlay;

/// <summary>
/// Builds the tutorial overlay on the canvas: the spotlight (a spot with a round hole and four dark surrounds that
/// hang under it, so they show and hide with it) and the tapping hand above it. Taps pass through both.
/// </summary>
public static class TipBuilder
{
    public const string ObjectName = "BeautyUITipUI";
    public const float Surround = 4000f;

    public static BeautyUITipUI Build(SceneObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var root = new SceneObject(ObjectName);
        root.Transform.SetParent(canvas.Transform, false);
        RectTransform.Of(root).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);

        var spot = UiBuilder.Image(root, "Spot", SalonKit.Icon("spot").Texture, new Color(0f, 0f, 0f, 0f));
        RectTransform.Of(spot).PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f));
        var images = new List<Image> { spot.GetComponent<Image>()! };
        // Left and right span the spot's height whatever its size; top and bottom span everything across.
        (string Name, Vector2 Min, Vector2 Max, Vector2 Pivot, Vector2 Size)[] sides =
        [
            ("Left", new(0f, 0f), new(0f, 1f), new(1f, 0.5f), new(Surround, 0f)),
            ("Right", new(1f, 0f), new(1f, 1f), new(0f, 0.5f), new(Surround, 0f)),
            ("Top", new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 0f), new(Surround * 2f, Surround)),
            ("Bottom", new(0.5f, 0f), new(0.5f, 0f), new(0.5f, 1f), new(Surround * 2f, Surround)),
        ];
        var plain = TextureFactory.RoundedRectangle(8, 8, 0f, Color.White);
        foreach (var (name, min, max, pivot, size) in sides)
        {
            var dark = UiBuilder.Image(spot, name, plain, new Color(0f, 0f, 0f, 0f));
            var rect = RectTransform.Of(dark);
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            rect.Pivot = pivot;
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = size;
            images.Add(dark.GetComponent<Image>()!);
        }

        images.ForEach(i => i.RaycastTarget = false);
        spot.SetActive(false);

        var hand = UiBuilder.Image(root, "TipFinger", SalonKit.Icon("hand").Texture, Color.White);
        var handRect = RectTransform.Of(hand);
        handRect.PinAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140f));
        handRect.Pivot = new Vector2(0.5f, 1f);
        hand.GetComponent<Image>()!.RaycastTarget = false;
        hand.SetActive(false);

        var tip = root.AddComponent<BeautyUITipUI>();
        tip.TipFingerImage = hand.GetComponent<Image>();
        tip.MaskImages = [.. images];
        return tip;
    }
}
