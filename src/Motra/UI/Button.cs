namespace Motra.UI;

/// <summary>A selectable that raises <see cref="OnClick"/> when clicked while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners of the click. A copied button starts with none: the copy never calls its template's subscribers.</summary>
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable())
        {
            return;
        }

        OnClick.Invoke();
    }

    protected internal override void OnDestroy()
    {
        OnClick.Dispose();
        base.OnDestroy();
    }

}
