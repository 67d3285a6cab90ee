namespace Motra.UI;

/// <summary>
/// Fades, locks or lets pointers pass through a whole subtree: alphas multiply down the hierarchy, and one group that
/// is not interactable or does not block ray casts switches that off for everything below it.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, buttons below ignore the pointer (they stay visible).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by UI ray casts, so the pointer reaches what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
