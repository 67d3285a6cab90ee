using System.Numerics;
using Motra.Objects;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Salovy.Game.Stage.DressUp;

/// <summary>The dress-up scene's customer: her saved look, a headwear on her hair and a set of clothes.</summary>
public class DressUpCharacter : SalovyCharacterBase
{
    public DressUpCharacterAnimator? CharacterAnimator;

    /// <summary>The bare body, hidden once clothing is worn.</summary>
    public SceneObject? CharacterBody;

    public SalovyHeadwear? _currentHeadwear;

    /// <summary>The local position of a fitted headwear on hairstyle 1, which grows with the hair's length.</summary>
    public static Vector3 HeadwearOffset(Hairstyles hair, float hairLength, Vector3 modelled) =>
        hair == Hairstyles.发型1 ? modelled * (1f + (0.005f * hairLength)) : modelled;

    public void AddHeadwear(SalovyHeadwear headwear)
    {
        ArgumentNullException.ThrowIfNull(headwear);
        if (_currentHeadwear)
        {
            Destroy(_currentHeadwear!.SceneObject);
        }

        var copy = Instantiate(headwear.SceneObject, HairParentTransform ?? Transform);
        copy.SetActive(true);
        _currentHeadwear = copy.GetComponent<SalovyHeadwear>();
        CharacterAnimator?.PlayWearHeadgear();
        var record = CommonData.CurrentCharacter;
        if (_currentHeadwear is { } worn)
        {
            record.HeadwearType = worn.HeadwearType;
            if (worn.HeadwearObject is { } shown)
            {
                shown.Transform.LocalPosition = HeadwearOffset(record.HairType, record.HairLength, shown.Transform.LocalPosition);
            }
        }

        DressUpUIManager.Ins?.ShowCompletaSelectHeadWearButton();
    }

    /// <summary>Dresses her in a cloth's wearable model: its skinned meshes join her skeleton, her bare body hides.</summary>
    public void ChangeCloth(DressUpClothes cloth)
    {
        ArgumentNullException.ThrowIfNull(cloth);
        var record = CommonData.CurrentCharacter;
        if (cloth.Wearable is { } wearable)
        {
            var copy = Instantiate(wearable, Transform.Parent);
            copy.GetComponentInChildren<SalovyNails>(true)?.InitNail(record);
            TransformUtil.ChangeCloth(SceneObject, [copy]);
            Destroy(copy);
        }

        CharacterBody?.SetActive(false);
        DressUpUIManager.Ins?.ShowCompleteButton();
        if (DressUpCharacterAnimator.SpecialIndex(CharacterType, cloth.ClothType) is { } special)
        {
            CharacterAnimator?.PlayChangeCloth(special);
        }
        else
        {
            CharacterAnimator?.PlayChangeCloth();
        }
    }

    public void PlayWalk() => CharacterAnimator?.PlayWalk();

    public void StopWalk() => CharacterAnimator?.StopWalk();
}
