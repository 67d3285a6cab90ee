namespace Salovy.Game.Flow.Download;

/// <summary>Tumo's package downloader; the first one awake is the one the salon and the stages read.</summary>
public class TumoPackagetDownLoader : SalonPackageDownLoad
{
    public static TumoPackagetDownLoader? Ins { get; set; }

    internal static void ResetStatics() => Ins = null;

    protected override void Awake()
    {
        base.Awake();
        Ins ??= this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();

        // A destroyed downloader must not answer for her package any more.
        if (ReferenceEquals(Ins, this))
        {
            Ins = null;
        }
    }
}
