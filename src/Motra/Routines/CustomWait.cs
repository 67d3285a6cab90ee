namespace Motra.Routines;

/// <summary>Base for waits defined by code: the routine resumes once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class CustomWait : IYieldCondition
{
    public abstract bool KeepWaiting { get; }
}
