/*
 * Creates one persistent scheduler object on first use and asks KivuAndroid for a native advert
 * when its conditions allow. Instance reads the V2 switch and Awake reads the general switch and
 * the channel, so all three are fixed for the component's life. A welcome entry sets a flag that
 * BeginShowInsertAD uses up by skipping one request.
 */
using Motra.Hosting;
using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The second native-advert scheduler, live when "disable_native_ad_v2" is false, for international channels: one
/// advert each time a game scene becomes visible, except the first after each welcome-scene entry.
/// </summary>
public sealed class ShowInsertAD : ScriptComponent
{
    public const string ObjectName = "[ShowInsertADV2]";

    /// <summary>
    /// A ref to the field in engine state, so assigning it in Instance stores the component there.
    /// </summary>
    private static ref ShowInsertAD? instance => ref S.instance;

    private bool noNativeAd;
    private bool isA005;
    private bool isWelcomeEntry;
    private bool isBanNativeEditorV2;

    public static ShowInsertAD Instance
    {
        get
        {
            // A destroyed component still leaves a non-null reference, so the check covers both
            // cases and builds a new scheduler with its switches read again.
            if (instance is { IsDestroyed: false })
            {
                return instance;
            }

            ULog.Info("==========Init Insert Ad V2======");
            var obj = new SceneObject(ObjectName);
            instance = obj.AddComponent<ShowInsertAD>();
            instance.isBanNativeEditorV2 = ProductConfig.Flag("disable_native_ad_v2");
            ULog.Info("-----Native2---isBanNativeV2" + instance.isBanNativeEditorV2);
            // Keeps the object across scene loads, so the welcome flag set in one scene is still
            // there in the next.
            DontDestroyOnLoad(obj);
            return instance;
        }
    }

    public bool IsWelcomeEntry => isWelcomeEntry;

    public void SetIsWelcomeEntry(bool value) => isWelcomeEntry = value;

    public void ResetEntryState() => isWelcomeEntry = false;

    public void BeginShowInsertAD()
    {
        // Tested before the welcome flag, so a banned call leaves that flag set.
        if (isBanNativeEditorV2)
        {
            return;
        }

        // Cleared on use: after SetIsWelcomeEntry(true), the first call returns here and the
        // second goes on to the advert.
        if (isWelcomeEntry)
        {
            isWelcomeEntry = false;
            return;
        }

        ULog.Info("--------------------Loading Native AD V2-----------------");
        // The general switch blocks this scheduler too, even when the V2 switch allows it.
        if (!noNativeAd && isA005)
        {
            ULog.Info("--------------------Play Native AD  V2 Succeed-----------------------");
            KivuAndroid.ShowOlderAgeNative();
        }
    }

    protected override void Awake()
    {
        noNativeAd = ProductConfig.Flag("disable_native_ad");
        isA005 = KivuChannelHelper.IsInternationalChannel(BasicEntryInternalExt.Channel());
        if (isA005)
        {
            ULog.Info("======================A005");
        }

        ULog.Info("ShowNativeAd.noNativeAd:" + noNativeAd);
        ULog.Info("ShowNativeAd.isA005:" + isA005);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public ShowInsertAD? instance;
    }
}
