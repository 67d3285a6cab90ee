using Motra.Bundles;
using Motra.Mathematics;
using Motra.Platform;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>The sub-step draws of a visit and the choice of each sub-step's wanted item as its panel opens.</summary>
public sealed partial class TargetPropSystem
{
    private static readonly BeautyHair[] HairSteps = [BeautyHair.选假发, BeautyHair.染发, BeautyHair.花色];

    private static readonly BeautyFace[] FaceSteps = [BeautyFace.口红, BeautyFace.眉毛, BeautyFace.眼影, BeautyFace.睫毛, BeautyFace.美瞳, BeautyFace.腮红];

    /// <summary>Two of the three hair sub-steps; those whose kind the player holds a won prize of come first.</summary>
    public static void RangeBeautyHairTask()
    {
        var list = S.BeautyHairTask!;
        Log("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx随机美发了");
        foreach (var step in HairSteps)
        {
            if (PlayerStorageData.isContainBeautyHairProp(step) && list.Count <= 1)
            {
                list.Add(step);
            }
        }

        FillDistinct(list, HairSteps, 2);
        list.ForEach(step => Log("引导前——————美发的任务道具环节是" + step));
        if (!PlayerStorageData.IsGuideTargetProp)
        {
            list.Clear();
            list.AddRange([BeautyHair.选假发, BeautyHair.染发]);
        }

        list.ForEach(step => Log("美发的任务道具环节是" + step));
    }

    /// <summary>Two of the six make-up sub-steps; held won prizes steer which, in the lipstick-first order.</summary>
    public static void RangeBeautyFaceTask()
    {
        var list = S.BeautyFaceTask!;
        Log("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx随机美妆了");
        foreach (var step in FaceSteps)
        {
            if (PlayerStorageData.isContainBeautyFaceProp(step) && list.Count <= 1)
            {
                list.Add(step);
            }
        }

        FillDistinct(list, FaceSteps, 2);
        list.ForEach(step => Log("美妆任务道具环节是" + step));
    }

    /// <summary>For each of the first four nails tapped, the pattern or the sticker, with equal chance.</summary>
    public static void RangeBeautyFingerTask()
    {
        var list = S.BeautyFingerTask!;
        Log("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx随机手指了了");
        for (var i = 0; i < 4; i++)
        {
            list.Add((BeautyFinger)Utility.Range(0, 1, null));
        }

        list.ForEach(step => Log("美指甲任务道具环节是" + step));
    }

    public static void RangeBeautyCloth()
    {
        var list = S.BeautyClothTask!;
        Log("xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx随机换装了了");
        list.Add((BeautyCloth)Utility.Range(0, 1, null));
        Log("换装任务道具环节是" + list[^1]);
    }

    /// <summary>Chooses and shows the wanted item of a hair sub-step, anew at every push; closes the bubble when the visit has none there.</summary>
    public static void PushMeiFa(BeautyHair sub)
    {
        if (S.BeautyHairTask?.Contains(sub) != true)
        {
            CloseBubble();
            return;
        }

        Enum item = sub switch
        {
            BeautyHair.花色 => Draw(Pool<HairDryerElement, HairInterspersePriceItem>(HairInterspersePrice.ResourceName)),
            BeautyHair.染发 => PlayerStorageData.IsGuideHairFullFlow
                ? Draw(Pool<HairColoringElement, HairColoringPriceItem>(HairColoringPrice.ResourceName))
                : HairColoringElement.苹果,
            _ => PlayerStorageData.IsGuideTargetProp ? Draw(HairstylePool()) : Hairstyles.发型1,
        };

        S.CurrentHairTask![sub] = item;
        S.HairPropUseStatus![item] = false;
        PushProp(item);
        Log(sub switch
        {
            BeautyHair.花色 => "当前头发花色任务道具",
            BeautyHair.染发 => "当前染发任务道具",
            _ => "当前选假发任务道具",
        } + item);
    }

    /// <summary>
    /// Shows the wanted item of a make-up sub-step, chosen at its first push of the visit; once it is used a push
    /// raises nothing.
    /// </summary>
    public static void PushFace(BeautyFace sub)
    {
        if (S.BeautyFaceTask?.Contains(sub) != true)
        {
            CloseBubble();
            return;
        }

        var current = S.CurrentFaceTask!;
        if (!current.TryGetValue(sub, out var item))
        {
            item = DrawFaceItem(sub);
            current[sub] = item;
            S.FacePropUseStatus![item] = false;
            Log(FaceText(sub) + item);
        }

        if (S.FacePropUseStatus!.GetValueOrDefault(item))
        {
            return;
        }

        PushProp(item);
    }

    /// <summary>
    /// Shows the wanted item of the current finger's nail sub-step; the bubble closes when the finger has none
    /// there, when no nail was tapped yet, or from the fifth nail on.
    /// </summary>
    public static void PushFinger(BeautyFinger sub)
    {
        var n = PushFingerCount;
        var steps = S.BeautyFingerTask;

        // A push before any tap, or without a nail task, has no finger entry: it counts as "differs".
        if (n >= 5 || n < 1 || steps is null || n > steps.Count || steps[n - 1] != sub)
        {
            CloseBubble();
            return;
        }

        var held = PlayerStorageData.isContainFingerProp(sub);
        var item = sub == BeautyFinger.花色
            ? HeldOrDrawn<NailDecalType, NailDecalPriceItem>(held, PlayerStorageData.GetPriorityNailDecalTypeType, NailDecalPrice.ResourceName)
            : HeldOrDrawn<NailDecorateItem, NailDecoratePriceItem>(held, PlayerStorageData.GetPriorityNailDecorateItemType, NailDecoratePrice.ResourceName);

        S.FingerTasks![n - 1] = new() { [sub] = item };
        S.FingerUseStatus![n - 1] = new() { [item] = false };
        PushProp(item);
        Log("指甲" + n + ":的道具是" + item);
    }

