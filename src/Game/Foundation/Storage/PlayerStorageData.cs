/*
 * Reads and writes single values of the player record by string key, and answers the item panels'
 * questions about lottery prizes. Two lists drive the prize part: one holds wins still waiting for
 * their unlock effect, the other the history of wins. They are filled by separate calls, and
 * RemoveLotteryProp takes from the waiting list only. The waiting list decides whether a beauty
 * step has something new (HoldsKind) and which item comes first (Priority), while the history
 * gives the unlock order (UnlockOrder). Nothing is cached here, so each call asks SalovyDataTool
 * again.
 */
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.Storage;

/// <summary>
/// The typed face of the player record: first-time and guide flags, counters, the heart balance and the lottery
/// lists through which prizes reach the item panels. Every write rewrites the whole record; a read that falls back to
/// its default stores nothing.
/// </summary>
public static partial class PlayerStorageData
{
    /// <summary>
    /// Key of the waiting list, whose entries are removed again; the next key holds the history,
    /// from which nothing here removes.
    /// </summary>
    public const string LotteryPropKey = "BeautyGetLotteryProp";
    public const string LotteryPropSortKey = "BeautyGetLotteryPropSort";

    public static bool IsGuideThreeStar
    {
        get => SalovyDataTool.GetBool("IsGuideThreeStar", false);
        set => SalovyDataTool.SetBool("IsGuideThreeStar", value);
    }

    /// <summary>
    /// The stored key is not the property name. Existing records hold the flag under this string,
    /// so changing it would make the flag read as false again.
    /// </summary>
    public static bool IsGuideTargetProp
    {
        get => SalovyDataTool.GetBool("IsGuideTargetPropVersions", false);
        set => SalovyDataTool.SetBool("IsGuideTargetPropVersions", value);
    }

    /// <summary>
    /// Stored under a key that names another flag, SalovyIsGuideTargetProp. It is still separate
    /// from IsGuideTargetProp, whose key is IsGuideTargetPropVersions, so setting one leaves the
    /// other alone.
    /// </summary>
    public static bool IsGuideHairFullFlow
    {
        get => SalovyDataTool.GetBool("SalovyIsGuideTargetProp", false);
        set => SalovyDataTool.SetBool("SalovyIsGuideTargetProp", value);
    }

    public static bool IsGuideFaceLipstick
    {
        get => SalovyDataTool.GetBool("SalovyIsGuideFaceLipstick", false);
        set => SalovyDataTool.SetBool("SalovyIsGuideFaceLipstick", value);
    }

    /// <summary>
    /// Reads as 100 until a balance is stored, which is what a new player starts with. The setter
    /// takes the new balance and not a difference: spending 30 of the first 100 means setting 70.
    /// </summary>
    public static int HeartNumber
    {
        get => SalovyDataTool.GetInt("HeartNumber", 100);
        set => SalovyDataTool.SetInt("HeartNumber", value);
    }

    public static bool HasLoginBefore
    {
        get => SalovyDataTool.GetBool("HasLoginBefore", false);
        set => SalovyDataTool.SetBool("HasLoginBefore", value);
    }

    public static bool HasWatchStartAnimationBefore
    {
        get => SalovyDataTool.GetBool("HasWatchStartAnimationBefore", false);
        set => SalovyDataTool.SetBool("HasWatchStartAnimationBefore", value);
    }

    public static bool HasGuideDesignDance
    {
        get => SalovyDataTool.GetBool("HasGuideDesignDance", false);
        set => SalovyDataTool.SetBool("HasGuideDesignDance", value);
    }

    /// <summary>
    /// A count rather than a flag. Adding one reads the stored number, 0 at first, and writes back
    /// 1, so each step is a read followed by a write of the record.
    /// </summary>
    public static int GuideDrawBrowTime
    {
        get => SalovyDataTool.GetInt("GuideDrawBrowTime", 0);
        set => SalovyDataTool.SetInt("GuideDrawBrowTime", value);
    }

