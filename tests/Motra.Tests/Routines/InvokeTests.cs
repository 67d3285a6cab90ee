/*
 * Checks calls that a component schedules by method name: when they fire, how they repeat, how
 * they are cancelled, and what disabling or destroying the component does to them. The constructor
 * starts a headless engine with frames of 0.1 s, empties the journal shared between tests and
 * creates the owner. Each test then schedules calls, moves time on with Step, and judges the
 * result from the journal, the owner's call count or the host's log.
 */
using Motra.Objects;
using Motra.Timing;
using Salovy.Testing;

namespace Motra.Tests.Routines;

public sealed class InvokeTests : IDisposable
{
    private readonly HeadlessHost host;
    private readonly Host owner;

    public InvokeTests()
    {
        host = HeadlessHost.Start(nameof(InvokeTests), frameSeconds: 0.1);
        Journal.Clear();
        owner = new SceneObject("owner").AddComponent<Host>();
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void Invoke_calls_once_after_the_delay_and_reports_while_pending()
    {
        // Two frames bring the clock to 0.2 s, short of the delay; the third reaches 0.3 s and
        // fires the call.
        owner.Invoke(nameof(Host.Tick), 0.3f);
        Assert.True(owner.IsInvoking(nameof(Host.Tick)));
        Assert.True(owner.IsInvoking());
        host.Step(2);
        Assert.Equal(0, owner.Calls);
        host.Step(1);
        Assert.Equal(["Tick@0.30"], Journal.Lines);
        Assert.False(owner.IsInvoking(nameof(Host.Tick)));
        host.Step(10);
        Assert.Equal(1, owner.Calls);
    }

    [Fact]
    public void Repeating_invoke_fires_at_the_delay_then_every_interval_in_scaled_time()
    {
        Time.TimeScale = 2f;
        owner.InvokeRepeating(nameof(Host.Tick), 0.2f, 0.4f);
        // At scale 2 a 0.1 s frame adds 0.2 s of scaled time, so six frames reach 1.2 s: calls
        // fall at 0.2, 0.6 and 1.0, and the next would be due at 1.4.
        host.Step(6);
        Assert.Equal(["Tick@0.20", "Tick@0.60", "Tick@1.00"], Journal.Lines);
        Assert.Throws<ArgumentOutOfRangeException>(() => owner.InvokeRepeating(nameof(Host.Tick), 0f, 0f));
    }

    [Fact]
    public void Cancel_by_name_leaves_the_others_and_cancel_all_ends_every_one()
    {
        owner.InvokeRepeating(nameof(Host.Tick), 0.1f, 0.1f);
        owner.Invoke(nameof(Host.Boom), 5f);
        owner.CancelInvoke(nameof(Host.Tick));
        Assert.False(owner.IsInvoking(nameof(Host.Tick)));
        Assert.True(owner.IsInvoking(nameof(Host.Boom)));
        owner.CancelInvoke();
        Assert.False(owner.IsInvoking());
        // Sixty frames are 6 s, past the 5 s at which Boom would have thrown and left its message
        // in the log.
        host.Step(60);
        Assert.Equal(0, owner.Calls);
        Assert.DoesNotContain(host.Log, l => l.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Invokes_run_while_disabled_and_end_with_the_component()
    {
        owner.InvokeRepeating(nameof(Host.Tick), 0.1f, 0.1f);
        owner.Enabled = false;
        host.Step(2);
        Assert.Equal(2, owner.Calls);
        EngineObject.Destroy(owner);

        // The destroy takes effect at the end of the next frame, which still runs its invoke.
        host.Step(5);
        Assert.Equal(3, owner.Calls);
        Assert.False(owner.IsInvoking());
    }

    [Fact]
    public void Private_methods_of_a_base_class_are_found_by_name_on_the_derived_class()
    {
        var derived = new SceneObject("derived").AddComponent<DerivedReceiver>();
        // A zero delay still waits for the next frame. The routine logs first because it runs
        // inside StartRoutine, SendMessage logs at once, and the step adds the second "hidden".
        derived.Invoke("Hidden", 0f);
        derived.StartRoutine("HiddenRoutine");
        Assert.True(derived.SceneObject.SendMessage("Hidden"));
        host.Step();
        Assert.Equal(["hidden routine", "hidden", "hidden"], Journal.Lines);
    }

    [Fact]
    public void Bad_names_and_throwing_methods_are_logged_without_stopping_the_frame()
    {
        owner.Invoke("NoSuchMethod", 0f);
        Assert.False(owner.IsInvoking("NoSuchMethod"));
        Assert.Contains(host.Log, l => l.StartsWith("Error:", StringComparison.Ordinal) && l.Contains("NoSuchMethod", StringComparison.Ordinal));

        // Both calls are due in the same frame with Boom scheduled first, so Tick's count of 1
        // shows that the exception ended only its own call.
        owner.Invoke(nameof(Host.Boom), 0f);
        owner.Invoke(nameof(Host.Tick), 0f);
        host.Step();
        Assert.Equal(1, owner.Calls);
        Assert.Contains(host.Log, l => l.StartsWith("Exception:", StringComparison.Ordinal) && l.Contains("boom", StringComparison.Ordinal));
    }

    private class BaseReceiver : ScriptComponent
    {
        private void Hidden() => Journal.Add("hidden");

        private System.Collections.IEnumerator HiddenRoutine()
        {
            Journal.Add("hidden routine");
            yield break;
        }
    }

    private sealed class DerivedReceiver : BaseReceiver
    {
    }
}
