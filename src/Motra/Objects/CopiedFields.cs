using System.Collections;
using System.Reflection;
using Motra.Routines;

namespace Motra.Objects;

/// <summary>
/// The one rule of what a copy carries, shared by <see cref="ObjectCloner"/> and the bundle serializer: which fields
/// of a type are data, and which values are plain data to copy deeply rather than share.
/// </summary>
/// <remarks>
/// <list type="bullet">
/// <item>Engine objects and assets (anything deriving from <see cref="EngineObject"/>) are shared; a reference into
/// the copied tree points at the copy.</item>
/// <item>Arrays, lists, dictionaries and sets, and instances of plain classes declared outside the base class
/// library, are copied deeply (mutable data must not be shared between a template and its copies).</item>
/// <item>Values (numbers, vectors, structs) are copied as values; strings and other base-library objects are shared
/// as they are.</item>
/// <item>Never copied: fields and types marked <see cref="NotCopiedAttribute"/>, delegates and events, routines and
/// enumerators (behaviour and running work, not data).</item>
/// </list>
/// </remarks>
public static class CopiedFields
{
    private static readonly Dictionary<Type, FieldInfo[]> Cache = new();

    /// <summary>
    /// The data fields of <paramref name="type"/>, base classes first, up to (not including) the engine's component
    /// and object bases, whose state the engine keeps itself.
    /// </summary>
    public static IReadOnlyList<FieldInfo> Of(Type type)
    {
        lock (Cache)
        {
            if (!Cache.TryGetValue(type, out var fields))
            {
                var chain = new List<Type>();
                for (var t = type; t is not null && !IsEngineBase(t); t = t.BaseType)
                {
                    chain.Add(t);
                }

                chain.Reverse();
                fields = chain
                    .SelectMany(t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    .Where(f => IsData(f))
                    .ToArray();
                Cache[type] = fields;
            }

            return fields;
        }
    }

    /// <summary>The name a field is known by in files: an auto-property's backing field answers the property's name.</summary>
    public static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        if (name.Length > 2 && name[0] == '<')
        {
            var end = name.IndexOf('>', StringComparison.Ordinal);
            if (end > 1)
            {
                return name[1..end];
            }
        }

        return name;
    }

    /// <summary>Whether a value of this runtime type is copied deeply (collections and plain data classes).</summary>
    public static bool IsPlainData(Type type)
    {
        if (type.IsValueType || type == typeof(string) || typeof(EngineObject).IsAssignableFrom(type) || IsNeverCopied(type))
        {
            return false;
        }

        if (type.IsArray || IsCollection(type))
        {
            return true;
        }

        return !IsBaseLibrary(type);
    }

    /// <summary>Types whose values a copy never carries, whatever field holds them.</summary>
    public static bool IsNeverCopied(Type type) =>
        typeof(Delegate).IsAssignableFrom(type) || typeof(Routine).IsAssignableFrom(type) || typeof(IEnumerator).IsAssignableFrom(type)
        || type.IsDefined(typeof(NotCopiedAttribute), inherit: true);

    internal static bool IsCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>));

    private static bool IsData(FieldInfo field) =>
        !field.IsDefined(typeof(NotCopiedAttribute), inherit: false) && !IsNeverCopied(field.FieldType);

    private static bool IsEngineBase(Type t) =>
        t == typeof(ScriptComponent) || t == typeof(Behaviour) || t == typeof(Component) || t == typeof(EngineObject) || t == typeof(object) || t == typeof(ValueType);

    private static bool IsBaseLibrary(Type type)
    {
        var assembly = type.Assembly;
        return assembly == typeof(object).Assembly || (assembly.GetName().Name ?? string.Empty).StartsWith("System.", StringComparison.Ordinal);
    }
}
