using System.Globalization;
using Motra.Hosting;
using Motra.Platform;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Stage.Lottery;

/// <summary>
/// The prize machine's rule book: which prize a draw gives, by the size of the player's collection, with the first
/// draw's lipstick and a forced new item after two owned prizes in a row, and the recording of each prize.
/// </summary>
public sealed partial class LotteryManage
{
    /// <summary>The kinds with items still to win, in kind order (rebuilt before every pick).</summary>
    public List<PropType> HaslockProp = [];

    /// <summary>The kinds with at least one owned item, in kind order (rebuilt before every pick).</summary>
    public List<PropType> HasUnlockProp = [];

    /// <summary>Fewer than three customers are owned.</summary>
    public bool HasLockCharacter;

    private static ref int lotteryUnlockCount => ref S.lotteryUnlockCount;
    private static ref Random? random => ref S.random;

    /// <summary>How many prizes in a row the player already owned; one count for the whole run, never saved.</summary>
    public static int LotteryUnlockCount { get => lotteryUnlockCount; set => lotteryUnlockCount = value; }

    /// <summary>The draw's uniform random source; tests put a scripted one here.</summary>
    public static Random Random { get => random ??= new Random(); set => random = value; }

    /// <summary>Runs one draw of the current draw type, records its prize and hands it to the egg display.</summary>
    public void Lottery(int count, bool isTest)
    {
        _ = count; // The draw type fixes the count: the three-star draw hands out one prize.
        var props = new List<Enum>();
        if (!isTest && !PlayerStorageData.IsGuideHairFullFlow)
        {
            var lip = GetLockLip();
            BuyProp(lip);
            props.Add(lip);
            PlayerStorageData.IsGuideHairFullFlow = true;
        }
        else
        {
            var prize = RangeProp();
            BuyProp(prize);
            props.Add(prize);
            EngineLog.Info("抽到了抽到了抽到了抽到了抽到了抽到了抽到了抽到了：" + prize + " 道具个数 " + GetUnLockPropNum().ToString(CultureInfo.InvariantCulture));
        }

        LastPrizes = props;
        if (_eggMachine is not null)
        {
            _eggMachine.Show(props, successLotteryCallback);
        }
        else
        {
            EngineLog.Warning("LotteryManage: no egg display; the draw's prize is recorded and the success action runs");
            successLotteryCallback?.Invoke();
        }
    }

    /// <summary>The prizes of the last draw, as handed to the display.</summary>
    public IReadOnlyList<Enum> LastPrizes { get; private set; } = [];

    /// <summary>One pick by the collection rules.</summary>
    public Enum RangeProp()
    {
        InitPropType();
        var type = GetUnlockType();
        if (lotteryUnlockCount >= 2)
        {
            if (IsHaveLockProp())
            {
                lotteryUnlockCount = 0;
                return GetLockProp();
            }

            if (IsHaveLockCharacter())
            {
                type = UnlockType.角色;
            }
        }

        switch (type)
        {
            case UnlockType.已解锁:
                lotteryUnlockCount++;
                return GetUnlockProp();
            case UnlockType.未解锁:
                lotteryUnlockCount = 0;
                return GetLockProp();
            default:
                var character = GetCharacter();
                lotteryUnlockCount = PlayerStorageData.IsBoughtCharacter((Character)character) ? lotteryUnlockCount + 1 : 0;
                return character;
        }
    }

    /// <summary>What a pick hands out, by the collection size N and a random draw.</summary>
    public UnlockType GetUnlockType()
    {
        var n = GetUnLockPropNum();
        if (n <= 9)
        {
            return Random.Next(0, 10) == 0 ? UnlockType.角色 : UnlockType.未解锁;
        }

        if (n <= 39)
        {
            var r = Random.Next(0, 10);
            return r == 0 ? UnlockType.角色 : r <= 2 ? UnlockType.已解锁 : UnlockType.未解锁;
        }

        if (n <= 80)
        {
            var r = Random.Next(0, 100);
            return r <= 4 ? UnlockType.角色 : r <= 34 ? UnlockType.已解锁 : UnlockType.未解锁;
        }

        if (HaslockProp.Count == 0 && HasLockCharacter)
        {
            return UnlockType.角色;
        }

        var high = Random.Next(0, 100);
        if (high <= 4)
        {
            return UnlockType.角色;
        }

        return high <= 54 || HaslockProp.Count == 0 ? UnlockType.已解锁 : UnlockType.未解锁;
    }

    /// <summary>An owned item: a kind with owned items, then one of them.</summary>
    public Enum GetUnlockProp()
    {
        if (HasUnlockProp.Count == 0)
        {
            // Nothing owned yet: a new item serves instead, so the display never waits for a prize.
            EngineLog.Warning("LotteryManage: an owned item was to be drawn but nothing is owned; a new item is drawn");
            return HaslockProp.Count > 0 ? GetLockProp() : FirstItemOf(PropType.口红);
        }

        var kind = PrizeKinds.Of(HasUnlockProp[Random.Next(0, HasUnlockProp.Count)]);
        var owned = kind.Owned;
        return owned[Random.Next(0, owned.Count)];
    }

