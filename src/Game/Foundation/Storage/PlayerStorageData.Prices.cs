/*
 * Decides which shop items the player owns and records purchases. Each of the sixteen item kinds
 * has the same four one-line members, which pass its enum type, resource name and list key to the
 * generic IsBought, Buy, Prices and Owned. A check looks in the kind's owned list first and then
 * in its price table; a purchase adds to that list and writes it to the record. Tables and lists
 * are loaded on first use and kept in the nested State, which also holds the fields behind the
 * saved customers and photos. OwnedItemCount bypasses that cache and counts what the record holds.
 */
using Motra.Bundles;
using Motra.Hosting;
using Motra.Platform;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;

namespace Salovy.Game.Foundation.Storage;

/// <summary>Price tables, owned lists and buying: an item is owned when it is in its kind's owned list or its price is 0 or less.</summary>
public static partial class PlayerStorageData
{
    /// <summary>The sixteen owned-list keys; their lengths summed are the player's level.</summary>
    public static readonly System.Collections.Immutable.ImmutableArray<string> OwnedKeys = ["BoughtHair", "BoughtShampoo", "BoughtHairColoring", "BoughtHairIntersperse", "BoughtEyelash", "BoughtBrow", "BoughtPupil", "BoughtBlusher", "BoughtLipstick", "BoughtEyeShadow", "BoughtNailEnamel", "BoughtNailDecal", "BoughtNailDecorate", "BoughtClothing", "BoughtHeadwear", "BoughtCharacter"];

    /// <summary>
    /// The table class needs its full name here, because inside this class plain HairPrice means
    /// this dictionary property. The first read loads the table and later reads return the same
    /// cached dictionary, so a change made to it by a caller would be seen by every later ownership
    /// check.
    /// </summary>
    public static Dictionary<Hairstyles, int> HairPrice => S.Prices<Hairstyles, HairPriceItem>(global::Salovy.Game.Foundation.Prices.HairPrice.ResourceName);

    /// <summary>
    /// Returns the live cached list, not a copy. Adding to it directly would make IsBoughtHair true
    /// at once but store nothing; BuyHair adds and stores. The key must stay the same here, in
    /// BuyHair and in OwnedKeys, or purchases would be saved under one name and read or counted
    /// under another.
    /// </summary>
    public static List<Hairstyles> BoughtHair => S.Owned<Hairstyles>("BoughtHair");

    /// <summary>
    /// The last argument is only a label for the log message about a missing row; it plays no part
    /// in finding the table.
    /// </summary>
    public static bool IsBoughtHair(Hairstyles item) => IsBought(item, BoughtHair, HairPrice, "头发价格");

    /// <summary>
    /// Takes no payment and looks at no price: it only records ownership, so the heart balance is
    /// left as it was.
    /// </summary>
    public static void BuyHair(Hairstyles item) => Buy(item, BoughtHair, "BoughtHair");

    public static Dictionary<WashHairBubbleColor, int> ShampooPrices => S.Prices<WashHairBubbleColor, ShampooPriceItem>(global::Salovy.Game.Foundation.Prices.ShampooPrice.ResourceName);

    public static List<WashHairBubbleColor> BoughtShampoo => S.Owned<WashHairBubbleColor>("BoughtShampoo");

    public static bool IsBoughtShampoo(WashHairBubbleColor item) => IsBought(item, BoughtShampoo, ShampooPrices, "洗发水价格");

    public static void BuyShampoo(WashHairBubbleColor item) => Buy(item, BoughtShampoo, "BoughtShampoo");

    /// <summary>
    /// Shares its name with the table class, as HairPrice does, so the full name is needed here
    /// too.
    /// </summary>
    public static Dictionary<HairColoringElement, int> HairColoringPrice => S.Prices<HairColoringElement, HairColoringPriceItem>(global::Salovy.Game.Foundation.Prices.HairColoringPrice.ResourceName);

    public static List<HairColoringElement> BoughtHairColoring => S.Owned<HairColoringElement>("BoughtHairColoring");

    public static bool IsBoughtHairColoring(HairColoringElement item) => IsBought(item, BoughtHairColoring, HairColoringPrice, "染发价格");

    public static void BuyHairColoring(HairColoringElement item) => Buy(item, BoughtHairColoring, "BoughtHairColoring");

    /// <summary>
    /// This kind goes by two names: the items are HairDryerElement values, while the table and the
    /// owned list are called HairIntersperse.
    /// </summary>
    public static Dictionary<HairDryerElement, int> HairInterspersePrices => S.Prices<HairDryerElement, HairInterspersePriceItem>(global::Salovy.Game.Foundation.Prices.HairInterspersePrice.ResourceName);

    public static List<HairDryerElement> BoughtHairIntersperse => S.Owned<HairDryerElement>("BoughtHairIntersperse");