    public static int GuideDrawEyeShadowTime
    {
        get => SalovyDataTool.GetInt("GuideDrawEyeShadowTime", 0);
        set => SalovyDataTool.SetInt("GuideDrawEyeShadowTime", value);
    }

    public static int GuideDrawBlushTime
    {
        get => SalovyDataTool.GetInt("GuideDrawBlushTime", 0);
        set => SalovyDataTool.SetInt("GuideDrawBlushTime", value);
    }

    public static bool HasGuideHairRegulation
    {
        get => SalovyDataTool.GetBool("HasGuideHairRegulation", false);
        set => SalovyDataTool.SetBool("HasGuideHairRegulation", value);
    }

    public static bool HasGuideColoringNail
    {
        get => SalovyDataTool.GetBool("HasGuideColoringNail", false);
        set => SalovyDataTool.SetBool("HasGuideColoringNail", value);
    }

    public static bool HasChangeClothBefore
    {
        get => SalovyDataTool.GetBool("HasChangeClothBefore", false);
        set => SalovyDataTool.SetBool("HasChangeClothBefore", value);
    }

    public static bool HasGuideNailBeauty
    {
        get => SalovyDataTool.GetBool("HasGuideNailBeauty", false);
        set => SalovyDataTool.SetBool("HasGuideNailBeauty", value);
    }

    public static bool HasGuideHairIntersperse
    {
        get => SalovyDataTool.GetBool("HasGuideHairIntersperse", false);
        set => SalovyDataTool.SetBool("HasGuideHairIntersperse", value);
    }

    public static bool HasGuideHairColoring
    {
        get => SalovyDataTool.GetBool("HasGuideHairColoring", false);
        set => SalovyDataTool.SetBool("HasGuideHairColoring", value);
    }

    public static bool HasGuideChangeBang
    {
        get => SalovyDataTool.GetBool("HasGuideChangeBang", false);
        set => SalovyDataTool.SetBool("HasGuideChangeBang", value);
    }

    public static bool HasPlayMakeUpBefore
    {
        get => SalovyDataTool.GetBool("HasPlayMakeUpBefore", false);
        set => SalovyDataTool.SetBool("HasPlayMakeUpBefore", value);
    }

    /// <summary>
    /// Stored as the enum's number, so renumbering or reordering the Character members would make
    /// old records point to another customer. Vesi is the answer until a choice is stored.
    /// </summary>
    public static Character LastSelectCharacter
    {
        get => (Character)SalovyDataTool.GetInt("LastSelectCharacter", (int)Character.Vesi);
        set => SalovyDataTool.SetInt("LastSelectCharacter", (int)value);
    }

    /// <summary>Won items whose unlock effect has not been shown yet, or null when none was ever won.</summary>
    public static List<Enum>? GetLotteryProp() => SalovyDataTool.GetObject(LotteryPropKey, null) as List<Enum>;

    /// <summary>
    /// Adds to the waiting list only; AddLotteryPropSort must be called as well for the win to
    /// appear in the unlock orders.
    /// </summary>
    public static void AddLotteryProp(Enum prop) => Append(LotteryPropKey, prop);

    /// <summary>
    /// Enum equality compares type and value, so 花色01 of HairDryerElement does not match 花色01 of
    /// NailDecalType. With no list stored the answer is false.
    /// </summary>
    public static bool isContainLotteryProp(Enum prop) => GetLotteryProp()?.Contains(prop) == true;

    /// <summary>Removes the first equal held value (a value of no item kind removes nothing) and stores the list again.</summary>
    public static void RemoveLotteryProp(Enum prop)
    {
        var held = GetLotteryProp();
        if (held is not null && ItemKinds.IsItemKind(prop.GetType()))
        {
            // Takes out one entry only: an item that was added twice is still held once
            // afterwards.
            held.Remove(prop);
        }

        // Runs even when nothing was removed, and passes null on when the record holds no list.
        SalovyDataTool.SetObject(LotteryPropKey, held);
    }

