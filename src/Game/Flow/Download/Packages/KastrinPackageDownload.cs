namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The general downloader of the packages of type Kastrin; the first one awake answers for them.</summary>
public sealed class KastrinPackageDownload : GamePackageDownload
{
    public static KastrinPackageDownload? Ins { get; set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        base.Awake();
        Ins ??= this;
    }
}
