/*
 * Builds single UI objects under a given parent from an anchor, a middle position and a size. Node
 * makes and places the object, Picture adds an image to it, and Cover, Filled and Tap each start
 * from Picture and then adjust the result. Nothing is kept between calls.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Stage;

/// <summary>Small placing helpers for the stage scenes' UI, in canvas units of the 1366 × 768 layout.</summary>
public static class StageUi
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>
    /// Both anchors sit on one point, so the size delta is the full size and the position runs from
    /// that point to the middle: TopRight with (-120, -49) lies 120 in and 49 down.
    /// </summary>
    public static SceneObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = Layers.UI };
        obj.Transform.SetParent(parent, false);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool hits = false)
    {
        var obj = Node(parent, name, anchor, position, size);
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = hits;
        return image;
    }

    /// <summary>A picture that fills its parent.</summary>
    public static Image Cover(Transform parent, string name, Sprite? sprite, Color color, bool hits)
    {
        var image = Picture(parent, name, sprite, Center, Vector2.Zero, Vector2.Zero, color, hits);
        var rect = RectTransform.Of(image.SceneObject);
        // Replaces the point anchor Picture set: with the anchors on the parent's corners, a zero
        // size delta means exactly the parent's size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return image;
    }

    public static Image Filled(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color, FillMethod method)
    {
        var image = Picture(parent, name, sprite, anchor, position, size, color);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        // Starts empty, so nothing shows until the caller raises the amount.
        image.FillAmount = 0f;
        return image;
    }

    public static Button Tap(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick)
    {
        // Each axis is raised to the touch minimum separately, so a low, wide button grows in
        // height alone, and its picture with it.
        var image = Picture(parent, name, sprite, anchor, position, Vector2.Max(size, new Vector2(Foundation.UiBuilder.MinTouchTarget)), null, hits: true);
        var button = image.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }
}
