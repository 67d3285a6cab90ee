namespace Salovy.App.Tests;

/// <summary>The log file of a game run in another process, read while that process writes it.</summary>
internal static class GameLogFile
{
    /// <summary>
    /// True once the file holds a line containing <paramref name="text"/>; false when the process ends first or
    /// <paramref name="timeout"/> passes. The file is read again as it grows (it may not exist yet when asked).
    /// </summary>
    public static async Task<bool> WaitForLineAsync(string path, string text, Func<bool> ended, TimeSpan timeout)
    {
        var directory = Path.GetDirectoryName(path)!;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        using var changed = new SemaphoreSlim(0);
        using var watcher = new FileSystemWatcher(Directory.CreateDirectory(directory).FullName, Path.GetFileName(path))
        {
            NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.Size | NotifyFilters.FileName,
        };
        watcher.Changed += (_, _) => changed.Release();
        watcher.Created += (_, _) => changed.Release();
        watcher.EnableRaisingEvents = true;
        while (true)
        {
            if (Holds(path, text))
            {
                return true;
            }

            var left = timeout - clock.Elapsed;
            if (ended() || left <= TimeSpan.Zero)
            {
                return Holds(path, text);
            }

            // A change wakes the loop at once; the short bound only catches a process that ends without writing.
            await changed.WaitAsync(left < TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
        }
    }

    private static bool Holds(string path, string text)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd().Contains(text, StringComparison.Ordinal);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (DirectoryNotFoundException)
        {
            return false;
        }
    }
}
