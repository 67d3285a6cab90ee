/*
 * Answers the promotion's questions about both apps from plain fields and properties, so a test
 * chooses the branch it wants; the three queries ignore their arguments.
 */
namespace Pombel.Product.Hubbo;

/// <summary>Settable facts about the promoted app, for tests of the promotion.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class MockSelfADAppInfo : ISelfADAppInfo
{
    /// <summary>
    /// False as built, which leads SelfAD to an install prompt.
    /// </summary>
    public bool appInstalled;

    public bool appUpToDate = true;

    public bool isTooOld;

    public string SelfAppKey { get; set; } = "com.example.host";

    public string? TargetAppKey { get; set; } = "com.example.target";

    public string? TargetAppNumID { get; set; } = "1000";

    public string? TargetAppIcon { get; set; }

    public bool IsAppInstalled(string? key) => appInstalled;

    public bool IsAppUpToDate(string? key, SelfADServerData[]? records) => appUpToDate;

    public bool IsAppVersionTooOld(string? key) => isTooOld;
}
