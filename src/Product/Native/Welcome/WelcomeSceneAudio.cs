using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>The welcome screen's tap sound, and the no-network voice with its toast in Chinese.</summary>
public static class WelcomeSceneAudio
{
    public const string TapKey = "Audio/tap";
    public const string LostWifiKey = "Audio/这里还有好多好玩的";
    public const int ToastDuration = 2;

    public static void PlayTapAudio() => PqAudio.Sfx.Play(TapKey);

    public static void PlayLostWifiAudio()
    {
        var language = BasicEntryInternalExt.GetLanguage();
        if (language is not ("zh" or "zht"))
        {
            return;
        }

        PqAudio.Voice.Play(LostWifiKey);
        ShowToast(language);
    }

    public static void ShowToast(string language)
    {
        switch (language)
        {
            case "zh":
                if (BasicEntry.Ins.IsIOSPlatform())
                {
                    KivuIOS.ShowToast("wifi未连接，请检查网络设置");
                }
                else
                {
                    KivuAndroidExpand.MakeText("wifi未连接，请检查网络设置", ToastDuration);
                }

                break;
            case "zht":
                KivuAndroidExpand.MakeText("wifi未連接，請檢查網絡設置", ToastDuration);
                break;
        }
    }
}
