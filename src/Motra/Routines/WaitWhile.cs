namespace Motra.Routines;

/// <summary>Resumes the routine in the first frame the predicate is false.</summary>
public sealed class WaitWhile(Func<bool> predicate) : CustomWait
{
    public override bool KeepWaiting => predicate();
}
