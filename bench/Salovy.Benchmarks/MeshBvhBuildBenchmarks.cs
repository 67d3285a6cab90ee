using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Physics;

namespace Salovy.Benchmarks;

/// <summary>
/// What a mesh collider pays when its mesh changes (a skinned mesh baked again): building the triangle tree, against
/// one plain loop over the triangles as the baseline, so the ratio says after how many rays a rebuild has paid off.
/// </summary>
[MemoryDiagnoser]
public class MeshBvhBuildBenchmarks
{
    private Vector3[] vertices = [];
    private int[] triangles = [];

    [Params(5_000, 20_000, 50_000)]
    public int Triangles { get; set; }

    [GlobalSetup]
    public void Setup() => (vertices, triangles) = MeshRaycastBenchmarks.Sphere(Triangles);

    [Benchmark(Baseline = true)]
    public bool OneBruteForceRay() =>
        TriangleIntersection.RaycastBruteForce(vertices, triangles, new Vector3(0.1f, 0.2f, -5f), Vector3.UnitZ, 100f, false, out _);

    [Benchmark]
    public int BuildTree() => new MeshBvh(vertices, triangles).NodeCount;
}
