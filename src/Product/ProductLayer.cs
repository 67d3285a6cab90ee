using System.Runtime.CompilerServices;
using Motra.Hosting;

namespace Pombel.Product;

/// <summary>
/// The product layer's initializer: registers with the engine the reset of every static store of this assembly, so
/// that a reset starts the next run as a fresh process would. A new store adds its line here.
/// </summary>
internal static class ProductLayer
{
#pragma warning disable CA2255 // the resets must exist whoever loads the layer
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterResets()
    {
        Engine.RegisterReset(typeof(PqAudio), PqAudio.Reset);
        Engine.RegisterReset(typeof(NativePluginEventHandler), NativePluginEventHandler.ResetStatics);
        Engine.RegisterReset(typeof(PqCrashReport), PqCrashReport.Reset);
        Engine.RegisterReset(typeof(KivuAndroidEscapeController), KivuAndroidEscapeController.ResetStatics);
        Engine.RegisterReset(typeof(EscapeTipManager), EscapeTipManager.ResetStatics);
        Engine.RegisterReset(typeof(NativeEntry), NativeEntry.ResetStatics);
        Engine.RegisterReset(typeof(KivuIOS), KivuIOS.ResetStatics);
        Engine.RegisterReset(typeof(SpeechEvaluation.SpeechEval), SpeechEvaluation.SpeechEval.ResetStatics);
        Engine.RegisterReset(typeof(Hubbo.SelfAD), Hubbo.SelfAD.ResetStatics);
        Engine.RegisterReset(typeof(Hubbo.SelfADServiceProvider), Hubbo.SelfADServiceProvider.ResetStatics);
        Engine.RegisterReset(typeof(Hubbo.SelfADWatchDog), Hubbo.SelfADWatchDog.ResetStatics);
        Engine.RegisterReset(typeof(Pombel.Orvo.LogCat.LogCat), Pombel.Orvo.LogCat.LogCat.ResetStatics);
        Engine.RegisterReset(typeof(Pombel.Orvo.LogCat.MethodEntryAttribute), Pombel.Orvo.LogCat.MethodEntryAttribute.ResetStatics);
        Engine.RegisterReset(typeof(Pombel.Orvo.LogCat.AutoAddLogMessage), Pombel.Orvo.LogCat.AutoAddLogMessage.ResetStatics);
        Engine.RegisterReset(typeof(Pombel.Orvo.LogCat.ManualScrollController), Pombel.Orvo.LogCat.ManualScrollController.ResetStatics);
        Engine.RegisterReset(typeof(Analytics), Analytics.ResetStatics);
        Engine.RegisterReset(typeof(ParentCenterData), ParentCenterData.ResetStatics);
        Engine.RegisterReset(typeof(BannerAD), BannerAD.ResetStatics);
        Engine.RegisterReset(typeof(PqProductAppControl), PqProductAppControl.ResetStatics);
        Engine.RegisterReset(typeof(ShowNativeAD), ShowNativeAD.ResetStatics);
        Engine.RegisterReset(typeof(ShowInsertAD), ShowInsertAD.ResetStatics);
        Engine.RegisterReset(typeof(PqServerDataExchange), PqServerDataExchange.ResetStatics);
        Engine.RegisterReset(typeof(PluginGameCenterExt), PluginGameCenterExt.ResetStatics);
    }
}
