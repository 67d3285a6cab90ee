using System.Globalization;

namespace Motra.Backends.Raylib;

/// <summary>Frames per second and the mean frame time, over half-second windows so the figure can be read.</summary>
internal sealed class FpsCounter
{
    private const double Window = 0.5;
    private double elapsed;
    private int frames;

    public string Label { get; private set; } = "-- fps";

    public void Frame(double seconds)
    {
        elapsed += seconds;
        frames++;
        if (elapsed < Window)
        {
            return;
        }

        // Rebuilt twice a second, not every frame.
        Label = string.Create(CultureInfo.InvariantCulture, $"{frames / elapsed:0} fps  {elapsed * 1000 / frames:0.0} ms");
        elapsed = 0;
        frames = 0;
    }
}
