using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>
/// Writes bundle files in the layout of <see cref="BundleFormat"/>. Used by the asset builder and by tests that need
/// fixtures; the output depends only on what was added, so builds are reproducible.
/// </summary>
/// <remarks>
/// Record entries (materials, sprites, clips, animator controllers, templates, data assets) refer to the other
/// assets they use by the entry names those were added under, so add everything a record uses to the same writer
/// (in any order: records are encoded by <see cref="ToBytes"/>, so keep the objects alive and as they should be
/// stored until the bundle is written). Their types must be registered first, the game's
/// with <see cref="AssetTypes.RegisterAssembly"/>:
/// <code>
/// AssetTypes.RegisterAssembly(typeof(BeautyCharacter).Assembly);
/// var writer = new BundleWriter();
/// writer.AddTexture("Pimi_face", faceTexture);
/// writer.AddMesh("Pimi_head", headMesh);
/// var skin = new Material(Shader.Find("Salovy/Face")) { Name = "head_Pimi", MainTexture = faceTexture };
/// writer.AddMaterial("head_Pimi", skin);                  // shader by name, texture by its entry name
/// writer.AddAnimationClip("Pimi_idle", idleClip);
/// writer.AddAnimatorController("Pimi美容", controller);    // states name their clips: add the clips too
/// var root = new SceneObject("美容Pimi");                   // build the tree, then add it:
/// // ... MeshFilter/MeshRenderer/Animator/game components whose fields point at the assets above ...
/// writer.AddTemplate("美容Pimi", root);                    // tree references by index, assets by entry name
/// writer.AddDataAsset("PriceTable", priceTable);          // any DataAsset subclass
/// writer.Write(path);
/// </code>
/// Names keep their authored case inside records; only the index matches names without case.
/// </remarks>
public sealed class BundleWriter
{
    private readonly List<(string Name, BundleEntryKind Kind, Func<byte[]> Payload, bool Deflate)> items = new();
    private readonly Dictionary<EngineObject, string> entryNames = new(ReferenceEqualityComparer.Instance);

    public IReadOnlyList<string> Names => items.Select(i => i.Name).ToArray();

    public BundleWriter AddTexture(string name, Texture2D texture) => Remember(texture, Add(name, BundleEntryKind.Texture, TextureCodec.Encode(texture), deflate: true));

    public BundleWriter AddMesh(string name, Mesh mesh) => Remember(mesh, Add(name, BundleEntryKind.Mesh, MeshCodec.Encode(mesh), deflate: true));

    /// <summary>A material: its shader by name, its textures by the entry names they were added under.</summary>
    public BundleWriter AddMaterial(string name, Material material) => AddRecord(name, BundleEntryKind.Material, material);

    /// <summary>A sprite of a texture the bundle holds, with its 9-slice border.</summary>
    public BundleWriter AddSprite(string name, Sprite sprite) => AddRecord(name, BundleEntryKind.Sprite, sprite);

    public BundleWriter AddAnimationClip(string name, Animation.AnimationClip clip) => AddRecord(name, BundleEntryKind.AnimationClip, clip);

    /// <summary>A controller; the clips its states play must be entries of the same bundle.</summary>
    public BundleWriter AddAnimatorController(string name, Animation.AnimatorController controller) => AddRecord(name, BundleEntryKind.AnimatorController, controller);

    /// <summary>
    /// An object tree and its components, loaded back with <c>LoadAsset&lt;SceneObject&gt;(name)</c> as a template to
    /// instantiate. Fields pointing into the tree are kept by index; meshes, materials, controllers, clips, sprites and
    /// data assets by entry name; every component type must be registered.
    /// </summary>
    public BundleWriter AddTemplate(string name, SceneObject root) => AddRecord(name, BundleEntryKind.Template, root);

    /// <summary>A data record of a registered <see cref="DataAsset"/> subclass.</summary>
    public BundleWriter AddDataAsset(string name, DataAsset data) => AddRecord(name, BundleEntryKind.DataAsset, data);

    /// <summary>Encoded sound bytes (WAV); stored as they are.</summary>
    public BundleWriter AddAudioClip(string name, byte[] encoded) => Add(name, BundleEntryKind.AudioClip, encoded, deflate: false);

    public BundleWriter AddData(string name, byte[] bytes) => Add(name, BundleEntryKind.Data, bytes, deflate: bytes.Length > 256);

    public BundleWriter AddText(string name, string text) => AddData(name, Encoding.UTF8.GetBytes(text));

    public BundleWriter AddScene(string scenePath) => Add(scenePath, BundleEntryKind.Scene, [], deflate: false);

    public BundleWriter Add(string name, BundleEntryKind kind, byte[] payload, bool deflate) => Add(name, kind, () => payload, deflate);

    private BundleWriter AddRecord(string name, BundleEntryKind kind, EngineObject asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(name, kind, () => AssetSerializer.Encode(kind, asset, o => entryNames.GetValueOrDefault(o)), deflate: true);
        return Remember(asset, this);
    }

    private BundleWriter Remember(EngineObject asset, BundleWriter self)
    {
        entryNames.TryAdd(asset, items[^1].Name);
        return self;
    }

    private BundleWriter Add(string name, BundleEntryKind kind, Func<byte[]> payload, bool deflate)
    {
        var key = BundleFormat.NormalizeName(name);
        if (string.IsNullOrEmpty(key) || Encoding.UTF8.GetByteCount(key) > BundleFormat.MaxNameBytes)
        {
            throw new ArgumentException($"bad asset name \"{name}\"", nameof(name));
        }

        if (items.Any(i => i.Name == key))
        {
            throw new ArgumentException($"the bundle already holds \"{key}\" (entry names are unique whatever their kind, and match without case)", nameof(name));
        }

        items.Add((key, kind, payload, deflate));
        return this;
    }

    /// <summary>
    /// Encodes every record now, so that the bundle written later holds the objects as they are at this call: what
    /// happens to them meanwhile (a change, a destroyed component, an engine reset) no longer reaches the file.
    /// Entries added afterwards are encoded when the bundle is written, as usual.
    /// </summary>
    public BundleWriter Freeze()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var (name, kind, payload, deflate) = items[i];
            var bytes = payload();
            items[i] = (name, kind, () => bytes, deflate);
        }

        return this;
    }

    public byte[] ToBytes()
    {
        var payloads = items.Select(i => i.Payload()).ToList();
        var stored = payloads.Select((p, i) => items[i].Deflate ? Deflate(p) : p).ToList();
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
            BinaryPrimitives.WriteUInt64LittleEndian(row[16..], (ulong)payloads[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(row[24..], System.IO.Hashing.Crc32.HashToUInt32(stored[i]));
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
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), System.IO.Hashing.Crc32.HashToUInt32(indexBytes));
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
