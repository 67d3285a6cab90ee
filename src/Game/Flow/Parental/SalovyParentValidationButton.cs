/*
 * Reports its `Value` to the callback the dialog sets, listening to the button only while enabled,
 * so a key hidden and shown again for each question does not pile up listeners.
 */
using Motra.Objects;
using Motra.UI;

namespace Salovy.Game.Flow.Parental;

/// <summary>One digit key of the parental check.</summary>
public sealed class SalovyParentValidationButton : ScriptComponent
{
    public Button? ValidationButton;
    public int Value;

    private Action<int>? _clickCallback;

    public void SetClickCallback(Action<int>? callback) => _clickCallback = callback;

    public void ButtonOnClick() => _clickCallback?.Invoke(Value);

    protected override void OnEnable() => ValidationButton?.OnClick.AddListener(ButtonOnClick);

    protected override void OnDisable() => ValidationButton?.OnClick.RemoveAllListeners();
}
