using Motra.Objects;
using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>Shows a hint object after a spell without activity, counted in scaled frame time.</summary>
public class Reminder : ScriptComponent
{
    public SceneObject? targetObj;
    public float ActivateDelay;
    public float InitDelay;

    private float _currentTime;
    private bool _started;

    public void StartReminder()
    {
        _currentTime = InitDelay + 0.001f;
        _started = true;
    }

    public void StopReminder()
    {
        _started = false;
        targetObj?.SetActive(false);
    }

    /// <summary>Hides the hint and counts again from <see cref="ActivateDelay"/>; a stopped reminder stays stopped.</summary>
    public void Suppress()
    {
        targetObj?.SetActive(false);
        _currentTime = ActivateDelay;
    }

    protected override void Awake() => targetObj?.SetActive(false);

    protected override void Update()
    {
        if (!_started || _currentTime <= 0f)
        {
            return;
        }

        _currentTime -= Time.DeltaTime;
        if (_currentTime <= 0f)
        {
            targetObj?.SetActive(true);
        }
    }
}
