namespace Salovy.Testing.Fuzzing;

/// <summary>What one input did to a reader: nothing wrong, or the finding that breaks its contract.</summary>
public sealed record FuzzOutcome(string? Finding, TimeSpan Elapsed, long Allocated)
{
    public bool Broke => Finding is not null;
}
