namespace Motra.Bundles;

/// <summary>
/// The bundle file layout, the one place it is written down. All integers are little-endian.
/// <code>
/// header   8 bytes  magic "MOTRABND"
///          u16      format version (1)
///          u16      flags (0; readers refuse unknown bits)
///          u32      entry count
///          u64      file length (the whole file; a shorter file is truncated)
///          u32      CRC-32 of the index bytes that follow
/// index    per entry:
///          u8       kind (<see cref="BundleEntryKind"/>)
///          u8       storage: 0 raw, 1 deflate
///          u16      name length in bytes, then the name as UTF-8 (lower case, "/" separators)
///          u64      payload offset from the start of the file
///          u64      stored payload length
///          u64      payload length once inflated
///          u32      CRC-32 of the stored payload
/// payloads in index order, each where its offset says
/// </code>
/// Payloads: a texture is u32 width, u32 height, u8 filter mode, u8 wrap mode, then width × height RGBA bytes, row 0 at
/// the bottom; a mesh is written by <see cref="MeshCodec"/>; a clip is its encoded file bytes; a data record is its
/// bytes; a scene has none.
/// <para>Record entries (material, sprite, animation clip, animator controller, template, data asset) are written by
/// <see cref="AssetSerializer"/>, the one serializer:</para>
/// <code>
/// record   u8 record version (<see cref="AssetSerializer.RecordVersion"/>), string authored name (case kept)
/// asset    string registered type name, field set
/// template u32 object count, then per object in depth-first order: string name, i32 parent index (-1 for the
///          root, else an earlier object), string tag, u8 layer, u8 active, local position (3 f32), rotation
///          (4 f32), scale (3 f32), u32 component count, per component: string registered type, u8 enabled;
///          then one field set per component, in order (transforms have none)
/// field set u32 count, per field: string field name (an auto-property by its property name), value
/// value    u8 <see cref="RecordTag"/>, then: numbers as themselves; string u32 length + UTF-8; vectors, colours,
///          rectangles and matrices as their floats or bytes; enum i64; sequence (array, list, set) u32 count +
///          values; map u32 count + key/value pairs; tuple u8 arity + values; object string registered type +
///          field set; tree object / tree component i32 index (components counted per object, transform first);
///          asset string entry name in the same bundle; shader string shader name
/// </code>
/// <para>Which fields a record carries is the rule of <see cref="Objects.CopiedFields"/>, the same as a copy's. A
/// record may name only types registered in <see cref="AssetTypes"/>, only data fields of them, values that fit the
/// field's type, counts that fit the bytes left, nesting of at most 48 and indices inside its tree; any other record
/// loads as null with one error line naming bundle and entry. Records hold data only, never code.</para>
/// Readers check every length and offset against the file before they trust it, and every
/// inflated length against <see cref="MaxExpansion"/> and <see cref="MaxPayloadBytes"/>, so a truncated or corrupt
/// file fails to load instead of reading out of bounds or allocating what it claims.
/// </summary>
public static class BundleFormat
{
    public const ushort Version = 1;

    /// <summary>The ending of bundle files written by the asset builder.</summary>
    public const string Extension = ".motra3d";

    public const int HeaderSize = 8 + 2 + 2 + 4 + 8 + 4;

    /// <summary>Sanity bounds: an index beyond these is corrupt, not large.</summary>
    public const int MaxEntries = 1 << 20;

    public const int MaxNameBytes = 1024;

    /// <summary>
    /// Deflate cannot expand its input more than about 1032 to 1, so an entry claiming more is damaged. Readers also
    /// refuse any payload over <see cref="MaxPayloadBytes"/> however it is stored: nothing the builder writes comes near.
    /// </summary>
    public const int MaxExpansion = 1032;

    public const long MaxPayloadBytes = 256L * 1024 * 1024;

    public static ReadOnlySpan<byte> Magic => "MOTRABND"u8;

    /// <summary>Asset names are matched without regard to case, as they are stored lower-case.</summary>
    public static string NormalizeName(string name) => name.Replace('\\', '/').ToLowerInvariant();
}
