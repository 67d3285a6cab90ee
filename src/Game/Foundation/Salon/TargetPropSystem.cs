using Motra.Objects;

namespace Salovy.Game.Foundation.Salon;

/// <summary>
/// The visit's wanted-item tracker as the widgets reach it: the step's item use is over. The salon's wanted-item
/// frame listens and shrinks its bubble.
/// </summary>
public static class TargetPropSystem
{
    private static Action<bool, Transform?>? usePropStatusAction;

    /// <summary>Raised with (true, no transform) when a step's item use ends.</summary>
    public static event Action<bool, Transform?>? UsePropStatusAction
    {
        add => usePropStatusAction += value;
        remove => usePropStatusAction -= value;
    }

    public static void UsePropStatsFalse() => usePropStatusAction?.Invoke(true, null);

    internal static void ResetStatics() => usePropStatusAction = null;
}
