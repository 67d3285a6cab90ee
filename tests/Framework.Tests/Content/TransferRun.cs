using Motra.Hosting;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Testing;

namespace Framework.Tests.Content;

/// <summary>One transfer with its callbacks counted; <see cref="Wait"/> steps the host until its one outcome.</summary>
public sealed class TransferRun(string url)
{
    private int errors;
    private int finals;
    private int offMainThread;
    private long reported;

    public HttpAsyDownload Download { get; } = new(url);

    public int Errors => Volatile.Read(ref errors);

    /// <summary>Final reports (n = 0): a transfer's success.</summary>
    public int Finals => Volatile.Read(ref finals);

    /// <summary>Callbacks that ran off the main thread; the transfer hands every one to it.</summary>
    public int OffMainThread => Volatile.Read(ref offMainThread);

    public long Reported => Interlocked.Read(ref reported);

    public long BeginOffset { get; private set; } = -1;

    public bool Finished => Errors + Finals > 0;

    /// <summary>The callbacks reach the main thread, so the host runs frames until the outcome arrives.</summary>
    public void Wait(HeadlessHost host) => host.WaitUntilReal(() => Finished, "transfer of " + Download.LocalName);

    public void Start(string root, string name) => Download.Start(
        root,
        name,
        (d, n) =>
        {
            Count();
            Interlocked.Add(ref reported, n);
            if (n == 0)
            {
                Interlocked.Increment(ref finals);
            }
        },
        _ =>
        {
            Count();
            Interlocked.Increment(ref errors);
        },
        offset => BeginOffset = offset);

    private void Count()
    {
        if (!MainThread.IsMainThread)
        {
            Interlocked.Increment(ref offMainThread);
        }
    }
}
