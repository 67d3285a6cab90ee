using Pombel.Orvo;

namespace Framework.Tests.Core.Spine;

/// <summary>
/// Start-up steps the discovery finds in this assembly. They only act while a test has switched them on, so every
/// other start-up in the suite passes them by.
/// </summary>
public static class StartupSteps
{
    static StartupSteps()
    {
        Motra.Hosting.Engine.RegisterReset(typeof(StartupSteps), Reset);
    }

    public static bool Active { get; set; }

    public static List<string> Calls { get; } = new();

    public static Func<bool> AsyncDone { get; set; } = static () => true;

    public static void Reset()
    {
        Active = false;
        Calls.Clear();
        AsyncDone = static () => true;
    }

    public static void Record(string name)
    {
        if (Active)
        {
            Calls.Add(name);
        }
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
