using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Storage;

/// <summary>The enumerations the player record may name: the sixteen item kinds, and nothing a stored text could add.</summary>
internal static class PlayerRecordTypes
{
    private const string ListPrefix = "System.Collections.Generic.List`1[[";

    public static bool IsRecordEnum(Type type) => ItemKinds.IsItemKind(type);

    /// <summary>The item kind of a list of one kind's values (List of Hairstyles ...), or null.</summary>
    public static Type? EnumListElement(Type listType) =>
        listType.IsGenericType && listType.GetGenericTypeDefinition() == typeof(List<>) && listType.GetGenericArguments()[0] is var e && IsRecordEnum(e) ? e : null;

    /// <summary>The item kind a record's full type name names, or null when it names anything else.</summary>
    public static Type? KindOf(string fullName)
    {
        const string Space = "Salovy.Game.Foundation.Items.";
        return fullName.StartsWith(Space, StringComparison.Ordinal) ? ItemKinds.Find(fullName[Space.Length..]) : null;
    }

    /// <summary>The item kind of a written list type name, or null.</summary>
    public static Type? ListKindOf(string fullName)
    {
        var suffix = ", " + PlayerRecordWriter.GameLibrary + "]]";
        return fullName.StartsWith(ListPrefix, StringComparison.Ordinal) && fullName.EndsWith(suffix, StringComparison.Ordinal)
            ? KindOf(fullName[ListPrefix.Length..^suffix.Length])
            : null;
    }

    /// <summary>A new List of the kind, typed as the game keeps it (List of Hairstyles ...).</summary>
    public static System.Collections.IList NewList(Type kind, int capacity) =>
        (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(kind), capacity)!;
}
