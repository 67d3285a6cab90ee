/*
 * Awake hooks the unhandled-exception handler before starting the timer, whose ticks each take at
 * most one entry from the queue; OnDestroy removes the timer first and then the handler.
 */
using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Sends the queued crash reports, one a second, from the persistent object.</summary>
public sealed class PqCrashReportScript : ScriptComponent
{
    public const float ReportIntervalSeconds = 1f;

    private SimpleTimer? timer;

    protected override void Awake()
    {
        PqCrashReport.Initialize();
        timer = TimerSystem.Interval(ReportIntervalSeconds, _ => PqCrashReport.Report(), this);
    }

    protected override void OnDestroy()
    {
        if (timer is not null)
        {
            TimerSystem.RemoveTimer(timer);
        }

        PqCrashReport.UnInitialize();
    }
}
