using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

namespace Pombel.Product;

/// <summary>The product layer's first start-up step: installs its language provider, settings location, open-protocol hook, language-pack helper and the download tips' language.</summary>
[OrvoExecutionOrder(-1000)]
public sealed class PqProductIntializerInternal : IAppInitializer
{
    public void Initialize()
    {
        Localizer.SetLocalier(new KivuLocalizer());
        AppSettings.PersistProvider = new PqProductAppSettingsPersistantProvider();
        KivuChannelHelper.openProtocol = PqOpenProtocol.Request;
        GoogleBundleExtension.Helper = new GoogleBundleExtensionHelper();
        DownloadSoundManager.LanguageHelper = new DownLoadSoundHelper();
        AssetBundleManager.EnableGoogleBundle = SupportsBundles() && GoogleBundlesConfigured();
    }

    private static bool SupportsBundles()
    {
        try
        {
            return PqOpenProtocol.Request("util/supportBundle") is { } answer && answer.AsBool();
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return false;
        }
    }

    private static bool GoogleBundlesConfigured()
    {
        try
        {
            return OrvoCfg.App.GetBool("am_google_bundle_enabled");
        }
        catch (Exception ex)
        {
            // A configuration without its section leaves the language packs off rather than stopping start-up.
            EngineLog.Exception(ex);
            return false;
        }
    }
}
