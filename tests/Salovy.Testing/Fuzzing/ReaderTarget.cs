namespace Salovy.Testing.Fuzzing;

/// <summary>
/// One reader as the fuzz runner and the replay tests see it: inputs to start from, how to run it on bytes, which
/// exceptions its contract allows, and how much it may allocate for an input (<see cref="AllocationMultiple"/> times
/// the input's length on top of <see cref="AllocationFloor"/>, for the tables and buffers any input needs).
/// </summary>
public sealed record ReaderTarget(
    string Name,
    Func<IReadOnlyList<byte[]>> Seeds,
    Action<byte[]> Run,
    Func<Exception, bool> Allowed,
    long AllocationMultiple,
    long AllocationFloor)
{
    /// <summary>Text fragments a mutation may drop in: the tokens and line ends the format is made of.</summary>
    public IReadOnlyList<byte[]> Tokens { get; init; } = [];

    /// <summary>Mends a mutated input's checksums (the runner applies it to every other input), or null for none.</summary>
    public Func<byte[], byte[]>? Mend { get; init; }

    public long AllocationLimit(int inputLength) => AllocationFloor + (AllocationMultiple * inputLength);
}
