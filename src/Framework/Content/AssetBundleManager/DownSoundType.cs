namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The spoken download tips: no network, downloading, not enough space.</summary>
public enum DownSoundType
{
    NULL = 0,
    无网络 = 1,
    正在下载 = 2,
    空间不足 = 3,
}
