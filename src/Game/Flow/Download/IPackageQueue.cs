namespace Salovy.Game.Flow.Download;

/// <summary>What a queued downloader asks of the queue on its object.</summary>
public interface IPackageQueue
{
    /// <summary>A mobile-data approval is on screen; download buttons ignore taps meanwhile.</summary>
    bool IsShowningVerification { get; set; }

    bool CheckSpaceCanDownload();

    void StartDownload(QueuedPackageDownload d, DownLoadPriority priority);

    /// <summary>An adult refused mobile data at a queued run's start: the run counts as ended, the queue moves on.</summary>
    void AdvanceAfterRefusal(QueuedPackageDownload d);

    /// <summary>A waiting request the network watch failed leaves the player queue.</summary>
    void ForgetWaiting(QueuedPackageDownload d);
}
