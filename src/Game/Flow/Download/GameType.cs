namespace Salovy.Game.Flow.Download;

/// <summary>
/// The content packages a downloader or a download button stands for. A member's name is how the package is named
/// to the host app's child-package list, so the names must stay as they are.
/// </summary>
public enum GameType
{
    Vornel = 0,
    Kastrin = 1,
    Talmo = 2,
    Quisset = 3,
    新游戏 = 4,
    Max = 5,
}
