using System.Collections.Frozen;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>
/// The game's bundle names: one bundle per customer holds her model, hair, bangs, headwear and clothes, a second her
/// make-up parts, and five are shared by all customers.
/// </summary>
public static class AssetBundleData
{
    public static readonly FrozenDictionary<Character, string> SalovyCharacterAsset = PerCustomer(ContentNames.CharacterBundle);
    public static readonly FrozenDictionary<Character, string> SalovyCharacterMakeupAsset = PerCustomer(ContentNames.MakeupBundle);
    public static readonly FrozenDictionary<Character, string> SalovyHairAsset = SalovyCharacterAsset;
    public static readonly FrozenDictionary<Character, string> SalovyDressUpHeadwearAsset = SalovyCharacterAsset;
    public static readonly FrozenDictionary<Character, string> SalovyDressUpClothingAsset = SalovyCharacterAsset;

    public const string SalovyDressUpHeadwear = ContentNames.HeadwearBundle;
    public const string SalovyDressUpClothing = ContentNames.ClothingBundle;
    public const string SalovyBeautyIntersperse = ContentNames.IntersperseBundle;
    public const string SalovyMakeupUIAsset = ContentNames.MakeupUiBundle;
    public const string SalovyMakeupPupil = ContentNames.MakeupPupilBundle;

    private static FrozenDictionary<Character, string> PerCustomer(Func<Character, string> name) =>
        Enum.GetValues<Character>().ToFrozenDictionary(c => c, name);
}