    public static bool IsBoughtHairIntersperse(HairDryerElement item) => IsBought(item, BoughtHairIntersperse, HairInterspersePrices, "花色价格");

    public static void BuyHairIntersperse(HairDryerElement item) => Buy(item, BoughtHairIntersperse, "BoughtHairIntersperse");

    public static Dictionary<MakeupEyelash, int> EyelashPrices => S.Prices<MakeupEyelash, EyelashPriceItem>(global::Salovy.Game.Foundation.Prices.EyelashPrice.ResourceName);

    public static List<MakeupEyelash> BoughtEyelash => S.Owned<MakeupEyelash>("BoughtEyelash");

    public static bool IsBoughtEyelash(MakeupEyelash item) => IsBought(item, BoughtEyelash, EyelashPrices, "睫毛价格");

    public static void BuyEyelash(MakeupEyelash item) => Buy(item, BoughtEyelash, "BoughtEyelash");

    public static Dictionary<MakeupBrow, int> BrowPrices => S.Prices<MakeupBrow, BrowPriceItem>(global::Salovy.Game.Foundation.Prices.BrowPrice.ResourceName);

    public static List<MakeupBrow> BoughtBrow => S.Owned<MakeupBrow>("BoughtBrow");

    public static bool IsBoughtBrow(MakeupBrow item) => IsBought(item, BoughtBrow, BrowPrices, "眉毛价格");

    public static void BuyBrow(MakeupBrow item) => Buy(item, BoughtBrow, "BoughtBrow");

    public static Dictionary<MakeupPupil, int> PupilPrices => S.Prices<MakeupPupil, PupilPriceItem>(global::Salovy.Game.Foundation.Prices.PupilPrice.ResourceName);

    public static List<MakeupPupil> BoughtPupil => S.Owned<MakeupPupil>("BoughtPupil");

    public static bool IsBoughtPupil(MakeupPupil item) => IsBought(item, BoughtPupil, PupilPrices, "美瞳价格");

    public static void BuyPupil(MakeupPupil item) => Buy(item, BoughtPupil, "BoughtPupil");

    public static Dictionary<MakeupBlusher, int> BlusherPrices => S.Prices<MakeupBlusher, BlusherPriceItem>(global::Salovy.Game.Foundation.Prices.BlusherPrice.ResourceName);

    public static List<MakeupBlusher> BoughtBlusher => S.Owned<MakeupBlusher>("BoughtBlusher");

    public static bool IsBoughtBlusher(MakeupBlusher item) => IsBought(item, BoughtBlusher, BlusherPrices, "腮红价格");

    public static void BuyBlusher(MakeupBlusher item) => Buy(item, BoughtBlusher, "BoughtBlusher");

    public static Dictionary<MakeupLipstick, int> LipstickPrices => S.Prices<MakeupLipstick, LipstickPriceItem>(global::Salovy.Game.Foundation.Prices.LipstickPrice.ResourceName);

    public static List<MakeupLipstick> BoughtLipstick => S.Owned<MakeupLipstick>("BoughtLipstick");

    public static bool IsBoughtLipstick(MakeupLipstick item) => IsBought(item, BoughtLipstick, LipstickPrices, "口红价格");

    public static void BuyLipstick(MakeupLipstick item) => Buy(item, BoughtLipstick, "BoughtLipstick");

    public static Dictionary<MakeupEyeShadow, int> EyeShadowPrices => S.Prices<MakeupEyeShadow, EyeShadowPriceItem>(global::Salovy.Game.Foundation.Prices.EyeShadowPrice.ResourceName);

    public static List<MakeupEyeShadow> BoughtEyeShadow => S.Owned<MakeupEyeShadow>("BoughtEyeShadow");

    public static bool IsBoughtEyeShadow(MakeupEyeShadow item) => IsBought(item, BoughtEyeShadow, EyeShadowPrices, "眼影价格");

    public static void BuyEyeShadow(MakeupEyeShadow item) => Buy(item, BoughtEyeShadow, "BoughtEyeShadow");

    public static Dictionary<NailEnamelType, int> NailEnamelPrices => S.Prices<NailEnamelType, NailEnamelPriceItem>(global::Salovy.Game.Foundation.Prices.NailEnamelPrice.ResourceName);

    public static List<NailEnamelType> BoughtNailEnamel => S.Owned<NailEnamelType>("BoughtNailEnamel");

    public static bool IsBoughtNailEnamel(NailEnamelType item) => IsBought(item, BoughtNailEnamel, NailEnamelPrices, "指甲油价格");

    public static void BuyNailEnamel(NailEnamelType item) => Buy(item, BoughtNailEnamel, "BoughtNailEnamel");

