using System.Numerics;
using BenchmarkDotNet.Attributes;
using Motra.Objects;
using Motra.Platform;
using Motra.UI;
using Salovy.Testing;

namespace Salovy.Benchmarks;

/// <summary>
/// A headless frame (its input phase with UI ray casts) and the UI draw list over 2,000 images in 20 panels, with
/// the pointer moving across them every frame, against the same frame and draw list with the pointer still, where
/// the kept walk is reused unchanged (the peer). A third case moves one image every frame, which walks the UI again
/// but draws only the moved image anew.
/// Goal: under 0.3 ms a frame and nothing allocated per frame in the steady state.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private const int Panels = 20;
    private const int PerPanel = 100;

    private readonly Vector2[] path = new Vector2[97];
    private HeadlessHost? host;
    private RectTransform? moved;
    private int step;

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start(nameof(UiFrameBenchmarks));
        Screen.SetSize(1366, 768);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        for (var p = 0; p < Panels; p++)
        {
            var panel = Place(new SceneObject("panel " + p), canvas.Transform, new Vector2(20 + ((p % 5) * 260), 20 + ((p / 5) * 180)), new Vector2(250, 170));
            for (var i = 0; i < PerPanel; i++)
            {
                var image = new SceneObject("image " + i);
                Place(image, panel.Transform, new Vector2((i % 10) * 25, (i / 10) * 17), new Vector2(22, 14));
                image.AddComponent<Image>();
                moved ??= RectTransform.Of(image);
            }
        }

        for (var i = 0; i < path.Length; i++)
        {
            var a = i * MathF.Tau / path.Length;
            path[i] = new Vector2(683 + (500 * MathF.Cos(a)), 384 + (300 * MathF.Sin(a)));
        }

        // Wake everything, lay it out and fill the kept walk and commands before measuring.
        host.Pointer.MoveTo(path[0], frames: 3);
        UIDrawList.Collect();
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    [Benchmark(Baseline = true, Description = "frame + UI draw list, 2,000 images, pointer still")]
    public int StillPointer()
    {
        host!.Step();
        return UIDrawList.Collect().Count;
    }

    [Benchmark(Description = "frame + UI draw list, 2,000 images, pointer moving")]
    public int MovingPointer()
    {
        step = (step + 1) % path.Length;
        host!.Pointer.MoveTo(path[step]);
        return UIDrawList.Collect().Count;
    }

    [Benchmark(Description = "frame + UI draw list, 2,000 images, pointer moving, one image moved")]
    public int MovingPointerAndImage()
    {
        step = (step + 1) % path.Length;
        moved!.AnchoredPosition = new Vector2(step % 3, 0);
        host!.Pointer.MoveTo(path[step]);
        return UIDrawList.Collect().Count;
    }

    private static SceneObject Place(SceneObject obj, Transform parent, Vector2 lowerLeft, Vector2 size)
    {
        obj.Transform.SetParent(parent, false);
        var rt = RectTransform.Of(obj);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = lowerLeft;
        rt.SizeDelta = size;
        return obj;
    }
}
