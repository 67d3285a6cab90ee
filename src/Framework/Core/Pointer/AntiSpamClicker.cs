using Motra.Objects;
using Motra.Timing;
using Motra.UI;

namespace Pombel.Orvo;

/// <summary>
/// A click component for UI elements that drops clicks following the last accepted one within <see cref="_interval"/>
/// seconds of real time. On an object with a UI button it listens to the button's own click, whatever
/// <see cref="clickMode"/> says; otherwise it adds an event trigger for the press or the click.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component releases what it owns when it is destroyed, not through IDisposable.")]
public class AntiSpamClicker : ScriptComponent
{
    /// <summary>Has no effect on an object that carries a UI button.</summary>
    public AntiSpamClickMode clickMode = AntiSpamClickMode.MouseClick;

    public UIEvent clickEvent = new();

    public float _interval = 1f;

    private Button? _button;
    private float lastClickRealTime;

    public event EventHandler? Click;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is not null)
        {
            _button.OnClick.AddListener(OnClick);
            return;
        }

        var trigger = SceneObject.AddComponent<EventTrigger>();
        var entry = new EventTriggerEntry
        {
            EventId = clickMode == AntiSpamClickMode.MouseClick ? EventTriggerType.PointerClick : EventTriggerType.PointerDown,
        };
        entry.Callback.AddListener(_ => OnClick());
        trigger.Triggers.Add(entry);
    }

    internal void OnClick()
    {
        var now = Time.RealtimeSinceStartup;
        if (now - lastClickRealTime < _interval)
        {
            return;
        }

        lastClickRealTime = now;
        Click?.Invoke(this, EventArgs.Empty);
        clickEvent.Invoke();
    }
}
