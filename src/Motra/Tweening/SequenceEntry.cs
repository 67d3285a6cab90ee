namespace Motra.Tweening;

/// <summary>One item of a sequence: a tween or a callback placed at a time on the sequence's own timeline.</summary>
internal sealed class SequenceEntry
{
    public SequenceEntry(double start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    public double Start { get; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>Set once a callback fired in the current loop, so it fires once per forward pass.</summary>
    public bool Fired { get; set; }
}
