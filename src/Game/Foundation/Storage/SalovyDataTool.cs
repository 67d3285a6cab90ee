using System.Globalization;
using Motra.Platform;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Storage;

/// <summary>
/// The player record: one dictionary of text keys to values, loaded once from the settings entry
/// "SalovyStorageData" (MS-NRBF in Base64) and written back whole after every change. Getters hand out the stored
/// instance, so a caller that changes a list it got changes the record, and the next save of any key writes it.
/// A value the record cannot hold never stays in it: a refused value is not stored, and one that got in by a change
/// in place goes back to what the last written record held, so one bad value cannot make every later save fail.
/// </summary>
public static class SalovyDataTool
{
    public const string StorageKey = "SalovyStorageData";

    /// <summary>Where an unreadable record's text is kept, so the next save does not destroy it.</summary>
    public const string UnreadableKey = "SalovyStorageData.unreadable";

    private static Dictionary<string, object?> storageData = new(StringComparer.Ordinal);
    private static bool isDataLoaded;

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

    public static int GetInt(string key, int defaultValue) => Data.TryGetValue(key, out var value) ? (int)value! : defaultValue;

    public static float GetFloat(string key, float defaultValue) => Data.TryGetValue(key, out var value) ? (float)value! : defaultValue;

    public static bool GetBool(string key, bool defaultValue) => Data.TryGetValue(key, out var value) ? (bool)value! : defaultValue;

    public static byte[]? GetByteArray(string key, byte[]? defaultValue) => Data.TryGetValue(key, out var value) ? (byte[]?)value : defaultValue;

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
    /// Reads the record once. A record that cannot be decoded is logged and the store starts empty, its text kept
    /// under <see cref="UnreadableKey"/> so the next save leaves it for repair instead of over it.
    /// </summary>
    public static void Load()
    {
        if (isDataLoaded)
        {
            return;
        }

        var settings = AppSettings.Current;
        storageData = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (settings.HasKey(StorageKey) && settings.GetString(StorageKey, null) is { } text)
        {
            try
            {
                storageData = PlayerRecordReader.Read(Convert.FromBase64String(text));
            }
            catch (Exception e) when (e is FormatException or InvalidDataException)
            {
                EngineLog.Error($"SalovyDataTool: the player record cannot be read ({e.Message}); starting empty, the unreadable record kept under \"{UnreadableKey}\"");
                settings.SetValue(UnreadableKey, text);
            }
        }

        isDataLoaded = true;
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
        AppSettings.Current.SetValue(StorageKey, text);
        Preferences.SetString(StorageKey, text);
        Preferences.Save();
    }

    internal static void ResetStatics()
    {
        storageData = new Dictionary<string, object?>(StringComparer.Ordinal);
        isDataLoaded = false;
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
}
