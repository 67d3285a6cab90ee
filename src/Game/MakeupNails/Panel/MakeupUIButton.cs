/*
 * Passes a tab's step to the callback when it is clicked, then locks the button. That lock is the
 * selection itself, because IsSelected reads Interactable, so ResetButton must free the tab when
 * another is chosen. SetClickable is a separate gate that leaves the button's look alone.
 */
using Motra.Input;
using Motra.Objects;
using Motra.UI;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Panel;

/// <summary>A tab of the make-up panel; the selected tab shows as a button that cannot be pressed.</summary>
public sealed class MakeupUIButton : ScriptComponent
{
    public MakeupStep ButtonType;

    public Button? TypeButton;

    private Action<MakeupStep>? _clickCallback;
    private bool _canClick = true;

    public bool CanClick => _canClick;

    public bool IsSelected => TypeButton is { Interactable: false };

    protected override void OnEnable() => TypeButton?.OnClick.AddListener(ButtonOnClick);

    protected override void OnDisable() => TypeButton?.OnClick.RemoveAllListeners();

    public void SetClickCallback(Action<MakeupStep>? callback) => _clickCallback = callback;

    public void SetClickable(bool canClick) => _canClick = canClick;

    public void ButtonOnClick()
    {
        if (!_canClick || Input.TouchCount > 1)
        {
            return;
        }

        // The callback runs first, so even if it calls ResetButton on this tab, the tab still ends
        // up selected.
        _clickCallback?.Invoke(ButtonType);
        SetClickState();
    }

    public void SetClickState()
    {
        if (TypeButton is not null)
        {
            TypeButton.Interactable = false;
        }
    }

    public void ResetButton()
    {
        if (TypeButton is not null)
        {
            TypeButton.Interactable = true;
        }
    }
}
