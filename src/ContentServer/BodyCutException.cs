namespace Salovy.ContentServer;

/// <summary>Ends a bundle file's answer early on purpose, so the server closes the connection after the bytes sent.</summary>
public sealed class BodyCutException(long sent) : Exception($"body cut after {sent} bytes")
{
    public long Sent { get; } = sent;
}
