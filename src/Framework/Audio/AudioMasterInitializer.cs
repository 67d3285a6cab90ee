namespace Pombel.Orvo;

/// <summary>
/// Chooses, once per run, how keys become clips: the built-in resources ("am_resources_mode"), the older manifest
/// ("disable_audio_master_v2", read at once), or by default the manifest built from the bundle catalogue on the first
/// lookup after the catalogue is ready. Runs after the product start-up and before any scene plays a sound.
/// </summary>
[OrvoExecutionOrder(-10)]
public sealed class AudioMasterInitializer : IAppInitializer
{
    public void Initialize()
    {
        IAudioLoader loader;
        if (OrvoCfgAudioMasterExt.AudioMasterResourcesModeEnabled())
        {
            loader = new ResourceAudioLoader();
        }
        else if (OrvoCfgAudioMasterExt.DisableAudioMasterV2())
        {
            AudioMaster.ManifestManager = new AudioManifestManagerOld();
            loader = new KivuAssetBundleAudioLoaderOld();
        }
        else
        {
            loader = new KivuAssetBundleAudioLoader();
        }

        AudioMaster.DefaultAudioLoader = loader;
        AudioMaster.LocalizedKey = new KivuAudioLocalizedKey();
    }
}
