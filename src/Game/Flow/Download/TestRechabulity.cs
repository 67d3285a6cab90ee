using Motra.Objects;
using OrvoUtility = Pombel.Orvo.AssetBundleManager.Utility;

namespace Salovy.Game.Flow.Download;

/// <summary>A developer component that stores a test network kind (0 none, 1 mobile, 2 Wi-Fi) for the download module.</summary>
public sealed class TestRechabulity : ScriptComponent
{
    public int Waln;

    public void SetNoWaln() => OrvoUtility.reachabilityTest = 2;

    public void SetWaln() => OrvoUtility.reachabilityTest = 0;

    public void SetTrueWaln() => OrvoUtility.reachabilityTest = 1;

    protected override void Start() => OrvoUtility.reachabilityTest = Waln;
}
