namespace Salovy.Game.Flow.Download.Packages;

/// <summary>The general package queue; the scene places it beside its downloaders.</summary>
public sealed class GameDownloadManager : PackageQueueManager<GameDownloadManager, GamePackageDownload>
{
}
