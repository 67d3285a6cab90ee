using System.Runtime.CompilerServices;
using Motra.Audio;
using Motra.Backends.Raylib;
using Motra.Objects;
using Motra.Rendering;
using Salovy.Testing;

namespace Motra.Tests.Lifecycle;

/// <summary>The backends refuse a call from a worker at their entry, before anything reaches the GL context or the sound device.</summary>
public sealed class ThreadCheckTests
{
    public static TheoryData<string> Entries => ["gpu cache", "scene drawer", "audio system"];

    [Theory]
    [MemberData(nameof(Entries))]
    public void A_backend_entry_called_from_a_worker_throws_before_it_does_anything(string entry)
    {
        using var host = HeadlessHost.Start(nameof(A_backend_entry_called_from_a_worker_throws_before_it_does_anything));
        var mesh = MeshFactory.Quad();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var audio = AudioSystem.Current!;

        // Neither drawer may touch GL here: the check is the first thing each entry does, so no window is needed.
        Action call = entry switch
        {
            "gpu cache" => () => new GpuCache().Mesh(mesh),
            "scene drawer" => () => ((SceneDrawer)RuntimeHelpers.GetUninitializedObject(typeof(SceneDrawer))).Draw(camera, 0, 0, 10, 10),
            _ => audio.Tick,
        };

        Exception? seen = null;
        var worker = new Thread(() => seen = Record.Exception(call));
        worker.Start();
        worker.Join();
        Assert.IsType<InvalidOperationException>(seen);
        Assert.Contains("main thread", seen!.Message, StringComparison.Ordinal);
    }
}
