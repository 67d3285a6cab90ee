using System.Runtime.InteropServices;

namespace Motra.Platform;

/// <summary>
/// Replaces a file so that a crash or power cut at any moment leaves either its old content or its new content:
/// the bytes go to a file beside it, are flushed to the disk, and only then take its name.
/// </summary>
/// <remarks>
/// When the write keeps the old content under another name, the file already there (about to be replaced by that
/// move anyway) is taken as the new copy and overwritten in place: rewriting blocks a file already owns costs the
/// disk far less than allocating a fresh file's, and its flush then has only the data to write. A caller that knows
/// what that older copy holds (<see cref="WrittenPages"/>) has only the pages that differ written. The name in use is
/// never touched before the new bytes are on the disk; a write that fails (or a crash before the new copy is
/// flushed) can lose only that older copy, never the file under its name.
/// </remarks>
public static partial class AtomicFile
{
    public const string TemporarySuffix = ".tmp";

    /// <summary>
    /// Writes <paramref name="bytes"/> as <paramref name="path"/>. With <paramref name="previousTo"/>, the file that had
    /// the name is first moved there (replacing what was there), so the old content survives beside the new.
    /// <paramref name="afterStep"/> sees each step that reaches the disk ("written", "moved aside", "replaced").
    /// A failure leaves the old file where it was and passes the error on.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? previousTo = null, Action<string>? afterStep = null) =>
        Write(path, bytes, previousTo, null, afterStep);

    /// <summary>
    /// Like <see cref="Write(string, ReadOnlySpan{byte}, string?, Action{string}?)"/>, told what the file at
    /// <paramref name="previousTo"/> was last written with (null: not known). When that file is the one overwritten,
    /// only the pages that differ are written and flushed. Answers the pages <paramref name="path"/> now holds, for the
    /// next write; the caller must know that the file it names still holds them (its length and time unchanged).
    /// </summary>
    public static WrittenPages Write(string path, ReadOnlySpan<byte> bytes, string? previousTo, WrittenPages? previousToHolds, Action<string>? afterStep)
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

            var replacing = previousTo is not null && File.Exists(path);
            var holds = (WrittenPages?)null;
            if (replacing && !File.Exists(tmp) && File.Exists(previousTo))
            {
                File.Move(previousTo!, tmp);
                holds = previousToHolds;
            }

            WrittenPages written;

            // No stream buffer: the bytes are already in one piece and go to the file in one write.
            using (var stream = new FileStream(tmp, new FileStreamOptions
            {
                Mode = replacing ? FileMode.OpenOrCreate : FileMode.Create,
                Access = FileAccess.Write,
                Share = FileShare.None,
                BufferSize = 0,
            }))
            {
                written = WriteChanges(stream, bytes, holds);
                if (stream.Length != bytes.Length)
                {
                    stream.SetLength(bytes.Length);
                }

                FlushToDisk(stream);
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
            return written;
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

    /// <summary>
    /// Writes <paramref name="bytes"/> over the file from its start: every page when what it holds is not known,
    /// otherwise only the pages whose content differs from <paramref name="holds"/> (a settings change touches one or
    /// two), which also leaves the flush only those to write. Answers the pages the file then holds.
    /// </summary>
    private static WrittenPages WriteChanges(FileStream stream, ReadOnlySpan<byte> bytes, WrittenPages? holds)
    {
        var hashes = new UInt128[WrittenPages.PageCount(bytes.Length)];
        var handle = stream.SafeFileHandle;
        var pending = -1;
        for (var i = 0; i <= hashes.Length; i++)
        {
            // Runs of pages to write go out as one write each.
            var same = i == hashes.Length;
            if (!same)
            {
                var page = WrittenPages.Page(bytes, i);
                hashes[i] = System.IO.Hashing.XxHash128.HashToUInt128(page);
                same = holds is not null && holds.Holds(i, page, hashes[i]);
            }

            if (!same && pending < 0)
            {
                pending = i;
            }
            else if (same && pending >= 0)
            {
                var start = pending * WrittenPages.PageSize;
                var end = Math.Min(bytes.Length, i * WrittenPages.PageSize);
                RandomAccess.Write(handle, bytes[start..end], start);
                pending = -1;
            }
        }

        return WrittenPages.FromHashes(bytes.Length, hashes);
    }

    /// <summary>
    /// The file's data (and its length) on the disk. Linux flushes just that with fdatasync; the timestamps a full
    /// sync would also write are not needed to read the bytes back.
    /// </summary>
    private static void FlushToDisk(FileStream stream)
    {
        if (OperatingSystem.IsLinux())
        {
            var handle = stream.SafeFileHandle;
            var added = false;
            try
            {
                handle.DangerousAddRef(ref added);
                const int interrupted = 4;
                int result;
                do
                {
                    result = FlushData((int)handle.DangerousGetHandle());
                }
                while (result != 0 && Marshal.GetLastPInvokeError() == interrupted);

                if (result == 0)
                {
                    return;
                }
            }
            finally
            {
                if (added)
                {
                    handle.DangerousRelease();
                }
            }

            throw new IOException($"cannot flush \"{stream.Name}\" to the disk (error {Marshal.GetLastPInvokeError()})");
        }

        stream.Flush(flushToDisk: true);
    }

    [LibraryImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    private static partial int FlushData(int descriptor);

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
