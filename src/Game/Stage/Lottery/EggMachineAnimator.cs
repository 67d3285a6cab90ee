/*
 * Plays the machine's press animation, waits MachineSeconds for it, then starts the egg's flight
 * with Landed as its callback; without a FlyEgg, Landed runs at once, so the caller's action still
 * follows.
 */
using System.Collections;
using Motra.Animation;
using Motra.Objects;
using Motra.Routines;

namespace Salovy.Game.Stage.Lottery;

/// <summary>The machine's animation after a press: the crank and shake, then the egg's flight to the front.</summary>
public sealed class EggMachineAnimator : ScriptComponent
{
    public const string PressState = "扭蛋机_通用_按钮点击_1";
    public const string RestState = "New State";
    public const string DrawTrigger = "抽奖1";
    public const float MachineSeconds = 3.22f;

    public Animator? machineAnimator;
    public FlyEgg? _flyEgg;
    public int choujiangCount = 1;
    public Action? playCompleteAcion;

    public void PlayAnimator(LotteryType lotteryType, Action? action)
    {
        choujiangCount = lotteryType == LotteryType.三星抽奖 ? 1 : 1;
        playCompleteAcion = action;
        StartRoutine(Play());
    }

    private IEnumerator Play()
    {
        yield return new WaitForEndOfFrame();
        machineAnimator?.Play(PressState);
        machineAnimator?.SetTrigger(DrawTrigger);
        yield return new WaitForSeconds(MachineSeconds);
        if (_flyEgg is not null)
        {
            _flyEgg.FlyingEgg(choujiangCount, Landed);
        }
        else
        {
            Landed();
        }
    }

    private void Landed()
    {
        // Copied and cleared before the call, so a second Landed does nothing, and an action that
        // calls PlayAnimator again keeps the new callback it sets.
        var action = playCompleteAcion;
        if (action is null)
        {
            return;
        }

        playCompleteAcion = null;
        action();
        machineAnimator?.Play(RestState);
    }
}
