using Motra.Hosting;
using Pombel.Orvo;

namespace Framework.Tests.Core.Spine;

/// <summary>
/// Start-up steps the discovery finds in this assembly. They only act while a test has switched them on, so every
/// other start-up in the suite passes them by.
/// </summary>
public static class StartupSteps
{
    public static bool Active { get => S.Active; set => S.Active = value; }

    public static List<string> Calls => S.Calls;

    public static Func<bool> AsyncDone { get => S.AsyncDone; set => S.AsyncDone = value; }

    private static State S => EngineState.Of<State>();

    public static void Record(string name)
    {
        if (Active)
        {
            Calls.Add(name);
        }
    }

    // Every run starts switched off: the engine's reset replaces the part.
    private sealed class State
    {
        public readonly List<string> Calls = new();
        public bool Active;
        public Func<bool> AsyncDone = static () => true;
    }
}

[OrvoExecutionOrder(5)]
public sealed class TieFirstStep : IAppInitializer
{
    public void Initialize() => StartupSteps.Record("tie-first");
}

[OrvoExecutionOrder(5)]
public sealed class TieSecondStep : IAppInitializer
{
    public void Initialize() => StartupSteps.Record("tie-second");
}

[OrvoExecutionOrder(-5)]
public class MarkedBaseStep : IAppInitializer
{
    public void Initialize() => StartupSteps.Record(GetType().Name);
}

/// <summary>Its base's mark is not inherited: it ranks with the unmarked steps.</summary>
public sealed class DerivedFromMarkedStep : MarkedBaseStep
{
}

public abstract class AbstractStep : IAppInitializer
{
    public void Initialize() => StartupSteps.Record("abstract");
}

[OrvoExecutionOrder(0)]
public sealed class ThrowingStep : IAppInitializer
{
    public void Initialize()
    {
        if (StartupSteps.Active)
        {
            StartupSteps.Record("throwing");
            throw new InvalidOperationException("step failed");
        }
    }
}

public sealed class ControlledAsyncStep : IAppAsyncInitializer
{
    public bool Done => !StartupSteps.Active || StartupSteps.AsyncDone();

    public void Initialize() => StartupSteps.Record("async");
}
