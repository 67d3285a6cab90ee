using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;

namespace Pombel.Product;

/// <summary>
/// Copies the language voice packs that the native side ships into the bundle folder, so their bundles load from
/// there. The pack list comes from the native side's "config.json": its names are accepted only as plain file names
/// and its folders only as relative folders, so an entry can never read or write outside the pack and bundle folders.
/// </summary>
public static class GoogleVoiceDownload
{
    public const string ConfigFileName = "config.json";
    public const string AudioRoot = "audio_master";

    public static void GetVoiceAssetBundle()
    {
        if (!OpenProtocol.Invoke("business/getSoundPath", null, out var data))
        {
            return;
        }

        var soundPath = data?.AsString();
        if (string.IsNullOrEmpty(soundPath))
        {
            ULog.Info("没有国际化语言包");
            return;
        }

        var normalised = soundPath.Replace('\\', '/').TrimEnd('/');
        var packName = normalised[(normalised.LastIndexOf('/') + 1)..];
        var configPath = PathUtil.Build(soundPath, ConfigFileName);
        if (!File.Exists(configPath))
        {
            ULog.Error("语言配置文件不存在!");
            return;
        }

        List<Data?>? records;
        try
        {
            records = PqJson.Deserialize<List<Data?>>(File.ReadAllText(configPath));
        }
        catch (Exception ex)
        {
            ULog.Exception(ex);
            return;
        }

        foreach (var record in records ?? [])
        {
            if (record is not null)
            {
                CopyPack(soundPath, packName, record);
            }
        }
    }

    private static void CopyPack(string soundPath, string packName, Data record)
    {
        if (!IsPlainFileName(record.name) || !IsRelativeFolder(record.dest))
        {
            ULog.Error("国际化语言包配置不安全，已跳过: ", record.name, " -> ", record.dest);
            return;
        }

        var src = PathUtil.Build(soundPath, record.name!);
        var destFolder = PathUtil.Build(AudioRoot, record.dest!);
        var bundleKey = PathUtil.Build(destFolder, packName);
        ULog.Info("目标assetbundle:", bundleKey);
        var target = PathUtil.Build(Common.PATH, destFolder, record.name!);
        ULog.Info("目标assetbundle路径:", target);
        if (!File.Exists(src))
        {
            ULog.Error("国际化语言包不存在于:", src);
            return;
        }

        if (File.Exists(target))
        {
            ULog.Info("国际话语言包已存在。");
        }
        else
        {
            PqFileUtil.Copy(src, target, false);
            ULog.Info("国际化语言包已成功拷贝至:", target);
        }

        if (AssetBundleManager.Ins?.ResourcesManifest?.Find(bundleKey) is { } bundle)
        {
            bundle.IsNative = false;
        }
    }

    internal static bool IsPlainFileName(string? name) =>
        !string.IsNullOrEmpty(name) && name is not "." and not ".." && name.IndexOfAny(['/', '\\', ':', '\0']) < 0;

    internal static bool IsRelativeFolder(string? folder)
    {
        if (folder is null)
        {
            return false;
        }

        if (folder.Length == 0)
        {
            return true;
        }

        if (folder.Contains(':', StringComparison.Ordinal) || folder.Contains('\0', StringComparison.Ordinal) || folder.StartsWith('/') || folder.StartsWith('\\'))
        {
            return false;
        }

        return folder.Split('/', '\\').All(part => part is not ".." and not ".");
    }

    /// <summary>One entry of the pack list: the pack's file name and its folder below "audio_master".</summary>
    public sealed class Data
    {
#pragma warning disable SA1300, IDE1006 // the member names are the keys of the native side's file
        public string? name { get; set; }

        public string? dest { get; set; }
#pragma warning restore SA1300, IDE1006
    }
}
