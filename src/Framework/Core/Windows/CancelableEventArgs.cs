namespace Pombel.Orvo;

/// <summary>Event arguments every handler shares; the value after the last handler decides.</summary>
public class CancelableEventArgs : EventArgs
{
    public bool Canceled { get; set; }
}
