using Motra.Rendering;

namespace Motra.UI;

/// <summary>
/// A 3D renderer inside a camera canvas (a model in a cell, say), drawn in its place in the canvas order: over the UI
/// before it, under the UI after it, clipped by its masks. It counts only while its layer is one its canvas's camera
/// draws; then that camera's 3D pass leaves it out, so it is drawn once. Consecutive renderers share one depth
/// buffer, cleared before them, so a model's parts hide each other but nothing of the scene behind the canvas does.
/// </summary>
public sealed record UIMeshCommand : UIDrawCommand
{
    public required Renderer Renderer { get; init; }

    /// <summary>Whether the renderer draws in its canvas camera's UI pass this frame (visible, on a layer the camera draws).</summary>
    public bool DrawsInCanvas => Camera is { } camera && Renderer.IsVisible && (camera.CullingMask & (1 << Renderer.SceneObject.Layer)) != 0;
}
