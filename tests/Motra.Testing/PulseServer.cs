using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Salovy.Testing;

/// <summary>
/// A private sound server for one test: PulseAudio with a single null sink, reachable only through a socket in a
/// folder of its own, so a game started meanwhile in this process plays into the sink and nowhere else. While it
/// runs, the native sound libraries of this process are pointed at it; <see cref="Dispose"/> stops it and points
/// them back.
/// </summary>
public sealed class PulseServer : IDisposable
{
    public const string SinkName = "salovy_test";
    public const int SampleRate = 44100;

    private readonly string folder;
    private int? pid;
    private bool disposed;

    private PulseServer(string folder, int pid)
    {
        this.folder = folder;
        this.pid = pid;
    }

    /// <summary>unix:PATH of the server's socket.</summary>
    public string Address => "unix:" + Path.Combine(folder, "native");

    /// <summary>Starts a server, or answers null with the reason where none can be started here.</summary>
    public static PulseServer? TryStart(out string? reason)
    {
        if (!OperatingSystem.IsLinux())
        {
            reason = "a PulseAudio sound server runs only on Linux";
            return null;
        }

        // A short path: the socket's name must fit in a socket address.
        var folder = Path.Combine("/tmp", "salovy-pulse-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var pid = Launch(folder, out reason);
        if (pid is null)
        {
            TempStorage.Delete(folder);
            return null;
        }

        var server = new PulseServer(folder, pid.Value);
        _ = setenv("PULSE_SERVER", server.Address, 1);
        return server;
    }

    /// <summary>Ends the server, as a crash or a restart of the user's sound server would; <see cref="Restart"/> brings it back on the same socket.</summary>
    public void Stop()
    {
        if (pid is not { } running)
        {
            return;
        }

        pid = null;
        try
        {
            using var daemon = Process.GetProcessById(running);
            daemon.Kill();
            daemon.WaitForExit(TimeSpan.FromSeconds(10));
        }
        catch (ArgumentException)
        {
            // Already gone.
        }
        catch (InvalidOperationException)
        {
        }
    }

    /// <summary>Starts the server again after <see cref="Stop"/>.</summary>
    public void Restart()
    {
        Stop();
        pid = Launch(folder, out var reason) ?? throw new InvalidOperationException(reason);
    }

    private static int? Launch(string folder, out string? reason)
    {
        // Left behind by a server that was killed.
        foreach (var left in new[] { Path.Combine(folder, "native"), Path.Combine(folder, "pulse", "pid") })
        {
            if (File.Exists(left))
            {
                File.Delete(left);
            }
        }

        var start = new ProcessStartInfo("pulseaudio")
        {
            // -n: none of the machine's own configuration (which would look for sound cards). The parent of a
            // daemonised server exits once the server is ready, or with an error when it could not start.
            ArgumentList =
            {
                "-n", "--daemonize=yes", "--use-pid-file=yes", "--exit-idle-time=-1", "--disallow-exit",
                "--disable-shm=yes", "--log-level=warning", $"--log-target=file:{Path.Combine(folder, "log")}",
                $"--load=module-native-protocol-unix auth-anonymous=1 socket={Path.Combine(folder, "native")}",
                $"--load=module-null-sink sink_name={SinkName} rate={SampleRate} channels=2",
            },
            UseShellExecute = false,
        };
        start.Environment["XDG_RUNTIME_DIR"] = folder;
        start.Environment["HOME"] = folder;
        start.Environment["PULSE_RUNTIME_PATH"] = Path.Combine(folder, "pulse");
        try
        {
            using var parent = Process.Start(start);
            if (parent is null)
            {
                reason = "pulseaudio could not be started";
                return null;
            }

            if (!parent.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                parent.Kill();
                reason = "pulseaudio did not get ready within a minute";
                return null;
            }

            var pidFile = Path.Combine(folder, "pulse", "pid");
            if (parent.ExitCode != 0 || !File.Exists(pidFile) || !int.TryParse(File.ReadAllText(pidFile).Trim(), out var pid))
            {
                reason = $"pulseaudio could not start a private server (exit {parent.ExitCode}): {LastLines(Path.Combine(folder, "log"))}";
                return null;
            }

            reason = null;
            return pid;
        }
        catch (Win32Exception)
        {
            reason = "pulseaudio is not installed (Debian packages pulseaudio and pulseaudio-utils; ./test installs them)";
            return null;
        }
    }

    /// <summary>Starts recording what the sink plays, as stereo float samples at <see cref="SampleRate"/>.</summary>
    public PulseRecording Record() => PulseRecording.Start(Address, SinkName + ".monitor");

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        _ = unsetenv("PULSE_SERVER");
        Stop();
        TempStorage.Delete(folder);
    }

    private static string LastLines(string log) =>
        File.Exists(log) ? string.Join(" | ", File.ReadAllLines(log).Where(l => l.Length > 0).TakeLast(3)) : "no log";

    // The native libraries read the process's C environment, which the runtime's own copy does not reach.
    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    [DllImport("libc", SetLastError = true)]
    private static extern int unsetenv(string name);
}
