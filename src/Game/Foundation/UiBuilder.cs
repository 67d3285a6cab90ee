using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Foundation;

/// <summary>
/// Shorthand for building screen UI in code: texts, images and buttons placed by one anchor. Buttons are never
/// smaller than <see cref="MinTouchTarget"/> on either side, so a child's finger always finds them.
/// </summary>
public static class UiBuilder
{
    /// <summary>The smallest side of anything a child taps, in canvas pixels.</summary>
    public const float MinTouchTarget = 96f;

    /// <summary>A canvas with its event system, the root of a screen's UI.</summary>
    public static SceneObject Canvas(string name)
    {
        if (EngineObject.FindObjectOfType<EventSystem>() is null)
        {
            _ = new SceneObject("EventSystem").AddComponent<EventSystem>();
        }

        var canvasObject = new SceneObject(name);
        canvasObject.AddComponent<Canvas>();
        RectTransform.Of(canvasObject);
        return canvasObject;
    }

    /// <summary>A centred, single-line label that lets taps through to what lies under it.</summary>
    public static SceneObject Text(SceneObject parent, string name, string content, float size, Color color)
    {
        var obj = Child(parent, name);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = false;
        text.RaycastTarget = false;
        return obj;
    }

    public static SceneObject Image(SceneObject parent, string name, Texture2D texture, Color color)
    {
        var obj = Child(parent, name);
        var image = obj.AddComponent<Image>();
        image.Sprite = Sprite.Create(texture);
        image.Color = color;
        return obj;
    }

    /// <summary>
    /// An image that answers a tap, placed like <see cref="Place"/>; a side below <see cref="MinTouchTarget"/> is
    /// grown to it.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Texture2D texture, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        ArgumentNullException.ThrowIfNull(onClick);
        var obj = Image(parent, name, texture, color);
        Place(obj, anchor, position, Vector2.Max(size, new Vector2(MinTouchTarget)));
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Pins <paramref name="obj"/> by <paramref name="anchor"/> (also its pivot) at an offset and size in canvas pixels.</summary>
    public static void Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.Of(obj).PinAt(anchor, position, size);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        return obj;
    }
}
