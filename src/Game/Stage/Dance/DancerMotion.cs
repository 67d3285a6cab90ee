using Motra.Animation;

namespace Salovy.Game.Stage.Dance;

/// <summary>The dancer controller's parameters as the stage drives them: dancing, backup dancing, moves, stop and pause.</summary>
public static class DancerMotion
{
    public const string Dance = "Dance";
    public const string OtherDance = "OtherDance";
    public const string DanceEnd = "DanceEnd";
    public const string PauseTrigger = "PauseDance";
    public const string BowState = "谢幕";

    /// <summary>Begins dancing; a pause asked for earlier is forgotten.</summary>
    public static void StartDance(this DanceCharacterAnimator dancer)
    {
        var animator = dancer.CharacterAnimator;
        animator?.ResetTrigger(PauseTrigger);
        animator?.SetBool(Dance, true);
    }

    public static void StopDance(this DanceCharacterAnimator dancer)
    {
        var animator = dancer.CharacterAnimator;
        animator?.SetBool(Dance, false);
        animator?.SetTrigger(DanceEnd);
    }

    public static void PauseDance(this DanceCharacterAnimator dancer) => dancer.CharacterAnimator?.SetTrigger(PauseTrigger);

    /// <summary>Fires the move's trigger ("Dance1".."Dance4"); no move fires nothing.</summary>
    public static void PlayDance(this DanceCharacterAnimator dancer, DanceType move)
    {
        if (move is >= DanceType.舞蹈1 and <= DanceType.舞蹈4)
        {
            dancer.CharacterAnimator?.SetTrigger("Dance" + (int)move);
        }
    }

    public static void PlayOtherDance(this DanceCharacterAnimator dancer) => dancer.CharacterAnimator?.SetBool(OtherDance, true);

    public static void StopOtherDance(this DanceCharacterAnimator dancer) => dancer.CharacterAnimator?.SetBool(OtherDance, false);

    /// <summary>Runs <paramref name="callback"/> when the dancer leaves the bow (replacing an earlier one).</summary>
    public static void SetBowEndCallback(this DanceCharacterAnimator dancer, Action? callback)
    {
        var watch = dancer.SceneObject.GetComponent<DanceBowWatch>() ?? dancer.SceneObject.AddComponent<DanceBowWatch>();
        watch.Watch(dancer.CharacterAnimator, callback);
    }
}
