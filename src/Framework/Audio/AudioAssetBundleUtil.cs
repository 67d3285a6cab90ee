using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>Key patterns and the paths of the older audio bundle files.</summary>
public static class AudioAssetBundleUtil
{
    /// <summary>"am://" code name "/" bundle "/" file; searched, not anchored.</summary>
    public const string AM2_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+?)/(.+)";

    /// <summary>"am://" bundle "/" file; searched, not anchored.</summary>
    public const string AM_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+)";

    /// <summary>Folder of "audiomanifest.bin" below the streamed assets: "am_assetbundle_path", or "app/audio" when empty.</summary>
    public static string DEFAULT_ROOT
    {
        get
        {
            string? configured = null;
            try
            {
                configured = OrvoCfg.App.GetString("am_assetbundle_path");
            }
            catch (InvalidOperationException)
            {
                // No configuration: the default root.
            }

            return string.IsNullOrEmpty(configured) ? "app/audio" : configured;
        }
    }

    /// <summary>The streamed-assets folder; on Android, the package's assets.</summary>
    public static string ABPathForAssetBundle =>
        BasicEntry.Ins.IsAndroidPlatform() ? Application.DataPath + "!assets" : Application.StreamingAssetsPath;

    /// <summary>Base folder (a leading "~" stands for <see cref="ABPathForAssetBundle"/>), platform folder, then the relative path.</summary>
    public static string GetABPath(string? baseUrl, string relativePath)
    {
        if (string.IsNullOrEmpty(baseUrl))
        {
            throw new ArgumentNullException(nameof(baseUrl));
        }

        if (baseUrl.StartsWith('~'))
        {
            baseUrl = PathUtil.Build(ABPathForAssetBundle, baseUrl[1..]);
        }

        return PathUtil.Build(baseUrl, BasicEntry.Ins.IsIOSPlatform() ? "ios" : "android", relativePath);
    }
}
