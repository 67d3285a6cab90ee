/*
 * Checks the engine's process-wide settings, clock, run loop and log events through a HeadlessHost
 * that each test starts for itself. Because the settings are static, a value left by one test
 * could reach the next, and the first test covers that by running two hosts one after the other.
 * The timing tests step the host by a chosen frame length and count FixedUpdate calls through
 * FixedCounter, whose callback raises a local counter.
 */
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;
using Motra.Timing;
using Salovy.Testing;

namespace Motra.Tests.Platform;

public sealed class ApplicationTests
{
    [Fact]
    public void Facts_set_by_one_test_are_back_to_their_defaults_for_the_next()
    {
        using (var host = HeadlessHost.Start(nameof(Facts_set_by_one_test_are_back_to_their_defaults_for_the_next)))
        {
            Application.Platform = RuntimePlatform.Android;
            Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
            Application.SystemLanguage = "zh";
            Application.TargetFrameRate = 30;
            Analytics.InitializeOnStartup = false;
            Analytics.Enabled = false;
            // The flags are set through Analytics and read through UsageAnalytics, so both names
            // must share one state.
            Assert.False(UsageAnalytics.StartOnLaunch || UsageAnalytics.Enabled);
            Layers.SetLayerName(20, "Custom");
            Screen.SetSize(640, 480, 200f);
            Time.TimeScale = 0f;
            Assert.Equal(host.DataDirectory, Path.GetDirectoryName(Application.PersistentDataPath));
        }

        using var next = HeadlessHost.Start(nameof(Facts_set_by_one_test_are_back_to_their_defaults_for_the_next));
        Assert.Equal(RuntimePlatform.LinuxPlayer, Application.Platform);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Application.InternetReachability);
        Assert.Equal(-1, Application.TargetFrameRate);
        Assert.True(UsageAnalytics.StartOnLaunch && UsageAnalytics.Enabled);
        Assert.Equal(string.Empty, Layers.LayerToName(20));
        Assert.Equal(96f, Screen.Dpi);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Application.IsDebugBuild);
    }

    [Fact]
    public void Time_gives_scaled_unscaled_real_and_fixed_time_of_the_stepped_clock()
    {
        using var host = HeadlessHost.Start(nameof(Time_gives_scaled_unscaled_real_and_fixed_time_of_the_stepped_clock), frameSeconds: 0.1);
        Time.FixedDeltaTime = 0.05f;
        var fixedSteps = 0;
        new SceneObject("counter").AddComponent<FixedCounter>().Stepped = () => fixedSteps++;
        host.Step(5);
        Time.TimeScale = 0.5f;
        host.Step(5);

        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        // Scaled time is 5 × 0.1 + 5 × 0.1 × 0.5 = 0.75 s, while unscaled and real time ignore the
        // scale and reach 10 × 0.1 = 1 s.
        Assert.Equal(0.75, Time.TimeSinceStartAsDouble, 6);
        Assert.Equal(1.0, Time.UnscaledTimeAsDouble, 6);
        Assert.Equal(1.0, Time.RealtimeSinceStartupAsDouble, 6);
        // The date follows the stepped clock too: the same 1 s takes it from 08:00:00 to 08:00:01.
        Assert.Equal(new DateTime(2026, 1, 1, 8, 0, 1, DateTimeKind.Utc), Time.UtcNow);

        // Two fixed steps per frame at full speed, one at half; the counter started in frame 1 and steps from frame 2.
        Assert.Equal((4 * 2) + 5, fixedSteps);
    }

    [Fact]
    public void A_long_frame_runs_at_most_the_capped_number_of_fixed_steps()
    {
        using var host = HeadlessHost.Start(nameof(A_long_frame_runs_at_most_the_capped_number_of_fixed_steps), frameSeconds: 5.0);
        Time.FixedDeltaTime = 0.02f;
        var fixedSteps = 0;
        new SceneObject("counter").AddComponent<FixedCounter>().Stepped = () => fixedSteps++;
        host.Step();
        // The first frame gets the counter started and is left out of the count; uncapped, the
        // next would owe 5 / 0.02 = 250 steps.
        fixedSteps = 0;
        host.Step();
        Assert.Equal(Time.MaximumFixedStepsPerFrame, fixedSteps);
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime, 5);
    }

    [Fact]
    public void Quit_stops_the_run_loop_and_log_listeners_see_every_level()
    {
        using var host = HeadlessHost.Start(nameof(Quit_stops_the_run_loop_and_log_listeners_see_every_level));
        var seen = new List<(LogType Type, string Stack)>();
        EngineLog.MessageLogged += (_, stack, type) =>
        {
            seen.Add((type, stack));
            // Without a guard in the log this call would enter the listener again without end; a
            // nested event would also add a fifth entry to the four expected in seen.
            EngineLog.Info("a listener that logs does not recurse");
        };
        EngineLog.Info("i");
        EngineLog.Warning("w");
        EngineLog.Error("e");
        try
        {
            // The exception is really thrown because one that never was has no stack trace, and
            // the test looks for this method's name in it.
            throw new InvalidOperationException("x");
        }
        catch (InvalidOperationException ex)
        {
            EngineLog.Exception(ex);
        }

        Assert.Equal([LogType.Log, LogType.Warning, LogType.Error, LogType.Exception], seen.Select(s => s.Type));
        Assert.Contains(nameof(Quit_stops_the_run_loop_and_log_listeners_see_every_level), seen[3].Stack, StringComparison.Ordinal);

        var frames = 0;
        Engine.FrameEnded += () =>
        {
            if (++frames == 3)
            {
                Application.Quit();
            }
        };
        // The limit keeps the test finite if Quit has no effect: it would then fail with 100
        // frames instead of 3.
        Engine.Run(maxFrames: 100);
        Assert.Equal(3, frames);
    }

    private sealed class FixedCounter : ScriptComponent
    {
        public Action? Stepped { get; set; }

        protected internal override void FixedUpdate() => Stepped?.Invoke();
    }
}
