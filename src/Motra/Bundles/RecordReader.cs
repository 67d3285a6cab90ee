/*
 * Decodes one record payload from front to back, letting the declared type of each target field
 * decide which value is acceptable. ReadFields matches stored names to fields and calls ReadValue,
 * which reads a tag and either builds a simple value or hands over to ReadSequence, ReadMap or
 * ReadObject; these call back into ReadValue or ReadFields one level deeper. All of them share the
 * single forward-only position of the reader, so a value must be consumed completely before the
 * next is read. References are not built here but looked up, through the resolver or in the tree
 * lists. ExpectEnd belongs after the last read.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>
/// Reads record payloads (see <see cref="BundleFormat"/>) as outside input: every type name must be registered in
/// <see cref="AssetTypes"/>, every field name must be a data field of its type and every value must fit the field's
/// declared type; counts are bounded by the bytes left, nesting by <see cref="MaxDepth"/>, every tree index by the
/// tree. Any violation throws <see cref="InvalidDataException"/>, which the bundle turns into a null asset.
/// </summary>
internal sealed class RecordReader : IDisposable
{
    /// <summary>
    /// The depth is passed down as an argument, and a value at depth 48 is still read while one at
    /// 49 throws. This bounds the recursion, which would otherwise be as deep as the payload asks.
    /// </summary>
    public const int MaxDepth = 48;
    /// <summary>
    /// Limits the encoded bytes of one string, not its characters: 1,048,576 at most, even when
    /// more bytes are left.
    /// </summary>
    public const int MaxStringBytes = 1 << 20;

    private readonly BinaryReader reader;
    private readonly long length;
    /// <summary>
    /// Gets the entry name and the type the field wants. When it is null, a record holding an asset
    /// reference is refused.
    /// </summary>
    private readonly Func<string, Type, EngineObject?>? resolveAsset;
    /// <summary>
    /// These two lists give meaning to the indices in tree references, so their order must match
    /// the order the record counts in. Without them any tree reference is out of range.
    /// </summary>
    private readonly IReadOnlyList<SceneObject>? treeObjects;
    private readonly IReadOnlyList<Component>? treeComponents;

    public RecordReader(
        byte[] payload,
        Func<string, Type, EngineObject?>? resolveAsset,
        IReadOnlyList<SceneObject>? treeObjects = null,
        IReadOnlyList<Component>? treeComponents = null)
    {
        reader = new BinaryReader(new MemoryStream(payload, writable: false), Encoding.UTF8);
        length = payload.Length;
        this.resolveAsset = resolveAsset;
        this.treeObjects = treeObjects;
        this.treeComponents = treeComponents;
    }

    private long Left => length - reader.BaseStream.Position;

    /// <summary>
    /// The fixed-size reads carry no check of their own; at the end of the payload the BinaryReader
    /// throws EndOfStreamException.
    /// </summary>
    public byte ReadByte() => reader.ReadByte();

    public int ReadInt() => reader.ReadInt32();

    public float ReadFloat() => reader.ReadSingle();

    public Vector3 ReadVector3() => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public Quaternion ReadQuaternion() => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>A count of items that each take at least <paramref name="minBytes"/>: never more than the bytes left allow.</summary>
    public int ReadCount(int minBytes = 1)
    {
        var count = reader.ReadUInt32();
        // Left is measured after the count has been read. Dividing instead of multiplying avoids
        // overflow: with 23 bytes left and 5 per item, up to 4 items pass and 5 throw. Math.Max
        // keeps a minimum of zero from dividing by zero.
        if (count > Left / Math.Max(1, minBytes))
        {
            throw new InvalidDataException($"a count of {count} does not fit in the {Left} bytes left");
        }

        return (int)count;
    }

    public string ReadString()
    {
        var count = reader.ReadUInt32();
        // Checked before ReadBytes, which would otherwise return a shorter array at the end of the
        // payload without complaint.
        if (count > MaxStringBytes || count > Left)
        {
            throw new InvalidDataException($"a string of {count} bytes does not fit");
        }

        return Encoding.UTF8.GetString(reader.ReadBytes((int)count));
    }

    /// <summary>
    /// Call it once the whole record has been read; leftover bytes mean that the payload and the
    /// reads disagree about the layout.
    /// </summary>
    public void ExpectEnd()
    {
        if (Left != 0)
        {
            throw new InvalidDataException($"{Left} bytes follow the record");
        }
    }

    /// <summary>Reads a field set into <paramref name="target"/>; answers the (possibly boxed) target.</summary>
    public object ReadFields(object target, int depth)
    {
        var type = target.GetType();
        // Keyed by the stored name, compared exactly, so a difference in case makes a field
        // unknown.
        var fields = CopiedFields.Of(type).ToDictionary(CopiedFields.NameOf, StringComparer.Ordinal);
        // A field takes at least 5 bytes: 4 for the length of its name and 1 for the value's tag.
        var count = ReadCount(5);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var name = ReadString();
            if (!fields.TryGetValue(name, out var field))
            {
                throw new InvalidDataException($"{type.FullName} has no field \"{name}\"");
            }

            if (!seen.Add(name))
            {
                throw new InvalidDataException($"{type.FullName}.{name} is given twice");
            }

            // A field the record does not mention keeps the value the target came with. For a
            // struct, SetValue changes the boxed copy, which is why callers must use the returned
            // object.
            field.SetValue(target, ReadValue(field.FieldType, depth + 1));
        }

        return target;
    }

    public object? ReadValue(Type declared, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"values nest deeper than {MaxDepth}");
        }

        var tag = (RecordTag)reader.ReadByte();
        var nullable = Nullable.GetUnderlyingType(declared);
        // A nullable field is checked against its underlying type, so an int? takes an Int32
        // value, or the Null tag handled next.
        var type = nullable ?? declared;
        if (tag == RecordTag.Null)
        {
            // Null fits reference types and nullable value types; a plain value type such as int
            // refuses it.
            return declared.IsValueType && nullable is null ? throw Mismatch(tag, declared) : null;
        }

        // The type must match exactly, with no widening: an Int32 value is refused by a long
        // field. The argument is read before the comparison, which does no harm as a mismatch ends
        // the reading.
        object? Expect(Type wanted, object? value) => type == wanted ? value : throw Mismatch(tag, declared);

        switch (tag)
        {
            case RecordTag.Bool: return Expect(typeof(bool), reader.ReadBoolean());
            case RecordTag.Int32: return Expect(typeof(int), reader.ReadInt32());
            case RecordTag.Int64: return Expect(typeof(long), reader.ReadInt64());
            case RecordTag.Single: return Expect(typeof(float), reader.ReadSingle());
            case RecordTag.Double: return Expect(typeof(double), reader.ReadDouble());
            case RecordTag.Byte: return Expect(typeof(byte), reader.ReadByte());
            case RecordTag.SByte: return Expect(typeof(sbyte), reader.ReadSByte());
            case RecordTag.Int16: return Expect(typeof(short), reader.ReadInt16());
            case RecordTag.UInt16: return Expect(typeof(ushort), reader.ReadUInt16());
            case RecordTag.UInt32: return Expect(typeof(uint), reader.ReadUInt32());
            case RecordTag.UInt64: return Expect(typeof(ulong), reader.ReadUInt64());
            case RecordTag.Char: return Expect(typeof(char), (char)reader.ReadUInt16());
            case RecordTag.String: return Expect(typeof(string), ReadString());
            case RecordTag.Vector2: return Expect(typeof(Vector2), new Vector2(reader.ReadSingle(), reader.ReadSingle()));
            case RecordTag.Vector3: return Expect(typeof(Vector3), ReadVector3());
            case RecordTag.Vector4: return Expect(typeof(Vector4), new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
            case RecordTag.Quaternion: return Expect(typeof(Quaternion), ReadQuaternion());
            case RecordTag.Color: return Expect(typeof(Color), new Color(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
            case RecordTag.Color32: return Expect(typeof(Color32), new Color32(reader.ReadByte(), reader.ReadByte(), reader.ReadByte(), reader.ReadByte()));
            case RecordTag.Rect: return Expect(typeof(Rect), new Rect(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle()));
            case RecordTag.Matrix4x4:
                {
                    var m = default(Matrix4x4);
                    for (var k = 0; k < 16; k++)
                    {
                        // Row by row: k = 6 fills row 1, column 2.
                        m[k / 4, k % 4] = reader.ReadSingle();
                    }

                    return Expect(typeof(Matrix4x4), m);
                }

            case RecordTag.Enum:
                {
                    var raw = reader.ReadInt64();
                    // The number is converted to the enum's underlying type; it need not belong to
                    // a named member.
                    return type.IsEnum ? Enum.ToObject(type, raw) : throw Mismatch(tag, declared);
                }

            case RecordTag.Shader:
                {
                    var name = ReadString();
                    return type == typeof(Shader) && name.Length > 0 ? Shader.Find(name) : throw Mismatch(tag, declared);
                }

            case RecordTag.Tuple:
                {
                    var arity = reader.ReadByte();
                    // The stored arity must equal the number of type arguments. It stops at 7
                    // because the eighth argument of a ValueTuple is a nested tuple holding the
                    // rest, not an item. An (int, string) field thus needs arity 2, then an Int32
                    // and a String or Null value.
                    if (!RecordWriter.IsValueTuple(type) || type.GetGenericArguments() is not { } args || args.Length != arity || arity > 7)
                    {
                        throw Mismatch(tag, declared);
                    }

                    var items = new object?[arity];
                    for (var k = 0; k < arity; k++)
                    {
                        items[k] = ReadValue(args[k], depth + 1);
                    }

                    return Activator.CreateInstance(type, items)!;
                }

            case RecordTag.Sequence: return ReadSequence(type, depth);
            case RecordTag.Map: return ReadMap(type, depth);
            case RecordTag.Object: return ReadObject(type, depth);
            case RecordTag.TreeObject: return TreeItem(treeObjects, reader.ReadInt32(), type, "object");
            case RecordTag.TreeComponent: return TreeItem(treeComponents, reader.ReadInt32(), type, "component");
            case RecordTag.Asset:
                {
                    var name = ReadString();
                    if (!typeof(EngineObject).IsAssignableFrom(type) || resolveAsset is null)
                    {
                        throw Mismatch(tag, declared);
                    }

                    // A null from the resolver fails the whole record rather than leaving the
                    // field empty.
                    return resolveAsset(name, type) ?? throw new InvalidDataException($"the entry \"{name}\" is missing or is no {type.Name}");
                }

            default:
                throw new InvalidDataException($"unknown value type {(byte)tag}");
        }
    }

    /// <summary>A fresh instance: its parameterless constructor when it has one, else bare fields filled by the record.</summary>
    internal static object Create(Type type)
    {
        // Non-public constructors count as well. A struct that declares no parameterless
        // constructor has none to find here and comes out below as a zeroed box.
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor)
        {
            return ctor.Invoke(null);
        }

        var bare = RuntimeHelpers.GetUninitializedObject(type);
        if (bare is EngineObject eo)
        {
            // No constructor has run for this object, so the engine's own state is set up
            // separately.
            eo.ResetForClone();
        }

        return bare;
    }

    /// <summary>
    /// Only builds the exception; callers throw it, which lets them do so inside conditional
    /// expressions.
    /// </summary>
    private static InvalidDataException Mismatch(RecordTag tag, Type declared) =>
        new($"a {tag} value cannot go into a {declared.Name}");

    private static T TreeItem<T>(IReadOnlyList<T>? items, int index, Type declared, string what)
        where T : EngineObject
    {
        // The cast to uint covers both ends in one test: -1 becomes 4294967295 and fails like any
        // index past the end.
        if (items is null || (uint)index >= (uint)items.Count)
        {
            throw new InvalidDataException($"tree {what} {index} is out of range");
        }

        var item = items[index];
        if (declared.IsInstanceOfType(item))
        {
            return item;
        }

        // A field typed as a component may name its object's transform the writer stored as the object itself.
        throw new InvalidDataException($"tree {what} {index} is a {item.GetType().Name}, not a {declared.Name}");
    }

    private object ReadSequence(Type type, int depth)
    {
        Type element;
        // Only one-dimensional arrays and exactly List or HashSet are accepted; a field declared
        // as an interface such as IList is a mismatch.
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            element = type.GetElementType()!;
        }
        else if (type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(List<>) || type.GetGenericTypeDefinition() == typeof(HashSet<>)))
        {
            element = type.GetGenericArguments()[0];
        }
        else
        {
            throw Mismatch(RecordTag.Sequence, type);
        }

        // The default minimum of 1 byte fits here, as even a null element takes its tag. It also
        // bounds the array allocated next.
        var count = ReadCount();
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, count);
            for (var i = 0; i < count; i++)
            {
                array.SetValue(ReadValue(element, depth + 1), i);
            }

            return array;
        }

        var collection = Activator.CreateInstance(type)!;
        if (collection is IList list)
        {
            for (var i = 0; i < count; i++)
            {
                list.Add(ReadValue(element, depth + 1));
            }

            return list;
        }

        // HashSet does not implement the non-generic IList, so its Add is called by reflection.
        // Its result is ignored, so equal elements collapse into one without an error.
        var add = type.GetMethod("Add")!;
        for (var i = 0; i < count; i++)
        {
            add.Invoke(collection, new[] { ReadValue(element, depth + 1) });
        }

        return collection;
    }

    private IDictionary ReadMap(Type type, int depth)
    {
        if (!type.IsGenericType || type.GetGenericTypeDefinition() != typeof(Dictionary<,>))
        {
            throw Mismatch(RecordTag.Map, type);
        }

        var args = type.GetGenericArguments();
        var map = (IDictionary)Activator.CreateInstance(type)!;
        // Two bytes at least per pair, one tag for the key and one for the value.
        var count = ReadCount(2);
        for (var i = 0; i < count; i++)
        {
            var key = ReadValue(args[0], depth + 1) ?? throw new InvalidDataException("a map key is null");
            var value = ReadValue(args[1], depth + 1);
            // The indexer below would silently replace an earlier value, so a repeated key is
            // refused first.
            if (map.Contains(key))
            {
                throw new InvalidDataException($"the map key \"{key}\" is given twice");
            }

            map[key] = value;
        }

        return map;
    }

    private object ReadObject(Type declared, int depth)
    {
        var name = ReadString();
        var type = AssetTypes.Find(name) ?? throw new InvalidDataException($"\"{name}\" is not a registered type");
        // The stored type may be a subclass of the declared one or implement it. Engine objects
        // are refused, since they are held by reference through the asset and tree tags.
        if (!declared.IsAssignableFrom(type) || typeof(EngineObject).IsAssignableFrom(type))
        {
            throw new InvalidDataException($"a {name} cannot go into a {declared.Name}");
        }

        // The depth goes on unchanged because ReadFields adds the level itself: an object read at
        // depth 3 has its field values at depth 4.
        return ReadFields(Create(type), depth);
    }

    public void Dispose() => reader.Dispose();
}
