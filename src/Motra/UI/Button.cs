namespace Motra.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
    }

    internal override void ResetForClone()
    {
        base.ResetForClone();
        OnClick = OnClick.Copy();
    }
}
