using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Foundation;

/// <summary>
/// Builds screen UI in code: canvases, texts, pictures, covers and buttons placed by one anchor, in pixels of the
/// reference screen. Buttons are never smaller than <see cref="MinTouchTarget"/> on either side, so a child's finger
/// always finds them.
/// <para>
/// The screens differ in three ways, and each says which it wants by the builder it takes: the layer new pieces go
/// on (the stage rigs' cameras draw their UI layer only; the salon's overlay draws whatever it holds), where a
/// piece's pivot lies (at its anchor, or in its middle whatever the anchor), and whether a picture with borders is
/// drawn nine-sliced. The static members build with <see cref="Plain"/>.
/// </para>
/// </summary>
public sealed class UiBuilder
{
    /// <summary>The smallest side of anything a child taps, in canvas pixels.</summary>
    public const float MinTouchTarget = 96f;

    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>Pieces keep the layer they are made with, pivot at their anchor, pictures drawn whole.</summary>
    public static readonly UiBuilder Plain = new(layer: Layers.Default, centredPivot: false, sliceBordered: false);

    /// <summary>The stage rigs' UI: on the UI layer, pivot in the middle whatever the anchor.</summary>
    public static readonly UiBuilder Stage = new(layer: Layers.UI, centredPivot: true, sliceBordered: false);

    /// <summary>The dance screen and prize machine: on their parent's layer, pivot at the anchor, bordered pictures sliced.</summary>
    public static readonly UiBuilder Sliced = new(layer: null, centredPivot: false, sliceBordered: true);

    /// <summary>Panels over the salon's models: on the UI layer, pivot at the anchor.</summary>
    public static readonly UiBuilder UiLayer = new(layer: Layers.UI, centredPivot: false, sliceBordered: false);

    private readonly int? layer;
    private readonly bool centredPivot;
    private readonly bool sliceBordered;

    /// <param name="layer">The layer of new pieces; null: their parent's.</param>
    private UiBuilder(int? layer, bool centredPivot, bool sliceBordered)
    {
        this.layer = layer;
        this.centredPivot = centredPivot;
        this.sliceBordered = sliceBordered;
    }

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
        var obj = Plain.Child(parent.Transform, name);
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
        var obj = Plain.Child(parent.Transform, name);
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
        Place(obj, anchor, position, TouchSize(size));
        var button = obj.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>Pins <paramref name="obj"/> by <paramref name="anchor"/> (also its pivot) at an offset and size in canvas pixels.</summary>
    public static void Place(SceneObject obj, Vector2 anchor, Vector2 position, Vector2 size) =>
        RectTransform.Of(obj).PinAt(anchor, position, size);

    /// <summary>A plain white picture without borders, for hit areas and tints that need a sprite to draw.</summary>
    public static Sprite Blank() => Sprite.Create(TextureFactory.RoundedRectangle(8, 8, 0f, Color.White));

    /// <summary><paramref name="size"/> grown to <see cref="MinTouchTarget"/> on a side that falls short of it.</summary>
    public static Vector2 TouchSize(Vector2 size) => Vector2.Max(size, new Vector2(MinTouchTarget));

    /// <summary>An empty UI piece under <paramref name="parent"/>, left where its rect puts it.</summary>
    public SceneObject Child(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name) { Layer = layer ?? parent.SceneObject.Layer };
        obj.Transform.SetParent(parent, false);
        RectTransform.Of(obj);
        return obj;
    }

    /// <summary>An empty UI piece pinned by <paramref name="anchor"/> at an offset and size in canvas pixels.</summary>
    public SceneObject Node(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Child(parent, name);
        var rect = RectTransform.Of(obj);
        rect.PinAt(anchor, position, size);
        if (centredPivot)
        {
            rect.Pivot = Center;
        }

        return obj;
    }

    public SceneObject Node(Transform parent, string name, UiSpot spot) => Node(parent, name, spot.Anchor, spot.Position, spot.Size);

    /// <summary>A picture that lets taps through unless it <paramref name="hits"/>.</summary>
    public Image Picture(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool hits = false)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = hits;
        if (sliceBordered && sprite is not null && sprite.Border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    public Image Picture(Transform parent, string name, Sprite? sprite, UiSpot spot, Color? color = null, bool hits = false) =>
        Picture(parent, name, sprite, spot.Anchor, spot.Position, spot.Size, color, hits);

    /// <summary>A picture that fills its parent.</summary>
    public Image Cover(Transform parent, string name, Sprite? sprite, Color color, bool hits)
    {
        var image = Picture(parent, name, sprite, Center, Vector2.Zero, Vector2.Zero, color, hits);
        var rect = image.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return image;
    }

    /// <summary>A picture drawn in part, empty at first, that fills along <paramref name="method"/>.</summary>
    public Image Filled(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color color, FillMethod method)
    {
        var image = Picture(parent, name, sprite, anchor, position, size, color);
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = 0f;
        return image;
    }

    public Image Filled(Transform parent, string name, Sprite? sprite, UiSpot spot, Color color, FillMethod method) =>
        Filled(parent, name, sprite, spot.Anchor, spot.Position, spot.Size, color, method);

    /// <summary>A tappable picture, grown to <see cref="MinTouchTarget"/>; without <paramref name="onClick"/> the screen's manager wires it.</summary>
    public Button Tap(Transform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var image = Picture(parent, name, sprite, anchor, position, TouchSize(size), hits: true);
        var button = image.SceneObject.AddComponent<Button>();
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    public Button Tap(Transform parent, string name, Sprite? sprite, UiSpot spot, Action? onClick = null) =>
        Tap(parent, name, sprite, spot.Anchor, spot.Position, spot.Size, onClick);
}
