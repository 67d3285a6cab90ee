using System.Numerics;
using Motra.Hosting;

namespace Motra.UI;

/// <summary>
/// What the UI keeps between frames: the version that every change to a UI tree bumps (parenting, activation, UI
/// components added, enabled or destroyed, rectangles and transforms written, canvas and group settings), the last
/// canvas walk with the version and root placements it was made at, and the buffers that ray casts and the draw
/// list reuse. It is a part of the engine state, so an engine reset replaces it whole.
/// </summary>
internal sealed class UITreeState
{
    public static UITreeState Current => EngineState.Of<UITreeState>();

    /// <summary>Bumped by every change that can move, add, hide or restyle what a canvas walk finds.</summary>
    public long Version { get; private set; }

    /// <summary>The graphics of the last walk, back to front.</summary>
    public List<CanvasElement> Elements { get; } = new();

    /// <summary>
    /// The 3D renderers under camera canvases met by the last walk, each with the number of graphics before it in
    /// <see cref="Elements"/> (it draws after those, before the rest). The commands are made once per walk and reused.
    /// </summary>
    public List<(int Before, UIMeshCommand Command)> Meshes { get; } = new();

    /// <summary>
    /// Each renderer's command from the walks before, handed out again while its camera, clip and order stay: a UI
    /// that moves every frame is walked every frame, and its models would otherwise cost a command each, each walk.
    /// </summary>
    public Dictionary<Rendering.Renderer, UIMeshCommand> MeshCommands { get; } = new();

    /// <summary>The <see cref="Version"/> the last walk was made at; -1 before the first.</summary>
    public long WalkedAt { get; set; } = -1;

    /// <summary>How many walks were made; a graphic's cached drawing names the walk it was made for.</summary>
    public long Walks { get; set; }

    /// <summary>The root canvases of the last walk, in drawing order, with the placements they had.</summary>
    public List<(Canvas Canvas, Matrix3x2 ToScreen, Vector2 Size)> Roots { get; } = new();

    /// <summary>This frame's root canvases while they are checked against <see cref="Roots"/>.</summary>
    public List<(Canvas Canvas, Matrix3x2 ToScreen, Vector2 Size)> RootScratch { get; } = new();

    public List<Canvas> CanvasScratch { get; } = new();

    public List<(float CameraDepth, int Kind, int Sequence, RaycastResult Result)> BehindOverlay { get; } = new();

    public List<RaycastResult> PhysicsHits { get; } = new();

    public List<PhysicsRaycaster> Raycasters { get; } = new();

    public List<UIDrawCommand> Commands { get; } = new();

    public UIDrawBuilder Builder { get; } = new();

    /// <summary>Marks every canvas walk made so far out of date.</summary>
    public static void Changed() => Current.Version++;
}
