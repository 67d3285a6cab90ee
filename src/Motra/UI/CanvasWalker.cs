using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.UI;

/// <summary>
/// Visits the graphics of every root canvas in drawing order; drawing and UI ray casts share it so they always agree.
/// Layout is computed top-down in the same pass, so each rectangle is solved once per walk.
/// </summary>
internal static class CanvasWalker
{
    public static List<CanvasElement> Walk()
    {
        var result = new List<CanvasElement>();
        foreach (var canvas in Canvas.RootCanvasesInOrder())
        {
            var rt = canvas.RectTransform;
            var state = new State(canvas, rt.Rect, canvas.RootToScreenMatrix(), 1f, true, true, null);
            Visit(canvas.Transform, state, result, isRoot: true);
        }

        return result;
    }

    private static void Visit(Transform t, State state, List<CanvasElement> result, bool isRoot)
    {
        var obj = t.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }

        if (!isRoot)
        {
            // Everything below a canvas is laid out as UI, so a plain child object gets a rectangle too.
            var rt = RectTransform.Of(obj);
            rt.ApplyLayout(state.Rect);
            state = state with { Rect = rt.RectIn(state.Rect.Size), ToScreen = rt.LocalToParentMatrix() * state.ToScreen };
        }

        var components = obj.Components;

        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && !nested.IsDestroyed && !nested.Enabled:
                    return;
                case CanvasGroup group when !group.IsDestroyed && group.Enabled:
                    state = state with
                    {
                        Alpha = state.Alpha * Mathx.Clamp01(group.Alpha),
                        Blocks = state.Blocks && group.BlocksRaycasts,
                        Interactable = state.Interactable && group.Interactable,
                    };
                    break;
                case RectMask2D mask when !mask.IsDestroyed && mask.Enabled:
                    var r = ScreenBounds(state.Rect, state.ToScreen);
                    state = state with { Clip = state.Clip is { } c ? Intersect(c, r) : r };
                    break;
            }
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && !g.IsDestroyed && g.Enabled)
            {
                result.Add(new CanvasElement(g, state.Canvas, result.Count, state.Rect, state.ToScreen, state.Alpha, state.Blocks, state.Interactable, state.Clip));
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), state, result, isRoot: false);
        }
    }

    private static Rect ScreenBounds(Rect local, Matrix3x2 m)
    {
        var a = Vector2.Transform(local.Min, m);
        var b = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var c = Vector2.Transform(local.Max, m);
        var d = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.FromMinMax(min, Vector2.Max(min, max));
    }

    private readonly record struct State(Canvas Canvas, Rect Rect, Matrix3x2 ToScreen, float Alpha, bool Blocks, bool Interactable, Rect? Clip);
}
