namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The salon's downloader of the general family; the first one awake is the one reached.</summary>
public sealed class SalonPackageDownloader : GamePackageDownload
{
    public static SalonPackageDownloader? Ins { get; set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        base.Awake();
        Ins ??= this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(Ins, this))
        {
            Ins = null;
        }
    }
}
