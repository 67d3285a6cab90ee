using Motra.Audio;

namespace Pombel.Orvo;

/// <summary>Finds a key's clip through the manifest built from the bundle catalogue and loads it by asset path. Keeps no cache.</summary>
public sealed class AssetBundleManagerAudioLoader : IAudioLoader
{
    public AssetBundleManagerAudioLoader(string? codeName = null)
    {
        CodeName = codeName;
    }

    /// <summary>Code name used for keys that carry none.</summary>
    public string? CodeName { get; set; }

    public bool IsAsyncLoader => false;

    public AudioClip? Load(string key) => Load(key, AudioMaster.LocalizedKey?.GetKey() ?? string.Empty);

    public AudioClip? Load(string key, string lang)
    {
        if (!AMProtocolUtil.CheckKey(key))
        {
            return null;
        }

        if (!AMProtocolUtil.TryResolveProtocol(key, out var codeName, out var bundleName, out var fileName))
        {
            ULog.Error("检测到不合法的key:" + key);
            return null;
        }

        if (string.IsNullOrEmpty(codeName))
        {
            codeName = CodeName;
        }

        var path = AudioManifestManagerV2.Ins.GetFilePath(codeName, bundleName, fileName!, lang);
        if (path is null)
        {
            return null;
        }

        var clip = AudioResources.FromCatalogue(path);
        if (clip == null)
        {
            ULog.Error("无法从ResourcesManager中加载正确的AudioClip,路径：" + path);
            return null;
        }

        return clip;
    }

    public void Load(string key, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    public void Load(string key, string lang, Action<AudioClip?> onComplete) => throw new NotImplementedException();

    /// <summary>Whether the key's bundle is localized in the built manifest; never builds the manifest itself.</summary>
    public bool IsLocalizedKey(string? key)
    {
        if (!AMProtocolUtil.TryResolveProtocol(key, out var codeName, out var bundleName, out _))
        {
            return false;
        }

        if (string.IsNullOrEmpty(codeName))
        {
            codeName = CodeName;
        }

        if (!string.IsNullOrEmpty(codeName))
        {
            codeName = codeName.ToLowerInvariant();
        }

        var manifest = AudioManifestManagerV2.Ins.Mainfest;
        return manifest?.GetManifestByCodeName(codeName)?.GetAssetBundleByName(bundleName!.ToLowerInvariant()) is { IsLocalized: true };
    }
}
