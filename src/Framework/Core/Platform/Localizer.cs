using Motra.Hosting;

namespace Pombel.Orvo;

/// <summary>The installed language provider; the framework's default until the product layer installs its own.</summary>
public static class Localizer
{
    private static ref ILocalization? _current => ref S._current;

    public static ILocalization Current => _current ??= new DefaultLocalization();

    public static void SetLocalier(ILocalization l) => _current = l ?? throw new ArgumentNullException(nameof(l));

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public ILocalization? _current;
    }
}
