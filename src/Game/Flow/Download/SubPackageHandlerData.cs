namespace Salovy.Game.Flow.Download;

/// <summary>One child package of the host app's list, as the Android side stores it: every field is text.</summary>
public sealed class SubPackageHandlerData
{
    public string? id;
    public string? iconPath;
    public string? name;
    public string? timestamp;
    public string? subpkgPath;
    public string? isOpen;
}
