/*
 * Turns the bytes of a saved player record back into a dictionary of plain values, item kinds and
 * saved looks. Read wraps ReadRecord, which decodes the stream into neutral records, checks the
 * root, pairs its Keys with its Values by position and passes each value to Value. Value picks a
 * branch by the record's type name and hands looks to Character, list contents to Take and mixed
 * items to ItemValue. Strings, Ints and Objects check an array's element type before its contents
 * are used. The names and member order come from PlayerRecordWriter, so both classes must change
 * together.
 */
using System.Formats.Nrbf;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Storage;

/// <summary>
/// Reads what <see cref="PlayerRecordWriter"/> wrote. The record's text can come back from a cloud save, so no type
/// is ever resolved by the name the stream carries: each record is matched against the few layouts the writer uses,
/// and only the sixteen item kinds resolve from a name. Anything else is damage, reported as <see cref="InvalidDataException"/>,
/// and as nothing else: a member missing from a damaged record, or of another kind than its layout's, is damage too.
/// </summary>
internal static class PlayerRecordReader
{
    /// <summary>
    /// Null bytes also end as InvalidDataException, because the stream's ArgumentNullException is
    /// an ArgumentException and is caught below. An empty record gives an empty dictionary.
    /// </summary>
    public static Dictionary<string, object?> Read(byte[] bytes)
    {
        try
        {
            // InvalidDataException is not in the filter below, so the precise messages thrown
            // further down pass through unwrapped; just the library's own exceptions get the
            // general message.
            return ReadRecord(bytes);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidOperationException or InvalidCastException or IOException
            or System.Runtime.Serialization.SerializationException or NotSupportedException or FormatException or ArgumentException
            or OverflowException or IndexOutOfRangeException or NullReferenceException or System.Text.DecoderFallbackException)
        {
            throw new InvalidDataException("the player record does not read: " + e.GetType().Name + ": " + e.Message, e);
        }
    }

    private static Dictionary<string, object?> ReadRecord(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        SerializationRecord root;
        try
        {
            // Decoding builds records only and creates no object of a type the stream names. This
            // inner catch tells a stream that cannot be parsed from one that parses but has the
            // wrong contents.
            root = NrbfDecoder.Decode(stream, new PayloadOptions { UndoTruncatedTypeNames = false });
        }
        catch (Exception e) when (e is System.Runtime.Serialization.SerializationException or NotSupportedException or System.Text.DecoderFallbackException or FormatException or EndOfStreamException)
        {
            throw new InvalidDataException("the player record is no readable MS-NRBF stream: " + e.Message, e);
        }

        // && binds before ||, so a class record is refused only when both name checks fail. The
        // root name passes with its mscorlib qualifiers or with them stripped.
        if (root is not ClassRecord map || map.TypeName.FullName != PlayerRecordWriter.RootType.Replace(", mscorlib", string.Empty, StringComparison.Ordinal) && !Is(map, PlayerRecordWriter.RootType))
        {
            throw new InvalidDataException("the player record's root is not its dictionary");
        }

        // Either array is null when its member is null in the stream; the check below turns that
        // into damage.
        var keys = Strings(map.GetArrayRecord("Keys"));
        var values = Objects(map.GetArrayRecord("Values"));
        if (keys is null || values is null || keys.Length != values.Length)
        {
            throw new InvalidDataException("the player record's keys and values do not pair up");
        }

        var result = new Dictionary<string, object?>(keys.Length, StringComparer.Ordinal);
        for (var i = 0; i < keys.Length; i++)
        {
            var key = keys[i] ?? throw new InvalidDataException("the player record holds an entry without a key");
            // TryAdd refuses a repeated key, where the indexer would silently keep the last value.
            // Value runs first, so a bad value under a repeated key is reported as the bad value.
            if (!result.TryAdd(key, Value(values[i])))
            {
                throw new InvalidDataException("the player record holds the key \"" + key + "\" twice");
            }
        }

        return result;
    }

    /// <summary>
    /// The prefix test lets an assembly name and version follow the written name.
    /// </summary>
    private static bool Is(SerializationRecord record, string writtenName) => record.TypeName.AssemblyQualifiedName.StartsWith(writtenName, StringComparison.Ordinal)
        || record.TypeName.FullName == writtenName;

