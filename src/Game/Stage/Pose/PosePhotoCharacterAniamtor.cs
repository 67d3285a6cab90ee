using Motra.Animation;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Stage.Pose;

/// <summary>The pose controllers of the customers, one each, named after the customer.</summary>
public class PosePhotoCharacterAniamtor : MonoSingleton<PosePhotoCharacterAniamtor>
{
    public List<AnimatorController> CharacterAnimator = [];

    public AnimatorController? GetAnimatorController(Character _characterType) =>
        CharacterAnimator.Find(c => c.Name == _characterType.ToString());
}
