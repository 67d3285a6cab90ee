/*
 * Ties each prize kind to its price table, its completion threshold and the player record's list,
 * ownership test and buy method, so the draw rules can treat every kind alike. The rules walk
 * Items to find which kinds are incomplete or already owned from, and turn to Characters for
 * customers, which therefore never enter those two lists. One Of overload goes from a kind's
 * number to its entry, the other from a drawn prize back to its kind. The owned lists are passed
 * as delegates and read at each use, so a purchase shows in the next pick.
 */
using System.Collections.Immutable;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;
using Salovy.Game.Foundation.Storage;
using P = Salovy.Game.Foundation.Storage.PlayerStorageData;

namespace Salovy.Game.Stage.Lottery;

/// <summary>The sixteen prize kinds of the draw, in <see cref="PropType"/> order (the customers last).</summary>
public static class PrizeKinds
{
    /// <summary>Kinds 0 to 14: the items, which the draw state lists; the customers are handled apart.</summary>
    public static ImmutableArray<PrizeKind> Items { get; } =
    [
        new PrizeKind<Hairstyles, HairPrice, HairPriceItem>(PropType.假发, HairPrice.ResourceName, 10, true, null, () => P.BoughtHair, P.IsBoughtHair, P.BuyHair),
        new PrizeKind<WashHairBubbleColor, ShampooPrice, ShampooPriceItem>(PropType.洗发水, ShampooPrice.ResourceName, 2, true, null, () => P.BoughtShampoo, P.IsBoughtShampoo, P.BuyShampoo),
        new PrizeKind<HairColoringElement, HairColoringPrice, HairColoringPriceItem>(PropType.染发, HairColoringPrice.ResourceName, 9, true, null, () => P.BoughtHairColoring, P.IsBoughtHairColoring, P.BuyHairColoring),
        new PrizeKind<HairDryerElement, HairInterspersePrice, HairInterspersePriceItem>(PropType.头发花色, HairInterspersePrice.ResourceName, 9, false, HairDryerElement.花色01, () => P.BoughtHairIntersperse, P.IsBoughtHairIntersperse, P.BuyHairIntersperse),
        new PrizeKind<MakeupEyelash, EyelashPrice, EyelashPriceItem>(PropType.睫毛, EyelashPrice.ResourceName, 9, false, MakeupEyelash.睫毛01, () => P.BoughtEyelash, P.IsBoughtEyelash, P.BuyEyelash),
        new PrizeKind<MakeupBrow, BrowPrice, BrowPriceItem>(PropType.眉毛, BrowPrice.ResourceName, 9, false, MakeupBrow.眉毛01, () => P.BoughtBrow, P.IsBoughtBrow, P.BuyBrow),
        new PrizeKind<MakeupPupil, PupilPrice, PupilPriceItem>(PropType.美瞳, PupilPrice.ResourceName, 9, false, MakeupPupil.美瞳01, () => P.BoughtPupil, P.IsBoughtPupil, P.BuyPupil),
        new PrizeKind<MakeupBlusher, BlusherPrice, BlusherPriceItem>(PropType.腮红, BlusherPrice.ResourceName, 9, false, MakeupBlusher.腮红01, () => P.BoughtBlusher, P.IsBoughtBlusher, P.BuyBlusher),
        new PrizeKind<MakeupLipstick, LipstickPrice, LipstickPriceItem>(PropType.口红, LipstickPrice.ResourceName, 9, false, MakeupLipstick.口红01, () => P.BoughtLipstick, P.IsBoughtLipstick, P.BuyLipstick),
        new PrizeKind<MakeupEyeShadow, EyeShadowPrice, EyeShadowPriceItem>(PropType.眼影, EyeShadowPrice.ResourceName, 9, false, MakeupEyeShadow.眼影01, () => P.BoughtEyeShadow, P.IsBoughtEyeShadow, P.BuyEyeShadow),
        new PrizeKind<NailEnamelType, NailEnamelPrice, NailEnamelPriceItem>(PropType.指甲油, NailEnamelPrice.ResourceName, 9, true, null, () => P.BoughtNailEnamel, P.IsBoughtNailEnamel, P.BuyNailEnamel),
        new PrizeKind<NailDecalType, NailDecalPrice, NailDecalPriceItem>(PropType.指甲花色, NailDecalPrice.ResourceName, 9, false, NailDecalType.花色01, () => P.BoughtNailDecal, P.IsBoughtNailDecal, P.BuyNailDecal),
        new PrizeKind<NailDecorateItem, NailDecoratePrice, NailDecoratePriceItem>(PropType.指甲装饰, NailDecoratePrice.ResourceName, 9, false, NailDecorateItem.装饰物01, () => P.BoughtNailDecorate, P.IsBoughtNailDecorate, P.BuyNailDecorate),
        new PrizeKind<Clothing, ClothingPrice, ClothingPriceItem>(PropType.服装, ClothingPrice.ResourceName, 9, false, Clothing.服装01, () => P.BoughtClothing, P.IsBoughtClothing, P.BuyClothing),
        new PrizeKind<Headwear, HeadwearPrice, HeadwearPriceItem>(PropType.头饰, HeadwearPrice.ResourceName, 9, false, Headwear.头饰01, () => P.BoughtHeadwear, P.IsBoughtHeadwear, P.BuyHeadwear),
    ];

    /// <summary>The customers: won as new only from negative-price rows.</summary>
    public static PrizeKind Characters { get; } =
        new PrizeKind<Character, CharacterPrice, CharacterPriceItem>(PropType.角色, CharacterPrice.ResourceName, 3, true, null, () => P.BoughtCharacter, P.IsBoughtCharacter, P.BuyCharacter);

    /// <summary>
    /// The number of the type is the index into Items, so an entry's position must equal its
    /// PropType value: the lipsticks stand at index 8 and are found only there. Moving or inserting
    /// an entry would silently hand out another kind's items. Customers are tested first because
    /// they have no place in the array, and a value outside it throws instead of giving null.
    /// </summary>
    public static PrizeKind Of(PropType type) => type == PropType.角色 ? Characters : Items[(int)type];

    /// <summary>The kind of a prize by its enumeration, or null for a value of any other enumeration.</summary>
    public static PrizeKind? Of(Enum prize)
    {
        // The runtime type of the boxed value identifies the kind: MakeupLipstick.口红01 arrives as
        // Enum but still reports MakeupLipstick. The match also guards the casts in IsBought and
        // Buy, which fail for a value of another enumeration.
        var type = prize.GetType();
        if (type == Characters.Enumeration)
        {
            return Characters;
        }

        // No two entries share an enumeration, so the first match is the only one; a second kind
        // over the same enumeration would never be reached from here.
        foreach (var kind in Items)
        {
            if (kind.Enumeration == type)
            {
                return kind;
            }
        }

        // BuyProp relies on this null to log and ignore a value that is no prize, before anything
        // is recorded.
        return null;
    }

    /// <summary>N: the sum of the lengths of all sixteen owned lists, customers included.</summary>
    public static int CollectionSize() => PlayerStorageData.OwnedItemCount();
}
