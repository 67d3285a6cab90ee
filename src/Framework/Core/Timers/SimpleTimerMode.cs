/*
 * Selects what makes a SimpleTimer trigger: accumulated seconds, frame updates or physics steps.
 */
namespace Pombel.Orvo;

public enum SimpleTimerMode
{
    Timeout = 0,
    Interval = 1,
    FrameLoop = 2,
    FixedFrameLoop = 3,
}
