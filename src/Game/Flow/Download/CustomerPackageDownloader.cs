namespace Salovy.Game.Flow.Download;

/// <summary>
/// A downloadable customer's package downloader: the first one awake is the one the salon and the stages read
/// through <see cref="Ins"/>, and a destroyed one stops answering for her package.
/// </summary>
public abstract class CustomerPackageDownloader<TSelf> : SalonPackageDownLoad
    where TSelf : CustomerPackageDownloader<TSelf>
{
    public static TSelf? Ins { get; set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        base.Awake();
        Ins ??= (TSelf)this;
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
