using Motra.Hosting;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The general downloader of the packages of type Vornel; the first one awake answers for them.</summary>
public sealed class VornelPackageDownload : GamePackageDownload
{
    public static VornelPackageDownload? Ins { get => S.Ins; set => S.Ins = value; }

    protected override void Awake()
    {
        base.Awake();
        Ins ??= this;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public VornelPackageDownload? Ins;
    }
}
