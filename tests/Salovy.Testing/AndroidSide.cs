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
        File.WriteAllText(Path.Combine(host.StreamingAssetsDirectory, OrvoCfg.BUILD_EXPORT_PATH), ini);
        var options = new AndroidHostOptions
        {
            AssetsDirectory = host.StreamingAssetsDirectory,
            PrivateFilesDirectory = Path.Combine(Application.PersistentDataPath, "android-files"),
        };
        if (metaDataJson is not null)
        {
            var file = Path.Combine(host.DataDirectory, "android-meta-data.json");
            File.WriteAllText(file, metaDataJson);
            options = options with { MetaDataFile = file };
        }

        var bridge = AndroidHostBridge.Install(options);
        OrvoCfg.Reload();
        return bridge;
    }
}
