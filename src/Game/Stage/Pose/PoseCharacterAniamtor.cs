using Motra.Animation;
using Motra.Objects;
using Salovy.Game.Foundation;

namespace Salovy.Game.Stage.Pose;

/// <summary>
/// The pose animator wrapper added to the customer: walk, idle and the five poses, drawn so that no photographed
/// pose repeats within a cycle of five; reports the states tagged "Pose".
/// </summary>
public class PoseCharacterAniamtor : ScriptComponent
{
    public const string PoseTag = "Pose";

    public Animator? CharacterAni;
    public List<int> poseIndexExcule = [];
    public int currentPoseIndex = 1;

    private Action<Animator, AnimatorStateInfo, int>? _poseEnterAction;
    private Action<Animator, AnimatorStateInfo, int>? _poseUpdateAction;
    private Action? _poseExitAction;

    public void Init()
    {
        CharacterAni = GetComponentInChildren<Animator>(true);
        foreach (var machine in CharacterAni?.GetBehaviours<PoseAnimatroMachine>() ?? [])
        {
            machine.EnterStateCallback = (a, s, l) => { if (s.IsTag(PoseTag)) { _poseEnterAction?.Invoke(a, s, l); } };
            machine.UpdateStateCallback = (a, s, l) => { if (s.IsTag(PoseTag)) { _poseUpdateAction?.Invoke(a, s, l); } };
            machine.ExitStateCallback = (_, s, _) => { if (s.IsTag(PoseTag)) { _poseExitAction?.Invoke(); } };
        }
    }

    public void PlayWalk() => CharacterAni?.CrossFade("走路", 0.01f);

    public void PlayIdle() => CharacterAni?.CrossFade("待机", 0.1f);

    /// <summary>Plays a pose not yet photographed in this cycle (the argument is not used).</summary>
    public void PlayPose(int poseIndex)
    {
        _ = poseIndex;
        currentPoseIndex = NextPose(poseIndexExcule);
        CharacterAni?.CrossFade(PoseTag + currentPoseIndex, 0.01f);
    }

    /// <summary>Draws 1 to 5, skipping the photographed poses; a full cycle of five starts over.</summary>
    public static int NextPose(List<int> excluded)
    {
        ArgumentNullException.ThrowIfNull(excluded);
        if (excluded.Count > 4)
        {
            excluded.Clear();
        }

        return Utility.Range(1, 5, [.. excluded]);
    }

    public void AddPlayPoseIndex() => poseIndexExcule.Add(currentPoseIndex);

    public void SetAnimatorSpeed(float speed)
    {
        if (CharacterAni is not null)
        {
            CharacterAni.Speed = speed;
        }
    }

    public void SetPoseEnterAction(Action<Animator, AnimatorStateInfo, int>? action) => _poseEnterAction = action;

    public void SetPoseExitAction(Action? action) => _poseExitAction = action;

    public void SetPoseUpdateAction(Action<Animator, AnimatorStateInfo, int>? action) => _poseUpdateAction = action;
}
