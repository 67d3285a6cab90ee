/*
 * Decides when KivuAndroid is asked for a native advert, using two timers that share the isPlaying
 * switch. DelayInvoke clears the switch and tries once a second later; ResetAgeAdTimeEndWel sets
 * it, and from then on Update compares the clock with currentTime. The Instance getter creates the
 * component and fills in two of its flags afterwards, so a component added any other way would
 * lack them. Both paths end in ShowOlderAgeNative, which asks for an advert only while
 * isBanNativeEditorV2 is true.
 */
using Motra.Hosting;
using Motra.Objects;
using Motra.Timing;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The first native-advert scheduler, live when "disable_native_ad_v2" is true, for channel A005: one advert a second
/// after the welcome scene starts (unless one was shown in play since), and one every four minutes of play once the
/// app age reaches 4.
/// </summary>
public sealed class ShowNativeAD : ScriptComponent
{
    public const float AD_TIME = 240f;
    public const string ObjectName = "[ShowNativeAD]";

    private static ref ShowNativeAD? instance => ref S.instance;

    private bool isBanNativeEditorV2;
    private bool noNativeAd;
    private bool isA005;
    private bool isPlaying;
    private bool isAlreadyShowADinGameScene;
    private float currentTime;

    public static bool NoPlayingAD { get => S.NoPlayingAD; private set => S.NoPlayingAD = value; }

    public static ShowNativeAD Instance
    {
        get
        {
            // A destroyed component fails this pattern as null does, so a fresh object is built
            // and stored in its place.
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }

            ULog.Info("==========Init ad");
            var obj = new SceneObject(ObjectName);
            instance = obj.AddComponent<ShowNativeAD>();
            // Starts as true so that the first welcome check only clears the flag and shows
            // nothing.
            instance.isAlreadyShowADinGameScene = true;
            instance.isBanNativeEditorV2 = ProductConfig.Flag("disable_native_ad_v2");
            ULog.Info("-----Native1---isBanNativeV2" + instance.isBanNativeEditorV2);
            DontDestroyOnLoad(obj);
            return instance;
        }
    }

    public void ShowOlderAgeNative()
    {
        if (isBanNativeEditorV2)
        {
            KivuAndroid.ShowOlderAgeNative();
        }
    }

    public void DelayInvoke()
    {
        isPlaying = false;
        Invoke(nameof(ShowOlderAgeNativeIsBegin), 1f);
    }

    public void ShowOlderAgeNativeIsBegin()
    {
        // isPlaying is tested here because play may have begun during the one-second delay.
        // Leaving at this point keeps isAlreadyShowADinGameScene as it was for the next welcome
        // check.
        if (noNativeAd || !isA005 || isPlaying)
        {
            return;
        }

        if (isAlreadyShowADinGameScene)
        {
            isAlreadyShowADinGameScene = false;
            return;
        }

        ShowOlderAgeNative();
        ULog.Info("=========ShowOlderAgeNative==");
    }

    public void ShowOlderAgeNativeIsPlaying()
    {
        if (noNativeAd || !isA005 || !isPlaying)
        {
            return;
        }

        // Restarting the clock is what spaces the adverts; without it Update would ask again on
        // its next run.
        currentTime = Time.TimeSinceStart;
        isAlreadyShowADinGameScene = true;
        ShowOlderAgeNative();
        ULog.Info("=========ShowOlderAgeNative==");
    }

    public void ResetAgeAdTimeEndWel()
    {
        isPlaying = true;
        currentTime = Time.TimeSinceStart;
    }

    public void ResetAgeAdTime() => currentTime = Time.TimeSinceStart;

    protected override void Awake()
    {
        noNativeAd = ProductConfig.Flag("disable_native_ad");
        // Within this class only Update reads this, so an age of 3 stops the in-play adverts but
        // not the welcome one.
        NoPlayingAD = KivuAndroid.GetAppAge() < 4;
        isA005 = BasicEntryInternalExt.Channel() == KivuChannel.A005;
        if (isA005)
        {
            ULog.Info("======================A005");
        }

        currentTime = Time.TimeSinceStart;
        ULog.Info("ShowNativeAd.noNativeAd:" + noNativeAd);
        ULog.Info("ShowNativeAd.NoPlayingAD:" + NoPlayingAD);
        ULog.Info("ShowNativeAd.isA005:" + isA005);
    }

    protected override void Update()
    {
        if (NoPlayingAD || noNativeAd || !isA005 || !isPlaying)
        {
            return;
        }

        if (Time.TimeSinceStart - currentTime > AD_TIME)
        {
            ShowOlderAgeNativeIsPlaying();
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public ShowNativeAD? instance;
        public bool NoPlayingAD;
    }
}
