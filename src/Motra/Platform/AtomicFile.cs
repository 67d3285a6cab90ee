namespace Motra.Platform;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either its old content or its new content:
/// the bytes go to a file beside it, are flushed to the disk, and only then take its name.
/// </summary>
public static class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> as <paramref name="path"/>. With <paramref name="previousTo"/>, the file that had
    /// the name is first moved there (replacing what was there), so the old content survives beside the new.
    /// <paramref name="afterStep"/> sees each step that reaches the disk ("written", "moved aside", "replaced").
    /// A failure leaves the old file where it was and passes the error on.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? previousTo = null, Action<string>? afterStep = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var tmp = path + TemporarySuffix;
        var movedAside = false;
        try
        {
            if (Path.GetDirectoryName(Path.GetFullPath(path)) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            // No stream buffer: the bytes are already in one piece and go to the file in one write.
            using (var stream = new FileStream(tmp, new FileStreamOptions
            {
                Mode = FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.None,
                BufferSize = 0,
                PreallocationSize = bytes.Length,
            }))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            afterStep?.Invoke("written");
            if (previousTo is not null && File.Exists(path))
            {
                File.Move(path, previousTo, overwrite: true);
                movedAside = true;
                afterStep?.Invoke("moved aside");
            }

            File.Move(tmp, path, overwrite: true);
            afterStep?.Invoke("replaced");
        }
        catch
        {
            TryDelete(tmp);
            if (movedAside && !File.Exists(path))
            {
                TryMove(previousTo!, path);
            }

            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is overwritten by the next write.
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old content stays under its other name, where a load looks for it.
        }
    }
}
