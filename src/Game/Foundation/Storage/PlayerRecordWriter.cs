/*
 * Serialises the player record to bytes by hand, record by record, in the MS-NRBF layout. The
 * static Write checks the values with Refusal, then writes the stream header, the library, the
 * root dictionary with its keys and values, and the end mark. ObjectValue chooses the layout of
 * one value and uses Character, ClassHeader and the array and text helpers, which all write to one
 * output and draw ids from one counter. The format has no padding or field marks, so the order of
 * writes is the format: a byte missing or moved spoils what follows.
 */
using System.Text;
using Salovy.Game.Foundation.Characters;

namespace Salovy.Game.Foundation.Storage;

/// <summary>
/// Writes the player record as one MS-NRBF stream whose root is the text-keyed dictionary. Nested objects are written
/// in place where they are met. Layouts, all readable by any MS-NRBF reader:
/// <list type="bullet">
/// <item>a dictionary holds the members Keys and Values, two arrays of equal length;</item>
/// <item>a list holds _items, _size and _version; a list of one enumeration keeps its values as 32-bit integers and
/// names the enumeration in its type, a list of mixed enumerations holds each value as a record of its own
/// enumeration's type with the member value__;</item>
/// <item>a look record holds its fields in declaration order, enumerations as 32-bit integers.</item>
/// </list>
/// The reader is <see cref="PlayerRecordReader"/>; <see cref="Refusal"/> says which values the stream can hold.
/// </summary>
internal sealed class PlayerRecordWriter
{
    /// <summary>
    /// This name is part of the type names saved in the stream, and the reader compares them as
    /// text. The two map names below spell it out, so it cannot be changed here alone, and records
    /// already saved would stop matching.
    /// </summary>
    public const string GameLibrary = "Game-Assembly";
    public const string CoreLibrary = "mscorlib";
    public const string RootType = "System.Collections.Generic.Dictionary`2[[System.String, mscorlib],[System.Object, mscorlib]]";
    public const string StringListType = "System.Collections.Generic.List`1[[System.String, mscorlib]]";
    public const string MixedEnumListType = "System.Collections.Generic.List`1[[System.Enum, mscorlib]]";
    public const string CharacterListType = "System.Collections.Generic.List`1[[" + CharacterType + ", " + GameLibrary + "]]";
    public const string CharacterType = "Salovy.Game.Foundation.Characters.CharacterData";
    /// <summary>
    /// The brow and nail map names are used twice, in the look's member description and in the
    /// map's own header, and the reader requires them exactly.
    /// </summary>
    public const string BrowMapType = "System.Collections.Generic.Dictionary`2[[Salovy.Game.Foundation.Items.BrowPosition, Game-Assembly],[Salovy.Game.Foundation.Items.MakeupBrow, Game-Assembly]]";
    public const string NailMapType = "System.Collections.Generic.Dictionary`2[[Salovy.Game.Foundation.Items.NailIndex, Game-Assembly],[System.String, mscorlib]]";

    /// <summary>
    /// Ids 1 and 2 are taken by the root and the library, so the counter for other objects starts
    /// at 3.
    /// </summary>
    private const int RootId = 1;
    private const int LibraryId = 2;

    /// <summary>
    /// The format's codes for primitive types, written as the extra fact of a primitive member and
    /// before a primitive value or array.
    /// </summary>
    private const byte PrimitiveBoolean = 1;
    private const byte PrimitiveByte = 2;
    private const byte PrimitiveInt32 = 8;
    private const byte PrimitiveSingle = 11;

    /// <summary>
    /// The format's codes for what kind of value a member holds. They decide in ClassHeader which
    /// extra facts follow.
    /// </summary>
    private const byte TypePrimitive = 0;
    private const byte TypeString = 1;
    private const byte TypeClass = 4;
    private const byte TypeObjectArray = 5;
    private const byte TypeStringArray = 6;
    private const byte TypePrimitiveArray = 7;

    // The look record's members, in the order the record declares them.
    internal static readonly System.Collections.Immutable.ImmutableArray<string> CharacterMembers =
    [
        "ResourceIndexName", "CharacterType", "HairType", "BangType", "HairLength", "DryerElement", "PupilType", "EyelashType",
        "BrowData", "EyeShadowName", "LipstickName", "BlusherName", "ClothType", "HeadwearType", "HairColorName",
        "NailTextureName", "IsTemplateCharacter", "HairColor",
    ];

    /// <summary>
    /// BinaryWriter suits the format directly: it writes numbers little-endian and strings as UTF-8
    /// after a variable-length byte count.
    /// </summary>
    private readonly BinaryWriter output;

