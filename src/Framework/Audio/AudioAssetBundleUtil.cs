namespace Pombel.Orvo;

/// <summary>Key patterns and the paths of the older audio bundle files.</summary>
public static class AudioAssetBundleUtil
{
    /// <summary>"am://" code name "/" bundle "/" file; searched, not anchored.</summary>
    public const string AM2_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+?)/(.+)";

    /// <summary>"am://" bundle "/" file; searched, not anchored.</summary>
    public const string AM_PROTOCOL_MATCHING_PATTERN = "am://(.+?)/(.+)";
}
