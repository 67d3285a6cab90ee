using Motra.Hosting;

namespace Salovy.Game.Hair;

/// <summary>The salon the hair steps talk to: the salon scene installs its own; until then a quiet stand-in.</summary>
public static class HairSalon
{
    private static ref IHairSalon? host => ref S.host;

    public static IHairSalon Host
    {
        get => host ??= new QuietHairSalon();
        set => host = value;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public IHairSalon? host;
    }
}
