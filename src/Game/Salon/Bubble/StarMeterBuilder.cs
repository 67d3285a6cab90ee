/*
 * Assembles two separate trees and wires them together. The bar and its stars hang under the
 * canvas, while a root object outside it carries the PropFrameUIManage component and both trails.
 * That component's Start moves its own object far away, which leaves the bar in place because the
 * bar is not its child. Build fills the component's fields before returning it, as Start already
 * uses the stars and the bar.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Mirt;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Bubble;

/// <summary>
/// Builds the star meter: the star bar with three stars at the top right of the canvas (out of view above until a
/// wanted item is pushed), the hint and star trails on the UI layer, and the meter component that flies them.
/// </summary>
public static class StarMeterBuilder
{
    public const string ObjectName = "PropFrameUIManage";
    public const float StarSize = 72f;
    public static readonly Vector2 BarSize = new(236f, 96f);

    public static PropFrameUIManage Build(SceneObject canvas, Camera? uiCamera, Camera? propUICamera)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var bar = new SceneObject("StarParent");
        bar.Transform.SetParent(canvas.Transform, false);
        bar.Layer = canvas.Layer;
        var barRect = RectTransform.Of(bar);
        barRect.PinAt(new Vector2(1f, 1f), new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarHiddenY), BarSize);
        // BarX and BarHiddenY locate the bar's middle, so the pivot is centred and the position
        // set again relative to it. At 236 by 96, the right edge lies 15 units inside the canvas
        // (-133 + 118) and the hidden bar's bottom edge 12 above its top (60 - 48).
        barRect.Pivot = new Vector2(0.5f, 0.5f);
        barRect.AnchoredPosition = new Vector2(PropFrameUIManage.BarX, PropFrameUIManage.BarHiddenY);
        var back = bar.AddComponent<Image>();
        back.Sprite = SalonKit.Icon("star_bar");
        back.Type = ImageType.Sliced;
        // Keeps the decorative bar from catching pointer input meant for the UI behind it; the
        // star images do the same.
        back.RaycastTarget = false;

        var stars = new List<Image>();
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at -74, 0 and 74, so the row spans 220 of the bar's 236 units.
            var position = new Vector2((i - 1) * (StarSize + 2f), 0f);
            var empty = UiBuilder.Image(bar, "Star" + i, SalonKit.Icon("UI", "star").Texture, Color.White);
            Centre(empty, position);
            empty.GetComponent<Image>()!.RaycastTarget = false;
            var fill = UiBuilder.Image(empty, "Fill", SalonKit.Icon("UI", "star_fill").Texture, Color.White);
            Centre(fill, Vector2.Zero);
            var image = fill.GetComponent<Image>()!;
            image.Type = ImageType.Filled;
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0f;
            image.RaycastTarget = false;
            // Only the fill image is listed, since the meter reads and tweens its FillAmount.
            // Adding left to right sets the filling order.
            stars.Add(image);
        }

        var root = new SceneObject(ObjectName);
        var meter = root.AddComponent<PropFrameUIManage>();
        meter.UICamera = uiCamera;
        meter.PropUICamera = propUICamera;
        meter.StarParent = barRect;
        meter.StarMaskList = stars;
        meter.FrameTrailerEffect = Trail("气泡提示拖尾", root, canvas.Layer);
        meter.StarTrailerEffect = Trail("星星拖尾", root, canvas.Layer);
        return meter;
    }

    private static void Centre(SceneObject obj, Vector2 position)
    {
        var rect = RectTransform.Of(obj);
        // Anchoring to the parent's middle at one shared size makes a fill with zero offset cover
        // its empty star exactly.
        rect.PinAt(new Vector2(0.5f, 0.5f), position, new Vector2(StarSize));
    }

    private static SceneObject Trail(string effect, SceneObject root, int layer)
    {
        var trail = SalonKit.Effect(effect, root.Transform);
        // Object and children both take the canvas's layer, so the whole trail is on the same
        // layer as the bar.
        trail.Layer = layer;
        trail.Transform.SetChildrenLayer(0, layer);
        return trail;
    }
}
