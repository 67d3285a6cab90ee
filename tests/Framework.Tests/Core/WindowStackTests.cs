/*
 * Tests the opening and closing of OrvoWindow and the bookkeeping of WindowSystem. Two private
 * window types supply the timing: RecordingWindow keeps the base animations, which complete inside
 * the call, and SlowWindow holds completions back until the test releases them. The Window helper
 * builds an inactive window and records its four events in order. A headless host supplies the
 * scene objects and the log.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class WindowStackTests
{
    [Fact]
    public void BaseAnimationsOpenAndCloseWithinTheCall()
    {
        using var host = HeadlessHost.Start(nameof(BaseAnimationsOpenAndCloseWithinTheCall));
        var (window, events) = Window("shop");

        window.Open();
        Assert.Equal(new[] { "open", "opened" }, events);
        Assert.True(window.IsOpen && window.SceneObject.ActiveSelf);

        // Opening an open window raises no events, and neither does closing a closed one below.
        window.Open();
        Assert.Equal(2, events.Count);

        window.Close();
        Assert.Equal(new[] { "open", "opened", "close", "closed" }, events);
        Assert.False(window.SceneObject.ActiveSelf);
        window.Close();
        Assert.Equal(4, events.Count);
    }

    [Fact]
    public void AnyHandlerMayCancelAndTheLastWordCounts()
    {
        using var host = HeadlessHost.Start(nameof(AnyHandlerMayCancelAndTheLastWordCounts));
        var (window, events) = Window("gate");
        window.OnOpen += (_, e) => e.Canceled = true;
        window.Open();
        Assert.False(window.IsOpen);
        Assert.False(window.SceneObject.ActiveSelf);
        Assert.DoesNotContain("opened", events);

        // Handlers run in the order they were added and share the same event argument, so this
        // later one overrides the cancel of the first.
        window.OnOpen += (_, e) => e.Canceled = false;
        window.Open();
        Assert.True(window.IsOpen);
    }

    [Fact]
    public void AnimatedWindowsCompleteLaterAndMayBeReversedMidway()
    {
        using var host = HeadlessHost.Start(nameof(AnimatedWindowsCompleteLaterAndMayBeReversedMidway));
        var obj = new SceneObject("slow");
        var window = obj.AddComponent<SlowWindow>();
        var closed = 0;
        window.OnCloseComplete += (_, _) => closed++;

        window.Open();
        window.FinishPending();
        window.Close();
        Assert.True(obj.ActiveSelf); // still animating out
        window.Open(); // accepted: already not open
        window.FinishPending(); // the late close completion still deactivates
        Assert.Equal(1, closed);
        Assert.False(obj.ActiveSelf);
        // IsOpen changes with the call, the object's active state with the completion. Hence the
        // window ends up open by its flag while its object is inactive.
        Assert.True(window.IsOpen);
    }

    [Fact]
    public void TheStackKeepsOneEntryPerWindowAndReportsBadOnes()
    {
        using var host = HeadlessHost.Start(nameof(TheStackKeepsOneEntryPerWindowAndReportsBadOnes));
        var stack = WindowSystem.Ins;
        Assert.Null(stack.TopWindow);
        var (a, _) = Window("a");
        var (b, _) = Window("b");
        a.Open();
        b.Open();
        stack.AddToStack(a);
        stack.AddToStack(b);
        stack.AddToStack(a);
        // Adding a again moves it to the end instead of duplicating it; the last entry is the top
        // window.
        Assert.Equal(new[] { b, a }, stack.WindowStack);
        Assert.Same(a, stack.TopWindow);

        // Deactivating the object directly bypasses Close, which is the state the report is about.
        // Once c has opened, the log must name the window's type in exactly this wording.
        b.SceneObject.SetActive(false);
        var (c, _) = Window("c");
        c.Open();
        Assert.Contains(host.Log, l => l.Contains("window: " + typeof(RecordingWindow).FullName + "is wrongly closed, please check!.", StringComparison.Ordinal));

        stack.CloseAll();
        Assert.False(a.IsOpen || b.IsOpen);
        stack.RemoveFromStack(a);
        Assert.False(stack.HasWindow(a));
    }

    private static (RecordingWindow Window, List<string> Events) Window(string name)
    {
        var obj = new SceneObject(name);
        // Deactivated before the component is added, so a test sees Open itself activate the
        // object.
        obj.SetActive(false);
        var window = obj.AddComponent<RecordingWindow>();
        var events = new List<string>();
        window.OnOpen += (_, _) => events.Add("open");
        window.OnOpenComplete += (_, _) => events.Add("opened");
        window.OnClose += (_, _) => events.Add("close");
        window.OnCloseComplete += (_, _) => events.Add("closed");
        return (window, events);
    }

    private sealed class RecordingWindow : OrvoWindow
    {
    }

    private sealed class SlowWindow : OrvoWindow
    {
        /// <summary>
        /// Completions of started animations, oldest first, waiting for FinishPending.
        /// </summary>
        private readonly List<Action> pending = new();

        public void FinishPending()
        {
            // Copied and cleared before running, because a completion may start another animation:
            // that one then waits for the next call instead of changing the list while it is
            // enumerated.
            var now = pending.ToArray();
            pending.Clear();
            foreach (var a in now)
            {
                a();
            }
        }

        protected override void PlayOpenAnimation(Action onComplete) => pending.Add(onComplete);

        protected override void PlayCloseAnimation(Action onComplete) => pending.Add(onComplete);
    }
}
