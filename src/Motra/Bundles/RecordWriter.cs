/*
 * Turns values into binary records: a tag byte naming the kind, then the payload, with counts and
 * lengths ahead of what they measure. WriteFields lists an object's fields and hands each to
 * WriteValue, which writes simple values itself, recurses into collections and tuples, and passes
 * engine objects to WriteReference and other data objects to WriteObject, which comes back to
 * WriteFields. The small public methods write bare values without a tag, for callers that lay out
 * a fixed header. A path such as "Lamp.Light.steps[2]" grows along the recursion purely for error
 * messages. An exception leaves the bytes written so far in the output, so the caller must discard
 * them.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;

namespace Motra.Bundles;

/// <summary>
/// Writes values in the record layout of <see cref="BundleFormat"/>. Engine objects inside the tree being written
/// become tree indices, other engine objects the names of the bundle entries that hold them, shaders their names.
/// Anything the reader could not rebuild (an unregistered type, an object the bundle does not hold) fails here, at
/// build time, with the path of the value.
/// </summary>
internal sealed class RecordWriter : IDisposable
{
    private readonly BinaryWriter writer;
    private readonly Func<EngineObject, string?> entryNameOf;
    /// <summary>
    /// Both maps are optional: without them no reference can become a tree index, and each engine
    /// object other than a shader needs an entry name.
    /// </summary>
    private readonly IReadOnlyDictionary<EngineObject, int>? treeObjects;
    private readonly IReadOnlyDictionary<EngineObject, int>? treeComponents;
    /// <summary>
    /// Data objects being written at this moment, from the outermost down to the current one, not
    /// all those seen so far. Compared by reference, so an object nested in another that merely
    /// equals it is not mistaken for a loop.
    /// </summary>
    private readonly HashSet<object> open = new(ReferenceEqualityComparer.Instance);

    public RecordWriter(
        Stream output,
        Func<EngineObject, string?> entryNameOf,
        IReadOnlyDictionary<EngineObject, int>? treeObjects = null,
        IReadOnlyDictionary<EngineObject, int>? treeComponents = null)
    {
        writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        this.entryNameOf = entryNameOf;
        this.treeObjects = treeObjects;
        this.treeComponents = treeComponents;
    }

    public void WriteByte(byte value) => writer.Write(value);

    public void WriteInt(int value) => writer.Write(value);

    public void WriteUInt(uint value) => writer.Write(value);

    public void WriteFloat(float value) => writer.Write(value);

    public void WriteVector3(Vector3 v)
    {
        writer.Write(v.X);
        writer.Write(v.Y);
        writer.Write(v.Z);
    }

    public void WriteQuaternion(Quaternion q)
    {
        writer.Write(q.X);
        writer.Write(q.Y);
        writer.Write(q.Z);
        writer.Write(q.W);
    }

    /// <summary>
    /// The prefix counts UTF-8 bytes, not characters: "é" is written as the length 2 and then two
    /// bytes. Null is not accepted here; WriteValue gives a null string the Null tag instead.
    /// </summary>
    public void WriteString(string value)
    {
        var bytes = Encoding.UTF8.GetBytes(value);
        writer.Write((uint)bytes.Length);
        writer.Write(bytes);
    }

    /// <summary>The data fields of <paramref name="target"/> (the rule of <see cref="CopiedFields"/>) as a field set.</summary>
    public void WriteFields(object target, string path)
    {
        var fields = CopiedFields.Of(target.GetType());
        // Gathered before anything is written, because the count comes first in the output and is
        // known only after the skipped fields have dropped out.
        var values = new List<(string Name, object? Value, Type Declared)>();
        foreach (var field in fields)
        {
            var value = field.GetValue(target);
            // Tests the type of the value, not that of the field, so a field declared with a
            // general type is also left out when it holds something that is never copied. A null
            // value stays in and is written as Null.
            if (value is not null && CopiedFields.IsNeverCopied(value.GetType()))
            {
                continue;
            }

            values.Add((CopiedFields.NameOf(field), value, field.FieldType));
        }

        writer.Write((uint)values.Count);
        foreach (var (name, value, declared) in values)
        {
            WriteString(name);
            WriteValue(value, declared, $"{path}.{name}");
        }
    }

    public void WriteValue(object? value, Type declared, string path)
    {
        switch (value)
        {
            case null:
                Tag(RecordTag.Null);
                return;
            // The number alone is stored, widened to 64 bits whatever the underlying type; neither
            // the enum's type nor the member's name goes along. Renumbering members therefore
            // changes the meaning of bundles already built. A ulong value above long.MaxValue
            // throws an OverflowException.
            case Enum e:
                Tag(RecordTag.Enum);
                writer.Write(Convert.ToInt64(e, System.Globalization.CultureInfo.InvariantCulture));
                return;
            case bool b:
                Tag(RecordTag.Bool);
                writer.Write(b);
                return;
            case int i:
                Tag(RecordTag.Int32);
                writer.Write(i);
                return;
            case long l:
                Tag(RecordTag.Int64);
                writer.Write(l);
                return;
            case float f:
                Tag(RecordTag.Single);
                writer.Write(f);
                return;
            case double d:
                Tag(RecordTag.Double);
                writer.Write(d);
                return;
            case byte by:
                Tag(RecordTag.Byte);
                writer.Write(by);
                return;
            case sbyte sb:
                Tag(RecordTag.SByte);
                writer.Write(sb);
                return;
            case short s:
                Tag(RecordTag.Int16);
                writer.Write(s);
                return;
            case ushort us:
                Tag(RecordTag.UInt16);
                writer.Write(us);
                return;
            case uint ui:
                Tag(RecordTag.UInt32);
                writer.Write(ui);
                return;
            case ulong ul:
                Tag(RecordTag.UInt64);
                writer.Write(ul);
                return;
            case char c:
                Tag(RecordTag.Char);
                // Written as a fixed two-byte code unit. BinaryWriter's own char overload would
                // encode it as UTF-8, with a varying length, and refuses lone surrogates.
                writer.Write((ushort)c);
                return;
            case string str:
                Tag(RecordTag.String);
                WriteString(str);
                return;
            case Vector2 v2:
                Tag(RecordTag.Vector2);
                writer.Write(v2.X);
                writer.Write(v2.Y);
                return;
            case Vector3 v3:
                Tag(RecordTag.Vector3);
                WriteVector3(v3);
                return;
            case Vector4 v4:
                Tag(RecordTag.Vector4);
                writer.Write(v4.X);
                writer.Write(v4.Y);
                writer.Write(v4.Z);
                writer.Write(v4.W);
                return;
            case Quaternion q:
                Tag(RecordTag.Quaternion);
                WriteQuaternion(q);
                return;
            case Color col:
                Tag(RecordTag.Color);
                writer.Write(col.R);
                writer.Write(col.G);
                writer.Write(col.B);
                writer.Write(col.A);
                return;
            case Color32 c32:
                Tag(RecordTag.Color32);
                writer.Write(c32.R);
                writer.Write(c32.G);
                writer.Write(c32.B);
                writer.Write(c32.A);
                return;
            case Rect r:
                Tag(RecordTag.Rect);
                writer.Write(r.X);
                writer.Write(r.Y);
                writer.Write(r.Width);
                writer.Write(r.Height);
                return;
            case Matrix4x4 m:
                Tag(RecordTag.Matrix4x4);
                // The second index runs fastest: k = 6 writes m[1, 2].
                for (var k = 0; k < 16; k++)
                {
                    writer.Write(m[k / 4, k % 4]);
                }

                return;
            // Must stay ahead of the EngineObject case, so that a shader goes out by name and is
            // never looked up in the tree or among the entries.
            case Shader shader:
                Tag(RecordTag.Shader);
                WriteString(shader.Name);
                return;
            case EngineObject eo:
                WriteReference(eo, path);
                return;
            // Must come before the sequence case, since a dictionary is enumerable too and would
            // otherwise be written as a list of pairs.
            case IDictionary dict when CopiedFields.IsCollection(value.GetType()):
                {
                    var args = value.GetType().GetGenericArguments();
                    Tag(RecordTag.Map);
                    writer.Write((uint)dict.Count);
                    foreach (DictionaryEntry e in dict)
                    {
                        // Keys are full values with tags of their own. A failing key is reported
                        // as "[key]", a failing value under the text of its key.
                        WriteValue(e.Key, args[0], $"{path}[key]");
                        WriteValue(e.Value, args[1], $"{path}[{e.Key}]");
                    }

                    return;
                }

            case IEnumerable seq when value is Array || CopiedFields.IsCollection(value.GetType()):
                {
                    // An array has no generic arguments, so its element type is asked for
                    // separately.
                    var element = value is Array a ? a.GetType().GetElementType()! : value.GetType().GetGenericArguments()[0];
                    // Copied to a list because the count must precede the items and not every
                    // enumerable offers one.
                    var items = seq.Cast<object?>().ToList();
                    Tag(RecordTag.Sequence);
                    writer.Write((uint)items.Count);
                    for (var k = 0; k < items.Count; k++)
                    {
                        WriteValue(items[k], element, $"{path}[{k}]");
                    }

                    return;
                }

            // System.Tuple classes implement ITuple as well; the guard keeps them out, and they go
            // on to the default case, where an unregistered type is refused.
            case ITuple tuple when IsValueTuple(value.GetType()):
                {
                    var args = value.GetType().GetGenericArguments();
                    Tag(RecordTag.Tuple);
                    writer.Write((byte)tuple.Length);
                    for (var k = 0; k < tuple.Length; k++)
                    {
                        WriteValue(tuple[k], args[k], $"{path}.Item{k + 1}");
                    }

                    return;
                }

            default:
                WriteObject(value, path);
                return;
        }
    }

    private void WriteReference(EngineObject eo, string path)
    {
        // The tree is tried before the entries, so an object inside the tree becomes an index even
        // if the bundle also holds it under a name; the copy then points into itself.
        if (treeObjects is not null && treeObjects.TryGetValue(eo, out var objectIndex))
        {
            Tag(RecordTag.TreeObject);
            writer.Write(objectIndex);
            return;
        }

        if (treeComponents is not null && treeComponents.TryGetValue(eo, out var componentIndex))
        {
            Tag(RecordTag.TreeComponent);
            writer.Write(componentIndex);
            return;
        }

        // A template's root may be referred to by its entry (object lists of templates); any other object or
        // component outside the tree cannot be carried.
        if (eo is Component || (eo is SceneObject && entryNameOf(eo) is null))
        {
            throw new InvalidOperationException($"{path} points at \"{eo.Name}\", an object outside the template; a bundle cannot carry it");
        }

        // Reached by assets and by scene objects that have an entry of their own. An asset without
        // an entry fails here instead of being written as null.
        var entry = entryNameOf(eo) ?? throw new InvalidOperationException(
            $"{path} refers to the {eo.GetType().Name} \"{eo.Name}\", which the bundle does not hold; add it to the bundle first");
        Tag(RecordTag.Asset);
        WriteString(entry);
    }

    private void WriteObject(object value, string path)
    {
        // The runtime type is the one recorded, so a derived object in a field of its base type
        // keeps its own fields.
        var type = value.GetType();
        if (!AssetTypes.IsRegistered(type) || typeof(EngineObject).IsAssignableFrom(type))
        {
            throw new InvalidOperationException($"{path} holds a {type.FullName}, which is not a registered data type (AssetTypes.RegisterAssembly)");
        }

        // Add returns false when the object is already being written further up. Without this
        // check, A holding B holding A would recurse until the stack overflows.
        if (!open.Add(value))
        {
            throw new InvalidOperationException($"{path} loops back to an object that contains it; records are trees");
        }

        Tag(RecordTag.Object);
        WriteString(type.FullName!);
        WriteFields(value, path);
        // Taken out again so that the same object may appear in a sibling field. It is then
        // written out in full a second time; that the two places shared one object is not
        // recorded.
        open.Remove(value);
    }

    /// <summary>
    /// Matches constructed tuples such as (int, string), whose full name starts with
    /// "System.ValueTuple`2". The non-generic ValueTuple does not count. FullName can be null for
    /// types with open type parameters, which give false.
    /// </summary>
    internal static bool IsValueTuple(Type type) =>
        type.IsValueType && type.IsGenericType && type.FullName is { } n && n.StartsWith("System.ValueTuple`", StringComparison.Ordinal);

    private void Tag(RecordTag tag) => writer.Write((byte)tag);

    /// <summary>
    /// Flushes what is buffered and leaves the output stream open for its owner.
    /// </summary>
    public void Dispose() => writer.Dispose();
}
