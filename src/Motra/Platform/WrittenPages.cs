namespace Motra.Platform;

/// <summary>
/// What a file was last written with, page by page: its length and a 128-bit hash of each 4 KB page. A later write
/// over that same file can then leave the pages it would only write again alone (see <see cref="AtomicFile"/>).
/// </summary>
public sealed class WrittenPages
{
    public const int PageSize = 4096;

    private readonly UInt128[] hashes;

    private WrittenPages(long length, UInt128[] hashes)
    {
        Length = length;
        this.hashes = hashes;
    }

    public long Length { get; }

    /// <summary>The record of a file of <paramref name="length"/> bytes whose pages hash to <paramref name="hashes"/> (XxHash128).</summary>
    internal static WrittenPages FromHashes(long length, UInt128[] hashes) => new(length, hashes);

    internal static int PageCount(long length) => (int)((length + PageSize - 1) / PageSize);

    internal static ReadOnlySpan<byte> Page(ReadOnlySpan<byte> bytes, int index)
    {
        var start = index * PageSize;
        return bytes.Slice(start, Math.Min(PageSize, bytes.Length - start));
    }

    /// <summary>Whether page <paramref name="index"/> of the file already holds <paramref name="page"/> (whose hash is given).</summary>
    internal bool Holds(int index, ReadOnlySpan<byte> page, UInt128 hash) =>
        index < hashes.Length && Math.Min(PageSize, Length - ((long)index * PageSize)) == page.Length && hashes[index] == hash;
}
