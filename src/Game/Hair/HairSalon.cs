using Motra.Hosting;

namespace Salovy.Game.Hair;

/// <summary>The salon the hair steps talk to: the salon scene's own managers unless a test or bot plugs in another.</summary>
public static class HairSalon
{
    private static ref IHairSalon? host => ref S.host;

    public static IHairSalon Host
    {
        get => host ??= new SalonHairLink();
        set => host = value;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IHairSalon? host;
    }
}
