namespace Salovy.ContentServer;

/// <summary>
/// How the server misbehaves when it serves a bundle file, so tests can show what the downloader does with a poor
/// network or a poor server. The default is a well-behaved server.
/// </summary>
public sealed record FileFault
{
    private readonly long? bytesPerSecond;

    public static readonly FileFault None = new();

    /// <summary>The longest <see cref="HoldUntilConcurrent"/> holds a body, so a client that never opens that many still finishes.</summary>
    public static readonly TimeSpan ConcurrencyHoldLimit = TimeSpan.FromSeconds(10);

    /// <summary>Answer this status with an empty body instead of the file.</summary>
    public int? Status { get; init; }

    /// <summary>Drop the connection after this many body bytes.</summary>
    public long? CutAfterBytes { get; init; }

    /// <summary>Answer a byte-range request with the whole file and 200, as servers without range support do.</summary>
    public bool IgnoreRanges { get; init; }

    /// <summary>Serve a byte range even when If-Range names another version of the file, as careless servers do.</summary>
    public bool IgnoreIfRange { get; init; }

    /// <summary>Answer a byte-range request from this offset instead of the one asked for (stated truly in Content-Range).</summary>
    public long? RangeStart { get; init; }

    /// <summary>Send this Content-Range header on a byte-range answer in place of the true one.</summary>
    public string? ContentRange { get; init; }

    /// <summary>Announce this Content-Length instead of the true one; the body is the true one, cut to it when shorter.</summary>
    public long? ContentLength { get; init; }

    /// <summary>Go silent after this many body bytes, holding the connection open until the client gives up.</summary>
    public long? SilentAfterBytes { get; init; }

    /// <summary>Send the body chunked, without a Content-Length.</summary>
    public bool NoContentLength { get; init; }

    /// <summary>Wait this long before answering at all (the client's answer time-out fires first).</summary>
    public TimeSpan AnswerDelay { get; init; }

    /// <summary>After the first body bytes, stall for this long before sending the rest.</summary>
    public TimeSpan BodyStall { get; init; }

    /// <summary>
    /// Send the body no faster than this many bytes a second, as a narrow network would: the bytes come steadily in
    /// small slices rather than in one late burst. Unlike the other faults, a limit set or lifted while a body is on
    /// its way applies to it from its next slice.
    /// </summary>
    public long? BytesPerSecond
    {
        get => bytesPerSecond;
        init => bytesPerSecond = value is <= 0 ? throw new ArgumentOutOfRangeException(nameof(BytesPerSecond), value, "a bandwidth limit must be positive") : value;
    }

    /// <summary>
    /// Hold every body before its first byte until this many bodies have been open at the same time, so a test sees
    /// a client's transfer limit reached however slowly a loaded machine starts the transfers.
    /// </summary>
    public int? HoldUntilConcurrent { get; init; }
}
