using Motra.Animation;
using Motra.Objects;
using Motra.Routines;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>The hand mirror the customer admires herself in when her make-up is done; one animator per customer.</summary>
public sealed class MakeUpMirror : ScriptComponent, IMirrorProp
{
    public const string MirrorState = "照镜子";

    public Animator[] MirrorAnimator = [];

    private Animator? _currentMirrorAnimator;

    public Animator? CurrentMirrorAnimator => _currentMirrorAnimator;

    /// <summary>The customer animator the mirror keeps in step with while it plays.</summary>
    public Animator? CharacterAnimator { get; set; }

    /// <summary>The salon places the prop at the customer and shows it.</summary>
    public void ShowAt(System.Numerics.Vector3 position)
    {
        Transform.Position = position;
        SceneObject.SetActive(true);
    }

    public void PlayAnimation(Character character)
    {
        var name = character.ToString();
        _currentMirrorAnimator = Array.Find(MirrorAnimator, a => a is not null && a.SceneObject.Name.Contains(name, StringComparison.Ordinal));
        if (_currentMirrorAnimator is null)
        {
            return;
        }

        CharacterAnimator ??= MakeupSalon.Current.CurrentMakeup?.CharacterAnimator?.CharacterAnimator;
        _currentMirrorAnimator.SceneObject.SetActive(true);
        _currentMirrorAnimator.SetTrigger("Play");
        StartRoutine(SyncWithCharacter());
    }

    public void HideMirror()
    {
        SceneObject.SetActive(false);
        foreach (var animator in MirrorAnimator)
        {
            animator?.SceneObject.SetActive(false);
        }
    }

    /// <summary>After 0.2 s, holds the mirror's "照镜子" at the customer's layer-0 time for 30 frames, so both move together.</summary>
    private System.Collections.IEnumerator SyncWithCharacter()
    {
        yield return new WaitForSeconds(0.2f);
        for (var i = 0; i < 30; i++)
        {
            if (_currentMirrorAnimator is null || CharacterAnimator is null)
            {
                yield break;
            }

            _currentMirrorAnimator.Play(MirrorState, 0, CharacterAnimator.GetCurrentStateInfo(0).NormalizedTime);
            yield return null;
        }
    }
}
