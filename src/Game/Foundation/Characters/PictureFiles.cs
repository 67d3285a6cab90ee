using Motra.Hosting;
using Motra.Platform;
using Motra.Rendering;

namespace Salovy.Game.Foundation.Characters;

/// <summary>
/// The PNG files of saved looks and photos in the picture folder. Their names come from the player record, which a
/// cloud save can replace, so only plain names are used, and only inside the folder. Encoding and writing run on a
/// worker so that a step's end never stalls a frame; a read, replacement or deletion of the same file waits for the
/// pending write first, and writes of one name happen in the order they were asked.
/// </summary>
public static class PictureFiles
{
    private static readonly object Gate = new();
    private static ref Dictionary<string, Pending> pending => ref S.pending;

    /// <summary>The file of a picture name, or null (logged) when the name is not a plain file name in the folder.</summary>
    public static string? PathOf(string? name)
    {
        var folder = Path.GetFullPath(CommonData.AssetSavePath);
        if (string.IsNullOrEmpty(name) || name != Path.GetFileName(name) || name is "." or ".." || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0)
        {
            EngineLog.Warning($"PictureFiles: the picture name \"{name}\" is not a plain file name; skipped");
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(folder, name + ".png"));
        if (!path.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            EngineLog.Warning($"PictureFiles: the picture name \"{name}\" leaves the picture folder; skipped");
            return null;
        }

        return path;
    }

    /// <summary>Writes the texture's pixels as taken now; the file is there for every later read of the same name.</summary>
    public static void Save(Texture2D texture, string name)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (PathOf(name) is not { } path)
        {
            return;
        }

        var width = texture.Width;
        var height = texture.Height;
        var pixels = texture.GetPixels32();
        lock (Gate)
        {
            if (!pending.TryGetValue(path, out var p))
            {
                p = new Pending();
                pending[path] = p;
            }

            p.Count++;
            p.Tail = p.Tail.ContinueWith(_ => Write(path, width, height, pixels, p), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        }
    }

    /// <summary>The picture in a new texture created at size × size, or null when the file is missing or unreadable.</summary>
    public static Texture2D? Read(string? name, int size)
    {
        if (PathOf(name) is not { } path)
        {
            return null;
        }

        WaitFor(path);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return Utility.ReadTexture(path, (size, size));
        }
        catch (IOException e)
        {
            EngineLog.Warning($"PictureFiles: cannot read \"{path}\": {e.Message}");
            return null;
        }
    }

    public static bool Exists(string? name)
    {
        if (PathOf(name) is not { } path)
        {
            return false;
        }

        WaitFor(path);
        return File.Exists(path);
    }

    /// <summary>Deletes the picture's file when it exists.</summary>
    public static void Delete(string? name)
    {
        if (PathOf(name) is not { } path)
        {
            return;
        }

        WaitFor(path);
        try
        {
            File.Delete(path);
        }
        catch (IOException e)
        {
            EngineLog.Warning($"PictureFiles: cannot delete \"{path}\": {e.Message}");
        }
    }

    /// <summary>Returns once every write asked so far has finished, so their files are complete.</summary>
    public static void Flush()
    {
        lock (Gate)
        {
            while (pending.Values.Any(p => p.Count > 0))
            {
                Monitor.Wait(Gate);
            }
        }
    }

    private static void WaitFor(string path)
    {
        lock (Gate)
        {
            while (pending.TryGetValue(path, out var p) && p.Count > 0)
            {
                Monitor.Wait(Gate);
            }
        }
    }

    private static void Write(string path, int width, int height, Motra.Mathematics.Color32[] pixels, Pending p)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var bytes = PngCodec.Encode(width, height, pixels);
            var temp = path + ".part";
            File.WriteAllBytes(temp, bytes);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"PictureFiles: cannot write \"{path}\": {e.Message}");
        }
        finally
        {
            lock (Gate)
            {
                p.Count--;
                Monitor.PulseAll(Gate);
            }
        }
    }

    private sealed class Pending
    {
        public int Count;
        public Task Tail = Task.CompletedTask;
    }

    private static State S => EngineState.Of<State>();

    // Writes still running belong to this run: the next starts once they have finished, as a new process would.
    private sealed class State : IDisposable
    {
        public Dictionary<string, Pending> pending = new(StringComparer.Ordinal);

        public void Dispose() => Flush();
    }
}
