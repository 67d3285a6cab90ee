using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// A timer advanced by its owner (normally <see cref="TimerSystem"/>). An interval catches up within one long frame:
/// it fires once per whole interval of accumulated time and carries the remainder.
/// </summary>
public sealed class SimpleTimer
{
    private float elapsed;

    public SimpleTimer(SimpleTimerMode mode)
    {
        Mode = mode;
    }

    public event Action<int>? OnTrigger;

    public SimpleTimerMode Mode { get; }

    public float Time { get; private set; }

    public int TriggerTimes { get; private set; }

    public bool IsRunning { get; private set; }

    public float Elapsed => elapsed;

    public float Progress => Time == 0f ? 0f : elapsed / Time;

    public bool Completed => Mode == SimpleTimerMode.Timeout && !IsRunning && Time != 0f && elapsed / Time == 1f;

    public void Start(float seconds)
    {
        if (IsRunning)
        {
            throw new InvalidOperationException("SimpleTimer is already running");
        }

        elapsed = 0f;
        IsRunning = true;
        Time = Math.Abs(seconds);
    }

    public void Update() => Update(Motra.Timing.Time.DeltaTime);

    public void Update(float dt)
    {
        if (!IsRunning || Mode == SimpleTimerMode.FixedFrameLoop)
        {
            return;
        }

        if (Mode == SimpleTimerMode.FrameLoop)
        {
            Trigger();
            return;
        }

        if (Time == 0f)
        {
            Trigger();
            if (Mode == SimpleTimerMode.Timeout)
            {
                IsRunning = false;
            }

            return;
        }

        elapsed += dt;
        if (elapsed < Time)
        {
            return;
        }

        Trigger();
        if (Mode == SimpleTimerMode.Interval)
        {
            elapsed -= Time;

            // A trigger action may stop and reset the timer; a zero interval would never leave this loop.
            while (Time > 0f && elapsed >= Time)
            {
                Trigger();
                elapsed -= Time;
            }
        }
        else
        {
            IsRunning = false;
            elapsed = Time;
        }
    }

    public void PhysicsStep()
    {
        if (Mode == SimpleTimerMode.FixedFrameLoop)
        {
            Trigger();
        }
    }

    public void Stop(bool resetData)
    {
        IsRunning = false;
        if (resetData)
        {
            elapsed = 0f;
            Time = 0f;
            TriggerTimes = 0;
        }
    }

    public void Reset() => Stop(true);

    private void Trigger()
    {
        TriggerTimes++;
        var handlers = OnTrigger;
        if (handlers is null)
        {
            return;
        }

        // Enumerated in place: a list of the handlers would be made on every trigger of a running timer.
        foreach (var h in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                h(TriggerTimes);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }
}
