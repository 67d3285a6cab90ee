namespace Motra.UI;

/// <summary>
/// Fades, locks or lets pointers pass through a whole subtree: alphas multiply down the hierarchy, and one group that
/// is not interactable or does not block ray casts switches that off for everything below it.
/// </summary>
public sealed class CanvasGroup : UIBehaviour
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => Set(ref alpha, value);
    }

    /// <summary>When false, buttons below ignore the pointer (they stay visible).</summary>
    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    /// <summary>When false, graphics below are not hit by UI ray casts, so the pointer reaches what lies behind.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => Set(ref blocksRaycasts, value);
    }

    private static void Set<T>(ref T field, T value)
        where T : struct
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            UITreeState.Changed();
        }
    }
}
