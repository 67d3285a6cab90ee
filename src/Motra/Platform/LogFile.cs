using System.Globalization;
using System.Text;

namespace Motra.Platform;

/// <summary>
/// A run's log on disk: every line with its time and level. Opening it moves the previous run's file to ".1"; a run
/// that writes more than <see cref="MaxBytes"/> moves its own older lines there in turn, so the log never fills the
/// disk. Lines are flushed as they are written, so a crash keeps the lines before it. A file that cannot be written
/// costs its lines, never the run: the reason is said once on standard error.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const long MaxBytes = 16L << 20;

    private readonly UTF8Encoding utf8 = new(false);

    private StreamWriter? writer;
    private long written;

    private LogFile(string path) => FilePath = path;

    public string FilePath { get; }

    public bool IsOpen => writer is not null;

    /// <summary>Opens a fresh file at <paramref name="path"/>; when that fails, the returned file is closed and says why.</summary>
    public static LogFile Open(string path)
    {
        var file = new LogFile(Path.GetFullPath(path));
        file.Start();
        if (file.writer is not null)
        {
            file.writer.Write(string.Create(CultureInfo.InvariantCulture, $"log opened {Now():yyyy-MM-dd HH:mm:ss zzz}\n"));
        }

        return file;
    }

    public void Write(string prefix, string message, string stack)
    {
        if (writer is null)
        {
            return;
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"{Now():HH:mm:ss.fff} {prefix}{message}\n");
        try
        {
            var bytes = utf8.GetByteCount(line) + (stack.Length > 0 ? utf8.GetByteCount(stack) + 1 : 0);
            if (written + bytes > MaxBytes)
            {
                writer.Dispose();
                Start();
                if (writer is null)
                {
                    return;
                }
            }

            writer.Write(line);
            if (stack.Length > 0)
            {
                writer.Write(stack);
                writer.Write('\n');
            }

            written += bytes;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    // A line's time is when it was written, to be read beside other programs' logs: the wall clock, not the frame's
    // time (a headless run's stepped clock would give a whole start-up the same moment).
#pragma warning disable RS0030
    private static DateTime Now() => DateTime.Now;
#pragma warning restore RS0030

    private void Start()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            // Shared for reading, so the file can be followed with tail while the game runs.
            var stream = new FileStream(FilePath, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete);
            writer = new StreamWriter(stream, utf8) { AutoFlush = true };
            written = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Fail(ex);
        }
    }

    private void Fail(Exception ex)
    {
        // Said on the terminal and not logged: the line being written may itself be the log's.
        Console.Error.WriteLine($"[error] the log file {FilePath} cannot be written ({ex.Message}); the run goes on without it");
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // The disk that refused the line refuses the flush too; the writer is dropped either way.
        }

        writer = null;
    }
}
