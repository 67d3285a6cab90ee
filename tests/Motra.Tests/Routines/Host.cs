using Motra.Objects;

namespace Motra.Tests.Routines;

/// <summary>A component to hang routines and invokes on; its invocable methods write to the journal.</summary>
internal sealed class Host : ScriptComponent
{
    public int Calls { get; private set; }

    public void Tick()
    {
        Calls++;
        Journal.Add($"Tick@{Timing.Time.TimeSinceStart:0.00}");
    }

    public void Boom() => throw new InvalidOperationException("boom");

    public System.Collections.IEnumerator Named()
    {
        while (true)
        {
            Journal.Add("Named");
            yield return null;
        }
    }
}
