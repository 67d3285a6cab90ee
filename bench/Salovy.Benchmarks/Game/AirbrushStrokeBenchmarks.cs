using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Testing;
using SkiaSharp;
using Salovy.Game.Customer;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// Airbrush strokes through the tool's own path: the nozzle's ray from the salon camera, the hair part's canvas from
/// the hair's lists (cached while the part stays the same), one 0.3-scale stamp of the 64² soft brush into a 256²
/// canvas with its dirty rectangle marked. The peer "SkiaSharp" draws the same stamp (same size, tint and "over"
/// blend) into a 256² surface without any lookup. Each operation is 256 strokes along a diagonal.
/// Goal: at most 3 times the peer's time, so the lookup never dominates a drag frame.
/// </summary>
[MemoryDiagnoser]
public class AirbrushStrokeBenchmarks
{
    private const int Strokes = 256;
    private HeadlessHost? host;
    private Camera? camera;
    private HairColoringHair? hair;
    private Material? brush;
    private readonly HairBrushStroke stroke = new();
    private Vector3[] nozzles = [];
    private SKSurface? surface;
    private SKImage? skBrush;
    private SKPaint? skPaint;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(AirbrushStrokeBenchmarks));
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 1f, 5f);
        cameraObject.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;
        new SceneObject("BeautyCameraController").AddComponent<BeautyCameraController>().MainCamera = camera;

        var root = new SceneObject("Pimi发型1");
        var data = root.AddComponent<SalovyCharacterHair>();
        var cap = new SceneObject("cap");
        cap.Transform.SetParent(root.Transform, false);
        cap.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        cap.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var mesh = MeshFactory.Quad(1f, 1f);
        mesh.Uv2 = mesh.Uv;
        var filter = cap.AddComponent<MeshFilter>();
        filter.SharedMesh = mesh;
        cap.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "hair" };
        data.HairStaticMesh = filter;
        hair = root.AddComponent<HairColoringHair>();
        hair.HairData = data;
        hair.Init();

        var tint = new Color(0.9f, 0.3f, 0.5f, 1f);
        var dot = TextureFactory.SoftDot(64);
        brush = new Material(Shader.Find(Shader.Unlit)) { BlendMode = BlendMode.PaintOver, Color = tint, MainTexture = dot };
        nozzles = [.. Enumerable.Range(0, Strokes).Select(i => new Vector3(-0.45f + (0.9f * i / Strokes), 0.55f + (0.9f * i / Strokes), 0.5f))];

        skBrush = SkiaStampPeer.Image(dot);
        surface = SKSurface.Create(new SKImageInfo(256, 256, SKColorType.Rgba8888, SKAlphaType.Premul));
        skPaint = SkiaStampPeer.TintedPaint(tint);
        if (Airbrush() != Strokes)
        {
            throw new InvalidOperationException("the benchmark's strokes must all meet the hair");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        skPaint?.Dispose();
        skBrush?.Dispose();
        surface?.Dispose();
        host?.Dispose();
    }

    [Benchmark(Baseline = true, Description = "SkiaSharp stamps")]
    public int Skia()
    {
        var c = surface!.Canvas;
        var size = 64f * HairBrushStroke.BrushScale;
        var sampling = new SKSamplingOptions(SKFilterMode.Linear);
        for (var i = 0; i < Strokes; i++)
        {
            var u = (0.05f + (0.9f * i / Strokes)) * 256f;
            c.DrawImage(skBrush, SKRect.Create(u - (size / 2f), u - (size / 2f), size, size), sampling, skPaint);
        }

        c.Flush();
        return Strokes;
    }

    [Benchmark(Description = "airbrush strokes (ray, lookup, stamp)")]
    public int Airbrush()
    {
        var hits = 0;
        foreach (var nozzle in nozzles)
        {
            if (stroke.Stroke(camera!, nozzle, hair, brush, out _) is not null)
            {
                hits++;
            }
        }

        return hits;
    }
}
