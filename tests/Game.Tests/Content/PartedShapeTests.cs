using System.Numerics;
using Salovy.AssetBuilder.Art;

namespace Game.Tests.Content;

/// <summary>Colour borders of a parted shape: cut along the part's own line, one colour per triangle, within budget.</summary>
public class PartedShapeTests
{
    private const float Cell = 0.02f;

    /// <summary>A ball with a band round its middle (|y| below 0.05) in the second colour.</summary>
    private static PartedShape Banded() => new PartedShape(0.01f)
        .Add(Shapes.Sphere(Vector3.Zero, 0.2f), 0)
        .Add(Shapes.RoundBox(Vector3.Zero, new Vector3(0.3f, 0.05f, 0.3f), 0f), 1);

    [Theory]
    [InlineData(20000, true)]
    [InlineData(900, false)]
    public void Every_triangle_keeps_one_colour_the_border_follows_the_band_and_the_budget_holds(int budget, bool roomForEveryCut)
    {
        var mesh = Banded().Mesh(new Vector3(-0.3f), new Vector3(0.3f), Cell, budget);
        Assert.InRange(mesh.TriangleCount, 1, budget);
        var band = Swatches.Uv(1);
        var bandEdges = new List<float>();
        for (var t = 0; t < mesh.Triangles.Count; t += 3)
        {
            var uvs = Enumerable.Range(0, 3).Select(k => mesh.Uv[mesh.Triangles[t + k]]).ToArray();
            Assert.True(uvs[0] == uvs[1] && uvs[1] == uvs[2], "a triangle with two colours blends through the swatches between them");
            if (uvs[0] == band)
            {
                bandEdges.AddRange(Enumerable.Range(0, 3).Select(k => MathF.Abs(mesh.Positions[mesh.Triangles[t + k]].Y)));
            }
        }

        // The band's triangles end on its line (|y| = 0.05 on the sphere, 0.05 + Cover reaching in), not a cell away;
        // a tight budget keeps one colour per triangle and may leave some borders stepped.
        Assert.NotEmpty(bandEdges);
        Assert.True(!roomForEveryCut || bandEdges.Max() < 0.05f + PartedShape.Cover + (Cell * 0.25f), $"band reaches |y| = {bandEdges.Max():0.0000}");
    }

    [Fact]
    public void Meshing_twice_gives_the_same_mesh()
    {
        var a = Banded().Mesh(new Vector3(-0.3f), new Vector3(0.3f), Cell, 2000);
        var b = Banded().Mesh(new Vector3(-0.3f), new Vector3(0.3f), Cell, 2000);
        Assert.Equal(a.Positions, b.Positions);
        Assert.Equal(a.Triangles, b.Triangles);
        Assert.Equal(a.Uv, b.Uv);
    }
}