    /// <summary>Every item ever won, oldest first; a new empty list (not stored) before the first win.</summary>
    public static List<Enum> GetLotteryPropSort() => SalovyDataTool.GetObject(LotteryPropSortKey, null) as List<Enum> ?? [];

    /// <summary>
    /// Does not look for an earlier win of the same item, so an item added twice also appears twice
    /// in its unlock order.
    /// </summary>
    public static void AddLotteryPropSort(Enum prop) => Append(LotteryPropSortKey, prop);

    /// <summary>
    /// Translates a step of the hair flow into the item kind it offers and asks whether a win of
    /// that kind is waiting. For example, 染发 is true while any HairColoringElement is held. A step
    /// without a kind gives null and so false.
    /// </summary>
    public static bool isContainBeautyHairProp(BeautyHair step) => HoldsKind(step switch
    {
        BeautyHair.选假发 => typeof(Hairstyles),
        BeautyHair.染发 => typeof(HairColoringElement),
        BeautyHair.花色 => typeof(HairDryerElement),
        _ => null,
    });

    public static bool isContainBeautyFaceProp(BeautyFace step) => HoldsKind(step switch
    {
        BeautyFace.眉毛 => typeof(MakeupBrow),
        BeautyFace.睫毛 => typeof(MakeupEyelash),
        BeautyFace.美瞳 => typeof(MakeupPupil),
        BeautyFace.腮红 => typeof(MakeupBlusher),
        BeautyFace.眼影 => typeof(MakeupEyeShadow),
        BeautyFace.口红 => typeof(MakeupLipstick),
        _ => null,
    });

    /// <summary>
    /// The same step name can mean another kind in another flow: 花色 stands for NailDecalType here
    /// but for HairDryerElement in the hair flow.
    /// </summary>
    public static bool isContainFingerProp(BeautyFinger step) => HoldsKind(step switch
    {
        BeautyFinger.花色 => typeof(NailDecalType),
        BeautyFinger.装饰 => typeof(NailDecorateItem),
        _ => null,
    });

    public static bool isContainClothProp(BeautyCloth step) => HoldsKind(step switch
    {
        BeautyCloth.头饰 => typeof(Headwear),
        BeautyCloth.服饰 => typeof(Clothing),
        _ => null,
    });

    /// <summary>
    /// This and the following unlock orders are built anew from the history at each call, so a
    /// caller may change the returned list without touching the record.
    /// </summary>
    public static List<Hairstyles> GetUnlockHairOrder() => UnlockOrder<Hairstyles>();

    public static List<HairColoringElement> GetUnlockHairColoringOrder() => UnlockOrder<HairColoringElement>();

    public static List<HairDryerElement> GetUnlockHairDryerElementOrder() => UnlockOrder<HairDryerElement>();

    public static List<MakeupLipstick> GetUnlockMakeupLipstickOrder() => UnlockOrder<MakeupLipstick>();

    public static List<MakeupBrow> GetUnlockMakeupBrowOrder() => UnlockOrder<MakeupBrow>();

    public static List<MakeupEyeShadow> GetUnlockMakeupEyeShadowOrder() => UnlockOrder<MakeupEyeShadow>();

    public static List<MakeupEyelash> GetUnlockMakeupEyelashOrder() => UnlockOrder<MakeupEyelash>();

    public static List<MakeupPupil> GetUnlockMakeupPupilOrder() => UnlockOrder<MakeupPupil>();

    public static List<MakeupBlusher> GetUnlockMakeupBlusherOrder() => UnlockOrder<MakeupBlusher>();

    public static List<NailDecalType> GetUnlockNailDecalTypeOrder() => UnlockOrder<NailDecalType>();

    public static List<NailEnamelType> GetUnlockNailEnamelTypeOrder() => UnlockOrder<NailEnamelType>();

    public static List<NailDecorateItem> GetUnlockNailDecorateItemOrder() => UnlockOrder<NailDecorateItem>();

