using Motra.Mathematics;
using Motra.Objects;

namespace Motra.UI;

/// <summary>Visits the graphics of every root canvas in drawing order; drawing and UI ray casts share it so they always agree.</summary>
internal static class CanvasWalker
{
    public static List<CanvasElement> Walk()
    {
        var result = new List<CanvasElement>();
        foreach (var canvas in Canvas.RootCanvasesInOrder())
        {
            Visit(canvas.Transform, canvas, 1f, true, true, null, result, isRoot: true);
        }

        return result;
    }

    private static void Visit(Transform t, Canvas canvas, float alpha, bool blocks, bool interactable, Rect? clip, List<CanvasElement> result, bool isRoot)
    {
        var obj = t.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && !nested.IsDestroyed && !nested.Enabled:
                    return;
                case CanvasGroup group when !group.IsDestroyed && group.Enabled:
                    alpha *= Mathx.Clamp01(group.Alpha);
                    blocks &= group.BlocksRaycasts;
                    interactable &= group.Interactable;
                    break;
                case RectMask2D mask when !mask.IsDestroyed && mask.Enabled:
                    var r = mask.RectTransform.ScreenRect;
                    clip = clip is { } c ? Intersect(c, r) : r;
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && !g.IsDestroyed && g.Enabled)
            {
                result.Add(new CanvasElement(g, canvas, result.Count, alpha, blocks, interactable, clip));
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), canvas, alpha, blocks, interactable, clip, result, isRoot: false);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = System.Numerics.Vector2.Max(a.Min, b.Min);
        var max = System.Numerics.Vector2.Min(a.Max, b.Max);
        return Rect.FromMinMax(min, System.Numerics.Vector2.Max(min, max));
    }
}
