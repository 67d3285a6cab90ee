namespace Salovy.Game.Foundation.Content;

/// <summary>One named object list and the rule the game's code uses to pick an entry of it for an item.</summary>
/// <param name="ListName">The list's asset name in its bundle.</param>
/// <param name="Rule">How entries match a member name; the first match in list order wins.</param>
public sealed record ListLookup(string ListName, NameRule Rule)
{
    public bool Matches(string entryName, string memberName) => Rule == NameRule.Equals
        ? string.Equals(entryName, memberName, StringComparison.Ordinal)
        : entryName.Contains(memberName, StringComparison.Ordinal);

    /// <summary>Index of the first entry, in list order, that matches the member; −1 when none does.</summary>
    public int IndexOf(IReadOnlyList<string> entryNames, string memberName)
    {
        for (var i = 0; i < entryNames.Count; i++)
        {
            if (Matches(entryNames[i], memberName))
            {
                return i;
            }
        }

        return -1;
    }
}