    public static Dictionary<NailDecalType, int> NailDecalPrices => S.Prices<NailDecalType, NailDecalPriceItem>(global::Salovy.Game.Foundation.Prices.NailDecalPrice.ResourceName);

    public static List<NailDecalType> BoughtNailDecal => S.Owned<NailDecalType>("BoughtNailDecal");

    public static bool IsBoughtNailDecal(NailDecalType item) => IsBought(item, BoughtNailDecal, NailDecalPrices, "指甲花色价格");

    public static void BuyNailDecal(NailDecalType item) => Buy(item, BoughtNailDecal, "BoughtNailDecal");

    public static Dictionary<NailDecorateItem, int> NailDecoratePrices => S.Prices<NailDecorateItem, NailDecoratePriceItem>(global::Salovy.Game.Foundation.Prices.NailDecoratePrice.ResourceName);

    public static List<NailDecorateItem> BoughtNailDecorate => S.Owned<NailDecorateItem>("BoughtNailDecorate");

    public static bool IsBoughtNailDecorate(NailDecorateItem item) => IsBought(item, BoughtNailDecorate, NailDecoratePrices, "指甲装饰价格");

    public static void BuyNailDecorate(NailDecorateItem item) => Buy(item, BoughtNailDecorate, "BoughtNailDecorate");

    public static Dictionary<Clothing, int> ClothingPrices => S.Prices<Clothing, ClothingPriceItem>(global::Salovy.Game.Foundation.Prices.ClothingPrice.ResourceName);

    public static List<Clothing> BoughtClothing => S.Owned<Clothing>("BoughtClothing");

    public static bool IsBoughtClothing(Clothing item) => IsBought(item, BoughtClothing, ClothingPrices, "服装价格");

    public static void BuyClothing(Clothing item) => Buy(item, BoughtClothing, "BoughtClothing");

    public static Dictionary<Headwear, int> HeadwearPrices => S.Prices<Headwear, HeadwearPriceItem>(global::Salovy.Game.Foundation.Prices.HeadwearPrice.ResourceName);

    public static List<Headwear> BoughtHeadwear => S.Owned<Headwear>("BoughtHeadwear");

    public static bool IsBoughtHeadwear(Headwear item) => IsBought(item, BoughtHeadwear, HeadwearPrices, "头饰价格");

    public static void BuyHeadwear(Headwear item) => Buy(item, BoughtHeadwear, "BoughtHeadwear");

    public static Dictionary<Character, int> CharacterPrices => S.Prices<Character, CharacterPriceItem>(global::Salovy.Game.Foundation.Prices.CharacterPrice.ResourceName);

    /// <summary>
    /// Holds bought customers only. A customer whose price is 0 or less is owned without being
    /// listed here, so ask IsBoughtCharacter rather than searching this list.
    /// </summary>
    public static List<Character> BoughtCharacter => S.Owned<Character>("BoughtCharacter");

    /// <summary>
    /// SaveCharacterData also relies on this answer: the starting look of a customer who is not
    /// owned is passed over when the oldest look has to leave.
    /// </summary>
    public static bool IsBoughtCharacter(Character item) => IsBought(item, BoughtCharacter, CharacterPrices, "角色价格");

    /// <summary>
    /// Has an effect on the saved looks: once a customer is owned, her starting look can be dropped
    /// like any other when the list grows past ten.
    /// </summary>
    public static void BuyCharacter(Character item) => Buy(item, BoughtCharacter, "BoughtCharacter");

    /// <summary>
    /// Names the customers one by one, so a customer added to the enum has to be added here and in
    /// CheckAndAddLostCharacter as well. Once this is true, that method stops giving starting looks
    /// back.
    /// </summary>
    public static bool IsBoughtAllCharacter() =>
        IsBoughtCharacter(Character.Pimi) && IsBoughtCharacter(Character.Tumo) && IsBoughtCharacter(Character.Rolu) && IsBoughtCharacter(Character.Vesi);

    /// <summary>The number of items in all sixteen owned lists.</summary>
    public static int OwnedItemCount() => OwnedKeys.Sum(key => (SalovyDataTool.GetObject(key, null) as System.Collections.ICollection)?.Count ?? 0);

    /// <summary>
    /// Looks up the shared State at each use instead of keeping it in a static field. The ref
    /// properties for customers and photos return references into this object, so assigning to them
    /// changes its fields directly.
    /// </summary>
    private static State S => EngineState.Of<State>();

