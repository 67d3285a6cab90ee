using Motra.Hosting;
using Motra.Mathematics;
using Motra.Platform;

namespace Motra.Rendering;

/// <summary>
/// Pictures of the window. A capture is taken at the end of the next drawn frame (after the GUI) and handed back on
/// the main thread. Headless there is no picture: requests are refused with a clear message.
/// </summary>
public static class ScreenCapture
{
    private static State S => EngineState.Of<State>();

    private static List<Action<Texture2D>> Pending => S.Pending;

    /// <summary>Shown when a capture is asked for without a window.</summary>
    public const string NeedsWindowMessage = "screenshots need a window: run without --headless (./play uses a virtual screen when there is no display)";

    public static bool IsSupported => Engine.IsBooted && !Engine.IsHeadless;

    /// <summary>Asks for the next frame's picture as a texture (row 0 at the bottom).</summary>
    public static void CaptureScreenshotAsTexture(Action<Texture2D> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!IsSupported)
        {
            throw new InvalidOperationException(NeedsWindowMessage);
        }

        lock (Pending)
        {
            Pending.Add(done);
        }
    }

    /// <summary>
    /// Writes the next frame's picture as a PNG, creating the folder when missing. Encoding runs on a worker so the
    /// frame does not stall; the task ends with the full path, or null when the file could not be written (logged).
    /// </summary>
    public static Task<string?> CaptureScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var full = Path.GetFullPath(path);
        var done = new TaskCompletionSource<string?>(TaskCreationOptions.RunContinuationsAsynchronously);
        CaptureScreenshotAsTexture(texture =>
        {
            Color32[] pixels;
            int width, height;
            try
            {
                width = texture.Width;
                height = texture.Height;
                pixels = texture.GetPixels32();
            }
            catch (Exception ex)
            {
                Fail(ex);
                return;
            }

            _ = Task.Run(() =>
            {
                try
                {
                    var png = PngCodec.Encode(width, height, pixels);
                    var dir = Path.GetDirectoryName(full);
                    if (!string.IsNullOrEmpty(dir))
                    {
                        Directory.CreateDirectory(dir);
                    }

                    File.WriteAllBytes(full, png);
                    done.SetResult(full);
                }
                catch (Exception ex)
                {
                    Fail(ex);
                }
            });
        });
        return done.Task;

        // Whatever went wrong, the caller hears of it: a task left running would keep it waiting for ever.
        void Fail(Exception ex)
        {
            EngineLog.Error($"screenshot {full}: {ex.GetType().Name}: {ex.Message}");
            done.SetResult(null);
        }
    }

    /// <summary>True when a frame's picture is wanted; the window backend asks before presenting.</summary>
    internal static bool HasPending
    {
        get
        {
            lock (Pending)
            {
                return Pending.Count > 0;
            }
        }
    }

    /// <summary>Called by the window backend with the frame's picture.</summary>
    internal static void Deliver(Texture2D picture)
    {
        Action<Texture2D>[] callbacks;
        lock (Pending)
        {
            callbacks = Pending.ToArray();
            Pending.Clear();
        }

        foreach (var callback in callbacks)
        {
            try
            {
                callback(picture);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

    private sealed class State
    {
        public readonly List<Action<Texture2D>> Pending = new();
    }
}
