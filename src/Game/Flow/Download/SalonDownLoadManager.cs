namespace Salovy.Game.Flow.Download;

/// <summary>The customers' package queue on the download object "[SalonDownload]".</summary>
public sealed class SalonDownLoadManager : PackageQueueManager<SalonDownLoadManager, SalonPackageDownLoad>
{
    protected override bool LogsSilentStart => true;
}
