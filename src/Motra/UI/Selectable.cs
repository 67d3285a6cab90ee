using Motra.Mathematics;
using Motra.Objects;

namespace Motra.UI;

/// <summary>
/// A control that reacts to the pointer while <see cref="IsInteractable"/>: it tracks hover and press and tints its
/// target graphic for the state at once (no fade, so stepped tests see the state in the same frame).
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool interactable = true;
    private Graphic? targetGraphic;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>The graphic tinted by state; the graphic on the same object when not set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic ?? GetComponent<Graphic>();
        set => targetGraphic = value;
    }

    public bool IsPointerInside { get; private set; }

    public bool IsPointerDown { get; private set; }

    /// <summary>Interactable itself, enabled, and no canvas group above it forbids interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group is not null && group.Enabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != 0)
        {
            return;
        }

        IsPointerDown = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyTint();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ApplyTint();
    }

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        base.OnDisable();
        ApplyTint();
    }

    /// <summary>The tint of the current state, or white without the colour-tint transition.</summary>
    protected Color StateColor()
    {
        if (Transition != SelectionTransition.ColorTint)
        {
            return Color.White;
        }

        var c = !IsInteractable() ? Colors.DisabledColor
            : IsPointerDown ? Colors.PressedColor
            : IsPointerInside ? Colors.HighlightedColor
            : Colors.NormalColor;
        return c * Colors.ColorMultiplier;
    }

    protected void ApplyTint()
    {
        if (IsDestroyed)
        {
            return;
        }

        var g = TargetGraphic;
        if (g is not null && !g.IsDestroyed)
        {
            g.StateTint = StateColor();
        }
    }
}
