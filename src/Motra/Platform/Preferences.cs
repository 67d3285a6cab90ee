using System.Globalization;
using System.Text.Json;
using Motra.Hosting;

namespace Motra.Platform;

/// <summary>
/// A small key-value store (text, integer, float) kept in "prefs.json" in the data folder.
/// </summary>
/// <remarks>
/// Values live in memory and are written by <see cref="Save"/> (and when the host shuts down). A save writes a new
/// file beside the old one and moves it into place, so a crash never leaves a half-written store. A file that cannot
/// be read is moved aside as "prefs.json.corrupt" and the store starts empty, with a warning in the log.
/// </remarks>
public static class Preferences
{
    private static State S => EngineState.Of<State>();

    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static ref Dictionary<string, Entry>? values => ref S.values;
    private static ref bool dirty => ref S.dirty;

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static void SetString(string key, string value) => Set(key, new Entry(EntryKind.Text, value ?? string.Empty));

    public static void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, value.ToString(CultureInfo.InvariantCulture)));

    public static void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, value.ToString("R", CultureInfo.InvariantCulture)));

    public static string GetString(string key, string defaultValue = "")
    {
        lock (Gate)
        {
            return Store().TryGetValue(key, out var e) && e.Kind == EntryKind.Text ? e.Value : defaultValue;
        }
    }

    public static int GetInt(string key, int defaultValue = 0)
    {
        lock (Gate)
        {
            return Store().TryGetValue(key, out var e) && e.Kind == EntryKind.Int && int.TryParse(e.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
        }
    }

    public static float GetFloat(string key, float defaultValue = 0f)
    {
        lock (Gate)
        {
            return Store().TryGetValue(key, out var e) && e.Kind == EntryKind.Float && float.TryParse(e.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;
        }
    }

    public static bool HasKey(string key)
    {
        lock (Gate)
        {
            return Store().ContainsKey(key);
        }
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            dirty |= Store().Remove(key);
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            Store().Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the store if it changed since it was loaded or last saved.</summary>
    public static void Save()
    {
        lock (Gate)
        {
            if (!dirty || values is null)
            {
                return;
            }

            try
            {
                var doc = values.ToDictionary(kv => kv.Key, kv => new StoredEntry(kv.Value.Kind.ToString(), kv.Value.Value));
                AtomicFile.Write(FilePath, JsonSerializer.SerializeToUtf8Bytes(doc));
                dirty = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning($"Preferences could not be saved to {FilePath}: {ex.Message}");
            }
        }
    }

    /// <summary>Forgets the in-memory copy, so that the next read loads the file again (the host's reset point).</summary>
    internal static void Unload()
    {
        lock (Gate)
        {
            values = null;
            dirty = false;
        }
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Store()[key] = entry;
            dirty = true;
        }
    }

    private static Dictionary<string, Entry> Store()
    {
        if (values is not null)
        {
            return values;
        }

        values = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var path = FilePath;
        if (!File.Exists(path))
        {
            return values;
        }

        try
        {
            var doc = JsonSerializer.Deserialize<Dictionary<string, StoredEntry>>(File.ReadAllBytes(path))
                ?? throw new JsonException("empty document");
            foreach (var (key, stored) in doc)
            {
                if (stored?.Kind is null || stored.Value is null || !Enum.TryParse<EntryKind>(stored.Kind, out var kind))
                {
                    throw new JsonException($"bad entry {key}");
                }

                values[key] = new Entry(kind, stored.Value);
            }
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            values.Clear();
            var aside = path + ".corrupt";
            try
            {
                File.Move(path, aside, overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                // Keeping the bad file is not worth failing start-up over.
            }

            EngineLog.Warning($"Preferences file {path} could not be read ({ex.Message}); it was moved to {aside} and the store starts empty.");
        }

        return values;
    }

    private enum EntryKind
    {
        Text,
        Int,
        Float,
    }

    private readonly record struct Entry(EntryKind Kind, string Value);

    private sealed record StoredEntry(string Kind, string Value);

    private sealed class State
    {
        public Dictionary<string, Entry>? values;
        public bool dirty;
    }
}
