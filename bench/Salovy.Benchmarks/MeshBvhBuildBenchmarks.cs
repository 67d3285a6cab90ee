using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Physics;
using Salovy.Testing;

namespace Salovy.Benchmarks;

/// <summary>
/// What a mesh collider pays when its mesh changes: building the triangle tree (new triangles) or refitting it (a
/// skinned mesh baked again in a new pose), against one plain loop over the triangles as the baseline, so the ratio
/// says after how many rays the work has paid off.
/// </summary>
[MemoryDiagnoser]
public class MeshBvhBuildBenchmarks
{
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private MeshBvh tree = null!;

    [Params(5_000, 20_000, 50_000)]
    public int Triangles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (vertices, triangles) = TestGeometry.LatitudeSphere(Triangles);
        tree = new MeshBvh(vertices, triangles);
    }

    [Benchmark(Baseline = true)]
    public bool OneBruteForceRay() =>
        TriangleIntersection.RaycastBruteForce(vertices, triangles, new Vector3(0.1f, 0.2f, -5f), Vector3.UnitZ, 100f, false, out _);

    [Benchmark]
    public int BuildTree() => new MeshBvh(vertices, triangles).NodeCount;

    /// <summary>What a new pose of the same triangles costs instead of a build.</summary>
    [Benchmark]
    public int RefitTree()
    {
        tree.Refit(vertices, triangles);
        return tree.NodeCount;
    }
}
