using System.Collections.Concurrent;
using System.Numerics;

namespace Salovy.AssetBuilder.Art;

/// <summary>
/// One shape in one box, polygonised and merged at each cell size asked for, once: meshing the same shape again (to
/// count its triangles first, or again to a smaller budget, which walks the same coarser cells) takes the grids
/// already made. Each caller gets a copy of its own to change.
/// </summary>
public sealed class SurfaceGrids(Sdf shape, Vector3 min, Vector3 max)
{
    private readonly ConcurrentDictionary<float, MeshData> made = new();

    public Sdf Shape { get; } = shape;

    /// <summary>The triangles of the merged grid at that cell size.</summary>
    public int TriangleCount(float cell) => Made(cell).TriangleCount;

    /// <summary>A copy of the merged grid at that cell size, to change.</summary>
    public MeshData Merged(float cell) => Made(cell).Copy();

    private MeshData Made(float cell) => made.GetOrAdd(cell, c => MarchingCubes.Merged(Shape, min, max, c));
}
