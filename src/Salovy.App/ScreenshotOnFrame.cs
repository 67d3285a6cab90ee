using Motra.Platform;
using Motra.Rendering;

namespace Salovy.App;

/// <summary>
/// The --screenshot option: pictures game frame N (the last of --frames N, else an early one) into a PNG file.
/// Game frames are numbered by <see cref="AppHost"/>, from the first frame after the start-up.
/// </summary>
public sealed class ScreenshotOnFrame
{
    /// <summary>Without --frames the picture is taken once the title has settled, and the game keeps running.</summary>
    public const int DefaultFrame = 60;

    private readonly string path;
    private readonly int frame;
    private Task<string?>? writing;

    public ScreenshotOnFrame(string path, int frame)
    {
        this.path = path;
        this.frame = Math.Max(1, frame);
    }

    /// <summary>Called just before game frame <paramref name="gameFrame"/> runs; a request made now is answered while it is drawn.</summary>
    public void BeforeFrame(int gameFrame)
    {
        if (writing is null && gameFrame >= frame)
        {
            writing = ScreenCapture.CaptureScreenshot(path);
        }
    }

    /// <summary>Waits for the file and reports it; 0 when written, 1 when not.</summary>
    public int Finish()
    {
        if (writing is null)
        {
            Console.Error.WriteLine($"screenshot not taken: the game stopped before frame {frame}");
            return 1;
        }

        // The frame loop has ended, so blocking here holds up nothing.
#pragma warning disable RS0030
        var written = writing.GetAwaiter().GetResult();
#pragma warning restore RS0030
        if (written is null)
        {
            Console.Error.WriteLine($"screenshot could not be written to {path}");
            return 1;
        }

        EngineLog.Info($"screenshot written: {written}");
        return 0;
    }
}