    public static void PushCloth(BeautyCloth sub)
    {
        if (!HasTables)
        {
            return;
        }

        if (!S.BeautyClothTask!.Contains(sub))
        {
            CloseBubble();
            return;
        }

        var heldCloth = PlayerStorageData.isContainClothProp(sub);
        var item = sub == BeautyCloth.头饰
            ? HeldOrDrawn<Headwear, HeadwearPriceItem>(heldCloth, PlayerStorageData.GetPriorityHeadwearType, HeadwearPrice.ResourceName)
            : HeldOrDrawn<Clothing, ClothingPriceItem>(heldCloth, PlayerStorageData.GetPriorityClothingType, ClothingPrice.ResourceName);

        S.CurrentClothTask![sub] = item;
        S.ClothPropUseStatus![item] = false;
        Log((sub == BeautyCloth.头饰 ? "当前选头饰道具" : "当前选服装道具") + item);
        PushProp(item);
    }

    /// <summary>
    /// The items of a kind's price table, in row order, read afresh from the built-in resource. A missing or empty
    /// table gives an empty pool (logged), from which nothing can be drawn.
    /// </summary>
    internal static List<T> Pool<T, TRow>(string resourceName)
        where T : struct, Enum
        where TRow : class, IPriceRow<T>, new()
    {
        var path = PriceTable<T, TRow>.ResourceFolder + "/" + resourceName;
        if (Resources.Load(path, PriceTypes.TableOf(typeof(T))) is not PriceTable<T, TRow> table || table.ItemPrice.Count == 0)
        {
            EngineLog.Error($"TargetPropSystem: the price table \"{path}\" is missing or empty; no {typeof(T).Name} can be wanted");
            return [];
        }

        // A table may price its kind's "None" row too (the nail patterns' None is -1, not 0); nobody wants nothing.
        return table.ItemPrice.Select(row => ((IPriceRow<T>)row).Item).Where(item => Enum.GetName(item) != "None").ToList();
    }

    /// <summary>The first n rows of the hairstyle table (n distinct hairstyles in it), without the first default hairstyle.</summary>
    internal static List<Hairstyles> HairstylePool()
    {
        var rows = Pool<Hairstyles, HairPriceItem>(HairPrice.ResourceName);
        var pool = rows.Take(rows.Distinct().Count()).ToList();
        pool.Remove(Hairstyles.默认发型);
        return pool;
    }

    /// <summary>The first held prize of the kind when the player holds one, else a draw from the kind's pool.</summary>
    private static Enum HeldOrDrawn<T, TRow>(bool held, Func<T> firstHeld, string resourceName)
        where T : struct, Enum
        where TRow : class, IPriceRow<T>, new() => held ? firstHeld() : Draw(Pool<T, TRow>(resourceName));

    private static Enum DrawFaceItem(BeautyFace sub) => sub switch
    {
        BeautyFace.眉毛 => Draw(Pool<MakeupBrow, BrowPriceItem>(BrowPrice.ResourceName)),
        BeautyFace.睫毛 => Draw(Pool<MakeupEyelash, EyelashPriceItem>(EyelashPrice.ResourceName)),
        BeautyFace.美瞳 => Draw(Pool<MakeupPupil, PupilPriceItem>(PupilPrice.ResourceName)),
        BeautyFace.腮红 => Draw(Pool<MakeupBlusher, BlusherPriceItem>(BlusherPrice.ResourceName)),
        BeautyFace.眼影 => Draw(Pool<MakeupEyeShadow, EyeShadowPriceItem>(EyeShadowPrice.ResourceName)),
        _ => Draw(Pool<MakeupLipstick, LipstickPriceItem>(LipstickPrice.ResourceName)),
    };

    private static string FaceText(BeautyFace sub) => sub switch
    {
        BeautyFace.眉毛 => "当前眉毛任务道具",
        BeautyFace.睫毛 => "当前睫毛任务道具",
        BeautyFace.美瞳 => "当前美瞳任务道具",
        BeautyFace.腮红 => "当前腮红任务道具",
        BeautyFace.眼影 => "当前眼影任务道具",
        _ => "当前口红任务道具",
    };

    /// <summary>A uniform pick; an empty pool (a broken table, logged when it was read) gives the kind's default value.</summary>
    private static T Draw<T>(List<T> pool)
        where T : struct, Enum => pool.Count == 0 ? default : pool[EngineRandom.Range(0, pool.Count)];

    private static void FillDistinct<T>(List<T> list, T[] all, int count)
    {
        while (list.Count < count)
        {
            var left = all.Where(step => !list.Contains(step)).ToArray();
            list.Add(left[EngineRandom.Range(0, left.Length)]);
        }
    }
}