    // A class's members are described once; later records of the class point at the first.
    private readonly Dictionary<string, int> described = new(StringComparer.Ordinal);
    /// <summary>
    /// Taken with nextId++ at the moment an object is written, so no id repeats. An object met
    /// twice is written twice under two ids, and no identity between values is kept.
    /// </summary>
    private int nextId = 3;

    private PlayerRecordWriter(Stream stream)
    {
        // The stream belongs to the caller and stays open, which is why Write flushes at its end.
        output = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
    }

    public static byte[] Write(IDictionary<string, object?> record)
    {
        using var stream = new MemoryStream(4096);
        Write(record, stream);
        return stream.ToArray();
    }

    public static void Write(IDictionary<string, object?> record, Stream stream)
    {
        ArgumentNullException.ThrowIfNull(record);
        // The whole record is checked before the first byte goes out, so a refused value leaves
        // the caller's stream untouched.
        foreach (var (key, value) in record)
        {
            if (Refusal(value) is { } why)
            {
                throw new NotSupportedException("the player record cannot hold the value of \"" + key + "\": " + why);
            }
        }

        var w = new PlayerRecordWriter(stream);
        // The stream header: record type 0, the root's id, a header id of -1, and format version
        // 1.0.
        w.output.Write((byte)0);
        w.output.Write(RootId);
        w.output.Write(-1);
        w.output.Write(1);
        w.output.Write(0);
        // Record type 12 binds LibraryId to the game library's name. It comes before the class
        // records that refer to that id.
        w.output.Write((byte)12);
        w.output.Write(LibraryId);
        w.output.Write(GameLibrary);
        // The header announces Keys, then Values, so the two arrays must follow in that order. The
        // reader pairs them by position, which relies on the dictionary listing its keys and its
        // values in the same order.
        w.ClassHeader(RootId, RootType, system: true, ("Keys", TypeStringArray, 0), ("Values", TypeObjectArray, 0));
        w.StringArray(record.Keys.ToArray());
        // Record type 16 is an array of objects: id, length, then exactly that many values.
        w.output.Write((byte)16);
        w.output.Write(w.nextId++);
        w.output.Write(record.Count);
        foreach (var value in record.Values)
        {
            w.ObjectValue(value);
        }

        // Record type 11 ends the message.
        w.output.Write((byte)11);
        w.output.Flush();
    }

    /// <summary>Why a value cannot go into the record, or null when it can.</summary>
    public static string? Refusal(object? value) => value switch
    {
        null or bool or int or float or string or byte[] or List<string> or List<CharacterData> or CharacterData => null,
        List<Enum> mixed => mixed.FindIndex(v => v is null || !PlayerRecordTypes.IsRecordEnum(v.GetType())) is var i and >= 0
            ? (mixed[i] is { } foreign ? "its list holds a " + foreign.GetType().FullName + ", which is no item kind of the record" : "its list holds a null, which is no item")
            : null,
        System.Collections.IList list when PlayerRecordTypes.EnumListElement(list.GetType()) is not null => null,
        _ => "a " + value.GetType().FullName + " is none of the record's value types",
    };

