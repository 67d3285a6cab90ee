namespace Pombel.Orvo;

/// <summary>Creates a channel bound to one product's audio bundles, named code name + "." + id.</summary>
public static class AudioChannelHelper
{
    public static AudioChannel CreateAssetBundleChannel(string id, AudioPlayMode mode, string? codeName = null, IAudioLoader? audioLoader = null)
    {
        if (string.IsNullOrEmpty(codeName))
        {
            codeName = OrvoConfExtPombelEntry.CodeName();
        }

        audioLoader ??= OrvoCfgAudioMasterExt.DisableAudioMasterV2()
            ? new KivuAssetBundleAudioLoaderOld(codeName)
            : new KivuAssetBundleAudioLoader(codeName);
        return AudioMaster.Create(codeName + "." + id, audioLoader, mode);
    }
}
