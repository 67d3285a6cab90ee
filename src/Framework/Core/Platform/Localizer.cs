namespace Pombel.Orvo;

/// <summary>The installed language provider; the framework's default until the product layer installs its own.</summary>
public static class Localizer
{
    private static ILocalization? _current;

    internal static void ResetStatics() => _current = null;

    public static ILocalization Current => _current ??= new DefaultLocalization();

    public static void SetLocalier(ILocalization l) => _current = l ?? throw new ArgumentNullException(nameof(l));
}
