using System.Numerics;
using Motra.Objects;
using Motra.UI;

namespace Motra.Tests.UI;

/// <summary>Small builders for UI fixtures: a root canvas and rectangles placed in canvas units.</summary>
internal static class UITestScene
{
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A child anchored at the parent's lower-left corner, its lower-left at <paramref name="position"/>.</summary>
    public static T Add<T>(Component parent, string name, Vector2 position, Vector2 size)
        where T : Component, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var rt = RectTransform.Of(obj);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return typeof(T) == typeof(RectTransform) ? (T)(Component)rt : obj.AddComponent<T>();
    }
}
