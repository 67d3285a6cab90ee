namespace Salovy.ContentServer;

/// <summary>What the content server serves and which keys it trusts.</summary>
public sealed record ContentServerOptions
{
    /// <summary>The folder whose files are served as bundle files (flat: file names only, no sub-folders).</summary>
    public required string BundleRoot { get; init; }

    /// <summary>The product folder under "/Public/MTRfile/"; bundle files lie at that path + "AssetBundle/Android/".</summary>
    public string RootDownloadName { get; init; } = "salovy";

    /// <summary>0 picks a free port.</summary>
    public int Port { get; init; }

    /// <summary>The domains the domain list publishes; empty publishes the server's own address.</summary>
    public IReadOnlyList<string> Domains { get; init; } = [];

    /// <summary>The backup domains; empty publishes the server's own address.</summary>
    public IReadOnlyList<string> BackupDomains { get; init; } = [];

    /// <summary>Access key to secret key. Signed requests made with any other key are refused.</summary>
    public IReadOnlyDictionary<string, string> Keys { get; init; } = new Dictionary<string, string>();

    /// <summary>Longest validity a signed request may claim; later expiry times are refused as forged.</summary>
    public TimeSpan MaxSignatureValidity { get; init; } = TimeSpan.FromDays(1);

    /// <summary>Server clock, replaceable in tests that check expiry.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = static () => DateTimeOffset.UtcNow;
}
