namespace Salovy.Testing;

/// <summary>
/// What a bot needs of the engine it plays on: frames, waits on the game's state and a finger. The headless host is
/// one; the tour's window is another, so the same bots play the game in the tests and in front of a camera.
/// </summary>
public interface IPlayHost
{
    IPointer Pointer { get; }

    /// <summary>Every engine log line since boot, as "type: message".</summary>
    IReadOnlyList<string> Log { get; }

    void Step(int frames = 1);

    /// <summary>Steps frames until <paramref name="seconds"/> of clock time have passed.</summary>
    void StepSeconds(double seconds);

    /// <summary>Steps until the condition holds; fails naming <paramref name="step"/> after <paramref name="timeoutSeconds"/> of clock time.</summary>
    void WaitUntil(Func<bool> condition, string step, double timeoutSeconds = 10);

    /// <summary>Like <see cref="WaitUntil"/>, letting real time pass too, for work on other threads.</summary>
    void WaitUntilReal(Func<bool> condition, string step, double timeoutSeconds = 20);
}
