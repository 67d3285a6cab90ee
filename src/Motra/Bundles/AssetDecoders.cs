using Motra.Audio;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>
/// Turns payloads into engine objects by entry kind: textures, meshes, data records and clips (WAV) are built
/// in. Registrations are code wiring, not state, so they survive engine resets.
/// </summary>
public static class AssetDecoders
{
    private static readonly List<Decoder> Decoders = new()
    {
        new(BundleEntryKind.Texture, typeof(Texture2D), static (name, bytes) => TextureCodec.Decode(name, bytes)),
        new(BundleEntryKind.Mesh, typeof(Mesh), static (name, bytes) => MeshCodec.Decode(name, bytes)),
        new(BundleEntryKind.Data, typeof(TextAsset), static (name, bytes) => new TextAsset(name, bytes)),
        new(BundleEntryKind.AudioClip, typeof(AudioClip), static (name, bytes) => AudioDecoder.DecodeOwned(name, bytes)),

        // The encoded bytes themselves, for code that streams or re-encodes a clip.
        new(BundleEntryKind.AudioClip, typeof(TextAsset), static (name, bytes) => new TextAsset(name, bytes)),
        Record(BundleEntryKind.Material),
        Record(BundleEntryKind.Sprite),
        Record(BundleEntryKind.AnimationClip),
        Record(BundleEntryKind.AnimatorController),
        Record(BundleEntryKind.Template),
        Record(BundleEntryKind.DataAsset),
    };

    /// <summary>Adds (or replaces) the decoder of one kind into one type.</summary>
    public static void Register(BundleEntryKind kind, Type type, Func<string, byte[], EngineObject?> decode)
    {
        lock (Decoders)
        {
            Decoders.RemoveAll(d => d.Kind == kind && d.Type == type);
            Decoders.Add(new Decoder(kind, type, decode));
        }
    }

    /// <summary>Whether an entry of <paramref name="kind"/> can be loaded as <paramref name="requested"/>.</summary>
    public static bool CanDecode(BundleEntryKind kind, Type requested) => Find(kind, requested) is not null;

    /// <summary>
    /// The object, or null when no decoder fits or the payload is bad. The payload is handed over: a decoded object
    /// may keep reading it (a 16-bit clip does), so the caller must not change it afterwards.
    /// </summary>
    public static EngineObject? Decode(BundleEntryKind kind, Type requested, string name, byte[] payload) =>
        Decode(kind, requested, name, payload, out _);

    /// <summary>
    /// Like <see cref="Decode(BundleEntryKind, Type, string, byte[])"/>, with the reason for a null answer. Whatever a
    /// decoder throws on damaged bytes (its own format errors, or the index and cast faults of a library reading
    /// past a broken header) counts as a bad payload: a damaged file must never take its caller down.
    /// </summary>
    internal static EngineObject? Decode(BundleEntryKind kind, Type requested, string name, byte[] payload, out string? error) =>
        Decode(kind, requested, name, payload, static (_, _) => null, out error);

    /// <summary>
    /// The decode of an entry whose record may refer to other entries of its bundle, which
    /// <paramref name="resolve"/> answers by entry name and wanted type (null: missing or unusable).
    /// </summary>
    internal static EngineObject? Decode(BundleEntryKind kind, Type requested, string name, byte[] payload, Func<string, Type, EngineObject?> resolve, out string? error)
    {
        var decoder = Find(kind, requested);
        if (decoder is null)
        {
            error = $"no decoder reads {kind} as {requested.Name}";
            return null;
        }

        try
        {
            var decoded = decoder.WithReferences is { } withReferences ? withReferences(payload, resolve) : decoder.Decode(name, payload);
            if (decoded is not null && !requested.IsInstanceOfType(decoded))
            {
                error = $"the entry holds a {decoded.GetType().Name}, not a {requested.Name}";
                return null;
            }

            error = decoded is null ? "the decoder refused the payload" : null;
            return decoded;
        }
        catch (Exception ex)
        {
            error = $"{ex.GetType().Name}: {ex.Message}";
            return null;
        }
    }

    private static Decoder? Find(BundleEntryKind kind, Type requested)
    {
        lock (Decoders)
        {
            // Data assets load as the subclass they hold, so a request for a subclass is answered after decoding.
            return Decoders.FirstOrDefault(d => d.Kind == kind && (requested.IsAssignableFrom(d.Type) || (d.Kind == BundleEntryKind.DataAsset && d.Type.IsAssignableFrom(requested))));
        }
    }

    private static Decoder Record(BundleEntryKind kind) =>
        new(kind, AssetSerializer.AssetTypeOf(kind)!, static (_, _) => null, (payload, resolve) => AssetSerializer.Decode(kind, payload, resolve));

    private sealed record Decoder(
        BundleEntryKind Kind,
        Type Type,
        Func<string, byte[], EngineObject?> Decode,
        Func<byte[], Func<string, Type, EngineObject?>, EngineObject?>? WithReferences = null);
}
