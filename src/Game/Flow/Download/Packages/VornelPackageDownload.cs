namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The general downloader of the packages of type Vornel; the first one awake answers for them.</summary>
public sealed class VornelPackageDownload : GamePackageDownload
{
    public static VornelPackageDownload? Ins { get; set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        base.Awake();
        Ins ??= this;
    }
}
