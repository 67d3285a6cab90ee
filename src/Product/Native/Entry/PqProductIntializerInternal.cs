using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

namespace Pombel.Product;

/// <summary>
/// The first start-up step of the program: installs the product's language, settings location, sound channels,
/// language-pack helpers and open-protocol hook, and creates "[PqProductGlobal]" with the back key, the native
/// callback receiver and the crash reporter.
/// </summary>
[OrvoExecutionOrder(-1000)]
public sealed class PqProductIntializerInternal : IAppInitializer
{
    public const string EscapeObjectName = "AndroidEscape";
    public const string CrashReporterObjectName = "CrashReporter";

    public void Initialize()
    {
        ULog.Info("PqProductIntializerInternal 被执行到了!");
        // Before anything else of the product layer, so the console sees every line that follows.
        var global = PqProductEntry.Ins.GlobalObj;
        global.AddComponent<Pombel.Orvo.LogCat.LogCat>();
        Localizer.SetLocalier(new KivuLocalizer());
        PqAudio.Init(new ResourceAudioLoader());
        GoogleBundleExtension.Helper = new GoogleBundleExtensionHelper();
        DownloadSoundManager.LanguageHelper = new DownLoadSoundHelper();
        AssetBundleManager.EnableGoogleBundle = SupportsBundles() && ProductConfig.Flag("am_google_bundle_enabled");

        // Before anything reads the settings, so every later access loads through it.
        AppSettings.PersistProvider = new PqProductAppSettingsPersistantProvider();
        if (BasicEntry.Ins.IsAndroidPlatform() && !BasicEntryInternalExt.IsChannelInternational() && SharedPreferences.GetPushState())
        {
#pragma warning disable CS0618 // retired on the Android side
            KivuAndroid.CreateNotification();
#pragma warning restore CS0618
        }
        else if (BasicEntry.Ins.IsIOSPlatform())
        {
            KivuIOS.RegisterReceiveMemoryWarnningNotification();
            KivuIOS.StartWithTalkingData();
            KivuIOS.StartWithUmeng();
            KivuIOS.SetDataWithKeyAndValue("language", BasicEntryInternalExt.GetLanguage());
        }

        // A child watching the dance or a photo countdown touches nothing for a while: the screen must stay on.
        Screen.SleepTimeout = SleepTimeout.NeverSleep;

        Child(global, EscapeObjectName).AddComponent<KivuAndroidEscapeController>();
        AttachReceiver(global);
        Child(global, CrashReporterObjectName).AddComponent<PqCrashReportScript>();
        KivuChannelHelper.openProtocol = path => OpenProtocol.InvokeSuccess(path, null, out var data) ? data : null;
        ULog.Info("PqProductIntializerInternal 执行完成!");
    }

    private static void AttachReceiver(SceneObject global)
    {
        var holder = SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME) ?? new SceneObject(NativeMessageHandlerConsts.GAME_OBJECT_NAME);
        holder.AddComponent<NativePluginEventHandler>();
        holder.Transform.SetParent(global.Transform, false);
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    private static bool SupportsBundles()
    {
        try
        {
            return OpenProtocol.InvokeDirectly("util/supportBundle", null) is { } answer && answer.AsBool();
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return false;
        }
    }
}
