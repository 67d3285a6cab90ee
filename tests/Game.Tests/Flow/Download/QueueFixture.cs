using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Game.Flow.Download;
using Salovy.Testing;

namespace Game.Tests.Flow.Download;

/// <summary>A package whose transfer the test ends by hand: it records each start and never touches the network.</summary>
internal sealed class FakePackage : SalonPackageDownLoad
{
    public bool OnDisk;
    public int Starts;

    public override bool IsDownSuccessBefore() => !Enabled || OnDisk;

    public void Succeed() => Done();

    public void Fail(emErrorCode code) => FailedDownload(code);

    protected override void StartTransfer()
    {
        Starts++;
        GetComponent<FakeAdult>()?.Started.Add(FirstPackage);
        UpdateState(emState.DownloadAssetBundle);
        UpdateCompleteValue(0f, 100f);
    }
}

/// <summary>The adult of the tests: holds each question until the test answers it.</summary>
internal sealed class FakeAdult : ScriptComponent, IVerificationDown
{
    public List<(Action Yes, Action No)> Asked { get; } = new();

    /// <summary>The packages in the order their transfers started.</summary>
    public List<string> Started { get; } = new();

    public void RegisterCallBack(Action success, Action failed) => Asked.Add((success, failed));

    public void Approve() => Pop().Yes();

    public void Refuse() => Pop().No();

    private (Action Yes, Action No) Pop()
    {
        var q = Asked[0];
        Asked.RemoveAt(0);
        return q;
    }
}

/// <summary>A download object with fake packages and a ready catalogue, on a chosen network.</summary>
internal sealed class QueueFixture : IDisposable
{
    private QueueFixture(HeadlessHost host, SceneObject obj, AssetBundleManager catalogue)
    {
        Host = host;
        Object = obj;
        Catalogue = catalogue;
    }

    public HeadlessHost Host { get; }

    public SceneObject Object { get; }

    public AssetBundleManager Catalogue { get; }

    public SalonDownLoadManager Manager => Object.GetComponent<SalonDownLoadManager>()!;

    public FakeAdult Adult => Object.GetComponent<FakeAdult>()!;

    public static QueueFixture Start(string name, NetworkReachability network, params string[] packages) => StartWith(name, network, packages, _ => { });

    public static QueueFixture StartWith(string name, NetworkReachability network, string[] packages, Action<FakePackage> configure)
    {
        var host = HeadlessHost.Start(name);
        var catalogue = new SceneObject("catalogue").AddComponent<AssetBundleManager>();
        catalogue.IsReady = true;
        Application.InternetReachability = network;
        var obj = new SceneObject("[SalonDownload]");
        obj.SetActive(false);
        obj.AddComponent<FakeAdult>();
        foreach (var package in packages)
        {
            var d = obj.AddComponent<FakePackage>();
            d.PackageName = [package];
            configure(d);
        }

        obj.AddComponent<SalonDownLoadManager>();
        obj.SetActive(true);
        host.Step(2);
        return new QueueFixture(host, obj, catalogue);
    }

    public FakePackage this[string package] => Object.GetComponents<FakePackage>().Single(p => p.FirstPackage == package);

    public string[] PlayerQueue => Manager.PlayerQueue.Select(p => p.FirstPackage).ToArray();

    /// <summary>A frame, so the end-of-frame steps of the queue have run.</summary>
    public void Frame(int n = 1) => Host.Step(n);

    public void Dispose() => Host.Dispose();
}
