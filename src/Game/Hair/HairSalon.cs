namespace Salovy.Game.Hair;

/// <summary>The salon the hair steps talk to; a quiet stand-in that logs until a salon plugs itself in.</summary>
public static class HairSalon
{
    private static IHairSalon? host;

    public static IHairSalon Host
    {
        get => host ??= new QuietHairSalon();
        set => host = value;
    }

    internal static void ResetStatics() => host = null;
}
