using Motra.Hosting;
using Motra.Platform;
using Motra.Rendering;
using Motra.Timing;

namespace Salovy.App;

/// <summary>The --screenshot option: pictures frame N (the last of --frames N, else an early frame) into a PNG file.</summary>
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
        if (this.frame == 1)
        {
            writing = ScreenCapture.CaptureScreenshot(path);
        }
        else
        {
            Engine.FrameEnded += OnFrameEnded;
        }
    }

    /// <summary>Waits for the file and reports it; 0 when written, 1 when not.</summary>
    public int Finish()
    {
        Engine.FrameEnded -= OnFrameEnded;
        if (writing is null)
        {
            Console.Error.WriteLine($"screenshot not taken: the game stopped before frame {frame}");
            return 1;
        }

        // The frame loop has ended, so blocking here holds up nothing.
        var written = writing.GetAwaiter().GetResult();
        if (written is null)
        {
            Console.Error.WriteLine($"screenshot could not be written to {path}");
            return 1;
        }

        EngineLog.Info($"screenshot written: {written}");
        return 0;
    }

    private void OnFrameEnded()
    {
        // The request made at the end of frame N-1 is answered while frame N is drawn.
        if (writing is null && Time.FrameCount >= frame - 1)
        {
            Engine.FrameEnded -= OnFrameEnded;
            writing = ScreenCapture.CaptureScreenshot(path);
        }
    }
}
