/*
 * Passes writes and flushes to the inner stream and refuses reading, seeking and length queries.
 * Dispose is not overridden, so disposing this wrapper neither closes nor flushes the inner
 * stream; its owner must do both.
 */
namespace Pombel.Orvo;

/// <summary>Lets a coder that disposes its target write into a stream its caller still owns.</summary>
internal sealed class NonClosingStream(Stream inner) : Stream
{
    public override bool CanRead => false;

    public override bool CanSeek => false;

    public override bool CanWrite => true;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override void Flush() => inner.Flush();

    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);

    /// <summary>
    /// Without this override, the base class would copy the span into a temporary array first.
    /// </summary>
    public override void Write(ReadOnlySpan<byte> buffer) => inner.Write(buffer);
}
