using Motra.Hosting;

namespace Salovy.Game.Flow.Download;

/// <summary>The cards that asked for a download, in the order of their requests; decides which card shows the waiting look.</summary>
public static class DownLoadQueue
{
    public static List<GameType> downloadList => S.downloadList;

    public static void Add(GameType type)
    {
        // An entry whose package is no longer a player request (its card went away before the end) must not hold the head.
        downloadList.RemoveAll(t => t != type && DownLoadItem.DownloaderOf(t) is { IsDowningByPlayer: false });
        if (!downloadList.Contains(type))
        {
            downloadList.Add(type);
        }
    }

    public static void RemoveDonwLoadItem(GameType type) => downloadList.Remove(type);

    public static bool IsDownLoadCurrentSelectedItem(GameType type) => downloadList.Count == 0 || downloadList[0] == type;

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly List<GameType> downloadList = new();
    }
}
