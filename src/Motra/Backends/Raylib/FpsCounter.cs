using System.Globalization;

namespace Motra.Backends.Raylib;

/// <summary>
/// The current scene's frame figures, over half-second windows so they can be read: frames per second, the mean and
/// 95th-percentile frame time, the process's CPU time and the main thread's managed allocation a frame. A new scene
/// starts a new window, so no figure mixes two scenes.
/// </summary>
internal sealed class FpsCounter
{
    private const double Window = 0.5;
    private const int MaxFrames = 256;
    private readonly double[] times = new double[MaxFrames];
    private readonly double[] sorted = new double[MaxFrames];
    private double elapsed;
    private int frames;
    private string? scene;
    private TimeSpan cpuAtStart;
    private long allocatedAtStart;

    public string Label { get; private set; } = "-- fps";

    public void Frame(double seconds) => Frame(seconds, Scenes.SceneManager.GetActiveScene().Name);

    public void Frame(double seconds, string sceneName)
    {
        if (!string.Equals(scene, sceneName, StringComparison.Ordinal))
        {
            // The frame that brought the scene in belongs to neither.
            scene = sceneName;
            Restart();
            return;
        }

        elapsed += seconds;
        times[frames % MaxFrames] = seconds;
        frames++;
        if (elapsed < Window)
        {
            return;
        }

        var n = Math.Min(frames, MaxFrames);
        var window = sorted.AsSpan(0, n);
        times.AsSpan(0, n).CopyTo(window);
        window.Sort();
        var p95 = window[Math.Min(n - 1, (int)Math.Ceiling(n * 0.95) - 1)];
        var cpu = (Environment.CpuUsage.TotalTime - cpuAtStart).TotalMilliseconds / frames;
        var kb = (GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart) / 1024.0 / frames;

        // Rebuilt twice a second, not every frame.
        Label = string.Create(CultureInfo.InvariantCulture, $"{scene}  {frames / elapsed:0} fps  {elapsed * 1000 / frames:0.0} ms  p95 {p95 * 1000:0.0} ms  cpu {cpu:0.0} ms  {kb:0.0} KB a frame");
        Restart();
    }

    private void Restart()
    {
        elapsed = 0;
        frames = 0;
        cpuAtStart = Environment.CpuUsage.TotalTime;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }
}
