using System.Runtime.InteropServices;
using System.Text;

namespace Motra.Backends.Raylib;

/// <summary>
/// Catches what native code writes to the process's standard error while one call runs. The sound library's
/// lower layer (the system's ALSA library) reports every card it cannot find there, straight to the terminal,
/// some forty lines at each start on a machine without a sound card: they belong in the log, not in a child's
/// terminal.
/// </summary>
/// <remarks>
/// Standard error is pointed at a pipe for the length of the call and put back after it. The pipe does not block:
/// past its capacity lines are dropped rather than the call stalled. Managed writes are not affected, as the
/// runtime writes through a copy of the descriptor of its own. Anything that fails leaves standard error as it is.
/// </remarks>
internal static class NativeStderr
{
    private const int StandardError = 2;
    private const int SetFlags = 4;
    private const int NonBlocking = 0x800;

    /// <summary>Runs <paramref name="call"/> and hands each line it wrote to standard error to <paramref name="line"/>.</summary>
    public static void Capture(Action call, Action<string> line)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(line);
        if (!OperatingSystem.IsLinux() || !TryRedirect(out var saved, out var reader))
        {
            call();
            return;
        }

        try
        {
            call();
        }
        finally
        {
            _ = dup2(saved, StandardError);
            _ = close(saved);
        }

        foreach (var text in Drain(reader).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            line(text);
        }
    }

    private static bool TryRedirect(out int saved, out int reader)
    {
        saved = -1;
        reader = -1;
        try
        {
            var ends = new int[2];
            if (pipe(ends) != 0)
            {
                return false;
            }

            saved = dup(StandardError);
            if (saved < 0 || fcntl(ends[0], SetFlags, NonBlocking) != 0 || fcntl(ends[1], SetFlags, NonBlocking) != 0 || dup2(ends[1], StandardError) < 0)
            {
                _ = close(ends[0]);
                _ = close(ends[1]);
                if (saved >= 0)
                {
                    _ = close(saved);
                }

                return false;
            }

            // Standard error now holds the write end; with this copy closed, the pipe ends when it is put back.
            _ = close(ends[1]);
            reader = ends[0];
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static unsafe string Drain(int reader)
    {
        var text = new StringBuilder();
        var chunk = new byte[4096];
        fixed (byte* p = chunk)
        {
            nint n;
            while ((n = read(reader, p, chunk.Length)) > 0)
            {
                text.Append(Encoding.UTF8.GetString(chunk, 0, (int)n));
            }
        }

        _ = close(reader);
        return text.ToString();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int pipe(int[] fds);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int dup2(int from, int to);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(int fd, int command, int argument);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint read(int fd, byte* buffer, nint count);
}