    /// <summary>
    /// Writes exactly one value. The concrete lists and byte[] come before the IList case because
    /// they are ILists too. There is no default branch: Refusal has already turned away other
    /// types, so a new value type needs a change in Refusal, here and in the reader's Value.
    /// </summary>
    private void ObjectValue(object? value)
    {
        switch (value)
        {
            case null:
                output.Write((byte)10);
                break;
            case bool b:
                // Record type 8 is a primitive that carries its own type code, needed because an
                // object array does not announce its elements' types.
                output.Write((byte)8);
                output.Write(PrimitiveBoolean);
                output.Write(b);
                break;
            case int i:
                output.Write((byte)8);
                output.Write(PrimitiveInt32);
                output.Write(i);
                break;
            case float f:
                output.Write((byte)8);
                output.Write(PrimitiveSingle);
                output.Write(f);
                break;
            case string s:
                Text(s);
                break;
            case byte[] bytes:
                output.Write((byte)15);
                output.Write(nextId++);
                output.Write(bytes.Length);
                output.Write(PrimitiveByte);
                output.Write(bytes);
                break;
            case List<string> texts:
                // The members follow in the order announced: the _items array, then _size and
                // _version as bare integers. The array has no spare room, so _size equals its
                // length, and _version is written as 0.
                ClassHeader(nextId++, StringListType, system: true, ("_items", TypeStringArray, 0), ("_size", TypePrimitive, PrimitiveInt32), ("_version", TypePrimitive, PrimitiveInt32));
                StringArray(texts);
                output.Write(texts.Count);
                output.Write(0);
                break;
            case List<Enum> mixed:
                ClassHeader(nextId++, MixedEnumListType, system: true, ("_items", TypeObjectArray, 0), ("_size", TypePrimitive, PrimitiveInt32), ("_version", TypePrimitive, PrimitiveInt32));
                output.Write((byte)16);
                output.Write(nextId++);
                output.Write(mixed.Count);
                foreach (var item in mixed)
                {
                    // Each item is a small class record of its own enumeration. For two Hairstyles
                    // and then a Headwear, the first is described in full, the second points at
                    // the first, and the third is described in full again.
                    ClassHeader(nextId++, item.GetType().FullName!, system: false, ("value__", TypePrimitive, PrimitiveInt32));
                    output.Write(Convert.ToInt32(item, System.Globalization.CultureInfo.InvariantCulture));
                }

                output.Write(mixed.Count);
                output.Write(0);
                break;
            case List<CharacterData> characters:
                ClassHeader(nextId++, CharacterListType, system: false, ("_items", TypeObjectArray, 0), ("_size", TypePrimitive, PrimitiveInt32), ("_version", TypePrimitive, PrimitiveInt32));
                output.Write((byte)16);
                output.Write(nextId++);
                output.Write(characters.Count);
                foreach (var character in characters)
                {
                    Character(character);
                }

                output.Write(characters.Count);
                output.Write(0);
                break;
            case CharacterData character:
                Character(character);
                break;
            case System.Collections.IList list:
                // Not null here, because Refusal accepts an IList of this sort only when
                // EnumListElement finds its item kind.
                var element = PlayerRecordTypes.EnumListElement(list.GetType())!;
                // ListKindOf in PlayerRecordTypes takes this name apart again by its exact prefix
                // and suffix, so spacing and brackets matter.
                ClassHeader(nextId++, "System.Collections.Generic.List`1[[" + element.FullName + ", " + GameLibrary + "]]", system: false, ("_items", TypePrimitiveArray, PrimitiveInt32), ("_size", TypePrimitive, PrimitiveInt32), ("_version", TypePrimitive, PrimitiveInt32));
                // Record type 15 is a primitive array: id, length and one type code, then bare
                // values without a mark of their own.
                output.Write((byte)15);
                output.Write(nextId++);
                output.Write(list.Count);
                output.Write(PrimitiveInt32);
                foreach (var item in list)
                {
                    output.Write(Convert.ToInt32(item, System.Globalization.CultureInfo.InvariantCulture));
                }

                output.Write(list.Count);
                output.Write(0);
                break;
        }
    }

    private void Character(CharacterData? c)
    {
        if (c is null)
        {
            output.Write((byte)10);
            return;
        }

        // These names and their order must equal CharacterMembers, which the reader compares with.
        // Adding a member means changing that list, this table, the writes below at the same
        // position, and the reader.
        ClassHeader(
            nextId++,
            CharacterType,
            system: false,
            ("ResourceIndexName", TypeString, 0),
            ("CharacterType", TypePrimitive, PrimitiveInt32),
            ("HairType", TypePrimitive, PrimitiveInt32),
            ("BangType", TypePrimitive, PrimitiveInt32),
            ("HairLength", TypePrimitive, PrimitiveSingle),
            ("DryerElement", TypePrimitive, PrimitiveInt32),
            ("PupilType", TypePrimitive, PrimitiveInt32),
            ("EyelashType", TypePrimitive, PrimitiveInt32),
            ("BrowData", TypeClass, 0),
            ("EyeShadowName", TypeString, 0),
            ("LipstickName", TypeString, 0),
            ("BlusherName", TypeString, 0),
            ("ClothType", TypePrimitive, PrimitiveInt32),
            ("HeadwearType", TypePrimitive, PrimitiveInt32),
            ("HairColorName", TypeStringArray, 0),
            ("NailTextureName", TypeClass, 1),
            ("IsTemplateCharacter", TypePrimitive, PrimitiveBoolean),
            ("HairColor", TypePrimitiveArray, PrimitiveSingle));
        // Numbers and booleans are written bare, since the header has given their types, while
        // text, arrays and maps are records of their own, with record type 10 for null.
        TextOrNull(c.ResourceIndexName);
        output.Write((int)c.CharacterType);
        output.Write((int)c.HairType);
        output.Write((int)c.BangType);
        output.Write(c.HairLength);
        output.Write((int)c.DryerElement);
        output.Write((int)c.PupilType);
        output.Write((int)c.EyelashType);
        if (c.BrowData is null)
        {
            output.Write((byte)10);
        }
        else
        {
            // Both halves are stored as integer arrays, so the meaning of a saved brow depends on
            // the numeric values of BrowPosition and MakeupBrow.
            ClassHeader(nextId++, BrowMapType, system: false, ("Keys", TypePrimitiveArray, PrimitiveInt32), ("Values", TypePrimitiveArray, PrimitiveInt32));
            IntArray(c.BrowData.Keys.Select(k => (int)k).ToArray());
            IntArray(c.BrowData.Values.Select(v => (int)v).ToArray());
        }

        TextOrNull(c.EyeShadowName);
        TextOrNull(c.LipstickName);
        TextOrNull(c.BlusherName);
        output.Write((int)c.ClothType);
        output.Write((int)c.HeadwearType);
        if (c.HairColorName is null)
        {
            output.Write((byte)10);
        }
        else
        {
            StringArray(c.HairColorName);
        }

        // Null stays apart from an empty map, and the reader gives back null for it.
        if (c.NailTextureName is null)
        {
            output.Write((byte)10);
        }
        else
        {
            ClassHeader(nextId++, NailMapType, system: false, ("Keys", TypePrimitiveArray, PrimitiveInt32), ("Values", TypeStringArray, 0));
            IntArray(c.NailTextureName.Keys.Select(k => (int)k).ToArray());
            StringArray(c.NailTextureName.Values.ToArray());
        }

        output.Write(c.IsTemplateCharacter);
        // The reader accepts this array only with a length of four.
        var color = c.HairColorChannels;
        output.Write((byte)15);
        output.Write(nextId++);
        output.Write(color.Length);
        output.Write(PrimitiveSingle);
        foreach (var channel in color)
        {
            output.Write(channel);
        }
    }

