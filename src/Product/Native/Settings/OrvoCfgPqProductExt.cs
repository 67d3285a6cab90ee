using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The product flags of the configuration section "app"; a missing key reads false.</summary>
public static class OrvoCfgPqProductExt
{
    public static bool ParentCenterEnabled() => ProductConfig.Flag("enable_parent_center");

    public static bool YoutubeButtonEnabled() => ProductConfig.Flag("enable_youtube_button");

    public static bool KemoBoxEnabled() => ProductConfig.Flag("enable_kemo_box");

    public static bool LearningSystemEnabled() => ProductConfig.Flag("enable_learning_system");

    public static bool WelcomeRecommendEnabled() => ProductConfig.Flag("enable_welcome_recommend");

    public static bool ForceDisableOpeningAd() => ProductConfig.Flag("force_disable_opening_ad");

    public static bool DisableAutoInit() => ProductConfig.Flag("disable_auto_init");

    /// <summary>Whether the music-video button may show; read by the product switches.</summary>
    internal static bool MvButtonEnabled() => ProductConfig.Flag("enable_mv_button");
}