    /// <summary>
    /// Elements of the Values array arrive as records or null. An int 7 comes as a
    /// PrimitiveTypeRecord, is unwrapped and passes through Value again, where it matches int; a
    /// double or long matches no case and is damage.
    /// </summary>
    private static object? Value(object? raw)
    {
        switch (raw)
        {
            case null or bool or int or float or string:
                return raw;
            case PrimitiveTypeRecord primitive:
                return Value(primitive.Value);
            case SZArrayRecord<byte> bytes:
                return bytes.GetArray();
            case ClassRecord c when c.TypeName.FullName == PlayerRecordWriter.CharacterType:
                return Character(c);
            // Both spellings of the argument type are accepted, [[System.String, mscorlib]] and
            // [[System.String]].
            case ClassRecord c when c.TypeName.FullName == PlayerRecordWriter.StringListType || c.TypeName.FullName == Unqualified(PlayerRecordWriter.StringListType):
                return new List<string>(Take(Strings(c.GetArrayRecord("_items")), c).Select(s => s ?? throw new InvalidDataException("a list of names holds an empty entry")));
            case ClassRecord c when c.TypeName.FullName == PlayerRecordWriter.MixedEnumListType || c.TypeName.FullName == Unqualified(PlayerRecordWriter.MixedEnumListType):
                return new List<Enum>(Take(Objects(c.GetArrayRecord("_items")), c).Select(ItemValue));
            case ClassRecord c when c.TypeName.FullName == PlayerRecordWriter.CharacterListType:
                return new List<CharacterData>(Take(Objects(c.GetArrayRecord("_items")), c).Select(o => o is ClassRecord r && r.TypeName.FullName == PlayerRecordWriter.CharacterType
                    ? Character(r)
                    : throw new InvalidDataException("a list of saved customers holds something else")));
            // ListKindOf cuts the item kind out of the list's name, so
            // List`1[[Salovy.Game.Foundation.Items.Hairstyles, Game-Assembly]] gives Hairstyles.
            // This case stands after the fixed list names and yields a list typed by that kind.
            case ClassRecord c when PlayerRecordTypes.ListKindOf(c.TypeName.FullName) is { } kind:
                var numbers = Take(Ints(c.GetArrayRecord("_items")), c);
                var list = PlayerRecordTypes.NewList(kind, numbers.Length);
                foreach (var n in numbers)
                {
                    // The number must be boxed as the kind itself, since a typed list refuses a
                    // plain int through IList. ToObject does not check that the number is a
                    // defined member of the enumeration.
                    list.Add(Enum.ToObject(kind, n));
                }

                return list;
            default:
                throw new InvalidDataException("the player record holds a value of a type it may not hold: " + (raw as SerializationRecord)?.TypeName.FullName ?? raw.GetType().Name);
        }
    }

    private static string Unqualified(string name) => name.Replace(", mscorlib", string.Empty, StringComparison.Ordinal);

    private static Enum ItemValue(object? raw)
    {
        // The single member value__ is how an enumeration is stored as a record; with more members
        // or another name it is refused.
        if (raw is ClassRecord r && PlayerRecordTypes.KindOf(r.TypeName.FullName) is { } kind && r.MemberNames.SequenceEqual(["value__"]))
        {
            return (Enum)Enum.ToObject(kind, r.GetInt32("value__"));
        }

        throw new InvalidDataException("a list of won items holds something that is no item kind: " + (raw as SerializationRecord)?.TypeName.FullName);
    }

    /// <summary>The list's first _size items; a size past its array is damage.</summary>
    private static T[] Take<T>(T[]? items, ClassRecord list)
    {
        var size = list.GetInt32("_size");
        // The array may be longer than the list: 4 items with _size 3 give the first three, while
        // _size 5 or -1 is damage.
        if (items is null || size < 0 || size > items.Length)
        {
            throw new InvalidDataException("a list of the player record does not fit its size " + size);
        }

        return items[..size];
    }

