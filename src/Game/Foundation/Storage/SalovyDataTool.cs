using System.Globalization;
using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Storage;

/// <summary>
/// The player record: one dictionary of text keys to values, loaded once from the settings entry
/// "SalovyStorageData" (MS-NRBF in Base64) and written back whole after every change. Getters hand out the stored
/// instance, so a caller that changes a list it got changes the record, and the next save of any key writes it.
/// A value the record cannot hold never stays in it: a refused value is not stored, and one that got in by a change
/// in place goes back to what the last written record held, so one bad value cannot make every later save fail.
/// Beside each copy of the record its SHA-256 is kept, so a record changed by damage is known even when it still
/// decodes. A record that does not read, or does not match its digest, is replaced at load by the newest copy that
/// does: the preferences copy (written by every save), then the settings file's backup (the save before).
/// </summary>
public static class SalovyDataTool
{
    public const string StorageKey = "SalovyStorageData";

    /// <summary>Where an unreadable record's text is kept, so the next save does not destroy it.</summary>
    public const string UnreadableKey = "SalovyStorageData.unreadable";

    /// <summary>The lower-case hex SHA-256 of the record's text, beside each copy of it.</summary>
    public const string DigestKey = "SalovyStorageData.sha256";

    private static HashSet<string> mismatchLogged => S.mismatchLogged;

    private static ref Dictionary<string, object?> storageData => ref S.storageData;
    private static ref bool isDataLoaded => ref S.isDataLoaded;

    public static void SetString(string key, string? value) => SetObject(key, value);

    public static void SetInt(string key, int value) => SetObject(key, value);

    public static void SetFloat(string key, float value) => SetObject(key, value);

    public static void SetBool(string key, bool value) => SetObject(key, value);

    public static void SetByteArray(string key, byte[]? value) => SetObject(key, value);

    /// <exception cref="NotSupportedException">The record cannot hold the value; nothing is written and the key keeps
    /// what it held before (or, if the value is the stored instance changed in place, what the last save wrote).</exception>
    public static void SetObject(string key, object? value)
    {
        if (PlayerRecordWriter.Refusal(value) is { } why)
        {
            if (Data.TryGetValue(key, out var held) && ReferenceEquals(held, value))
            {
                RestoreFromLastSave(key);
            }

            throw new NotSupportedException("the player record cannot hold the value of \"" + key + "\": " + why);
        }

        Data[key] = value;
        Save();
    }

    public static string? GetString(string key, string? defaultValue) =>
        Data.TryGetValue(key, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture) : defaultValue;

    public static int GetInt(string key, int defaultValue) => Typed(key, defaultValue);

    public static float GetFloat(string key, float defaultValue) => Typed(key, defaultValue);

    public static bool GetBool(string key, bool defaultValue) => Typed(key, defaultValue);

    public static byte[]? GetByteArray(string key, byte[]? defaultValue) =>
        Data.TryGetValue(key, out var value) && value is null ? null : Typed(key, defaultValue);

    /// <summary>The stored value itself, or the default (never stored) when the key is absent.</summary>
    public static object? GetObject(string key, object? defaultValue) => Data.TryGetValue(key, out var value) ? value : defaultValue;