    /// <summary>
    /// The ownership rule. A value without a row (other than "None") is an error of the shipped content: it counts as
    /// not owned, and the missing row is logged rather than thrown into the panel that asked.
    /// </summary>
    private static bool IsBought<T>(T item, List<T> owned, Dictionary<T, int> prices, string table)
        where T : struct, Enum
    {
        // The owned list comes first, so a listed item counts as owned whatever its price, even
        // when its table is missing or has no row for it.
        if (owned.Contains(item))
        {
            return true;
        }

        if (prices.TryGetValue(item, out var price))
        {
            // A price of 0 makes the item free and owned from the start; with a price of 30 it
            // stays not owned until Buy puts it in the list.
            return price <= 0;
        }

        // "None" is no item at all: the tables give it no row, and choosing nothing is always allowed.
        if (item.ToString() == "None")
        {
            // The test goes by the member's name because T can be any of the item enums, and it
            // comes after the price lookup, so a table that did give "None" a row would decide by
            // that price.
            return true;
        }

        // Logged at each check that gets this far, so one missing row can repeat in the log as
        // often as a panel asks about the item.
        EngineLog.Error($"PlayerStorageData: the price table \"{table}\" has no row for {typeof(T).Name}.{item}; it counts as not owned");
        return false;
    }

    /// <summary>Adds the item once (reporting the new player level) and stores the list, also when it was owned already.</summary>
    private static void Buy<T>(T item, List<T> owned, string key)
        where T : struct, Enum
    {
        // Keeps an item from being listed twice, which would also raise the player level twice,
        // since the level is the sum of the list lengths.
        if (!owned.Contains(item))
        {
            owned.Add(item);
            // Stored before the level is reported. The first purchase of a kind goes into a list
            // the record does not hold yet, and OwnedItemCount reads the record, so a count taken
            // before this line would miss the item.
            SalovyDataTool.SetObject(key, owned);
            Analytics.DataCollection.SetUserLevelCount();
            return;
        }

        // Reached when the item was already listed: the list is written again, but no level is
        // reported because its length did not change.
        SalovyDataTool.SetObject(key, owned);
    }

    /// <summary>
    /// The cache behind the whole class. The customer and photo members must remain fields, since a
    /// ref property cannot return a reference to a property.
    /// </summary>
    private sealed class State
    {
        /// <summary>
        /// Null means not loaded yet; CharacterStroageData fills it on first read from the record
        /// or with the default looks.
        /// </summary>
        public List<CharacterData>? characters;
        public CharacterData? tempCharacter;
        /// <summary>
        /// Needed because null is a valid value for tempCharacter, meaning no customer in progress.
        /// Without the flag, an absent customer would be looked up in the record again at each
        /// read.
        /// </summary>
        public bool tempCharacterLoaded;
        /// <summary>
        /// Null until PhotosName first reads the record; from then on it holds the cleaned list of
        /// at most ten names.
        /// </summary>
        public List<string>? photos;
        /// <summary>
        /// The values are typed as object because each kind has its own Dictionary&lt;T, int&gt;;
        /// the enum type used as key tells which cast is right.
        /// </summary>
        private readonly Dictionary<Type, object> prices = [];
        private readonly Dictionary<string, object> owned = new(StringComparer.Ordinal);

        public Dictionary<T, int> Prices<T, TRow>(string resourceName)
            where T : struct, Enum
            where TRow : IPriceRow<T>, new()
        {
            // The cache key is the enum type alone, without the resource name. Two tables for the
            // same enum would therefore share one entry, and the one asked for first would win.
            if (prices.TryGetValue(typeof(T), out var cached))
            {
                return (Dictionary<T, int>)cached;
            }

            var path = PriceTable<T, TRow>.ResourceFolder + "/" + resourceName;
            // The cast also gives null for a resource of another type, which is then handled and
            // logged as a missing table.
            var table = Resources.Load(path, PriceTypes.TableOf(typeof(T))) as PriceTable<T, TRow>;
            if (table is null)
            {
                EngineLog.Error($"PlayerStorageData: the price table \"{path}\" is missing; every {typeof(T).Name} counts as not owned until it is listed as bought");
            }

            // A missing table becomes an empty dictionary, and that is cached too: the load is not
            // tried again and its error is logged once for this State. IsBought then finds no rows
            // and relies on the owned list and the "None" rule.
            var result = table?.GetPrices() ?? [];
            prices[typeof(T)] = result;
            return result;
        }

        /// <summary>The kind's owned list, fetched once and then held: the same instance the record holds once stored.</summary>
        public List<T> Owned<T>(string key)
        {
            if (!owned.TryGetValue(key, out var list))
            {
                // No stored list, or a stored object of another type, gives a new empty list. It
                // is kept here but not written, so reading ownership leaves the record alone until
                // Buy stores the list.
                list = SalovyDataTool.GetObject(key, null) as List<T> ?? [];
                owned[key] = list;
            }

            // One key must always be used with one item type: asking for a cached list with
            // another T makes this cast throw.
            return (List<T>)list;
        }
    }
}
