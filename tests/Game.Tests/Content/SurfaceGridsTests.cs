using System.Numerics;
using Salovy.AssetBuilder.Art;

namespace Game.Tests.Content;

/// <summary>Meshing a shape again from the grids it was first meshed on gives what meshing it afresh gives.</summary>
public class SurfaceGridsTests
{
    private const float Cell = 0.02f;

    // A lumpy ring: coarse enough to mesh quickly, curved enough that every budget below takes several coarser grids.
    private static readonly Sdf Ring = Shapes.Bumps(Shapes.Torus(Vector3.Zero, 0.25f, 0.08f), 0.01f, 40f, 3);
    private static readonly Vector3 Min = new(-0.4f);
    private static readonly Vector3 Max = new(0.4f);

    [Theory]
    [InlineData(300, false)]
    [InlineData(300, true)]
    [InlineData(1200, true)]
    public void A_mesh_made_again_from_kept_grids_is_the_mesh_made_afresh(int budget, bool decimate)
    {
        var grids = new SurfaceGrids(Ring, Min, Max);

        // A first meshing to a looser budget leaves grids behind, which the decimator must not have changed.
        MarchingCubes.Build(grids, Cell, budget * 3, decimate);
        var again = MarchingCubes.Build(grids, Cell, budget, decimate);
        var afresh = MarchingCubes.Build(Ring, Min, Max, Cell, budget, decimate);

        Assert.InRange(afresh.TriangleCount, 1, budget);
        Assert.Equal(afresh.Positions, again.Positions);
        Assert.Equal(afresh.Normals, again.Normals);
        Assert.Equal(afresh.Triangles, again.Triangles);
    }
}
