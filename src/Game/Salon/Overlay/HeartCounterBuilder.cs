using System.Globalization;
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Particles;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;

namespace Salovy.Game.Salon.Overlay;

/// <summary>
/// Builds a scene's heart counter on its UI canvas: a soft pill in a top corner with the heart icon and the count,
/// and the flying heart (with its tail and its unlock burst) that a purchase sends to the bought item. Without it a
/// priced item can never be bought, so every scene that sells items builds one.
/// </summary>
public static class HeartCounterBuilder
{
    public const string ObjectName = "SalovyHeartUI";
    public const string FlyingHeartName = "HeartItem";
    public static readonly Vector2 PanelSize = new(190f, 84f);
    public const float IconSize = 72f;

    /// <summary>
    /// The kit's effects are sized for the 3D set, where a head is 0.3 units across; on the canvas one unit is one
    /// reference pixel, so they are grown to read at the heart's size.
    /// </summary>
    public const float UiEffectScale = 300f;

    private static readonly Color Backing = new(1f, 1f, 1f, 0.92f);
    private static readonly Color Number = new(0.86f, 0.16f, 0.42f);

    /// <summary>
    /// The counter pinned by its top-right corner at <paramref name="topRight"/> from the canvas's top-right corner;
    /// <paramref name="worldCamera"/> and <paramref name="uiCamera"/> map a 3D item's place to the canvas.
    /// </summary>
    public static SalovyHeartUI Build(SceneObject canvas, Vector2 topRight, Camera? worldCamera, Camera? uiCamera)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var corner = new Vector2(1f, 1f);
        var panel = Child(canvas, ObjectName);
        RectTransform.Of(panel).PinAt(corner, topRight, PanelSize);
        var back = panel.AddComponent<Image>();
        back.Sprite = Sprite.Create(TextureFactory.RoundedRectangle((int)PanelSize.X, (int)PanelSize.Y, PanelSize.Y / 2f, Color.White));
        back.Color = Backing;
        back.RaycastTarget = false;

        var icon = HeartPicture(panel, "Heart", new Vector2(12f + (IconSize / 2f), 0f));
        RectTransform.Of(icon).AnchorMin = RectTransform.Of(icon).AnchorMax = new Vector2(0f, 0.5f);

        var label = UiBuilder.Text(panel, "NumberText", PlayerStorageData.HeartNumber.ToString(CultureInfo.InvariantCulture), 44f, Number);
        label.Layer = canvas.Layer;
        var labelRect = RectTransform.Of(label);
        labelRect.AnchorMin = labelRect.AnchorMax = new Vector2(0f, 0.5f);
        labelRect.Pivot = new Vector2(0.5f, 0.5f);
        labelRect.SizeDelta = new Vector2(PanelSize.X - IconSize - 24f, PanelSize.Y);
        labelRect.AnchoredPosition = new Vector2(12f + IconSize + (labelRect.SizeDelta.X / 2f), 0f);

        var hearts = panel.AddComponent<SalovyHeartUI>();
        hearts.NumberText = label.GetComponent<Text>();
        hearts.HeartObject = FlyingHeart(panel, new Vector2(12f + (IconSize / 2f), 0f));
        hearts.WorldCamera = worldCamera;
        hearts.UICamera = uiCamera;
        return hearts;
    }

    /// <summary>The template every purchase copies: sitting on the counter's icon, hidden until it flies.</summary>
    private static SalovyHeartItem FlyingHeart(SceneObject panel, Vector2 at)
    {
        var root = Child(panel, FlyingHeartName);
        var rect = RectTransform.Of(root);
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(IconSize);
        rect.AnchoredPosition = at;
        var item = root.AddComponent<SalovyHeartItem>();
        item.TailEffect = Effect(root, "爱心拖尾", ParticleSimulationSpace.World);
        item.UnlockEffect = Effect(root, "解锁", ParticleSimulationSpace.Local);
        item.HeartObject = HeartPicture(root, "HeartImage", Vector2.Zero);
        RectTransform.Of(item.HeartObject).AnchorMin = RectTransform.Of(item.HeartObject).AnchorMax = new Vector2(0.5f, 0.5f);
        root.SetActive(false);
        return item;
    }

    private static SceneObject HeartPicture(SceneObject parent, string name, Vector2 at)
    {
        var obj = Child(parent, name);
        var rect = RectTransform.Of(obj);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(IconSize);
        rect.AnchoredPosition = at;
        var image = obj.AddComponent<Image>();
        image.Sprite = SalonKit.Icon("UI", "heart");
        image.RaycastTarget = false;
        return obj;
    }

    /// <summary>
    /// A kit effect grown for the canvas; the tail is left behind in world space, so it trails the heart instead of
    /// riding along with it.
    /// </summary>
    private static SalovyEffectItem Effect(SceneObject parent, string name, ParticleSimulationSpace space)
    {
        var holder = Child(parent, name);
        holder.SetActive(false);
        var effect = KitEffects.Fill(holder.AddComponent<SalovyEffectItem>(), name);
        foreach (var system in holder.GetComponentsInChildren<ParticleSystem>(true))
        {
            system.StartSize = Grown(system.StartSize);
            system.StartSpeed = Grown(system.StartSpeed);
            system.ShapeRadius *= UiEffectScale;
            system.GravityModifier *= UiEffectScale;
            system.SimulationSpace = space;
        }

        Utility.ChangeLayer(holder, parent.Layer);
        return effect;
    }

    private static MinMaxFloat Grown(MinMaxFloat value) => new(value.Min * UiEffectScale, value.Max * UiEffectScale);

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name) { Layer = parent.Layer };
        obj.Transform.SetParent(parent.Transform, false);
        RectTransform.Of(obj);
        return obj;
    }
}
