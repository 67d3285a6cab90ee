namespace Salovy.Game.Flow.Download;

/// <summary>Rolu's package downloader.</summary>
public class RoluPackagetDownloader : CustomerPackageDownloader<RoluPackagetDownloader>
{
}
