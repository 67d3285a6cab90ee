namespace Salovy.Game.MakeupNails.Looks;

/// <summary>How the make-up step reads item and side marks out of asset and material names.</summary>
public static class MakeupNames
{
    /// <summary>
    /// The member of <typeparamref name="T"/> named exactly <paramref name="name"/>, else the enumeration's zero
    /// (<c>None</c>): names come from downloaded bundles, so numbers, case changes and lists of members do not count.
    /// </summary>
    public static T Parse<T>(string? name)
        where T : struct, Enum
    {
        if (string.IsNullOrEmpty(name))
        {
            return default;
        }

        foreach (var member in Enum.GetNames<T>())
        {
            if (string.Equals(member, name, StringComparison.Ordinal))
            {
                return Enum.Parse<T>(member);
            }
        }

        return default;
    }

    /// <summary>A material's side mark, the last character of its source name ("睫毛L" → 'L'); none for an empty name.</summary>
    public static char? SideMark(string? materialName)
    {
        if (string.IsNullOrEmpty(materialName))
        {
            return null;
        }

        const string suffix = " (Instance)";
        var name = materialName.EndsWith(suffix, StringComparison.Ordinal) ? materialName[..^suffix.Length] : materialName;
        return name.Length == 0 ? null : name[^1];
    }
}
