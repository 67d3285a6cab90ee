using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Physics;
using Salovy.Testing;

namespace Salovy.Benchmarks;

/// <summary>
/// Ray casts against one mesh: the triangle tree that mesh colliders use, against the plain loop over every triangle
/// (the baseline, so the ratio column reads as the tree's speed-up). Each operation is one ray; a quarter of the rays
/// miss, as pointer rays beside a customer do.
/// </summary>
[MemoryDiagnoser]
public class MeshRaycastBenchmarks
{
    private const int RayCount = 256;
    private Vector3[] vertices = [];
    private int[] triangles = [];
    private MeshBvh tree = null!;
    private (Vector3 Origin, Vector3 Direction)[] rays = [];

    [Params(5_000, 20_000, 50_000)]
    public int Triangles { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (vertices, triangles) = TestGeometry.LatitudeSphere(Triangles);
        tree = new MeshBvh(vertices, triangles);
        var random = new Random(42);
        rays = new (Vector3, Vector3)[RayCount];
        for (var i = 0; i < RayCount; i++)
        {
            var origin = new Vector3(Next(random) * 2f, Next(random) * 2f, -5f);
            var target = new Vector3(Next(random) * 1.3f, Next(random) * 1.3f, 0f);
            rays[i] = (origin, Vector3.Normalize(target - origin));
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = RayCount)]
    public int BruteForce()
    {
        var hits = 0;
        foreach (var (o, d) in rays)
        {
            if (TriangleIntersection.RaycastBruteForce(vertices, triangles, o, d, 100f, false, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    [Benchmark(OperationsPerInvoke = RayCount)]
    public int Tree()
    {
        var hits = 0;
        foreach (var (o, d) in rays)
        {
            if (tree.Raycast(o, d, 100f, false, out _))
            {
                hits++;
            }
        }

        return hits;
    }

    private static float Next(Random r) => ((float)r.NextDouble() * 2f) - 1f;
}
