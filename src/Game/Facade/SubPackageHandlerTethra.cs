using Pombel.Orvo;
using Salovy.Game.Flow.Download;

namespace Pombel.Product;

/// <summary>Facade target of the host app's child-package list: play times by a settings word, and the end of play.</summary>
[TethraModule("SubPkgManager", "子包管理")]
public static class SubPackageHandlerTethra
{
    /// <summary>None or "null" keeps the package from deletion, "now" marks it played now, "never" unplayed; any other word is refused.</summary>
    [Tethra(typeof(SubPackageHandlerTethra), TethraPlatform.All, "记录子包游玩时间")]
    public static void SetPlayTime(string name, string? settings)
    {
        var setting = settings switch
        {
            null or "null" => SubPackageTimeSettings.NotDeletable,
            "now" => SubPackageTimeSettings.Now,
            "never" => SubPackageTimeSettings.NeverPlayed,
            _ => throw new ArgumentException("settings", nameof(settings)),
        };
        SubPackageHandler.SetPlayTime(name, setting);
    }

    [Tethra(typeof(SubPackageHandlerTethra), TethraPlatform.All, "结束子包游玩")]
    public static void EndPlay() => SubPackageHandler.EndPlay();
}
