using AndroidHost;
using Motra.Platform;
using Pombel.Orvo;

namespace Salovy.Testing;

/// <summary>Puts the desktop Android side under a test, with the configuration and manifest meta-data it should see.</summary>
public static class AndroidSide
{
    /// <summary>
    /// Writes <paramref name="ini"/> as the packaged "orvo.cfg", installs the stand-in (the platform becomes Android)
    /// and reloads the configuration. Meta-data defaults to the desktop package's own file.
    /// </summary>
    public static AndroidHostBridge UseConfiguration(this HeadlessHost host, string ini, string? metaDataJson = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Install(host.DataDirectory, ini, metaDataJson);
    }

    /// <inheritdoc cref="UseConfiguration(HeadlessHost, string, string?)"/>
    public static AndroidHostBridge UseConfiguration(this WindowHost host, string ini, string? metaDataJson = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Install(host.DataDirectory, ini, metaDataJson);
    }

    private static AndroidHostBridge Install(string dataDirectory, string ini, string? metaDataJson)
    {
        var streaming = Application.StreamingAssetsPath;
        Directory.CreateDirectory(streaming);
        File.WriteAllText(Path.Combine(streaming, OrvoCfg.BUILD_EXPORT_PATH), ini);
        var options = new AndroidHostOptions
        {
            AssetsDirectory = streaming,
            PrivateFilesDirectory = Path.Combine(Application.PersistentDataPath, "android-files"),
        };
        if (metaDataJson is not null)
        {
            var file = Path.Combine(dataDirectory, "android-meta-data.json");
            File.WriteAllText(file, metaDataJson);
            options = options with { MetaDataFile = file };
        }

        var bridge = AndroidHostBridge.Install(options);
        OrvoCfg.Reload();
        return bridge;
    }
}
