/*
 * Remembers the task and callback given by InitButton and passes that task to the callback on a
 * tap, listening to its button only while the component is enabled.
 */
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Salon.Pickers;

/// <summary>One button of the next-step panel: a task's icon, calling back with its task when tapped.</summary>
public sealed class BeautyUISelectNextStepButton : ScriptComponent
{
    public Button? NextStepButton;
    public Image? IconImage;

    private BeautyItems _item;
    private Action<BeautyItems>? _clickCallback;

    public void InitButton(Sprite? icon, BeautyItems item, Action<BeautyItems>? callback)
    {
        if (IconImage is not null)
        {
            IconImage.Sprite = icon;
            IconImage.SetNativeSize();
        }

        // A later InitButton replaces both values, so a reused button reports its newest task;
        // until the first call a tap does nothing.
        _item = item;
        _clickCallback = callback;
    }

    public void ButtonOnClick() => _clickCallback?.Invoke(_item);

    protected override void OnEnable() => NextStepButton?.OnClick.AddListener(ButtonOnClick);

    protected override void OnDisable() => NextStepButton?.OnClick.RemoveAllListeners();
}
