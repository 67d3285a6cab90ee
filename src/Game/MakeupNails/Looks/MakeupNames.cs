namespace Salovy.Game.MakeupNails.Looks;

/// <summary>How the make-up step reads item marks out of asset names (side letters are the names catalogue's).</summary>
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
}
