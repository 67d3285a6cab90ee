using System.IO.Compression;
using Motra.Hosting;
using Motra.Mathematics;
using Motra.Platform;
using Motra.Rendering;
using Salovy.Game.Foundation.Characters;

namespace Salovy.Game.Foundation.Storage;

/// <summary>
/// The album's PNG files. A photo is recorded at once but encoded and written by one serial writer, off the frame
/// path, in the order asked: "&lt;name&gt;.png.tmp" first, then renamed, then the files the album dropped are deleted.
/// Until its file is written a photo is served from memory; a failed write is logged and its name leaves the album.
/// </summary>
public static class PhotoFiles
{
    private static readonly object Gate = new();
    private static ref Dictionary<string, Texture2D> pendingPhotos => ref S.pendingPhotos;
    private static ref Task tail => ref S.tail;
    private static ref int queued => ref S.queued;
    private static ref bool quitHooked => ref S.quitHooked;

    /// <summary>How the writer encodes; the benchmark compares levels.</summary>
    public static CompressionLevel Level { get => S.Level; set => S.Level = value; }

    /// <summary>Only letters, digits, '_' and '-': a name from a replaced record that is anything else is never touched.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name) && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>Queues the write of <paramref name="name"/> and, after it, the deletion of <paramref name="evicted"/>.</summary>
    public static void Save(string name, Texture2D texture, IReadOnlyList<string> evicted)
    {
        ArgumentNullException.ThrowIfNull(texture);
        HookQuit();
        if (!IsPlainName(name) || PictureFiles.PathOf(name) is not { } path)
        {
            EngineLog.Warning($"PhotoFiles: \"{name}\" is not a plain photo name; not written");
            return;
        }

        var width = texture.Width;
        var height = texture.Height;
        var pixels = texture.GetPixels32();
        var copy = new Texture2D(1, 1) { Name = name };
        copy.AdoptPixels(width, height, texture.GetPixels32());
        copy.Apply();
        var doomed = evicted.Where(IsPlainName).Select(PictureFiles.PathOf).OfType<string>().ToArray();
        var level = Level;
        lock (Gate)
        {
            pendingPhotos[name] = copy;
            queued++;
            tail = tail.ContinueWith(_ => Write(name, path, width, height, pixels, doomed, level), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>The photo from memory while its file is still being written.</summary>
    public static bool TryGetPending(string? name, out Texture2D? texture)
    {
        lock (Gate)
        {
            if (name is not null && pendingPhotos.TryGetValue(name, out var t))
            {
                texture = t;
                return true;
            }
        }

        texture = null;
        return false;
    }

    /// <summary>Returns once every write asked so far has finished.</summary>
    public static void Flush() => Wait(Timeout.InfiniteTimeSpan);

    /// <summary>Waits for the queued writes at most <paramref name="limit"/>; true when they all finished.</summary>
    public static bool Wait(TimeSpan limit)
    {
        var forever = limit == Timeout.InfiniteTimeSpan;
        var deadline = forever ? DateTime.MaxValue : DateTime.UtcNow + limit;
        lock (Gate)
        {
            while (queued > 0)
            {
                if (forever)
                {
                    Monitor.Wait(Gate);
                    continue;
                }

                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(Gate, left))
                {
                    return queued == 0;
                }
            }
        }

        return true;
    }

    private static void HookQuit()
    {
        if (quitHooked)
        {
            return;
        }

        quitHooked = true;
        Application.Quitting += () =>
        {
            if (!Wait(TimeSpan.FromSeconds(2)))
            {
                EngineLog.Warning("PhotoFiles: quitting with photos still being written");
            }
        };
    }

    private static void Write(string name, string path, int width, int height, Color32[] pixels, string[] doomed, CompressionLevel level)
    {
        var written = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = PngCodec.Encode(width, height, pixels, level);
            var temp = path + ".tmp";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
            written = true;
            foreach (var file in doomed)
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"PhotoFiles: cannot write \"{path}\": {e.Message}");
        }
        finally
        {
            // Queued before the flush is released, so whoever waited sees the album put right on the next frame.
            if (!written)
            {
                MainThread.Post(() => PlayerStorageData.ForgetPhoto(name));
            }

            lock (Gate)
            {
                pendingPhotos.Remove(name);
                queued--;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private static State S => EngineState.Of<State>();

    // Writes still running belong to this run: the next starts once they have finished, as a new process would.
    private sealed class State : IDisposable
    {
        public Dictionary<string, Texture2D> pendingPhotos = new(StringComparer.Ordinal);
        public Task tail = Task.CompletedTask;
        public int queued;
        public bool quitHooked;
        public CompressionLevel Level = CompressionLevel.Fastest;

        public void Dispose() => Flush();
    }
}
