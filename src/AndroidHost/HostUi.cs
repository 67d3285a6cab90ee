/*
 * Builds the host's overlay screens out of engine UI objects. A caller starts with Overlay, which
 * makes a root canvas that outlives scene loads, then hangs a Fill, Panels, Labels and Buttons
 * under it, passing each returned object as the next parent. The class keeps no record of what it
 * built, so whoever asked for an overlay must destroy its root, as HostScreens and HostTimer do.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.UI;

namespace AndroidHost;

/// <summary>
/// The host's own screens (splash, toasts, dialogs, the parental gate), drawn by the engine's UI above the game's
/// canvases and kept across scene loads. Large, rounded-looking and friendly: a child sees them too.
/// </summary>
internal static class HostUi
{
    /// <summary>
    /// Base for the offset each overlay passes in: HostScreens uses 10 for the splash, 30 for a
    /// toast and 40 for the gate, so the gate at 30040 covers a toast at 30030.
    /// </summary>
    public const int OverlaySortOrder = 30000;

    public static readonly Color Cream = new(1f, 0.96f, 0.88f);
    public static readonly Color Rose = new(0.95f, 0.45f, 0.62f);
    public static readonly Color Ink = new(0.25f, 0.16f, 0.3f);
    public static readonly Color Dim = new(0.1f, 0.05f, 0.12f, 0.55f);

    public static SceneObject Overlay(string name, int sortOffset = 0)
    {
        // Buttons need an EventSystem to receive taps. One is added only when none is found, and
        // it is kept across scene loads so that later overlays find it again.
        if (EngineObject.FindObjectOfType<EventSystem>() is null)
        {
            var events = new SceneObject("[AndroidHost EventSystem]");
            events.AddComponent<EventSystem>();
            EngineObject.DontDestroyOnLoad(events);
        }

        var root = new SceneObject(name);
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortOrder = OverlaySortOrder + sortOffset;
        RectTransform.Of(root);
        EngineObject.DontDestroyOnLoad(root);
        return root;
    }

    /// <summary>A panel filling its parent, in one colour; it catches taps so nothing under it reacts.</summary>
    public static SceneObject Fill(SceneObject parent, string name, Color color)
    {
        var obj = Child(parent, name);
        var rect = RectTransform.Of(obj);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var obj = Child(parent, name);
        Place(obj, anchor, position, size);
        obj.AddComponent<Image>().Color = color;
        return obj;
    }

    public static Text Label(SceneObject parent, string name, string content, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var obj = Child(parent, name);
        Place(obj, anchor, position, box);
        var text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleCenter;
        text.WordWrap = true;
        // Text lets taps through, so pressing a button's caption still reaches the button behind
        // it.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// The caption is a child label as large as the button, so long text wraps inside it.
    /// HostScreens rewrites it by looking for the Text among the button's children.
    /// </summary>
    public static Button Button(SceneObject parent, string name, string caption, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = Panel(parent, name, anchor, position, size, color);
        Label(obj, "Caption", caption, 40, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        return obj;
    }

    private static void Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.Of(obj).PinAt(anchor, position, size);
}
