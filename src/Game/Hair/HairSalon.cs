namespace Salovy.Game.Hair;

/// <summary>The salon the hair steps talk to: the salon scene's own managers unless a test or bot plugs in another.</summary>
public static class HairSalon
{
    private static IHairSalon? host;

    public static IHairSalon Host
    {
        get => host ??= new SalonHairLink();
        set => host = value;
    }

    internal static void ResetStatics() => host = null;
}