    public static List<Headwear> GetUnlockHeadwearOrder() => UnlockOrder<Headwear>();

    public static List<Clothing> GetUnlockClothingOrder() => UnlockOrder<Clothing>();

    /// <summary>
    /// The argument of these Priority calls is the answer when no win of the kind is waiting. A
    /// caller cannot tell that case from a waiting 发型1 by the result alone; isContainLotteryProp
    /// can.
    /// </summary>
    public static Hairstyles GetPriorityHairType() => Priority(Hairstyles.发型1);

    public static HairColoringElement GetPriorityHairColorType() => Priority(HairColoringElement.巧克力);

    public static HairDryerElement GetPriorityHairDryerElementType() => Priority(HairDryerElement.花色01);

    public static MakeupEyelash GetPriorityMakeupEyelashType() => Priority(MakeupEyelash.睫毛01);

    public static MakeupBrow GetPriorityMakeupBrowType() => Priority(MakeupBrow.眉毛01);

    public static MakeupPupil GetPriorityMakeupPupilType() => Priority(MakeupPupil.美瞳01);

    public static MakeupBlusher GetPriorityMakeupBlusherType() => Priority(MakeupBlusher.腮红01);

    public static MakeupLipstick GetPriorityMakeupLipstickType() => Priority(MakeupLipstick.口红01);

    public static MakeupEyeShadow GetPriorityMakeupEyeShadowType() => Priority(MakeupEyeShadow.眼影01);

    public static NailDecalType GetPriorityNailDecalTypeType() => Priority(NailDecalType.花色01);

    public static NailDecorateItem GetPriorityNailDecorateItemType() => Priority(NailDecorateItem.装饰物01);

    public static Clothing GetPriorityClothingType() => Priority(Clothing.服装01);

    public static Headwear GetPriorityHeadwearType() => Priority(Headwear.头饰01);

    /// <summary>Values of one kind from the won-order list, newest win first.</summary>
    private static List<T> UnlockOrder<T>()
        where T : struct, Enum
    {
        var result = new List<T>();
        foreach (var value in GetLotteryPropSort())
        {
            // The history mixes all kinds as boxed enums. A boxed value matches T only if it has
            // exactly that enum type, so an equal number from another kind is skipped.
            if (value.GetType().Name == typeof(T).Name && value is T typed)
            {
                result.Add(typed);
            }
        }

        // The history runs oldest first, so the order is turned round: hair A, a lipstick and hair
        // B won in that order give A, B and then B, A. Only the new list is reversed; the stored
        // one keeps its order.
        result.Reverse();
        return result;
    }

    /// <summary>The first held value of the kind, or <paramref name="none"/> when none is held.</summary>
    private static T Priority<T>(T none)
        where T : struct, Enum
    {
        // A record without a waiting list is treated as an empty one, which leads to the fallback
        // value.
        foreach (var value in GetLotteryProp() ?? [])
        {
            if (value is T typed)
            {
                // Append adds at the end, so the first match is the win that has waited longest.
                // This is the opposite of UnlockOrder, which puts the newest win first.
                return typed;
            }
        }

        return none;
    }

    /// <summary>
    /// The null test comes first because steps without an item kind pass null. The comparison with
    /// true turns the null result of a missing list into false.
    /// </summary>
    private static bool HoldsKind(Type? kind) => kind is not null && GetLotteryProp()?.Exists(v => v.GetType() == kind) == true;

    private static void Append(string key, Enum prop)
    {
        // Refuses null before the record is read. HoldsKind and UnlockOrder call GetType on the
        // entries, so a null in a list would make them throw later, far from its cause.
        ArgumentNullException.ThrowIfNull(prop);
        var list = SalovyDataTool.GetObject(key, null) as List<Enum> ?? [];
        list.Add(prop);
        // Needed for the first win above all, since the list made for it is not part of the record
        // until it is stored here.
        SalovyDataTool.SetObject(key, list);
    }
}
