/*
 * Maps an item kind's enum type to the class of its price table, for code that knows the kind only
 * as a runtime Type.
 */
using System.Collections.Frozen;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Prices;

/// <summary>Which price table asset class belongs to each item kind.</summary>
public static class PriceTypes
{
    /// <summary>
    /// The values are plain Type objects, so the compiler does not check that a table prices its
    /// key's kind; a repeated key would silently keep the later entry.
    /// </summary>
    private static readonly FrozenDictionary<Type, Type> Tables = new Dictionary<Type, Type>
    {
        [typeof(Hairstyles)] = typeof(HairPrice),
        [typeof(WashHairBubbleColor)] = typeof(ShampooPrice),
        [typeof(HairColoringElement)] = typeof(HairColoringPrice),
        [typeof(HairDryerElement)] = typeof(HairInterspersePrice),
        [typeof(MakeupEyelash)] = typeof(EyelashPrice),
        [typeof(MakeupBrow)] = typeof(BrowPrice),
        [typeof(MakeupPupil)] = typeof(PupilPrice),
        [typeof(MakeupBlusher)] = typeof(BlusherPrice),
        [typeof(MakeupLipstick)] = typeof(LipstickPrice),
        [typeof(MakeupEyeShadow)] = typeof(EyeShadowPrice),
        [typeof(NailEnamelType)] = typeof(NailEnamelPrice),
        [typeof(NailDecalType)] = typeof(NailDecalPrice),
        [typeof(NailDecorateItem)] = typeof(NailDecoratePrice),
        [typeof(Clothing)] = typeof(ClothingPrice),
        [typeof(Headwear)] = typeof(HeadwearPrice),
        [typeof(Character)] = typeof(CharacterPrice),
    }.ToFrozenDictionary();

    /// <summary>
    /// Throws KeyNotFoundException for a kind with no entry above.
    /// </summary>
    public static Type TableOf(Type kind) => Tables[kind];

    /// <summary>
    /// Lazily projected on each enumeration, in the frozen dictionary's own order, not the order
    /// written above.
    /// </summary>
    public static IEnumerable<(Type Kind, Type Table)> All => Tables.Select(p => (p.Key, p.Value));
}