    public static bool HasKey(string key) => Data.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        Data.Remove(key);
        Save();
    }

    public static void DeleteAll()
    {
        Load();
        storageData = new Dictionary<string, object?>(StringComparer.Ordinal);
        Save();
    }

    /// <summary>
    /// Reads the record once, from the first copy that decodes and matches its digest: the settings entry, the
    /// preferences copy, the settings file's backup. A copy that decodes but has lost its digest's match is taken only
    /// when no copy matches. When the settings entry itself is not the one taken, that is logged and its text kept under
    /// <see cref="UnreadableKey"/>; with no readable copy at all the store starts empty.
    /// </summary>
    public static void Load()
    {
        if (isDataLoaded)
        {
            return;
        }

        storageData = new Dictionary<string, object?>(StringComparer.Ordinal);
        try
        {
            LoadFromCopies();
        }
        finally
        {
            // Loaded either way: a record that cannot be read must not be tried (and fail) again at every access.
            isDataLoaded = true;
        }
    }

    /// <summary>
    /// Writes the whole record: the settings entry first, then the preferences copy, flushed. A stored value changed in
    /// place into one the record cannot hold is logged and put back to what the last save wrote, so the save lands.
    /// </summary>
    public static void Save()
    {
        if (!isDataLoaded)
        {
            return;
        }

        foreach (var (key, value) in storageData.ToArray())
        {
            if (PlayerRecordWriter.Refusal(value) is { } why)
            {
                EngineLog.Error($"SalovyDataTool: the record cannot hold the value of \"{key}\" ({why}); it goes back to what the last save wrote");
                RestoreFromLastSave(key);
            }
        }

        var text = Convert.ToBase64String(PlayerRecordWriter.Write(storageData));
        var digest = Digest(text);

        // The record and its digest reach the settings file in one write, so neither that file nor its backup ever
        // holds a record beside another record's digest.
        AppSettings.ChangeInOneWrite(settings =>
        {
            settings.SetValue(StorageKey, text);
            settings.SetValue(DigestKey, digest);
        });
        Preferences.SetString(StorageKey, text);
        Preferences.SetString(DigestKey, digest);
        Preferences.Save();
    }

    internal static string Digest(string text) => Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));

    private static void LoadFromCopies()
    {
        var settings = AppSettings.Current;
        var main = settings.HasKey(StorageKey) ? settings.GetString(StorageKey, null) : null;
        if (main is null)
        {
            return;
        }

        Dictionary<string, object?>? changed = null;
        string? changedFrom = null;
        var problems = new List<string>();
        foreach (var (source, text, digest) in Copies(settings, main))
        {
            if (Decode(text) is not { } record)
            {
                problems.Add(source + " does not read");
                continue;
            }

            if (digest is not null && digest != Digest(text))
            {
                problems.Add(source + " does not match its digest");
                if (changed is null)
                {
                    (changed, changedFrom) = (record, source);
                }

                continue;
            }

            Take(record, source, text == main, main, problems);
            return;
        }

        if (changed is not null)
        {
            Take(changed, changedFrom!, false, main, problems);
            return;
        }

        EngineLog.Error($"SalovyDataTool: the player record cannot be read ({string.Join("; ", problems)}); starting empty, the unreadable record kept under \"{UnreadableKey}\"");
        settings.SetValue(UnreadableKey, main);
    }

    private static void Take(Dictionary<string, object?> record, string source, bool isMain, string main, List<string> problems)
    {
        storageData = record;
        if (!isMain || problems.Count > 0)
        {
            EngineLog.Error($"SalovyDataTool: the player record cannot be read as saved ({string.Join("; ", problems)}); going on from {source}, the damaged record kept under \"{UnreadableKey}\"");
            AppSettings.Current.SetValue(UnreadableKey, main);
        }
    }

    /// <summary>Every copy of the record with the digest kept beside it (null when it has none), newest first.</summary>
    private static IEnumerable<(string Source, string Text, string? Digest)> Copies(IAppSettingsProvider settings, string main)
    {
        yield return ("the settings entry", main, settings.GetString(DigestKey, null));
        if (Preferences.HasKey(StorageKey) && Preferences.GetString(StorageKey) is { Length: > 0 } copy)
        {
            yield return ("the preferences copy", copy, Preferences.HasKey(DigestKey) ? Preferences.GetString(DigestKey) : null);
        }

        if (AppSettings.LoadBackup() is { } backup && backup.HasKey(StorageKey) && backup.GetString(StorageKey, null) is { } saved)
        {
            yield return ("the settings backup", saved, backup.GetString(DigestKey, null));
        }
    }

    private static Dictionary<string, object?>? Decode(string text)
    {
        try
        {
            return PlayerRecordReader.Read(Convert.FromBase64String(text));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>
    /// The stored value when it has the type asked for, else the default. The game stores one type per key, so another
    /// type can only have come from damage: it is logged once and read as absent rather than failing every read.
    /// </summary>
    private static T Typed<T>(string key, T defaultValue)
    {
        if (!Data.TryGetValue(key, out var value))
        {
            return defaultValue;
        }

        if (value is T typed)
        {
            return typed;
        }

        if (mismatchLogged.Add(key))
        {
            EngineLog.Error($"SalovyDataTool: \"{key}\" holds {(value is null ? "nothing" : "a " + value.GetType().Name)} where a {typeof(T).Name} belongs; it reads as its default");
        }

        return defaultValue;
    }

    /// <summary>Puts the key back to its value in the last written record, or takes it out when that record lacks it.</summary>
    private static void RestoreFromLastSave(string key)
    {
        if (AppSettings.Current.GetString(StorageKey, null) is { } text)
        {
            try
            {
                if (PlayerRecordReader.Read(Convert.FromBase64String(text)).TryGetValue(key, out var saved))
                {
                    storageData[key] = saved;
                    return;
                }
            }
            catch (Exception e) when (e is FormatException or InvalidDataException)
            {
                // The last written text is the unreadable one kept at load; it holds nothing to go back to.
            }
        }

        storageData.Remove(key);
    }

    private static Dictionary<string, object?> Data
    {
        get
        {
            Load();
            return storageData;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly HashSet<string> mismatchLogged = new(StringComparer.Ordinal);
        public Dictionary<string, object?> storageData = new(StringComparer.Ordinal);
        public bool isDataLoaded;
    }
}
