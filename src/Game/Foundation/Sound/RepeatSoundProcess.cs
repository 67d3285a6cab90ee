using Motra.Hosting;
using Motra.Tweening;

namespace Salovy.Game.Foundation.Sound;

/// <summary>
/// A one-shot reminder: the hint plays as soon as the prompt voice has ended (the prompt's completion sets
/// <see cref="WaitTime"/> to 0), at most once until the next prompt re-arms it, and not at all when the prompt has not
/// ended within ten seconds.
/// </summary>
public static class RepeatSoundProcess
{
    private static ref float waitTime => ref S.waitTime;
    private static ref Tween? reminder => ref S.reminder;

    public static float WaitTime { get => waitTime; set => waitTime = value; }

    public static void PlaySound(Action callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (waitTime > 999f)
        {
            return;
        }

        reminder?.Kill();
        Tween? tween = null;
        tween = Tween.DelayedCall(10f, static () => { }, ignoreTimeScale: true).OnUpdate(() =>
        {
            if (waitTime <= 0f)
            {
                callBack();
                waitTime = 1000f;
                tween!.Kill();
            }
        });
        reminder = tween;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public float waitTime;
        public Tween? reminder;
    }
}
