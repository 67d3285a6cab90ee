using Motra.Platform;

namespace AndroidHost;

/// <summary>Where the stand-in finds the package's files and keeps the app-private ones.</summary>
public sealed record AndroidHostOptions
{
    /// <summary>The package's assets folder; the desktop build ships them as the streaming assets.</summary>
    public string AssetsDirectory { get; init; } = Application.StreamingAssetsPath;

    /// <summary>The manifest's meta-data as a JSON object of names to texts, numbers or truth values.</summary>
    public string MetaDataFile { get; init; } = Path.Combine(AppContext.BaseDirectory, "android-meta-data.json");

    /// <summary>The app-private files folder of the Android side.</summary>
    public string PrivateFilesDirectory { get; init; } = Path.Combine(Application.PersistentDataPath, "android-files");
}