    /// <summary>
    /// A class record's head: in full the first time (members, their kinds and the extra facts of each kind), after
    /// that a pointer to the first. A class member's extra fact picks its class name: 0 the brow map, 1 the nail map.
    /// </summary>
    private void ClassHeader(int id, string name, bool system, params ReadOnlySpan<(string Name, byte Type, int Info)> members)
    {
        // A later record of a known class is type 1, its own id and the id of the first. In a
        // record whose only entry is a list of two looks, the ids run root 1, library 2, keys 3,
        // key text 4, values 5, list 6, its array 7 and first look 8, so the second look points at
        // 8.
        if (described.TryGetValue(name, out var first))
        {
            output.Write((byte)1);
            output.Write(id);
            output.Write(first);
            return;
        }

        // The name alone is the key, so a class must be given the same members on each call; a
        // different list on a later call would be ignored.
        described[name] = id;
        // Type 4 is a class of the core library and type 5 one of a named library; only type 5
        // ends with a library id, written last.
        output.Write(system ? (byte)4 : (byte)5);
        output.Write(id);
        output.Write(name);
        output.Write(members.Length);
        // The format wants all names, then all type codes, then all extra facts, hence three
        // passes instead of one.
        foreach (var m in members)
        {
            output.Write(m.Name);
        }

        foreach (var m in members)
        {
            output.Write(m.Type);
        }

        foreach (var m in members)
        {
            // Text, text arrays and object arrays have no extra fact, so nothing is written for
            // them.
            switch (m.Type)
            {
                case TypePrimitive:
                case TypePrimitiveArray:
                    output.Write((byte)m.Info);
                    break;
                case TypeClass:
                    output.Write(m.Info == 0 ? BrowMapType : NailMapType);
                    output.Write(LibraryId);
                    break;
            }
        }

        if (!system)
        {
            output.Write(LibraryId);
        }
    }

    /// <summary>
    /// Record type 17: id, count, then one text or null record per entry, so nulls count towards
    /// the length.
    /// </summary>
    private void StringArray(IReadOnlyCollection<string?> texts)
    {
        output.Write((byte)17);
        output.Write(nextId++);
        output.Write(texts.Count);
        foreach (var s in texts)
        {
            TextOrNull(s);
        }
    }

    private void IntArray(int[] values)
    {
        output.Write((byte)15);
        output.Write(nextId++);
        output.Write(values.Length);
        output.Write(PrimitiveInt32);
        foreach (var v in values)
        {
            output.Write(v);
        }
    }

    private void TextOrNull(string? s)
    {
        if (s is null)
        {
            output.Write((byte)10);
        }
        else
        {
            Text(s);
        }
    }

    /// <summary>
    /// Record type 6 with a fresh id. Equal texts are written out again each time, not referred to
    /// by id.
    /// </summary>
    private void Text(string s)
    {
        output.Write((byte)6);
        output.Write(nextId++);
        output.Write(s);
    }
}
