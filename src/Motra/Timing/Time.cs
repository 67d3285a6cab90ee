using Motra.Hosting;

namespace Motra.Timing;

/// <summary>
/// The frame's time. Everything above the host reads time from here, never from the wall clock, so a stepped
/// clock gives exact, repeatable values.
/// </summary>
public static class Time
{
    private static State S => EngineState.Of<State>();

    private static ref float timeScale => ref S.timeScale;

    /// <summary>Scaled seconds of the current frame, at most <see cref="MaximumDeltaTime"/>; inside a fixed step, <see cref="FixedDeltaTime"/>.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Real seconds since the previous frame, not scaled and not capped.</summary>
    public static float UnscaledDeltaTime { get => S.UnscaledDeltaTime; internal set => S.UnscaledDeltaTime = value; }

    /// <summary>Scaled seconds since start-up.</summary>
    public static float TimeSinceStart => (float)TimeSinceStartAsDouble;

    public static double TimeSinceStartAsDouble { get => S.TimeSinceStartAsDouble; internal set => S.TimeSinceStartAsDouble = value; }

    /// <summary>Unscaled seconds since start-up, as the sum of the frames' unscaled deltas.</summary>
    public static float UnscaledTime => (float)UnscaledTimeAsDouble;

    public static double UnscaledTimeAsDouble { get => S.UnscaledTimeAsDouble; internal set => S.UnscaledTimeAsDouble = value; }

    /// <summary>Seconds of the host clock since start-up; moves even inside a frame on the real clock.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeSinceStartupAsDouble;

    public static double RealtimeSinceStartupAsDouble => Clock.Now;

    /// <summary>Frames begun since start-up; the first frame is 1.</summary>
    public static int FrameCount { get => S.FrameCount; internal set => S.FrameCount = value; }

    public static float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "the time scale cannot be negative");
            }

            timeScale = value;
        }
    }

    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }

    /// <summary>Scaled time of the last fixed step.</summary>
    public static float FixedTime => (float)FixedTimeAsDouble;

    public static double FixedTimeAsDouble { get => S.FixedTimeAsDouble; internal set => S.FixedTimeAsDouble = value; }

    /// <summary>Cap of one frame's scaled delta, so one long frame does not flood the fixed steps.</summary>
    public static float MaximumDeltaTime { get => S.MaximumDeltaTime; set => S.MaximumDeltaTime = value; }

    public static int MaximumFixedStepsPerFrame { get => S.MaximumFixedStepsPerFrame; set => S.MaximumFixedStepsPerFrame = value; }

    public static bool InFixedStep { get => S.InFixedStep; internal set => S.InFixedStep = value; }

    /// <summary>The host's clock; tests install a stepped one.</summary>
    public static IClock Clock { get => S.Clock; internal set => S.Clock = value; }

    /// <summary>UTC now, as the host clock sees it (start-up UTC plus the clock's seconds, to the nearest tick so summed frame times do not land a tick short).</summary>
    public static DateTime UtcNow => Clock.StartUtc.AddTicks((long)Math.Round(Clock.Now * TimeSpan.TicksPerSecond));

    internal static float FrameDeltaTime { get => S.FrameDeltaTime; set => S.FrameDeltaTime = value; }

    /// <summary>
    /// A moment given as now plus a float delay, made exact: 0.3f is 0.300000011920929 as a double, which would push a
    /// wait meant to end on the third 0.1 s frame into the fourth. The delay is taken as the decimal it was written as,
    /// and due times compare with <see cref="IsDue"/>, which forgives the rounding of summed frame times.
    /// </summary>
    internal static double After(double now, float delaySeconds) =>
        now + (float.IsFinite(delaySeconds) && MathF.Abs(delaySeconds) < 1e9f ? (double)(decimal)delaySeconds : delaySeconds);

    internal static bool IsDue(double dueTime, double now) => now >= dueTime - 1e-9;

    internal static void Reset(IClock clock)
    {
        Clock = clock;
        timeScale = 1f;
        UnscaledDeltaTime = 0f;
        FrameDeltaTime = 0f;
        TimeSinceStartAsDouble = 0;
        UnscaledTimeAsDouble = 0;
        FrameCount = 0;
        FixedDeltaTime = 0.02f;
        FixedTimeAsDouble = 0;
        MaximumDeltaTime = 1f / 3f;
        MaximumFixedStepsPerFrame = 8;
        InFixedStep = false;
    }

    private sealed class State
    {
        public float timeScale = 1f;
        public float UnscaledDeltaTime;
        public double TimeSinceStartAsDouble;
        public double UnscaledTimeAsDouble;
        public int FrameCount;
        public float FixedDeltaTime = 0.02f;
        public double FixedTimeAsDouble;
        public float MaximumDeltaTime = 1f / 3f;
        public int MaximumFixedStepsPerFrame = 8;
        public bool InFixedStep;
        public IClock Clock = new StopwatchClock();
        public float FrameDeltaTime;
    }
}
