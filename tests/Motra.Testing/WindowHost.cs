using System.Runtime.CompilerServices;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Testing;

/// <summary>
/// Boots the engine with a real window (use only in <see cref="DisplayFactAttribute"/> tests) at a small reference
/// size, steps frames and reads back what was drawn. Dispose closes the window and resets every static store.
/// </summary>
public sealed class WindowHost : IDisposable
{
    private WindowHost(string dataDirectory)
    {
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    /// <summary>Boots the engine in a window; <paramref name="testName"/> (the calling test's, unless given) names its data folder.</summary>
    public static WindowHost Start([CallerMemberName] string testName = "", int width = 320, int height = 180)
    {
        Engine.Reset();
        var dir = TempStorage.CreateDirectory(testName);
        Engine.Boot(new EngineOptions
        {
            Headless = false,
            Width = width,
            Height = height,
            Title = testName,
            DataDirectory = Path.Combine(dir, "data"),
            StreamingAssetsDirectory = Path.Combine(dir, "streaming"),
            LogToConsole = false,
            DebugBuild = true,
        });
        return new WindowHost(dir);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }
    }

    /// <summary>Draws one more frame and returns its picture (row 0 at the bottom).</summary>
    public Texture2D Capture()
    {
        Texture2D? picture = null;
        ScreenCapture.CaptureScreenshotAsTexture(t => picture = t);
        Step();
        return picture ?? throw new InvalidOperationException("the frame was drawn but no picture came back");
    }

    /// <summary>The pixel at screen point (x, y), origin bottom-left.</summary>
    public static Color32 Pixel(Texture2D picture, float x, float y) => picture.GetPixel((int)x, (int)y);

    public void Dispose()
    {
        Engine.Reset();
        TempStorage.Delete(DataDirectory);
    }
}
