using Motra.Objects;
using Motra.Timing;

namespace AndroidHost;

/// <summary>Runs an action once its object has been on screen for a span of unscaled time, then removes the object.</summary>
internal sealed class HostTimer : ScriptComponent
{
    private float left;
    private Action? done;

    public void Begin(float seconds, Action? action)
    {
        left = seconds;
        done = action;
    }

    protected override void Update()
    {
        left -= Time.UnscaledDeltaTime;
        if (left > 0f)
        {
            return;
        }

        var action = done;
        done = null;
        Destroy(SceneObject);
        action?.Invoke();
    }
}
