using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Salovy.Benchmarks.Game;

/// <summary>
/// Frames of a real window (run it under the virtual screen) showing a 512² make-up canvas on a quad, one lipstick
/// stamp per frame as a drag paints: the canvas uploads only the stamp's dirty rectangle, against the peer "full
/// upload", the same frames with the whole texture marked changed after each stamp. Each operation is 60 frames.
/// The frames run unpaced, so the time is what the stamps, their uploads and the draw cost, not the display's wait.
/// Goal: the dirty upload never slower than the full one (a ratio of at most 1.0).
/// </summary>
public class MakeupUploadBenchmarks
{
    private const int Frames = 60;

    // A rate far above what any frame reaches, so the window never waits for the display.
    private const int Unpaced = 100_000;
    private WindowHost? host;
    private PaintCanvas? canvas;
    private Material? brush;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = WindowHost.Start(nameof(MakeupUploadBenchmarks), 640, 480);
        Motra.Platform.Application.TargetFrameRate = Unpaced;
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        camera.Orthographic = true;
        camera.OrthographicSize = 1.2f;
        canvas = new PaintCanvas(512, 512);
        canvas.Clear(new Color32(255, 230, 220, 255));
        var face = new SceneObject("Face");
        face.AddComponent<MeshFilter>().SharedMesh = MeshFactory.Quad(2f, 2f);
        face.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { MainTexture = canvas.Texture };
        var dot = new Texture2D(64, 64);
        dot.Fill(new Color32(255, 255, 255, 255));
        dot.Apply();
        brush = new Material(Shader.Find(Shader.Unlit)) { MainTexture = dot, Color = new Color(0.9f, 0.2f, 0.3f), BlendMode = BlendMode.PaintOver };
        host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "full upload")]
    public int Full() => Paint(full: true);

    [Benchmark(Description = "dirty rectangle")]
    public int Dirty() => Paint(full: false);

    private int Paint(bool full)
    {
        for (var i = 0; i < Frames; i++, frame++)
        {
            var t = (frame % 240) / 240f;
            canvas!.StampAt(brush!, new Vector2(0.2f + (0.6f * t), 0.3f + (0.1f * MathF.Sin(frame * 0.1f))), 0.4f, 512f);
            if (full)
            {
                canvas.Texture.MarkDirty();
                canvas.Texture.Apply();
            }

            host!.Step();
        }

        return Frames;
    }
}
