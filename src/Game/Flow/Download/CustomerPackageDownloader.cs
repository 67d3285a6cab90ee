using Motra.Hosting;

namespace Salovy.Game.Flow.Download;

/// <summary>
/// A downloadable customer's package downloader: the first one awake is the one the salon and the stages read
/// through <see cref="Ins"/>, and a destroyed one stops answering for her package.
/// </summary>
public abstract class CustomerPackageDownloader<TSelf> : SalonPackageDownLoad
    where TSelf : CustomerPackageDownloader<TSelf>
{
    public static TSelf? Ins { get => S.Ins; set => S.Ins = value; }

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

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public TSelf? Ins;
    }
}
