namespace Motra.Routines;

/// <summary>A wait that a routine can yield: it is resumed in the routine phase of the first frame where <see cref="KeepWaiting"/> is false.</summary>
public interface IYieldCondition
{
    bool KeepWaiting { get; }
}
