/*
 * Turns the lifecycle callbacks of a script component into lines of the static Journal, which
 * tests compare with an expected order. The overrides go through Note, which joins the label with
 * the calling member's name or with a given text. Two hooks let a test act from inside Update or
 * OnEnable, and three endless iterators, started by the test, show when each kind of wait resumes.
 */
using System.Collections;
using Motra.Objects;
using Motra.Routines;

namespace Motra.Tests.Lifecycle;

/// <summary>Writes every lifecycle callback to the journal as "Label.Callback".</summary>
internal class Recorder : ScriptComponent
{
    /// <summary>
    /// Read at each write, so the Awake and OnEnable lines written during AddComponent carry "R"
    /// unless a constructor has set the label.
    /// </summary>
    public string Label { get; set; } = "R";

    /// <summary>Runs at the end of the recorder's Update, then clears itself.</summary>
    public Action? OnNextUpdate { get; set; }

    /// <summary>
    /// Runs on every OnEnable, after its line is written, and stays set until the test clears it.
    /// </summary>
    public Action? OnEnableHook { get; set; }

    protected internal override void Awake() => Note();

    protected internal override void OnEnable()
    {
        Note();
        OnEnableHook?.Invoke();
    }

    protected internal override void Start() => Note();

    protected internal override void FixedUpdate() => Note();

    protected internal override void Update()
    {
        Note();
        // Taken and cleared before the call, so a hook can set a new one for the next Update, and
        // one that throws does not run twice.
        var hook = OnNextUpdate;
        OnNextUpdate = null;
        hook?.Invoke();
    }

    protected internal override void LateUpdate() => Note();

    protected internal override void OnGUI() => Note();

    protected internal override void OnDisable() => Note();

    protected internal override void OnDestroy() => Note();

    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");

    protected internal override void OnApplicationFocus(bool focused) => Note(focused ? "Focus" : "FocusLost");

    protected internal override void OnApplicationQuit() => Note();

    protected internal override void OnLowMemory() => Note();

    public IEnumerator Frames()
    {
        while (true)
        {
            yield return null;
            Note("Routine");
        }
    }

    public IEnumerator EndOfFrames()
    {
        while (true)
        {
            yield return new WaitForEndOfFrame();
            Note("EndOfFrame");
        }
    }

    public IEnumerator FixedSteps()
    {
        while (true)
        {
            yield return new WaitForFixedStep();
            Note("AfterFixed");
        }
    }

    public void Ping() => Note();

    /// <summary>
    /// The compiler fills in the caller's name: Update gives "R.Update", while
    /// OnApplicationPause(true) passes a text and gives "R.Pause".
    /// </summary>
    private void Note(string? what = null, [System.Runtime.CompilerServices.CallerMemberName] string member = "") =>
        Journal.Add($"{Label}.{what ?? member}");
}
