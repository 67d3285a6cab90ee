using Motra.Objects;
using Motra.Platform;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Customer;

/// <summary>
/// Base of the customer models of the stage and dress-up scenes: puts a saved look's hairstyle on the model and
/// rebuilds its hair. Looks may come from cloud save, so a customer this game does not know is not rebuilt and a
/// hairstyle it does not know becomes the default one.
/// </summary>
public class SalovyCharacterBase : ScriptComponent
{
    public Character CharacterType;

    /// <summary>Where the hairstyle model is placed.</summary>
    public Transform? HairParentTransform;

    public SalovyCharacterHair? _hair;

    /// <summary>Called when <see cref="InitCharacter"/> has built the hair.</summary>
    public Action? _createHairEndCallback;

    /// <summary>The hair component, found on the model or below it on first use and then kept.</summary>
    public SalovyCharacterHair? Hair => _hair ??= GetComponentInChildren<SalovyCharacterHair>(true);

    /// <summary>Builds the look's hairstyle under <see cref="HairParentTransform"/> and its bang, colour, length and design.</summary>
    public virtual void InitCharacter(CharacterData character)
    {
        ArgumentNullException.ThrowIfNull(character);
        if (!Enum.IsDefined(character.CharacterType) || !Enum.IsDefined(CharacterType))
        {
            EngineLog.Warning($"SalovyCharacterBase: the look is for an unknown customer ({(int)character.CharacterType}); it is not rebuilt");
            return;
        }

        var hairstyle = Enum.IsDefined(character.HairType) ? character.HairType : Unknown(character, Hairstyles.默认发型, "hairstyle");
        var list = SalonAssets.LoadList(AssetBundleData.SalovyHairAsset[CharacterType], character.CharacterType + "通用发型");
        if (SalonAssets.FindTemplate(list, hairstyle.ToString(), exact: true) is { } template)
        {
            // Bundle templates are stored inactive; the copy shows on the model's own layer, as the stage cameras draw it.
            var model = Utility.InstantiateGO(template, HairParentTransform);
            model.SetActive(true);
            Utility.ChangeLayer(model, (HairParentTransform ?? Transform).SceneObject.Layer);
            _hair = model.GetComponent<SalovyCharacterHair>() ?? model.GetComponentInChildren<SalovyCharacterHair>(true);
            _hair?.InitHairWithData(character);
        }

        _createHairEndCallback?.Invoke();
    }

    /// <summary>Logs a value of the look this game does not know and answers the replacement; the look itself is left as it is.</summary>
    internal static T Unknown<T>(CharacterData look, T replacement, string what)
        where T : struct, Enum
    {
        EngineLog.Warning($"SalovyCharacterBase: the look {look.ResourceIndexName} holds an unknown {what}; {replacement} is used");
        return replacement;
    }
}
