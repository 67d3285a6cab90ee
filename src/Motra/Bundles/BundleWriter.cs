using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>
/// Writes bundle files in the layout of <see cref="BundleFormat"/>. Used by the asset builder and by tests that need
/// fixtures; the output depends only on what was added, so builds are reproducible.
/// </summary>
public sealed class BundleWriter
{
    private readonly List<(string Name, BundleEntryKind Kind, byte[] Payload, bool Deflate)> items = new();

    public IReadOnlyList<string> Names => items.Select(i => i.Name).ToArray();

    public BundleWriter AddTexture(string name, Texture2D texture) => Add(name, BundleEntryKind.Texture, TextureCodec.Encode(texture), deflate: true);

    public BundleWriter AddMesh(string name, Mesh mesh) => Add(name, BundleEntryKind.Mesh, MeshCodec.Encode(mesh), deflate: true);

    /// <summary>Encoded sound bytes (WAV or Ogg); stored as they are.</summary>
    public BundleWriter AddAudioClip(string name, byte[] encoded) => Add(name, BundleEntryKind.AudioClip, encoded, deflate: false);

    public BundleWriter AddData(string name, byte[] bytes) => Add(name, BundleEntryKind.Data, bytes, deflate: bytes.Length > 256);

    public BundleWriter AddText(string name, string text) => AddData(name, Encoding.UTF8.GetBytes(text));

    public BundleWriter AddScene(string scenePath) => Add(scenePath, BundleEntryKind.Scene, [], deflate: false);

    public BundleWriter Add(string name, BundleEntryKind kind, byte[] payload, bool deflate)
    {
        var key = BundleFormat.NormalizeName(name);
        if (string.IsNullOrEmpty(key) || Encoding.UTF8.GetByteCount(key) > BundleFormat.MaxNameBytes)
        {
            throw new ArgumentException($"bad asset name \"{name}\"", nameof(name));
        }

        if (items.Any(i => i.Name == key))
        {
            throw new ArgumentException($"the bundle already holds \"{key}\"", nameof(name));
        }

        items.Add((key, kind, payload, deflate));
        return this;
    }

    public byte[] ToBytes()
    {
        var stored = items.Select(i => i.Deflate ? Deflate(i.Payload) : i.Payload).ToList();
        using var index = new MemoryStream();
        var names = items.Select(i => Encoding.UTF8.GetBytes(i.Name)).ToList();
        long offset = BundleFormat.HeaderSize + names.Sum(n => 4L + n.Length + 28);
        Span<byte> row = stackalloc byte[28];
        for (var i = 0; i < items.Count; i++)
        {
            index.WriteByte((byte)items[i].Kind);
            index.WriteByte(items[i].Deflate ? (byte)1 : (byte)0);
            index.WriteByte((byte)(names[i].Length & 0xFF));
            index.WriteByte((byte)(names[i].Length >> 8));
            index.Write(names[i]);
            BinaryPrimitives.WriteUInt64LittleEndian(row, (ulong)offset);
            BinaryPrimitives.WriteUInt64LittleEndian(row[8..], (ulong)stored[i].Length);
            BinaryPrimitives.WriteUInt64LittleEndian(row[16..], (ulong)items[i].Payload.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(row[24..], Crc32.Compute(stored[i]));
            index.Write(row);
            offset += stored[i].Length;
        }

        var indexBytes = index.ToArray();
        var file = new byte[offset];
        BundleFormat.Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(8), BundleFormat.Version);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(10), 0);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), (uint)items.Count);
        BinaryPrimitives.WriteUInt64LittleEndian(file.AsSpan(16), (ulong)offset);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), Crc32.Compute(indexBytes));
        indexBytes.CopyTo(file, BundleFormat.HeaderSize);
        var at = BundleFormat.HeaderSize + indexBytes.Length;
        foreach (var payload in stored)
        {
            payload.CopyTo(file, at);
            at += payload.Length;
        }

        return file;
    }

    /// <summary>Writes the file (creating its folder) and answers its length.</summary>
    public long Write(string path)
    {
        var bytes = ToBytes();
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }

        File.WriteAllBytes(path, bytes);
        return bytes.Length;
    }

    private static byte[] Deflate(byte[] payload)
    {
        using var output = new MemoryStream();
        using (var deflater = new DeflateStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            deflater.Write(payload);
        }

        return output.ToArray();
    }
}