    /// <summary>A new item of a kind with items still to win.</summary>
    public Enum GetLockProp()
    {
        if (HaslockProp.Count == 0)
        {
            EngineLog.Warning("LotteryManage: a new item was to be drawn but every kind is complete; an owned item is drawn");
            return HasUnlockProp.Count > 0 ? GetUnlockProp() : FirstItemOf(PropType.口红);
        }

        var chosen = HaslockProp[Random.Next(0, HaslockProp.Count)];
        var candidates = PrizeKinds.Of(chosen).NewCandidates();
        if (candidates.Count > 0)
        {
            return candidates[Random.Next(0, candidates.Count)];
        }

        // The tables leave this kind nothing to win: another kind that has something, else an owned item, else the
        // kind's own first item, so the draw always ends with a prize.
        EngineLog.Warning("LotteryManage: the kind " + chosen + " has nothing left to win; another prize is drawn");
        var others = new List<Enum>();
        foreach (var type in HaslockProp)
        {
            if (type != chosen)
            {
                others.AddRange(PrizeKinds.Of(type).NewCandidates());
            }
        }

        if (others.Count > 0)
        {
            return others[Random.Next(0, others.Count)];
        }

        return HasUnlockProp.Count > 0 ? GetUnlockProp() : FirstItemOf(chosen);
    }

    /// <summary>A customer: a repeat of an owned one while the collection is small, else a winnable one.</summary>
    public Enum GetCharacter()
    {
        var n = GetUnLockPropNum();
        var winnable = PrizeKinds.Characters.NewCandidatesIgnoringOwned();
        var owned = PrizeKinds.Characters.Owned;
        var fromOwned = (n <= 9 && owned.Count >= 1) || (n is >= 10 and <= 39 && owned.Count >= 2) || (n is >= 40 and <= 80 && owned.Count >= 3);
        Enum pick;
        if (fromOwned)
        {
            pick = owned[Random.Next(0, owned.Count)];
        }
        else if (winnable.Count > 0)
        {
            pick = winnable[Random.Next(0, winnable.Count)];
        }
        else
        {
            EngineLog.Warning("LotteryManage: no customer can be won; an owned customer is handed out");
            pick = owned.Count > 0 ? owned[Random.Next(0, owned.Count)] : Character.Pimi;
        }

        if (lotteryUnlockCount >= 2)
        {
            var fresh = winnable.FindAll(c => !owned.Contains(c));
            if (fresh.Count > 0)
            {
                pick = fresh[Random.Next(0, fresh.Count)];
            }
        }

        return pick;
    }

    /// <summary>The first draw's lipstick: one not owned (never the first lipstick), or one owned once nearly all are.</summary>
    public Enum GetLockLip()
    {
        var kind = PrizeKinds.Of(PropType.口红);
        // "None" is a row of the table but no lipstick: the rule counts the lipsticks only.
        var rows = kind.Rows().Where(static row => !PrizeKind.IsNothing(row.Item)).ToList();
        var owned = kind.Owned;
        if (owned.Count < rows.Count - 1)
        {
            var candidates = new List<Enum>();
            foreach (var (item, price) in rows)
            {
                // Free lipsticks are hers already: the first prize is one she could not use before.
                if (!PrizeKind.IsNothing(item) && !item.Equals(MakeupLipstick.口红01) && price != 0 && !owned.Contains(item) && !candidates.Contains(item))
                {
                    candidates.Add(item);
                }
            }

            if (candidates.Count > 0)
            {
                return candidates[Random.Next(0, candidates.Count)];
            }
        }

        if (owned.Count > 0)
        {
            return owned[Random.Next(0, owned.Count)];
        }

        EngineLog.Warning("LotteryManage: no lipstick to hand out; the first lipstick is");
        return MakeupLipstick.口红01;
    }

    /// <summary>Records a prize: new ones into the won lists (and the new-prize mark); every one into its owned list.</summary>
    public void BuyProp(Enum prize)
    {
        var kind = PrizeKinds.Of(prize);
        if (kind is null || PrizeKind.IsNothing(prize) || !Enum.IsDefined(prize.GetType(), prize))
        {
            EngineLog.Warning("LotteryManage: " + prize.GetType().Name + "." + prize + " is no prize; ignored");
            return;
        }

        if (!kind.IsBought(prize))
        {
            SetLotteryNewProp();
            PlayerStorageData.AddLotteryProp(prize);
            PlayerStorageData.AddLotteryPropSort(prize);
        }

        kind.Buy(prize);
    }

    /// <summary>Marks the current draw as holding a prize the player did not own.</summary>
    public void SetLotteryNewProp()
    {
        if (_eggMachine is not null)
        {
            _eggMachine.HasNewProp = true;
        }

        DataCollection.SendEvent(DataCollection.DataCollectionConfig.道具解锁来源_三星抽奖);
    }

    /// <summary>Rebuilds the draw state from the owned lists.</summary>
    public void InitPropType()
    {
        HaslockProp.Clear();
        HasUnlockProp.Clear();
        foreach (var kind in PrizeKinds.Items)
        {
            var count = kind.Owned.Count;
            if (count < kind.Threshold)
            {
                HaslockProp.Add(kind.Type);
            }

            if (count >= 1)
            {
                HasUnlockProp.Add(kind.Type);
            }
        }

        HasLockCharacter = IsHaveLockCharacter();
    }

    public bool IsHaveLockProp()
    {
        InitPropType();
        return HaslockProp.Count > 0;
    }

    public bool IsHaveLockCharacter() => PlayerStorageData.BoughtCharacter.Count < 3;

    public int GetUnLockPropNum() => PrizeKinds.CollectionSize();

    private static Enum FirstItemOf(PropType type)
    {
        var kind = PrizeKinds.Of(type);
        if (kind.FirstItem is not null)
        {
            return kind.FirstItem;
        }

        foreach (var (item, _) in kind.Rows())
        {
            if (!PrizeKind.IsNothing(item))
            {
                return item;
            }
        }

        return MakeupLipstick.口红01;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public int lotteryUnlockCount;
        public Random? random;
    }
}
