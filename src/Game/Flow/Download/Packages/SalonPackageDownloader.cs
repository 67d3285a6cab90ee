using Motra.Hosting;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The salon's downloader of the general family; the first one awake is the one reached.</summary>
public sealed class SalonPackageDownloader : GamePackageDownload
{
    public static SalonPackageDownloader? Ins { get => S.Ins; set => S.Ins = value; }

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

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public SalonPackageDownloader? Ins;
    }
}
