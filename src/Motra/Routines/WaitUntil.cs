namespace Motra.Routines;

/// <summary>Resumes the routine in the first frame the predicate is true.</summary>
public sealed class WaitUntil(Func<bool> predicate) : CustomWait
{
    public override bool KeepWaiting => !predicate();
}
