using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The product flags of the configuration section "app"; a missing key reads false.</summary>
public static class OrvoCfgPqProductExt
{
    public static bool ParentCenterEnabled() => AdConfig.Flag("enable_parent_center");

    public static bool YoutubeButtonEnabled() => AdConfig.Flag("enable_youtube_button");

    public static bool KemoBoxEnabled() => AdConfig.Flag("enable_kemo_box");

    public static bool LearningSystemEnabled() => AdConfig.Flag("enable_learning_system");

    public static bool WelcomeRecommendEnabled() => AdConfig.Flag("enable_welcome_recommend");

    public static bool ForceDisableOpeningAd() => AdConfig.Flag("force_disable_opening_ad");

    public static bool DisableAutoInit() => AdConfig.Flag("disable_auto_init");

    /// <summary>Whether the music-video button may show; read by the product switches.</summary>
    internal static bool MvButtonEnabled() => AdConfig.Flag("enable_mv_button");
}
