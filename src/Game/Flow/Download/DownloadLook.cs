namespace Salovy.Game.Flow.Download;

/// <summary>What a customer card's download item shows.</summary>
public enum DownloadLook
{
    Hidden,
    Button,
    Waiting,
    Downloading,
}
