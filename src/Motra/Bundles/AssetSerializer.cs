using Motra.Animation;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>
/// The one serializer of the record entries (materials, sprites, clips, animator controllers, templates and data
/// assets); the layout is written down in <see cref="BundleFormat"/>. The asset builder reaches it through
/// <see cref="BundleWriter"/>; bundles reach it through their decoders.
/// </summary>
public static class AssetSerializer
{
    /// <summary>The first byte of every record payload; raised when the record layout changes.</summary>
    public const byte RecordVersion = 1;

    /// <summary>The engine type an entry of <paramref name="kind"/> loads as (data assets: any subclass).</summary>
    public static Type? AssetTypeOf(BundleEntryKind kind) => kind switch
    {
        BundleEntryKind.Material => typeof(Material),
        BundleEntryKind.Sprite => typeof(Sprite),
        BundleEntryKind.AnimationClip => typeof(AnimationClip),
        BundleEntryKind.AnimatorController => typeof(AnimatorController),
        BundleEntryKind.Template => typeof(SceneObject),
        BundleEntryKind.DataAsset => typeof(DataAsset),
        _ => null,
    };

    /// <summary>
    /// The payload of <paramref name="asset"/>. <paramref name="entryNameOf"/> answers the entry name of every other
    /// asset the record refers to (null: the bundle does not hold it, which fails the write).
    /// </summary>
    internal static byte[] Encode(BundleEntryKind kind, EngineObject asset, Func<EngineObject, string?> entryNameOf)
    {
        var expected = AssetTypeOf(kind) ?? throw new ArgumentException($"{kind} is not a record entry", nameof(kind));
        if (!expected.IsInstanceOfType(asset))
        {
            throw new ArgumentException($"a {kind} entry holds a {expected.Name}, not a {asset.GetType().Name}", nameof(asset));
        }

        using var output = new MemoryStream();
        using var w = new RecordWriter(output, entryNameOf);
        w.WriteByte(RecordVersion);
        w.WriteString(asset.Name);
        if (asset is SceneObject root)
        {
            TemplateCodec.Encode(root, entryNameOf, output);
        }
        else
        {
            var type = asset.GetType();
            if (!AssetTypes.IsRegistered(type))
            {
                throw new InvalidOperationException($"{type.FullName} is not a registered type (AssetTypes.RegisterAssembly)");
            }

            w.WriteString(type.FullName!);
            w.WriteFields(asset, asset.Name);
        }

        return output.ToArray();
    }

    /// <summary>
    /// Builds the asset, resolving references to other entries through <paramref name="resolve"/>; throws
    /// <see cref="InvalidDataException"/> (or a reader's end-of-stream) on anything the record layout does not allow.
    /// </summary>
    internal static EngineObject Decode(BundleEntryKind kind, byte[] payload, Func<string, Type, EngineObject?> resolve)
    {
        var expected = AssetTypeOf(kind) ?? throw new InvalidDataException($"{kind} is not a record entry");
        var objects = new List<SceneObject>();
        var components = new List<Component>();
        using var r = new RecordReader(payload, resolve, objects, components);
        var version = r.ReadByte();
        if (version != RecordVersion)
        {
            throw new InvalidDataException($"record version {version}, expected {RecordVersion}");
        }

        var name = r.ReadString();
        if (kind == BundleEntryKind.Template)
        {
            var root = TemplateCodec.Decode(r, objects, components);
            root.Name = name;
            return root;
        }

        var typeName = r.ReadString();
        var type = AssetTypes.Find(typeName);
        if (type is null || !expected.IsAssignableFrom(type))
        {
            throw new InvalidDataException($"\"{typeName}\" is not a registered {expected.Name} type");
        }

        var asset = (EngineObject)RecordReader.Create(type);
        r.ReadFields(asset, 0);
        r.ExpectEnd();
        asset.Name = name;
        return asset;
    }
}
