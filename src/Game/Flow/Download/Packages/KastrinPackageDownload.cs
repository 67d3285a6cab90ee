using Motra.Hosting;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The general downloader of the packages of type Kastrin; the first one awake answers for them.</summary>
public sealed class KastrinPackageDownload : GamePackageDownload
{
    public static KastrinPackageDownload? Ins { get => S.Ins; set => S.Ins = value; }

    protected override void Awake()
    {
        base.Awake();
        Ins ??= this;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public KastrinPackageDownload? Ins;
    }
}
