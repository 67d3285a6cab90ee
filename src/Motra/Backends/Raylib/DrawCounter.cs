using Motra.Rendering;

namespace Motra.Backends.Raylib;

/// <summary>The renderer's running counts for the frame being drawn, handed on as <see cref="FrameDrawCounts"/> when it ends.</summary>
internal sealed class DrawCounter
{
    public int CameraPasses;
    public int TargetPasses;
    public int TargetPassesSkipped;
    public int MeshDraws;
    public long Vertices;
    public int ProgramChanges;
    public int UniformUploads;
    public int UniformsUnchanged;
    public int ProgramCompilations;
    public int UiGeometryDrawn;
    public int UiGeometryUnseen;
    public long UiPixels;
    public int VertexLitDraws;

    /// <summary>The native program of the last draw, to count changes between draws.</summary>
    public uint LastProgram;

    /// <summary>The counts so far, and a fresh start for the next frame.</summary>
    public FrameDrawCounts Take()
    {
        var counts = new FrameDrawCounts(CameraPasses, TargetPasses, TargetPassesSkipped, MeshDraws, Vertices, ProgramChanges, UniformUploads, UniformsUnchanged, ProgramCompilations, UiGeometryDrawn, UiGeometryUnseen, UiPixels, VertexLitDraws);
        CameraPasses = TargetPasses = TargetPassesSkipped = MeshDraws = ProgramChanges = UniformUploads = UniformsUnchanged = ProgramCompilations = UiGeometryDrawn = UiGeometryUnseen = VertexLitDraws = 0;
        Vertices = UiPixels = 0;
        LastProgram = 0;
        return counts;
    }
}
