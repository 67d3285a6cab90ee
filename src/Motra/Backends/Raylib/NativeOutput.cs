using System.Runtime.InteropServices;
using System.Text;

namespace Motra.Backends.Raylib;

/// <summary>
/// Catches what native code prints to the process's standard output and error while one call runs. Opening the
/// sound device is such a call: the system's ALSA library, under the window library's sound layer, reports every
/// card it cannot find on standard error (some forty lines at each start on a machine without a sound card), and
/// the window library prints its own device lines; they belong in the log, not in a child's terminal.
/// </summary>
/// <remarks>
/// Both are pointed at one pipe for the length of the call and put back after it; the C library's buffered output
/// is flushed on either side, so lines neither leak out late nor land in the pipe early. Neither end of the pipe
/// blocks: past its capacity lines are dropped rather than the call stalled, and they are read back as far as they
/// were written (a process started by the call may still hold the write end). Managed writes are not affected, as
/// the runtime writes through copies of the descriptors of its own. Anything that fails leaves both as they are.
/// </remarks>
internal static class NativeOutput
{
    private const int StandardOutput = 1;
    private const int StandardError = 2;
    private const int SetFlags = 4;
    private const int NonBlocking = 0x800;

    /// <summary>Runs <paramref name="call"/> and hands each line it printed to <paramref name="line"/>.</summary>
    public static void Capture(Action call, Action<string> line)
    {
        ArgumentNullException.ThrowIfNull(call);
        ArgumentNullException.ThrowIfNull(line);
        if (!OperatingSystem.IsLinux() || !TryRedirect(out var savedOutput, out var savedError, out var reader))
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
            _ = fflush(0);
            _ = dup2(savedOutput, StandardOutput);
            _ = dup2(savedError, StandardError);
            _ = close(savedOutput);
            _ = close(savedError);
        }

        foreach (var text in Drain(reader).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            line(text);
        }
    }

    private static bool TryRedirect(out int savedOutput, out int savedError, out int reader)
    {
        savedOutput = -1;
        savedError = -1;
        reader = -1;
        try
        {
            var ends = new int[2];
            if (pipe(ends) != 0)
            {
                return false;
            }

            _ = fflush(0);
            savedOutput = dup(StandardOutput);
            savedError = dup(StandardError);
            if (savedOutput < 0 || savedError < 0
                || fcntl(ends[0], SetFlags, NonBlocking) != 0 || fcntl(ends[1], SetFlags, NonBlocking) != 0
                || dup2(ends[1], StandardOutput) < 0 || dup2(ends[1], StandardError) < 0)
            {
                if (savedOutput >= 0)
                {
                    _ = dup2(savedOutput, StandardOutput);
                    _ = close(savedOutput);
                }

                if (savedError >= 0)
                {
                    _ = dup2(savedError, StandardError);
                    _ = close(savedError);
                }

                _ = close(ends[0]);
                _ = close(ends[1]);
                return false;
            }

            // The two standard descriptors now hold the write end; with this copy closed, the pipe ends when they
            // are put back.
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
    private static extern int fflush(nint stream);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint read(int fd, byte* buffer, nint count);
}
