using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.MakeupNails.Looks;

/// <summary>
/// The six make-up tabs side by side: each tab's item enumeration, wanted-item area, next tab, texture list, and
/// its owned list and prices in the player record. Items are passed as their values 1 to 10.
/// </summary>
public static class MakeupKinds
{
    public const int ItemCount = 10;

    /// <summary>The tab a showing confirm leads to; null for the blusher, whose confirm ends the task.</summary>
    public static MakeupStep? Next(MakeupStep step) => step switch
    {
        MakeupStep.口红 => MakeupStep.眉毛,
        MakeupStep.眉毛 => MakeupStep.眼影,
        MakeupStep.眼影 => MakeupStep.睫毛,
        MakeupStep.睫毛 => MakeupStep.美瞳,
        MakeupStep.美瞳 => MakeupStep.腮红,
        _ => null,
    };

    public static BeautyFace Face(MakeupStep step) => step switch
    {
        MakeupStep.眉毛 => BeautyFace.眉毛,
        MakeupStep.眼影 => BeautyFace.眼影,
        MakeupStep.睫毛 => BeautyFace.睫毛,
        MakeupStep.腮红 => BeautyFace.腮红,
        MakeupStep.美瞳 => BeautyFace.美瞳,
        _ => BeautyFace.口红,
    };

    /// <summary>Whether the tab's cells hold 3D tools (the others hold pictures).</summary>
    public static bool IsModel(MakeupStep step) => step is MakeupStep.眉毛 or MakeupStep.眼影 or MakeupStep.腮红 or MakeupStep.口红;

    /// <summary>The list of the customer's make-up bundle whose textures the tab's tools paint with; none for pictures.</summary>
    public static string? TextureList(MakeupStep step) => step switch
    {
        MakeupStep.眉毛 => MakeupAssets.BrowList,
        MakeupStep.眼影 => MakeupAssets.EyeShadowList,
        MakeupStep.腮红 => MakeupAssets.BlusherList,
        MakeupStep.口红 => MakeupAssets.LipstickList,
        _ => null,
    };

    public static Type ItemType(MakeupStep step) => step switch
    {
        MakeupStep.眉毛 => typeof(MakeupBrow),
        MakeupStep.眼影 => typeof(MakeupEyeShadow),
        MakeupStep.睫毛 => typeof(MakeupEyelash),
        MakeupStep.腮红 => typeof(MakeupBlusher),
        MakeupStep.美瞳 => typeof(MakeupPupil),
        _ => typeof(MakeupLipstick),
    };

    /// <summary>The item of the tab with value <paramref name="value"/>, as its enumeration's member.</summary>
    public static Enum Item(MakeupStep step, int value) => (Enum)Enum.ToObject(ItemType(step), value);

    /// <summary>The item's member name, which names its assets ("口红07").</summary>
    public static string Name(MakeupStep step, int value) => Item(step, value).ToString();

    public static bool IsBought(MakeupStep step, int value) => step switch
    {
        MakeupStep.眉毛 => PlayerStorageData.IsBoughtBrow((MakeupBrow)value),
        MakeupStep.眼影 => PlayerStorageData.IsBoughtEyeShadow((MakeupEyeShadow)value),
        MakeupStep.睫毛 => PlayerStorageData.IsBoughtEyelash((MakeupEyelash)value),
        MakeupStep.腮红 => PlayerStorageData.IsBoughtBlusher((MakeupBlusher)value),
        MakeupStep.美瞳 => PlayerStorageData.IsBoughtPupil((MakeupPupil)value),
        _ => PlayerStorageData.IsBoughtLipstick((MakeupLipstick)value),
    };

    /// <summary>The item's heart price, at least 1 for an item that is not owned (a missing row counts as 1).</summary>
    public static int Price(MakeupStep step, int value)
    {
        var found = step switch
        {
            MakeupStep.眉毛 => PlayerStorageData.BrowPrices.GetValueOrDefault((MakeupBrow)value),
            MakeupStep.眼影 => PlayerStorageData.EyeShadowPrices.GetValueOrDefault((MakeupEyeShadow)value),
            MakeupStep.睫毛 => PlayerStorageData.EyelashPrices.GetValueOrDefault((MakeupEyelash)value),
            MakeupStep.腮红 => PlayerStorageData.BlusherPrices.GetValueOrDefault((MakeupBlusher)value),
            MakeupStep.美瞳 => PlayerStorageData.PupilPrices.GetValueOrDefault((MakeupPupil)value),
            _ => PlayerStorageData.LipstickPrices.GetValueOrDefault((MakeupLipstick)value),
        };
        return Math.Max(1, found);
    }

    public static void Buy(MakeupStep step, int value)
    {
        switch (step)
        {
            case MakeupStep.眉毛: PlayerStorageData.BuyBrow((MakeupBrow)value); break;
            case MakeupStep.眼影: PlayerStorageData.BuyEyeShadow((MakeupEyeShadow)value); break;
            case MakeupStep.睫毛: PlayerStorageData.BuyEyelash((MakeupEyelash)value); break;
            case MakeupStep.腮红: PlayerStorageData.BuyBlusher((MakeupBlusher)value); break;
            case MakeupStep.美瞳: PlayerStorageData.BuyPupil((MakeupPupil)value); break;
            default: PlayerStorageData.BuyLipstick((MakeupLipstick)value); break;
        }
    }

    /// <summary>The items that go first in the tab's list: prizes won (most recent first), then the owned ones.</summary>
    public static List<int> Front(MakeupStep step)
    {
        IEnumerable<int> won, owned;
        switch (step)
        {
            case MakeupStep.眉毛: won = PlayerStorageData.GetUnlockMakeupBrowOrder().Select(v => (int)v); owned = PlayerStorageData.BoughtBrow.Select(v => (int)v); break;
            case MakeupStep.眼影: won = PlayerStorageData.GetUnlockMakeupEyeShadowOrder().Select(v => (int)v); owned = PlayerStorageData.BoughtEyeShadow.Select(v => (int)v); break;
            case MakeupStep.睫毛: won = PlayerStorageData.GetUnlockMakeupEyelashOrder().Select(v => (int)v); owned = PlayerStorageData.BoughtEyelash.Select(v => (int)v); break;
            case MakeupStep.腮红: won = PlayerStorageData.GetUnlockMakeupBlusherOrder().Select(v => (int)v); owned = PlayerStorageData.BoughtBlusher.Select(v => (int)v); break;
            case MakeupStep.美瞳: won = PlayerStorageData.GetUnlockMakeupPupilOrder().Select(v => (int)v); owned = PlayerStorageData.BoughtPupil.Select(v => (int)v); break;
            default: won = PlayerStorageData.GetUnlockMakeupLipstickOrder().Select(v => (int)v); owned = PlayerStorageData.BoughtLipstick.Select(v => (int)v); break;
        }

        var front = won.ToList();
        front.AddRange(owned.Where(v => !front.Contains(v)));
        return front;
    }

    /// <summary>Whether the item is a prize still awaiting its reveal.</summary>
    public static bool IsAwaitingReveal(MakeupStep step, int value) => PlayerStorageData.isContainLotteryProp(Item(step, value));

    public static void RemoveAwaitingReveal(MakeupStep step, int value) => PlayerStorageData.RemoveLotteryProp(Item(step, value));
}
