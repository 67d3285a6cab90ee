namespace Salovy.Game.Flow.Download;

/// <summary>How a player's request enters the player queue.</summary>
public enum DownLoadPriority
{
    /// <summary>Lines up right behind the running player download.</summary>
    普通下载 = 0,

    /// <summary>Aborts the running player download and runs at once, the aborted one next.</summary>
    优先下载 = 1,
}
