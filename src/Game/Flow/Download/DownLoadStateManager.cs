/*
 * Keeps three flags, filled from the downloaders in Awake and raised by SetDownLoadGameComplete,
 * while IsDownLoadGame asks the downloader anew on each call and reads none of them, so raising a
 * flag does not change its answer.
 */
using Salovy.Game.Foundation.Bundles;

namespace Salovy.Game.Flow.Download;

/// <summary>A small record of which customers' packages are in, by download item type: 0 Tumo, 1 Rolu, 2 Vesi.</summary>
public sealed class DownLoadStateManager : MirtSingleton<DownLoadStateManager>
{
    public bool isDownTumo;
    public bool isDownRolu;
    public bool isDownVesi;

    public void SetDownLoadGameComplete(GameType type)
    {
        switch (type)
        {
            case GameType.Vornel:
                isDownTumo = true;
                break;
            case GameType.Kastrin:
                isDownRolu = true;
                break;
            case GameType.Talmo:
                isDownVesi = true;
                break;
        }
    }

    public bool IsDownLoadGame(GameType type) => type switch
    {
        GameType.Vornel or GameType.Kastrin or GameType.Talmo => DownLoadItem.DownloaderOf(type)?.IsDownSuccessBefore() ?? false,
        _ => false,
    };

    public bool IsDownLoadGameRealyCheck(GameType type) => IsDownLoadGame(type);

    protected override void Awake()
    {
        base.Awake();
        // A downloader that has not set its Ins by now counts as not downloaded, so these flags
        // depend on which object wakes first.
        isDownTumo = TumoPackagetDownLoader.Ins?.IsDownSuccessBefore() ?? false;
        isDownRolu = RoluPackagetDownloader.Ins?.IsDownSuccessBefore() ?? false;
        isDownVesi = VesiPackagetDownLoader.Ins?.IsDownSuccessBefore() ?? false;
    }
}
