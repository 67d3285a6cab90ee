namespace Salovy.Game.Flow.Download;

/// <summary>Vesi's package downloader.</summary>
public class VesiPackagetDownLoader : CustomerPackageDownloader<VesiPackagetDownLoader>
{
}
