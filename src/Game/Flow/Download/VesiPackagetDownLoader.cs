namespace Salovy.Game.Flow.Download;

/// <summary>Vesi's package downloader; the first one awake is the one the salon and the stages read.</summary>
public class VesiPackagetDownLoader : SalonPackageDownLoad
{
    public static VesiPackagetDownLoader? Ins { get; set; }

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
