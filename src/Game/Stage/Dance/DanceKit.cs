using System.Numerics;
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;

namespace Salovy.Game.Stage.Dance;

/// <summary>Small helpers the dance stage's builders share: kit pictures, effects and plain UI pieces on the UI layer.</summary>
public static class DanceKit
{
    public const string Icons = "Icons/舞台/";

    /// <summary>A picture of the dance kit, or of the shared UI icons; a plain rounded card when the kit lacks it.</summary>
    public static Sprite Icon(string name) =>
        Resources.Load<Sprite>(Icons + name) ?? Resources.Load<Sprite>("Icons/UI/" + name) ?? Sprite.Create(TextureFactory.RoundedRectangle(64, 64, 20f, Color.White));

    /// <summary>An inactive copy of a kit effect under <paramref name="parent"/> (an empty effect when the kit lacks it).</summary>
    public static SalovyEffectItem Effect(string name, Transform parent, Vector3 localPosition, int layer = ProjectLayers.Default)
    {
        var template = Resources.Load<SceneObject>("Effects/" + name);
        var effect = template is not null ? EngineObject.Instantiate(template, parent) : new SceneObject(name);
        effect.Name = name;
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalPosition = localPosition;
        Utility.ChangeLayer(effect, layer);
        effect.SetActive(false);
        return effect.GetComponent<SalovyEffectItem>() ?? effect.AddComponent<SalovyEffectItem>();
    }

    /// <summary>A UI child pinned by anchor (also its pivot), on the parent's layer.</summary>
    public static RectTransform Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name) { Layer = parent.Layer };
        obj.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(obj);
        rect.PinAt(anchor, position, size);
        return rect;
    }

    public static Image Picture(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool raycast = false)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.RaycastTarget = raycast;
        if (sprite.Border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>A tappable picture; the screen's manager wires what it does.</summary>
    public static Button Button(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Picture(parent, name, sprite, anchor, position, Vector2.Max(size, new Vector2(UiBuilder.MinTouchTarget)), raycast: true);
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A full-screen tint, transparent at first, that lets taps through.</summary>
    public static Image Cover(SceneObject parent, string name, Color color)
    {
        var rect = Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = Sprite.Create(TextureFactory.RoundedRectangle(8, 8, 0f, Color.White));
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static SceneObject Label(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var obj = UiBuilder.Text(parent, name, text, size, color);
        obj.Layer = parent.Layer;
        RectTransform.Of(obj).PinAt(anchor, position, box);
        return obj;
    }
}
