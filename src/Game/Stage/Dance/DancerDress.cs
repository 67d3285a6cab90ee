/*
 * Applies a saved look to a dancer model in a fixed order: record, hair and body, face, clothes,
 * then nails. The record is stored on the model first so that DancerRecord.Of can later tell whose
 * look it wears.
 */
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Salovy.Game.Stage.Dance;

/// <summary>Dresses a dancer model in a saved look: hair, face, clothes, and the nails, which clothing hides.</summary>
public static class DancerDress
{
    public static void Apply(DanceCharacter dancer, CharacterData record, Action? hairCreated, Action? worn)
    {
        (dancer.SceneObject.GetComponent<DancerRecord>() ?? dancer.SceneObject.AddComponent<DancerRecord>()).Data = record;
        // Set before InitCharacter so that hair created during that call already finds its
        // callback.
        dancer._createHairEndCallback = hairCreated;
        dancer.InitCharacter(record);
        dancer.SceneObject.GetComponent<SalovyCharacterFace>()?.CreateFace(record);
        var wear = dancer.CharacterWear ?? dancer.SceneObject.GetComponent<SalovyCharacterWear>();
        if (wear is not null)
        {
            wear.WearCloth(record, worn);
        }
        else
        {
            // With nothing to put on, the callback still runs, so the caller's follow-up work is
            // not lost.
            worn?.Invoke();
        }

        var nails = dancer.SceneObject.GetComponent<SalovyNails>();
        if (nails is null)
        {
            return;
        }

        if (record.ClothType != Clothing.None)
        {
            nails.HideNail();
        }
        else
        {
            nails.InitNail(record);
        }
    }
}
