using Pombel.Orvo;

namespace Salovy.Game.Foundation;

/// <summary>The test scenes use to hide or change content for some languages.</summary>
public static class SpecialLanguage
{
    /// <summary>True when the app runs in exactly <paramref name="language"/> (a code such as "th" or "pt"; no case folding, no region).</summary>
    public static bool CanNotPlayCurrentLanguage(string language) => string.Equals(BasicEntryInternalExt.GetLanguage(), language, StringComparison.Ordinal);
}
