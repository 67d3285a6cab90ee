using System.Globalization;
using Motra.Platform;

namespace AndroidHost;

/// <summary>
/// The Android side's debug log console, on the desktop a text file in the host's data folder (one line per log line,
/// with time, level and tag) that a developer can follow with tail; it rotates once at a mebibyte, so a long session
/// never fills the disk. The console's menu of developer actions is kept for tests and tools to choose from.
/// </summary>
public sealed class LogConsoleHost
{
    public const string FileName = "logcat.txt";
    public const long MaxBytes = 1 << 20;

    private static readonly string[] Levels = ["V", "D", "I", "W", "E", "A"];

    private readonly object gate = new();
    private readonly List<(string Name, JavaProxy? Listener)> menu = new();

    public LogConsoleHost(string folder) => FilePath = Path.Combine(folder, FileName);

    public string FilePath { get; }

    /// <summary>The menu entries in the order the app added them.</summary>
    public IReadOnlyList<string> MenuEntries
    {
        get
        {
            lock (gate)
            {
                return menu.Select(m => m.Name).ToArray();
            }
        }
    }

    internal static void Register(AndroidHostBridge bridge)
    {
        var console = bridge.LogConsole;
        bridge.Register(PlatformSystem.ClassName, "addGameLog", a =>
        {
            console.Append(a.Length > 0 ? a[0] as string : null, a.Length > 1 ? a[1] as string : null, a.Length > 2 && a[2] is int level ? level : 0);
            return null;
        });
        bridge.Register(PlatformSystem.ClassName, "addLogFunction", a =>
        {
            lock (console.gate)
            {
                console.menu.Add((a.Length > 0 ? a[0] as string ?? string.Empty : string.Empty, a.Length > 1 ? a[1] as JavaProxy : null));
            }

            return null;
        });
    }

    /// <summary>Chooses a menu entry as a developer would in the console: the listener is called on a thread of the host's own.</summary>
    public bool Choose(string name)
    {
        JavaProxy? listener;
        lock (gate)
        {
            listener = menu.FirstOrDefault(m => m.Name == name).Listener;
        }

        if (listener is null)
        {
            return false;
        }

        ThreadPool.QueueUserWorkItem(_ => listener.Invoke("onClick", []));
        return true;
    }

    internal void Append(string? message, string? tag, int level)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:HH:mm:ss.fff} {(level is >= 0 and < 6 ? Levels[level] : "V")}/{tag ?? "?"}: {message}\n");
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                var info = new FileInfo(FilePath);
                if (info.Exists && info.Length + line.Length > MaxBytes)
                {
                    File.Move(FilePath, FilePath + ".1", overwrite: true);
                }

                File.AppendAllText(FilePath, line);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The console is a developer's aid: a full disk costs lines, never the game. Not logged, as the
                // line being written may itself be a log line.
                Console.Error.WriteLine($"logcat: {ex.Message}");
            }
        }
    }
}
