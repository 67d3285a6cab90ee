using Motra.Bundles;
using Motra.Rendering;
using Pombel.Product;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>The shipped data records, read back from the built resources, meet the rules the game's code relies on.</summary>
public sealed class GameDataTests
{
    private static readonly Lazy<string> Built = new(() =>
    {
        var dir = TempStorage.CreateDirectory("game-data");
        var context = new AssetContext(dir);
        new PriceTableStep().Build(context);
        new GameDataStep().Build(context);
        return context.Resources;
    });

    [Fact]
    public void The_task_table_always_lets_the_visit_draw_find_a_set()
    {
        using var host = HeadlessHost.Start(nameof(The_task_table_always_lets_the_visit_draw_find_a_set));
        Resources.Directory = Built.Value;
        var sets = Resources.Load<BeautyTaskAssembly>(BeautyTaskAssembly.ResourceName)!.BeautyTaskAssemblysList;
        Assert.True(sets.Count >= 10);
        var singles = sets.Take(4).Select(s => s.BeautyItemsList[0]).ToList();
        var pairs = sets.Skip(4).Take(6).Select(s => s.BeautyItemsList).ToList();
        Assert.All(pairs, p => Assert.True(p.Count >= 2 && p.Take(2).Distinct().Count() == 2));

        // The dress-up leaves the salon, so no task may follow it within a set.
        Assert.All(pairs, p => Assert.DoesNotContain(BeautyItems.换装, p.Take(p.Count - 1)));

        // Every recent list the draw can meet: up to three different tasks (a longer one is emptied first).
        var tasks = Enum.GetValues<BeautyItems>();
        var recentLists = Enumerable.Range(0, 1 << tasks.Length).Select(mask => tasks.Where((_, i) => (mask & (1 << i)) != 0).ToList()).Where(r => r.Count <= 3);
        foreach (var recent in recentLists)
        {
            Assert.Contains(singles, t => !recent.Contains(t));
            Assert.Contains(pairs, p => recent.Count <= 2 ? !p.Any(recent.Contains) : !p.All(recent.Contains));
        }
    }

    [Fact]
    public void Camera_paths_cover_the_final_pass_in_time_order_and_end_wide()
    {
        using var host = HeadlessHost.Start(nameof(Camera_paths_cover_the_final_pass_in_time_order_and_end_wide));
        Resources.Directory = Built.Value;
        foreach (var character in Enum.GetValues<Character>())
        {
            var points = Resources.Load<DanceCameraPathData>(character + DanceCameraPathData.NameSuffix)!.PathPoints;
            Assert.Equal(0f, points[0].TweenTime);
            Assert.True(points.Zip(points.Skip(1)).All(p => p.First.TweenTime + p.First.DurationTime < p.Second.TweenTime), character + " points overlap or are out of order");
            var last = points[^1];
            Assert.InRange(last.TweenTime + last.DurationTime, GameDataStep.FinalPassSeconds - 6f, GameDataStep.FinalPassSeconds);
            Assert.True(last.FOV >= points.Max(p => p.FOV) && last.Position.Z >= 4f, character + " does not end on a wide shot");

            // Every shot looks at the dancer: the camera's forward passes near her middle.
            foreach (var p in points)
            {
                var rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(p.Rotation.Y * MathF.PI / 180f, p.Rotation.X * MathF.PI / 180f, 0f);
                var forward = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, rotation);
                var toDancer = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(0f, 0.6f, 0f) - p.Position);
                Assert.True(System.Numerics.Vector3.Dot(forward, toDancer) > 0.99f, $"{character} {p.Label} looks away");
            }
        }
    }

    [Fact]
    public void Every_offered_item_has_a_price_and_a_first_visit_has_free_choices()
    {
        using var host = HeadlessHost.Start(nameof(Every_offered_item_has_a_price_and_a_first_visit_has_free_choices));
        Resources.Directory = Built.Value;
        AssertTable<Hairstyles, HairPrice, HairPriceItem>(HairPrice.ResourceName, Hairstyles.默认发型, Hairstyles.发型1);
        AssertTable<HairColoringElement, HairColoringPrice, HairColoringPriceItem>(HairColoringPrice.ResourceName, HairColoringElement.苹果);
        AssertTable<HairDryerElement, HairInterspersePrice, HairInterspersePriceItem>(HairInterspersePrice.ResourceName, Enum.GetValues<HairDryerElement>().First(e => e.ToString() != "None"));
        AssertTable<WashHairBubbleColor, ShampooPrice, ShampooPriceItem>(ShampooPrice.ResourceName);
        AssertTable<NailEnamelType, NailEnamelPrice, NailEnamelPriceItem>(NailEnamelPrice.ResourceName);
        AssertTable<Clothing, ClothingPrice, ClothingPriceItem>(ClothingPrice.ResourceName);
        AssertTable<Headwear, HeadwearPrice, HeadwearPriceItem>(HeadwearPrice.ResourceName);
        AssertTable<Character, CharacterPrice, CharacterPriceItem>(CharacterPrice.ResourceName, Character.Pimi);
    }

    [Fact]
    public void Text_resources_and_title_pictures_read_back()
    {
        using var host = HeadlessHost.Start(nameof(Text_resources_and_title_pictures_read_back));
        Resources.Directory = Built.Value;
        var tips = new PList();
        tips.Load(Resources.Load<TextAsset>(Pombel.Product.EscapeTipManager.ResourcePath)!.Bytes);
        Assert.Equal(["en", "zh", "zht"], tips.Keys.Order(StringComparer.Ordinal));
        var packages = System.Text.Json.JsonDocument.Parse(Resources.Load<TextAsset>("HubboSubPackageData")!.Text).RootElement;
        // Named as the download queue reports them: by package type, each in its customer's folder.
        Assert.Equal(["Vornel", "Kastrin", "Talmo"], packages.EnumerateArray().Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(["01tumo", "02rolu", "03vesi"], packages.EnumerateArray().Select(e => e.GetProperty("subpkgPath").GetString()));
        Assert.All(packages.EnumerateArray(), e => Assert.False(Path.IsPathRooted(e.GetProperty("subpkgPath").GetString())));
        foreach (var lang in GameDataStep.TitleLanguages)
        {
            var title = Resources.Load<Sprite>("标题/" + lang)!;
            Assert.True(title.Texture.Width >= 512);
        }
    }

    /// <summary>A row for every member but "None", something free, the given members free, no negative price.</summary>
    private static void AssertTable<TItem, TTable, TRow>(string name, params TItem[] free)
        where TItem : struct, Enum
        where TTable : PriceTable<TItem, TRow>, new()
        where TRow : IPriceRow<TItem>, new()
    {
        var prices = Resources.Load<TTable>(PriceTable<TItem, TRow>.ResourceFolder + "/" + name)!.GetPrices();
        var offered = Enum.GetValues<TItem>().Where(i => i.ToString() != "None").ToList();
        Assert.All(offered, i => Assert.True(prices.ContainsKey(i), $"{name}: no price for {i}"));
        Assert.All(prices.Values, p => Assert.True(p >= 0, name + " has a negative price"));
        Assert.Contains(offered, i => prices[i] == 0);
        Assert.All(free, i => Assert.Equal(0, prices[i]));
    }
}
