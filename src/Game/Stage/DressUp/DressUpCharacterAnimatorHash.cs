/*
 * Hashes the controller's names once for DressUpCharacterAnimator. The two "Base Layer" entries
 * are full state paths, compared with the hashes reported on entering and leaving states; the rest
 * are parameters to set. Each string must match the controller exactly.
 */
using Motra.Animation;
using Motra.Objects;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The dress-up controller's state and parameter names as the engine's hashes.</summary>
public class DressUpCharacterAnimatorHash : ScriptComponent
{
    public static readonly int Idle = Animator.StringToHash("Base Layer.待机.待机");
    public static readonly int ChangeClothState = Animator.StringToHash("Base Layer.换装");
    public static readonly int SpecialIdle = Animator.StringToHash("SpecialIdle");
    public static readonly int Walk = Animator.StringToHash("Walk");
    public static readonly int WearHeadgear = Animator.StringToHash("WearHeadgear");
    public static readonly int ChangeCloth = Animator.StringToHash("ChangeCloth");
    public static readonly int ChangeClothIndex = Animator.StringToHash("ChangeClothIndex");
}
