namespace Motra.Routines;

/// <summary>Resumes after the frame has rendered, before destroyed objects go away.</summary>
public sealed class WaitForEndOfFrame
{
}
