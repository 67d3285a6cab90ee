using System.Runtime.CompilerServices;
using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>
/// The framework layer's initializer: registers with the engine the reset of every static store of this assembly, so
/// that <see cref="Engine.Reset"/> starts the next run as a fresh process would, and its types as ones bundles may build. A new store adds its line here (the
/// static-state test fails on a mutable static field whose type registers no reset).
/// </summary>
internal static class FrameworkLayer
{
    /// <summary>Runs once, when the assembly loads: before any of its stores can hold anything.</summary>
#pragma warning disable CA2255 // A library's module initializer is exactly what is wanted: the resets must exist whoever loads the layer.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void RegisterResets()
    {
        // The framework's components stand in bundle templates (the subtitle canvas carries its display).
        Motra.Bundles.AssetTypes.RegisterAssembly(typeof(FrameworkLayer).Assembly);

        Engine.RegisterReset(typeof(LegitSingletonBase<>), SingletonResets.ResetAll);
        Engine.RegisterReset(typeof(LazyEasyAccess<>), SingletonResets.ResetAll);
        Engine.RegisterReset(typeof(AudioManifestManagerV2), AudioManifestManagerV2.ResetCatalogueSource);
        Engine.RegisterReset(typeof(AudioMaster), AudioMaster.Reset);
        Engine.RegisterReset(typeof(AudioData), AudioData.ResetEmpty);
        Engine.RegisterReset(typeof(AudioRelationHandlerChangeVolume), AudioRelationHandlerChangeVolume.Reset);
        Engine.RegisterReset(typeof(ResLoader), ResLoader.ResetStatics);
        Engine.RegisterReset(typeof(SectionedFileStream), SectionedFileStream.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.AssetBundleJsonReader), AssetBundleManager.AssetBundleJsonReader.ResetStatics);
        Engine.RegisterReset(typeof(AudioResources), AudioResources.Reset);
#pragma warning disable CS0618 // The obsolete player still has a store to reset while it exists.
        Engine.RegisterReset(typeof(BGMPlayer), BGMPlayer.ResetStatics);
#pragma warning restore CS0618
        Engine.RegisterReset(typeof(Subtitles), Subtitles.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.AssetBundleManager), AssetBundleManager.AssetBundleManager.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.Common), AssetBundleManager.Common.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.ContentHttp), AssetBundleManager.ContentHttp.Reset);
        Engine.RegisterReset(typeof(AssetBundleManager.DomainManager), AssetBundleManager.DomainManager.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.Utility), AssetBundleManager.Utility.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.DownloadSoundManager), AssetBundleManager.DownloadSoundManager.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.GoogleBundleExtension), AssetBundleManager.GoogleBundleExtension.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.KeyValueList), AssetBundleManager.KeyValueList.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.HttpAsyDownload), AssetBundleManager.HttpAsyDownload.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.Platform), AssetBundleManager.Platform.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.PombelSigner), AssetBundleManager.PombelSigner.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.ResourcesManager), AssetBundleManager.ResourcesManager.ResetStatics);
        Engine.RegisterReset(typeof(AssetBundleManager.SceneResourcesManager), AssetBundleManager.SceneResourcesManager.ResetStatics);
        Engine.RegisterReset(typeof(AppInitializer), AppInitializer.ResetStatics);
        Engine.RegisterReset(typeof(AndroidStreamingAssetSyncLoader), AndroidStreamingAssetSyncLoader.ResetStatics);
        Engine.RegisterReset(typeof(OrvoCfg), OrvoCfg.ResetStatics);
        Engine.RegisterReset(typeof(EasyCoroutineScript), EasyCoroutineScript.ResetStatics);
        Engine.RegisterReset(typeof(Activity), Activity.ResetStatics);
        Engine.RegisterReset(typeof(ApplicationMetaData), ApplicationMetaData.ResetStatics);
        Engine.RegisterReset(typeof(BasicEntryInternalExt), BasicEntryInternalExt.ResetStatics);
        Engine.RegisterReset(typeof(KivuChannelHelper), KivuChannelHelper.ResetStatics);
        Engine.RegisterReset(typeof(Localizer), Localizer.ResetStatics);
        Engine.RegisterReset(typeof(SceneObjectButtonizeSoundPlayer), SceneObjectButtonizeSoundPlayer.ResetStatics);
        Engine.RegisterReset(typeof(ReflectionUtil), ReflectionUtil.ResetStatics);
        Engine.RegisterReset(typeof(OrvoSceneLoader), OrvoSceneLoader.ResetStatics);
        Engine.RegisterReset(typeof(AppSettings), AppSettings.ResetStatics);
        Engine.RegisterReset(typeof(ThreadHelper), ThreadHelper.ResetStatics);
        Engine.RegisterReset(typeof(ULog), ULog.ResetStatics);
    }
}
