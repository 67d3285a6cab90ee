using Motra.Platform;

namespace Pombel.Product;

/// <summary>One advert record as the Android side delivers it in JSON; the member names are the wire names.</summary>
#pragma warning disable SA1300, IDE1006, CA1707 // wire names
public sealed class KivuAdvertismentData
{
    public string? adID { get; set; }

    public string? adType { get; set; }

    public string? appLink { get; set; }

    public string? appKey { get; set; }

    public string? appName { get; set; }

    public string? ident { get; set; }

    public string? iconPath { get; set; }

    public string? localApkPath { get; set; }

    public string? localImagePath { get; set; }

    public string? mediaAge { get; set; }

    public string? mediaType { get; set; }

    public string? openType { get; set; }

    public string? showNum { get; set; }

    public string? updateTime { get; set; }

    public string? vertiserId { get; set; }

    public string? tag { get; set; }

    public string? adId { get; set; }

    public string? adKey { get; set; }

    public string? folderPath { get; set; }

    /// <summary>The newer "adId" when it is set, else the older "adID".</summary>
    public string? AdID => string.IsNullOrEmpty(adId) ? adID : adId;

    public string? AdType => adType;

    public string? AppLink => appLink;

    public string? AppKey => appKey;

    public string? AppName => appName;

    public string? Ident => ident;

    public string? IconPath => iconPath;

    public string? LocalApkPath => localApkPath;

    /// <summary>The icon when there is one; a default record's picture ships in the package.</summary>
    public string? LocalImagePath =>
        !string.IsNullOrEmpty(iconPath) ? iconPath : adType == AdKind.DEFAULTAD ? Application.StreamingAssetsPath + "/" + localImagePath : localImagePath;

    public string? MediaAge => mediaAge;

    public string? MediaType => mediaType;

    public string? OpenType => openType;

    public string? ShowNum => showNum;

    public string? UpdateTime => updateTime;

    public string? VertiserId => vertiserId;

    public string? Tag => tag;

    public string? AdId => adId;

    public string? AdKey => adKey;

    public string? FolderPath => folderPath;
}

/// <summary>Reads {"array": [...]} around the Android side's array of records.</summary>
public sealed class KivuAdvertismentDataArrayWrapper
{
    public List<KivuAdvertismentData?>? array { get; set; }
}
#pragma warning restore SA1300, IDE1006, CA1707
