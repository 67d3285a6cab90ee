using System.Text.Json;

namespace AndroidHost;

/// <summary>
/// A small text map in one JSON file of the host's data folder (switches, key chain, shared preferences). Written
/// whole through a temporary file; the key chain's file is readable by its owner only. Values are never logged.
/// </summary>
internal sealed class HostStore
{
    private readonly object gate = new();
    private readonly string path;
    private readonly bool ownerOnly;

    public HostStore(string path, bool ownerOnly)
    {
        this.path = path;
        this.ownerOnly = ownerOnly;
    }

    public string? Get(string key)
    {
        lock (gate)
        {
            return Read().TryGetValue(key, out var value) ? value : null;
        }
    }

    public void Set(string key, string? value)
    {
        lock (gate)
        {
            var map = Read();
            if (value is null)
            {
                map.Remove(key);
            }
            else
            {
                map[key] = value;
            }

            Write(map);
        }
    }

    private Dictionary<string, string> Read()
    {
        if (!File.Exists(path))
        {
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }

        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllBytes(path)) ?? new(StringComparer.Ordinal);
        }
        catch (JsonException)
        {
            // A damaged store reads as empty; the next write replaces it.
            return new Dictionary<string, string>(StringComparer.Ordinal);
        }
    }

    private void Write(Dictionary<string, string> map)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var tmp = path + ".tmp";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }

        using (var stream = new FileStream(tmp, options))
        {
            JsonSerializer.Serialize(stream, map);
        }

        if (ownerOnly && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(tmp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }

        File.Move(tmp, path, overwrite: true);
    }
}
