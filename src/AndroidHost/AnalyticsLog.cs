using System.Text.Json;

namespace AndroidHost;

/// <summary>
/// What the app records, one JSON line per event (name, parameters, UTC time) in a file of the host's data folder, so
/// a parent or developer can read it. Nothing leaves the machine.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private readonly object gate = new();

    public AnalyticsLog(string folder) => FilePath = Path.Combine(folder, FileName);

    public string FilePath { get; }

    public void Append(string name, object?[] parameters)
    {
        var line = JsonSerializer.Serialize(new Dictionary<string, object?>
        {
            ["name"] = name,
            ["parameters"] = parameters.Select(Plain).ToArray(),
            ["time"] = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
        });
        lock (gate)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                File.AppendAllText(FilePath, line + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // A full disk costs the record, never the game.
                Motra.Platform.EngineLog.Exception(ex);
            }
        }
    }

    // Numbers, texts and truth values keep their type; anything else is written as its text.
    private static object? Plain(object? value) => value switch
    {
        null or string or bool or int or long or float or double => value,
        // The native hash map of an event's attributes: its pairs are what a reader of the log wants to see.
        IReadOnlyDictionary<string, string> map => map,
        _ => value.ToString(),
    };
}
