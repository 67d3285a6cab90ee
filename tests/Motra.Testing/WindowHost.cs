using System.Runtime.CompilerServices;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;

namespace Salovy.Testing;

/// <summary>
/// Boots the engine with a real window (use only in <see cref="DisplayFactAttribute"/> tests) at a small reference
/// size, steps frames and reads back what was drawn. Dispose closes the window and resets every static store.
/// </summary>
/// <remarks>
/// The game runs on a stepped clock, one frame period of its rate a frame, as headless tests do: however long a loaded
/// machine takes to draw a frame, the game sees the same time pass, so a bot's waits and a tween's steps come out the
/// same on any machine. Only tests of the frame pacing itself ask for the real clock.
/// </remarks>
public sealed class WindowHost : IDisposable
{
    private WindowHost(string dataDirectory)
    {
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    /// <summary>
    /// Boots the engine in a window; <paramref name="testName"/> (the calling test's, unless given) names its data folder
    /// and titles the window. The window is held to <paramref name="frameRate"/> frames a second, and the game's clock
    /// moves one period of it a frame, unless <paramref name="realClock"/> puts the game on the real clock.
    /// </summary>
    public static WindowHost Start([CallerMemberName] string testName = "", int width = 320, int height = 180, int frameRate = 60, bool realClock = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frameRate, 1);
        Engine.Reset();
        var dir = TempStorage.CreateDirectory(testName);
        Engine.Boot(new EngineOptions
        {
            Headless = false,
            // Stepped from the real date, as the window's real clock would start: what the game dates (a prize won,
            // a day's rewards) keeps the dates a window test saw before.
            Clock = realClock ? null : new SteppedClock(DateTime.UtcNow),
            HeadlessFrameSeconds = 1.0 / frameRate,
            Width = width,
            Height = height,
            Title = testName,
            DataDirectory = Path.Combine(dir, "data"),
            StreamingAssetsDirectory = Path.Combine(dir, "streaming"),
            LogToConsole = false,
            DebugBuild = true,
        });
        if (frameRate != 60)
        {
            Application.TargetFrameRate = frameRate;
        }
        return new WindowHost(dir);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step();
        }
    }

    /// <summary>
    /// Waits, with no frame stepped (the game's clock stands), until a move, press, release or key the window has been
    /// sent waits for a frame to take it, or <paramref name="timeout"/> passes; true when one waits. False at once when
    /// the window records no events.
    /// </summary>
    public bool WaitForInput(TimeSpan timeout) => Motra.Backends.Raylib.WindowInputRecorder.WaitForEvents(timeout);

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
