using Motra.Objects;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>Turns a UI button's click into a plain click event; adds the button when the object has none.</summary>
public class ButtonEvent : ScriptComponent
{
    public event EventHandler? Click;

    public Button? Button { get; private set; }

    protected override void Awake()
    {
        Button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
        Button.OnClick.AddListener(OnButtonClick);
    }

    internal void OnButtonClick() => Click?.Invoke(this, EventArgs.Empty);
}
