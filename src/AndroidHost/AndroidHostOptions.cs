using Motra.Platform;

namespace AndroidHost;

/// <summary>Where the stand-in finds the package's files and keeps the app's own, and how it behaves.</summary>
public sealed record AndroidHostOptions
{
    /// <summary>The package's assets folder; the desktop build ships them as the streaming assets.</summary>
    public string AssetsDirectory { get; init; } = Application.StreamingAssetsPath;

    /// <summary>The manifest's meta-data as a JSON object of names to texts, numbers or truth values.</summary>
    public string MetaDataFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "android-meta-data.json");

    /// <summary>The app-private files folder of the Android side.</summary>
    public string PrivateFilesDirectory { get; init; } = Path.Combine(Application.PersistentDataPath, "android-files");

    /// <summary>The Android side's own data: switches, key chain, shared preferences and the analytics log.</summary>
    public string HostDataDirectory { get; init; } = Path.Combine(Application.PersistentDataPath, "android-host");

    /// <summary>
    /// The least time the splash stays up before its end is reported, in unscaled seconds: none by default, so the
    /// game leaves its first scene as soon as its start-up work is done.
    /// </summary>
    public float SplashSeconds { get; init; }

    /// <summary>
    /// Whether the host answers advert requests with its plain placeholder cards. Off by default: a child is never
    /// shown advertising, and every advert request is answered "not available".
    /// </summary>
    public bool TestAdverts { get; init; }

    /// <summary>
    /// Whether losing the window's focus pauses the game, as a phone pauses an app it leaves. A scripted run on a
    /// screen shared with other windows turns it off: another window taking focus would otherwise freeze it for good.
    /// </summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>
    /// Whether a simulated speech evaluation engine answers: it records for two seconds of the game's clock and
    /// reports a result marked as simulated. Off by default, when the engine reports itself unavailable.
    /// </summary>
    public bool SpeechEvaluation { get; init; }

    /// <summary>
    /// The other apps this computer pretends to have installed, by package identifier, with their version codes:
    /// none by default, so a promotion never finds its target app.
    /// </summary>
    public IReadOnlyDictionary<string, int> InstalledApps { get; init; } = new Dictionary<string, int>();

    /// <summary>Whether the microphone may be used ("android.permission.RECORD_AUDIO"); denied unless a parent allows it.</summary>
    public bool RecordPermission { get; init; }

    /// <summary>
    /// Whether F6 cycles the network the device reports (Wi-Fi, mobile data, none), as a developer's switch; honoured
    /// only in a debug build. Off by default, so a test's network stays the one it set.
    /// </summary>
    public bool NetworkKey { get; init; }
}
