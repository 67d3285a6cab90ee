/*
 * Swaps the customer's lens and eyelash textures by item name. ChangePupil and ChangeEyelash play
 * the customer's sound, then apply the item at once if its list is present, or start a bundle load
 * whose callback stores the list and applies it. SetPupil and SetEyelash write the owner's
 * materials, record the current item, then trigger the blink and effect. UseEyeAssets can supply
 * the lists beforehand, which makes the load unnecessary.
 */
using Motra.Rendering;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.MakeupNails.Face;
using Salovy.Game.MakeupNails.Looks;

namespace Salovy.Game.MakeupNails;

/// <summary>
/// The lens and eyelash swaps: the lists of pictures load once, on the first swap (or come from a stage that has them
/// at hand), and each swap blinks the eyes and plays its sparkle.
/// </summary>
internal sealed class MakeupEyeSwaps(BeautyCharacterMakeup owner)
{
    private AssetBundleObjectList? eyelashAsset;
    private AssetBundleObjectList? pupilAsset;
    /// <summary>
    /// Set when a load is requested, not when it arrives, so a true flag with a null list means
    /// there is nothing to apply yet.
    /// </summary>
    private bool hasLoadedPupilAsset;
    private bool hasLoadedEyelashAsset;

    public MakeupPupil CurrentPupil { get; private set; }

    public MakeupEyelash CurrentEyelash { get; private set; }

    /// <summary>
    /// A null argument leaves that kind's list and flag as they were, so either list can be given
    /// alone.
    /// </summary>
    public void UseEyeAssets(AssetBundleObjectList? pupils, AssetBundleObjectList? eyelashes)
    {
        if (pupils is not null)
        {
            pupilAsset = pupils;
            hasLoadedPupilAsset = true;
        }

        if (eyelashes is not null)
        {
            eyelashAsset = eyelashes;
            hasLoadedEyelashAsset = true;
        }
    }

    public void ChangePupil(string name)
    {
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.Lens(owner.CharacterType));
        if (pupilAsset is not null)
        {
            SetPupil(name);
            return;
        }

        // Keeps a second request from starting; the callback applies the name captured by the call
        // that began the load.
        if (hasLoadedPupilAsset)
        {
            return;
        }

        hasLoadedPupilAsset = true;
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyMakeupPupil, MakeupAssets.PupilList, list =>
        {
            // The customer can be destroyed while the bundle loads, and her materials must not be
            // touched after that.
            if (list is null || owner.IsDestroyed)
            {
                return;
            }

            pupilAsset = list;
            SetPupil(name);
        });
    }

    public void SetPupil(string name)
    {
        var texture = pupilAsset?.Find(o => o.Name == name) as Texture2D;
        foreach (var material in owner.PupilMaterials)
        {
            material.MainTexture = texture;
        }

        // Only an exact member name is recorded; any other name gives the enumeration's zero
        // value.
        CurrentPupil = MakeupNames.Parse<MakeupPupil>(name);
        owner.Face.PlayBlinkEye();
        MakeupTipEffects.PlayOnce(owner.PutOnPupilEffect);
    }

    public void ChangeEyelash(string name)
    {
        SalovySoundPlayer.PlayEffectSound(MakeupSounds.Eyelash(owner.CharacterType));
        if (eyelashAsset is not null)
        {
            SetEyelash(name);
            return;
        }

        if (hasLoadedEyelashAsset)
        {
            return;
        }

        hasLoadedEyelashAsset = true;
        // Lashes come from the customer's own bundle, whereas the lens list is shared, so the key
        // depends on CharacterType.
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyCharacterMakeupAsset[owner.CharacterType], MakeupAssets.EyelashList, list =>
        {
            if (list is null || owner.IsDestroyed)
            {
                return;
            }

            eyelashAsset = list;
            SetEyelash(name);
        });
    }

    public void SetEyelash(string name)
    {
        var materials = owner.Materials;
        var lashes = materials.Eyelash;
        // Matches by substring because one item can have several textures, told apart by a side
        // mark in their names.
        var textures = eyelashAsset?.ObjectList.OfType<Texture2D>().Where(t => t.Name.Contains(name, StringComparison.Ordinal)).ToList() ?? [];
        if (lashes.Length >= 2)
        {
            for (var i = 0; i < lashes.Length; i++)
            {
                var side = ContentNames.SideOf(materials.EyelashNames[i]);
                // A material whose name gives no side matches nothing, and without a match it
                // keeps its present texture.
                var texture = textures.Find(t => side is { } s && ContentNames.HasSide(t.Name, s));
                if (texture is not null)
                {
                    lashes[i].MainTexture = texture;
                }
            }
        }
        else if (lashes.Length == 1 && textures.Count > 0)
        {
            // With a single lash material sides do not matter, so the first match in list order is
            // used.
            lashes[0].MainTexture = textures[0];
        }

        CurrentEyelash = MakeupNames.Parse<MakeupEyelash>(name);
        owner.Face.PlayBlinkEye();
        MakeupTipEffects.PlayOnce(owner.PutOnEyelashEffect);
    }
}