    private static CharacterData Character(ClassRecord r)
    {
        // The names must match in number and order, so a member added to the writer's list makes
        // records saved before it unreadable here unless this check learns the older layout.
        if (!r.MemberNames.SequenceEqual(PlayerRecordWriter.CharacterMembers))
        {
            throw new InvalidDataException("a saved customer with the members " + string.Join(", ", r.MemberNames));
        }

        // Enumerations are cast from their numbers without a range check. The customer's name may
        // not be null, while the eye shadow, lipstick and blusher names may come through as null.
        var c = new CharacterData
        {
            ResourceIndexName = r.GetString("ResourceIndexName") ?? throw new InvalidDataException("a saved customer without her name"),
            CharacterType = (Character)r.GetInt32("CharacterType"),
            HairType = (Hairstyles)r.GetInt32("HairType"),
            BangType = (BangStyles)r.GetInt32("BangType"),
            HairLength = r.GetSingle("HairLength"),
            DryerElement = (HairDryerElement)r.GetInt32("DryerElement"),
            PupilType = (MakeupPupil)r.GetInt32("PupilType"),
            EyelashType = (MakeupEyelash)r.GetInt32("EyelashType"),
            EyeShadowName = r.GetString("EyeShadowName")!,
            LipstickName = r.GetString("LipstickName")!,
            BlusherName = r.GetString("BlusherName")!,
            ClothType = (Clothing)r.GetInt32("ClothType"),
            HeadwearType = (Headwear)r.GetInt32("HeadwearType"),
            HairColorName = Strings(r.GetArrayRecord("HairColorName"))?.Select(s => s ?? string.Empty).ToArray(),
            IsTemplateCharacter = r.GetBoolean("IsTemplateCharacter"),
        };
        // A null brow map becomes an empty one, whereas a null nail map below stays null.
        c.BrowData = r.GetClassRecord("BrowData") is { } brow
            ? Pairs(brow, PlayerRecordWriter.BrowMapType, Ints(brow.GetArrayRecord("Values"))).ToDictionary(p => (BrowPosition)p.Key, p => (MakeupBrow)p.Value)
            : [];
        c.NailTextureName = r.GetClassRecord("NailTextureName") is { } nails
            ? Pairs(nails, PlayerRecordWriter.NailMapType, Strings(nails.GetArrayRecord("Values"))).ToDictionary(p => (NailIndex)p.Key, p => p.Value ?? string.Empty)
            : null;
        var color = r.GetArrayRecord("HairColor") is SZArrayRecord<float> channels ? channels.GetArray() : null;
        // A null array, one of another element type and one of three or five floats all end here
        // as damage.
        c.HairColorChannels = color is { Length: 4 } ? color : throw new InvalidDataException("a saved customer's hair colour is not four channels");
        return c;
    }

    /// <summary>
    /// Checks a map when called, since the method is no iterator; only the pairing itself is lazy.
    /// Keys stay integers so that the brow and nail maps can share it, and each caller casts them.
    /// </summary>
    private static IEnumerable<KeyValuePair<int, T>> Pairs<T>(ClassRecord map, string type, T[]? values)
    {
        var keys = Ints(map.GetArrayRecord("Keys"));
        // Repeated keys are caught by counting: keys 1, 1, 2 have two distinct values against a
        // length of three.
        if (map.TypeName.FullName != type || keys is null || values is null || keys.Length != values.Length || keys.Distinct().Count() != keys.Length)
        {
            throw new InvalidDataException("a saved customer's map does not pair up: " + map.TypeName.FullName);
        }

        return keys.Zip(values, (k, v) => new KeyValuePair<int, T>(k, v));
    }

    /// <summary>
    /// Null means the member itself was null, and the caller decides whether that is allowed:
    /// HairColorName keeps it, while Take, Pairs and the root refuse it. Single entries may be null
    /// too.
    /// </summary>
    private static string?[]? Strings(ArrayRecord? array) => array switch
    {
        null => null,
        SZArrayRecord<string> texts => texts.GetArray(),
        _ => throw new InvalidDataException("an array of the player record is not text"),
    };

    private static int[]? Ints(ArrayRecord? array) => array switch
    {
        null => null,
        SZArrayRecord<int> ints => ints.GetArray(),
        _ => throw new InvalidDataException("an array of the player record is not numbers"),
    };

    /// <summary>
    /// The entries are still undecoded records, or null for a stored null, so callers test each
    /// one's type.
    /// </summary>
    private static object?[]? Objects(ArrayRecord? array) => array switch
    {
        null => null,
        SZArrayRecord<SerializationRecord> records => records.GetArray(),
        _ => throw new InvalidDataException("an array of the player record holds no values"),
    };
}
