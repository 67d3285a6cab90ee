using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// Visits the graphics of every root canvas in drawing order; drawing and UI ray casts share it so they always agree.
/// Layout is computed top-down in the same pass, so each rectangle is solved once per walk.
/// </summary>
/// <remarks>
/// The walk is kept and handed out again until the UI changes: a change to any UI tree bumps
/// <see cref="UITreeState.Version"/>, and the root canvases' placements (screen size, scale, a camera canvas's
/// camera) are checked on every call, as they move without touching the tree. A frame in which nothing changed walks
/// nothing and allocates nothing, however often ray casts and the draw list ask.
/// </remarks>
internal static class CanvasWalker
{
    public static List<CanvasElement> Walk()
    {
        var ui = UITreeState.Current;
        var roots = ui.RootScratch;
        roots.Clear();
        var canvases = Canvas.RootCanvasesInOrder(ui.CanvasScratch);
        for (var i = 0; i < canvases.Count; i++)
        {
            // Placing a root canvas writes its transform only when the screen or its camera moved it, which bumps the version.
            var canvas = canvases[i];
            var toScreen = canvas.RootToScreenMatrix();
            roots.Add((canvas, toScreen, canvas.CanvasSize));
        }

        if (ui.WalkedAt == ui.Version && SameRoots(roots, ui.Roots))
        {
            return ui.Elements;
        }

        var result = ui.Elements;
        result.Clear();
        ui.Meshes.Clear();
        for (var i = 0; i < roots.Count; i++)
        {
            var (canvas, toScreen, _) = roots[i];
            var state = new State(canvas, canvas.RectTransform.Rect, toScreen, 1f, true, true, null);
            Visit(canvas.Transform, state, result, ui.Meshes, ui.MeshCommands, isRoot: true);
        }

        // Renderers gone from the UI leave their commands behind: dropped once they outnumber the ones in use.
        if (ui.MeshCommands.Count > (2 * ui.Meshes.Count) + 32)
        {
            ui.MeshCommands.Clear();
            foreach (var (_, command) in ui.Meshes)
            {
                ui.MeshCommands[command.Renderer] = command;
            }
        }

        // Stamped after the walk: the layout it applied is part of what it saw.
        ui.WalkedAt = ui.Version;
        ui.Walks++;
        ui.Roots.Clear();
        ui.Roots.AddRange(roots);
        return result;
    }

    private static bool SameRoots(List<(Canvas Canvas, Matrix3x2 ToScreen, Vector2 Size)> now, List<(Canvas Canvas, Matrix3x2 ToScreen, Vector2 Size)> walked)
    {
        if (now.Count != walked.Count)
        {
            return false;
        }

        for (var i = 0; i < now.Count; i++)
        {
            if (!ReferenceEquals(now[i].Canvas, walked[i].Canvas) || now[i].ToScreen != walked[i].ToScreen || now[i].Size != walked[i].Size)
            {
                return false;
            }
        }

        return true;
    }

    private static void Visit(Transform t, State state, List<CanvasElement> result, List<(int Before, UIMeshCommand Command)> meshes, Dictionary<Renderer, UIMeshCommand> kept, bool isRoot)
    {
        var obj = t.SceneObject;
        if (obj.IsDestroyed || !obj.ActiveSelf)
        {
            return;
        }

        // Objects get their rectangle when they are put under a canvas; one without any takes its parent's place.
        if (!isRoot && t.UiRect is { } rt)
        {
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
                var invertible = Matrix3x2.Invert(state.ToScreen, out var fromScreen);
                result.Add(new CanvasElement(g, state.Canvas, result.Count, state.Rect, state.ToScreen, invertible ? fromScreen : null, state.Alpha, state.Blocks, state.Interactable, state.Clip));
            }
        }

        // A 3D model in a camera canvas keeps its place in the canvas order; an overlay has no 3D pass to draw it in.
        if (state.Canvas.EventCamera is { } camera)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Renderer renderer && !renderer.IsDestroyed)
                {
                    var order = state.Canvas.SortOrder;
                    if (!kept.TryGetValue(renderer, out var command) || command.Camera != camera || command.ClipRect != state.Clip || command.CanvasSortOrder != order)
                    {
                        command = new UIMeshCommand { Renderer = renderer, Camera = camera, ClipRect = state.Clip, CanvasSortOrder = order };
                        kept[renderer] = command;
                    }

                    meshes.Add((result.Count, command));
                }
            }
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            Visit(t.GetChild(i), state, result, meshes, kept, isRoot: false);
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
