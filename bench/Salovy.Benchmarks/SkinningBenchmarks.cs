using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Salovy.Benchmarks;

/// <summary>
/// One frame of CPU skinning and blend shapes for five dancers (a sphere body of about 4,000 vertices each, 16 bones
/// of two influences, two active blend shapes), against the peer "plain Vector3.Transform loop" over as many vertices
/// with one matrix. The ratio is what the skinning costs on top of the bare transform of each vertex.
/// Goal: at most 3 times the peer (two bone transforms and two blend shapes a vertex), and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class SkinningBenchmarks
{
    private const int Dancers = 5;
    private const int Bones = 16;

    private readonly List<(SkinnedMeshRenderer Renderer, Transform[] Bones)> dancers = new();
    private HeadlessHost? host;
    private Vector3[] source = [];
    private Vector3[] target = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(SkinningBenchmarks));
        var template = MeshFactory.Sphere(0.5f, 90, 44);
        var vertices = template.Vertices;
        template.BoneWeights = vertices.Select((v, i) =>
        {
            var band = Math.Clamp((int)((v.Y + 0.5f) * Bones), 0, Bones - 1);
            return new BoneWeight(band, 0.7f, Math.Min(band + 1, Bones - 1), 0.3f);
        }).ToArray();
        template.BindPoses = Enumerable.Range(0, Bones).Select(b => Matrix4x4.CreateTranslation(0f, -((b / (float)Bones) - 0.5f), 0f)).ToArray();
        template.AddBlendShape(new BlendShape("smile", vertices.Select(v => v * 0.05f).ToArray()));
        template.AddBlendShape(new BlendShape("blink", vertices.Select(v => new Vector3(0f, -v.Y * 0.02f, 0f)).ToArray()));
        for (var d = 0; d < Dancers; d++)
        {
            var root = new SceneObject("dancer " + d);
            var bones = new Transform[Bones];
            for (var b = 0; b < Bones; b++)
            {
                bones[b] = new SceneObject("bone " + b).Transform;
                bones[b].SetParent(b == 0 ? root.Transform : bones[b - 1], false);
                bones[b].LocalPosition = new Vector3(0f, b == 0 ? -0.5f : 1f / Bones, 0f);
            }

            var renderer = root.AddComponent<SkinnedMeshRenderer>();
            renderer.SharedMesh = template;
            renderer.Bones = bones;
            renderer.SetBlendShapeWeight(0, 40f);
            renderer.SetBlendShapeWeight(1, 70f);
            dancers.Add((renderer, bones));
        }

        source = Enumerable.Range(0, Dancers).SelectMany(_ => vertices).ToArray();
        target = new Vector3[source.Length];
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "plain Vector3.Transform loop")]
    public Vector3 PlainLoop()
    {
        var m = Matrix4x4.CreateRotationZ(0.01f * (++frame % 100));
        for (var i = 0; i < source.Length; i++)
        {
            target[i] = Vector3.Transform(source[i], m);
        }

        return target[^1];
    }

    [Benchmark(Description = "skinning and blend shapes, five dancers")]
    public int SkinFrame()
    {
        var angle = 0.01f * (++frame % 100);
        var count = 0;
        foreach (var (renderer, bones) in dancers)
        {
            // A dance pose changes every bone each frame.
            foreach (var bone in bones)
            {
                bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            }

            count += renderer.DrawnMesh!.VertexCount;
        }

        return count;
    }
}
