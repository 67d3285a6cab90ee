/*
 * Checks that engine-wide state does not leak from one run to the next. One test changes many
 * static settings under a first host and reads the starting values under a second. The others use
 * EngineState.Of, which makes a part on first request and keeps it until Engine.Reset disposes it.
 * Small private classes serve as the parts and record whether they were created or disposed.
 */
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Rendering;
using Motra.Scenes;
using Motra.Timing;
using Motra.Tweening;
using Salovy.Testing;

namespace Motra.Tests.Lifecycle;

public sealed class EngineStateTests
{
    [Fact]
    public void A_reset_starts_every_facade_and_registry_from_its_starting_values()
    {
        using (var host = HeadlessHost.Start(nameof(A_reset_starts_every_facade_and_registry_from_its_starting_values)))
        {
            SceneManager.AddToBuild("one", _ => new SceneObject("camera").AddComponent<Camera>());
            SceneManager.LoadScene(0);
            host.Step(3);
            Time.TimeScale = 0.5f;
            Screen.SetSize(640, 480);
            Application.SystemLanguage = "fr";
            RenderSettings.AmbientLight = Mathematics.Color.Black;
            Tween.DefaultEase = Ease.Linear;
            // Added after this run's scene has loaded, so it never fires here. If it outlived the
            // reset, the scene load in the second run would trigger it.
            SceneManager.SceneLoaded += (_, _) => throw new InvalidOperationException("a listener of the last run");
            // Proves that the registry held a camera, so finding it empty later means something.
            Assert.NotEmpty(Camera.AllCameras);
        }

        using (var host = HeadlessHost.Start(nameof(A_reset_starts_every_facade_and_registry_from_its_starting_values)))
        {
            Assert.Equal((1f, 0, 1366, 768), (Time.TimeScale, Time.FrameCount, Screen.Width, Screen.Height));
            Assert.NotEqual("fr", Application.SystemLanguage);
            Assert.NotEqual(Mathematics.Color.Black, RenderSettings.AmbientLight);
            Assert.Equal(Tween.StandardEase, Tween.DefaultEase);
            Assert.Equal(0, SceneManager.SceneCountInBuildSettings);
            Assert.Empty(Camera.AllCameras);

            SceneManager.AddToBuild("two", _ => { });
            // Loading a scene here would call any listener left over from the first run; its
            // message must not reach the log.
            SceneManager.LoadScene(0);
            host.Step();
            Assert.DoesNotContain(host.Log, l => l.Contains("a listener of the last run", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_part_holding_files_is_disposed_with_the_state_and_a_new_one_is_made_on_next_use()
    {
        // Drops parts left by earlier tests, so that the first request makes a fresh one.
        Engine.Reset();
        var first = EngineState.Of<Holder>();
        Assert.Same(first, EngineState.Of<Holder>());

        Engine.Reset();
        Assert.True(first.Disposed);
        Assert.NotSame(first, EngineState.Of<Holder>());
    }

    [Fact]
    public void Parts_are_made_once_when_many_threads_ask_at_the_same_moment()
    {
        Engine.Reset();
        var seen = new Counter[16];
        // Each iteration writes only its own slot, so the array needs no lock.
        Parallel.For(0, seen.Length, i => seen[i] = EngineState.Of<Counter>());
        Assert.All(seen, s => Assert.Same(seen[0], s));
        // The count is static and not cleared by a reset; it can be 1 only because this test alone
        // asks for a Counter.
        Assert.Equal(1, Counter.Made);
    }

    [Fact]
    public void A_part_whose_clean_up_throws_is_logged_and_the_other_parts_are_still_disposed()
    {
        Engine.Reset();
        var broken = EngineState.Of<Broken>();
        var holder = EngineState.Of<Holder>();
        var log = new List<string>();
        // Attached after the first reset and before the second, since the failure is logged while
        // the second disposes the parts.
        EngineLog.MessageLogged += (m, _, _) => log.Add(m);
        Engine.Reset();
        Assert.True(broken.Tried);
        Assert.True(holder.Disposed);
        Assert.Contains(log, l => l.Contains("broken store", StringComparison.Ordinal));
        // A part whose disposal threw must still be dropped, not handed out again.
        Assert.NotSame(broken, EngineState.Of<Broken>());
    }

    private sealed class Broken : IDisposable
    {
        public bool Tried { get; private set; }

        public void Dispose()
        {
            // Set before the throw, so the test can tell that disposal was attempted.
            Tried = true;
            throw new InvalidOperationException("broken store");
        }
    }

    private sealed class Holder : IDisposable
    {
        public bool Disposed { get; private set; }

        public void Dispose() => Disposed = true;
    }

    private sealed class Counter
    {
        /// <summary>
        /// Counts atomically because constructors could run on several threads, and a surplus
        /// instance would be counted even if it were then discarded.
        /// </summary>
        public Counter() => Interlocked.Increment(ref made);

        private static int made;

        public static int Made => made;
    }
}
