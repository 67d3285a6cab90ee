namespace Salovy.Game.Flow.Download;

/// <summary>Tumo's package downloader.</summary>
public class TumoPackagetDownLoader : CustomerPackageDownloader<TumoPackagetDownLoader>
{
}
