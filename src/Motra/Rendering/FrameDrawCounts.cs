namespace Motra.Rendering;

/// <summary>
/// What the renderer asked of the GPU in one frame. Under a software rasteriser every draw, program change and
/// uniform upload costs the main thread time whatever its size, and every camera pass shades its pixels again, so
/// these counts say where a frame goes without a clock: a frame of a still scene should not need more of them.
/// </summary>
/// <param name="CameraPasses">Camera passes drawn (a camera into its target or the screen, a canvas run, a picture made at once).</param>
/// <param name="TargetPasses">Passes into render targets, the subset of <paramref name="CameraPasses"/> drawn off screen.</param>
/// <param name="TargetPassesSkipped">Passes of render-target cameras left out because nothing they show changed.</param>
/// <param name="MeshDraws">Native mesh draws of the 3D passes (a body and its outline are two).</param>
/// <param name="Vertices">Vertices those draws sent through the vertex program.</param>
/// <param name="ProgramChanges">Draws whose program differs from the draw before.</param>
/// <param name="UniformUploads">Uniform values sent to a program.</param>
/// <param name="UniformsUnchanged">Uniform values not sent because the program held them already.</param>
/// <param name="ProgramCompilations">Programs compiled (a settled scene compiles none).</param>
/// <param name="UiGeometryDrawn">UI images and shapes drawn.</param>
/// <param name="UiGeometryUnseen">UI images and shapes left out because they are wholly transparent (hit areas, faded-out masks), off the screen or clipped away.</param>
/// <param name="UiPixels">Window pixels the drawn UI images and shapes cover, each counted by its clipped bounding box: a software rasteriser samples and blends every one.</param>
/// <param name="VertexLitDraws">Lit bodies lit at their vertices rather than at every pixel, being small on screen.</param>
public readonly record struct FrameDrawCounts(
    int CameraPasses,
    int TargetPasses,
    int TargetPassesSkipped,
    int MeshDraws,
    long Vertices,
    int ProgramChanges,
    int UniformUploads,
    int UniformsUnchanged,
    int ProgramCompilations,
    int UiGeometryDrawn,
    int UiGeometryUnseen,
    long UiPixels,
    int VertexLitDraws = 0)
{
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{CameraPasses} passes ({TargetPasses} into targets, {TargetPassesSkipped} left out), {MeshDraws} draws of {Vertices} vertices, {ProgramChanges} program changes, {UniformUploads} uniform uploads ({UniformsUnchanged} unchanged), {ProgramCompilations} compilations, {UiGeometryDrawn} UI shapes ({UiGeometryUnseen} unseen ones left out) over {UiPixels} pixels, {VertexLitDraws} bodies lit per vertex");
}
