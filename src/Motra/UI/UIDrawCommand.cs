using Motra.Mathematics;
using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// One thing the renderer draws for the UI, in screen pixels with the origin at the bottom-left. Commands come in
/// painter's order: each one is drawn over the ones before it; those of camera canvases (in camera depth order) come
/// before those of overlay canvases.
/// </summary>
public abstract record UIDrawCommand
{
    /// <summary>The graphic that produced the command, for debugging and screenshots; the renderer needs nothing from it.</summary>
    public Graphic? Source { get; init; }

    /// <summary>The sort order of the root canvas the command belongs to.</summary>
    public int CanvasSortOrder { get; init; }

    /// <summary>
    /// The camera whose pass a camera canvas belongs to (draw the command after that camera's scene, so later cameras
    /// cover it); null for overlay canvases, which come last in the list and cover everything.
    /// </summary>
    public Camera? Camera { get; init; }

    /// <summary>When set, only the part of the command inside this screen rectangle is visible (scissor test).</summary>
    public Rect? ClipRect { get; init; }
}
