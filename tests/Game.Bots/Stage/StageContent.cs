using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.AssetBuilder.Content.Makeup;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.Stage;
using Salovy.Game.Foundation.WantedItems;

namespace Game.Tests.Stage;

/// <summary>Pimi's character bundle, built once per test run and installed where the game's loader looks first.</summary>
public static class StageContent
{
    private static readonly Lock Gate = new();
    private static byte[]? pimiBundle;
    private static byte[]? makeupBundle;

    /// <summary>The make-up panel's tools, whose lipstick, brush and pencil models the prize egg shows.</summary>
    public static byte[] MakeupUiBundle
    {
        get
        {
            lock (Gate)
            {
                return makeupBundle ??= ListBundle.Of("makeup", MakeupAssets.ItemList, MakeupKitStep.Items()).ToBytes();
            }
        }
    }

    /// <summary>Writes Pimi's character bundle, and the shared bundles the stages show, into the running host's unpacked bundle folder.</summary>
    public static void InstallPimi()
    {
        byte[] bytes;
        lock (Gate)
        {
            pimiBundle ??= CharacterBundles.Character(CustomerContent.Build(CustomerStyle.Pimi)).ToBytes();
            bytes = pimiBundle;
        }

        var path = AssetBundleLoader.GetUnpackedFullPath(AssetBundleData.SalovyCharacterAsset[Character.Pimi]);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        File.WriteAllBytes(AssetBundleLoader.GetUnpackedFullPath(ContentNames.MakeupUiBundle), MakeupUiBundle);
        global::Game.Tests.Content.SharedBundles.Install();
        _ = ContentNames.DanceModel(Character.Pimi);
    }

    /// <summary>
    /// The pose stage after a finished visit, ready to load: Pimi's content in place, her dressed look current, and the
    /// visit's wanted headwear (shown on its card as its model) and dye (as its icon) both used.
    /// </summary>
    public static void FinishedVisit()
    {
        Motra.Mathematics.EngineRandom.InitState(7);
        InstallPimi();
        Motra.Bundles.Resources.Directory = DanceStageContent.Instance.Resources;
        CommonData.CurrentCharacter = DressedPimi();
        TargetPropSystem.Init();
        TargetPropSystem.CurrentClothTask![BeautyCloth.头饰] = Headwear.头饰01;
        TargetPropSystem.ClothPropUseStatus![Headwear.头饰01] = true;
        TargetPropSystem.CurrentHairTask![BeautyHair.染发] = HairColoringElement.橘子;
        TargetPropSystem.HairPropUseStatus![HairColoringElement.橘子] = true;
    }

    /// <summary>A saved look of Pimi's as the dress-up leaves it: her outfit, and a headwear fitted to the bang of her second hairstyle.</summary>
    public static CharacterData DressedPimi() =>
        new() { CharacterType = Character.Pimi, HairType = Hairstyles.发型2, BangType = BangStyles.刘海1, ClothType = Clothing.服装01, HeadwearType = Headwear.头饰01 };

    /// <summary>Which of a dancer's saved clothes she shows: the outfit (her bare body hidden) and the headwear she has on.</summary>
    public static (bool Outfit, Headwear Headwear) Wearing(DanceCharacter dancer)
    {
        var wear = dancer.CharacterWear ?? throw new InvalidOperationException("the dancer has nothing to wear clothes on");
        var headwear = wear.HairParent?.SceneObject.GetComponentsInChildren<SalovyHeadwear>(false).FirstOrDefault(h => h.SceneObject.ActiveInHierarchy);
        return (wear.CharacterBody is { ActiveSelf: false }, headwear?.HeadwearType ?? Headwear.None);
    }
}
