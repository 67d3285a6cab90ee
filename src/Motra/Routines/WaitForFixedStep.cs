namespace Motra.Routines;

/// <summary>Resumes right after the next fixed (physics) step has run.</summary>
public sealed class WaitForFixedStep
{
}
