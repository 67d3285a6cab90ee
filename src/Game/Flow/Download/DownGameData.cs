using Motra.Platform;
using Pombel.Orvo;

namespace Salovy.Game.Flow.Download;

/// <summary>Per package name, whether its download was seen through to the end from a download button; kept in the settings.</summary>
public sealed class DownGameData : MonoSingleton<DownGameData>
{
    public const string Key = "PlayDownComplete";

    public Dictionary<string, bool> PlayDownComplete = new(StringComparer.Ordinal);

    public bool GetIsPlayComplete(string name) => PlayDownComplete.TryGetValue(name, out var done) && done;

    public void SetPlayComplete(string name)
    {
        PlayDownComplete[name] = true;
        Save();
    }

    public void Save() => AppSettings.Current.SetValue(Key, PlayDownComplete);

    protected override void OnAwake()
    {
        Dictionary<string, bool>? stored = null;
        try
        {
            stored = AppSettings.Current.GetObject<Dictionary<string, bool>>(Key, null);
        }
        catch (InvalidCastException e)
        {
            // Another kind of value under the key reads as no flags rather than stopping the download object.
            EngineLog.Warning("PlayDownComplete holds another kind of value; starting with no flags: " + e.Message);
        }

        PlayDownComplete = stored is null ? new(StringComparer.Ordinal) : new(stored, StringComparer.Ordinal);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
        }
    }

    protected override void OnApplicationQuit() => Save();
}
