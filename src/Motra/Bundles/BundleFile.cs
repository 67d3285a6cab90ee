using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Motra.Bundles;

/// <summary>
/// An open bundle file: its checked index and random-access reads of payloads. Thread-safe; reads go through
/// positional file reads, so background loads of several assets may overlap.
/// </summary>
internal sealed class BundleFile : IDisposable
{
    private readonly SafeFileHandle handle;
    private readonly Dictionary<string, BundleEntry> byName;

    private BundleFile(string path, SafeFileHandle handle, List<BundleEntry> entries)
    {
        Path = path;
        this.handle = handle;
        Entries = entries;
        byName = new Dictionary<string, BundleEntry>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            byName.TryAdd(entry.Name, entry);
        }
    }

    public string Path { get; }

    public IReadOnlyList<BundleEntry> Entries { get; }

    /// <summary>Opens and checks the index; null with a reason when the file is missing, truncated or corrupt.</summary>
    public static BundleFile? Open(string path, out string? error)
    {
        SafeFileHandle? handle = null;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);
            var entries = ReadIndex(handle, out error);
            if (entries is null)
            {
                handle.Dispose();
                return null;
            }

            return new BundleFile(path, handle, entries);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            handle?.Dispose();
            error = ex.Message;
            return null;
        }
    }

    public BundleEntry? Find(string name)
    {
        var key = BundleFormat.NormalizeName(name);
        if (byName.TryGetValue(key, out var entry))
        {
            return entry;
        }

        // A bare asset name finds the entry whose last path part, less its extension, is that name.
        if (key.Contains('/'))
        {
            return null;
        }

        foreach (var candidate in Entries)
        {
            var file = candidate.Name[(candidate.Name.LastIndexOf('/') + 1)..];
            var dot = file.LastIndexOf('.');
            if ((dot > 0 ? file[..dot] : file) == key)
            {
                return candidate;
            }
        }

        return null;
    }

    /// <summary>The inflated payload, or null when its bytes do not match the index.</summary>
    public byte[]? ReadPayload(BundleEntry entry) => ReadPayload(entry, out _);

    /// <summary>
    /// The inflated payload, or null with the reason. The claimed lengths are checked against the file and the
    /// format's ceilings before anything is allocated, and inflating grows its buffer only as data really arrives,
    /// so a damaged index cannot make a load allocate what it claims.
    /// </summary>
    public byte[]? ReadPayload(BundleEntry entry, out string? error)
    {
        if (LengthProblem(entry) is { } problem)
        {
            error = problem;
            return null;
        }

        try
        {
            var stored = new byte[entry.StoredLength];
            var read = 0;
            while (read < stored.Length)
            {
                var n = RandomAccess.Read(handle, stored.AsSpan(read), entry.Offset + read);
                if (n == 0)
                {
                    error = "the file ends inside the payload";
                    return null;
                }

                read += n;
            }

            if (System.IO.Hashing.Crc32.HashToUInt32(stored) != entry.Crc32)
            {
                error = "the payload checksum does not match";
                return null;
            }

            var payload = entry.Deflated ? Inflate(stored, (int)entry.Length) : stored;
            error = payload is null ? "the payload does not inflate to its recorded length" : null;
            return payload;
        }
        catch (Exception ex) when (ex is IOException or InvalidDataException or ObjectDisposedException or EndOfStreamException)
        {
            error = ex.Message;
            return null;
        }
    }

    public void Dispose() => handle.Dispose();

    private static string? LengthProblem(BundleEntry entry)
    {
        if (entry.Length > BundleFormat.MaxPayloadBytes)
        {
            return $"the entry claims {entry.Length} bytes, over the {BundleFormat.MaxPayloadBytes}-byte ceiling";
        }

        if (entry.Deflated ? entry.Length > (entry.StoredLength * BundleFormat.MaxExpansion) + 64 : entry.Length != entry.StoredLength)
        {
            return $"the entry claims {entry.Length} bytes from {entry.StoredLength} stored";
        }

        return null;
    }

    private static byte[]? Inflate(byte[] stored, int length)
    {
        // Start near what the stored size makes likely and grow by doubling, never past the claimed length.
        var buffer = new byte[Math.Min(length, Math.Max(4096, stored.Length * 4))];
        var got = 0;
        using var inflater = new DeflateStream(new MemoryStream(stored, writable: false), CompressionMode.Decompress);
        while (true)
        {
            if (got == buffer.Length)
            {
                if (got == length)
                {
                    return inflater.ReadByte() == -1 ? buffer : null;
                }

                Array.Resize(ref buffer, (int)Math.Min(length, buffer.Length * 2L));
            }

            var n = inflater.Read(buffer, got, buffer.Length - got);
            if (n == 0)
            {
                return null;
            }

            got += n;
        }
    }

    private static List<BundleEntry>? ReadIndex(SafeFileHandle handle, out string? error)
    {
        var fileLength = RandomAccess.GetLength(handle);
        Span<byte> header = stackalloc byte[BundleFormat.HeaderSize];
        if (fileLength < BundleFormat.HeaderSize || RandomAccess.Read(handle, header, 0) != header.Length)
        {
            error = "the file is too short for a bundle header";
            return null;
        }

        if (!header[..8].SequenceEqual(BundleFormat.Magic))
        {
            error = "the file is not a bundle";
            return null;
        }

        var version = BinaryPrimitives.ReadUInt16LittleEndian(header[8..]);
        var flags = BinaryPrimitives.ReadUInt16LittleEndian(header[10..]);
        var count = BinaryPrimitives.ReadUInt32LittleEndian(header[12..]);
        var declaredLength = BinaryPrimitives.ReadUInt64LittleEndian(header[16..]);
        var indexCrc = BinaryPrimitives.ReadUInt32LittleEndian(header[24..]);
        if (version != BundleFormat.Version || flags != 0)
        {
            error = $"bundle format {version} (flags {flags}) is not supported";
            return null;
        }

        if (declaredLength != (ulong)fileLength)
        {
            error = $"the file holds {fileLength} bytes, its header says {declaredLength}: truncated or corrupt";
            return null;
        }

        if (count > BundleFormat.MaxEntries)
        {
            error = "the index is corrupt";
            return null;
        }

        // The index is read in one piece, bounded by the file; its CRC is checked before any row is trusted.
        var maxIndex = (int)Math.Min(fileLength - BundleFormat.HeaderSize, count * (4L + BundleFormat.MaxNameBytes + 28));
        var index = new byte[maxIndex];
        var got = 0;
        while (got < index.Length)
        {
            var n = RandomAccess.Read(handle, index.AsSpan(got), BundleFormat.HeaderSize + got);
            if (n == 0)
            {
                break;
            }

            got += n;
        }

        // Each row takes at least 32 bytes, so the file bounds the count before anything is sized by it.
        var entries = new List<BundleEntry>((int)Math.Min(count, got / 32));
        var pos = 0;
        for (var i = 0; i < count; i++)
        {
            if (pos + 4 > got)
            {
                error = "the index is truncated";
                return null;
            }

            var kind = (BundleEntryKind)index[pos];
            var storage = index[pos + 1];
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(index.AsSpan(pos + 2));
            pos += 4;
            if (nameLength > BundleFormat.MaxNameBytes || pos + nameLength + 28 > got || storage > 1 || !Enum.IsDefined(kind))
            {
                error = "the index is corrupt";
                return null;
            }

            var name = Encoding.UTF8.GetString(index, pos, nameLength);
            pos += nameLength;
            var offset = BinaryPrimitives.ReadUInt64LittleEndian(index.AsSpan(pos));
            var stored = BinaryPrimitives.ReadUInt64LittleEndian(index.AsSpan(pos + 8));
            var length = BinaryPrimitives.ReadUInt64LittleEndian(index.AsSpan(pos + 16));
            var crc = BinaryPrimitives.ReadUInt32LittleEndian(index.AsSpan(pos + 24));
            pos += 28;
            if (offset > (ulong)fileLength || stored > (ulong)fileLength - offset || stored > int.MaxValue || length > int.MaxValue)
            {
                error = $"entry \"{name}\" lies outside the file";
                return null;
            }

            entries.Add(new BundleEntry(name, kind, (long)offset, (long)stored, (long)length, storage == 1, crc));
        }

        if (System.IO.Hashing.Crc32.HashToUInt32(index.AsSpan(0, pos)) != indexCrc)
        {
            error = "the index checksum does not match";
            return null;
        }

        error = null;
        return entries;
    }
}
