using Motra.Bundles;
using Motra.Rendering;
using Pombel.Product;
using Salovy.AssetBuilder;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Prices;
using Salovy.Game.Salon;
using Salovy.Game.Stage;
using Salovy.Testing;
using Salovy.Game.Salon.Visit;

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
    public void The_dye_and_enamel_colours_are_shipped_apart_from_each_other_and_from_black()
    {
        using var host = HeadlessHost.Start(nameof(The_dye_and_enamel_colours_are_shipped_apart_from_each_other_and_from_black));
        Resources.Directory = Built.Value;
        var shipped = Resources.Load<SceneColours>(SceneColours.ResourceName);
        Assert.NotNull(shipped);
        Assert.Equal(Enum.GetValues<HairColoringElement>().Select(d => d.ToString()), shipped.Dyes.Select(d => d.Name));
        Assert.Equal(Enumerable.Range(1, 10).Select(i => $"指甲油{i:00}"), shipped.Enamels.Select(e => e.Name));
        foreach (var list in new[] { shipped.Dyes, shipped.Enamels })
        {
            foreach (var a in list)
            {
                // An unpainted canvas pixel reads as black: a colour near it would look unpainted to the judge.
                Assert.True(Math.Max(a.Paint.R, Math.Max(a.Paint.G, a.Paint.B)) > 0.4f, a.Name + " is too dark");
                Assert.True(a.Machine.R >= a.Paint.R && a.Machine.G >= a.Paint.G && a.Machine.B >= a.Paint.B, a.Name + "'s machine colour is darker than its paint");
                foreach (var b in list.Where(b => b != a))
                {
                    var step = Math.Max(Math.Abs(a.Paint.R - b.Paint.R), Math.Max(Math.Abs(a.Paint.G - b.Paint.G), Math.Abs(a.Paint.B - b.Paint.B)));
                    Assert.True(step >= 0.1f, $"{a.Name} and {b.Name} are too alike to tell apart");
                }
            }
        }

        // The scenes read the shipped table: the airbrush, the polish brush and the icons show one colour per item.
        Assert.Equal(shipped.Dye(HairColoringElement.蓝莓).Paint, Salovy.Game.Hair.HairDyeColours.PaintOf(HairColoringElement.蓝莓));
        Assert.Equal(shipped.Enamels[3].Paint, Salovy.Game.MakeupNails.Nails.NailKit.EnamelColors[3]);
        Assert.Equal(Salovy.AssetBuilder.Icons.IconArt.EnamelColours[3], new SkiaSharp.SKColor((byte)Math.Round(shipped.Enamels[3].Paint.R * 255), (byte)Math.Round(shipped.Enamels[3].Paint.G * 255), (byte)Math.Round(shipped.Enamels[3].Paint.B * 255)));
    }

    [Fact]
    public void Without_the_shipped_tables_the_salon_says_so_and_still_draws_and_paints()
    {
        using var host = HeadlessHost.Start(nameof(Without_the_shipped_tables_the_salon_says_so_and_still_draws_and_paints));
        Resources.Directory = TempStorage.CreateDirectory("no-game-data");

        // Colours: every dye and all ten enamels read one grey, never a crash on a short list.
        var grey = Salovy.Game.Hair.HairDyeColours.PaintOf(HairColoringElement.巧克力);
        Assert.Equal(grey, Salovy.Game.Hair.HairDyeColours.PaintOf(HairColoringElement.苹果));
        Assert.Equal(SceneColours.EnamelCount, Salovy.Game.MakeupNails.Nails.NailKit.EnamelColors.Count);
        Assert.All(Salovy.Game.MakeupNails.Nails.NailKit.EnamelColors, c => Assert.Equal(grey, c));
        Assert.Single(host.Log, line => line.Contains(SceneColours.ResourceName, StringComparison.Ordinal));

        // Tasks: with no table to draw from, the visit draw still ends, on one task the recent ones do not hold.
        Salovy.Game.Foundation.Storage.PlayerStorageData.IsGuideTargetProp = true;
        Salovy.Game.Foundation.Storage.PlayerStorageData.IsGuideFaceLipstick = true;
        BeautyTaskSystem.CurrentOneOrTwoIndex = 1;
        BeautyTaskSystem.AleadyPushItemList = [BeautyItems.美发, BeautyItems.美妆];
        var system = new Motra.Objects.SceneObject("Tasks").AddComponent<BeautyTaskSystem>();
        Assert.Equal([BeautyItems.美甲], system.CurrentBeautyItemsList);
        Assert.Contains(host.Log, line => line.StartsWith("Error", StringComparison.Ordinal) && line.Contains(BeautyTaskAssembly.ResourceName, StringComparison.Ordinal));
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
                var toDancer = System.Numerics.Vector3.Normalize(Salovy.Game.Stage.Dance.DanceScene.DancerMiddle - p.Position);
                Assert.True(System.Numerics.Vector3.Dot(forward, toDancer) > 0.99f, $"{character} {p.Label} looks away");
            }
        }
    }

    [Fact]
    public void Every_offered_item_has_a_price_the_free_ones_first_and_the_rest_climb()
    {
        using var host = HeadlessHost.Start(nameof(Every_offered_item_has_a_price_the_free_ones_first_and_the_rest_climb));
        Resources.Directory = Built.Value;

        // The kinds the prize machine wins only from rows priced below zero have that many free members priced -1:
        // as many as the machine's threshold for the kind, so it can complete them (the customers all).
        var winnable = new Dictionary<Type, int>
        {
            [typeof(Hairstyles)] = 10,
            [typeof(WashHairBubbleColor)] = 3,
            [typeof(HairColoringElement)] = 9,
            [typeof(NailEnamelType)] = 9,
            [typeof(Character)] = 4,
        };
        foreach (var (kind, table) in PriceTypes.All)
        {
            var name = (string)table.GetField("ResourceName")!.GetValue(null)!;
            var asset = Resources.Load("DataAssets/" + name, table);
            Assert.True(asset is not null, "no price table " + name);
            var face = typeof(IPriceRow<>).MakeGenericType(kind);
            var rows = ((System.Collections.IEnumerable)table.GetField("ItemPrice")!.GetValue(asset)!).Cast<object>()
                .Select(r => (Item: face.GetProperty("Item")!.GetValue(r)!.ToString()!, Price: (int)face.GetProperty("Price")!.GetValue(r)!))
                .ToList();

            // One row per member but "None", in the kind's own order, so a lookup never meets a duplicate or a gap.
            var members = Enum.GetValues(kind).Cast<Enum>().Select(e => e.ToString()).Where(n => n != "None").ToList();
            Assert.Equal(members, rows.Select(r => r.Item));
            var (free, freePrice) = winnable.TryGetValue(kind, out var count) ? (count, -1) : (3, 0);
            Assert.All(rows.Take(free), r => Assert.True(r.Price == freePrice, $"{name}: {r.Item} costs {r.Price}"));
            var paid = rows.Skip(free).Select(r => r.Price).ToList();
            Assert.All(paid, p => Assert.InRange(p, 10, 60));
            Assert.True(paid.Zip(paid.Skip(1)).All(p => p.First < p.Second), $"{name} does not rise with the index: {string.Join(" ", paid)}");
            if (paid.Count > 1)
            {
                Assert.Equal((10, 60), (paid[0], paid[^1]));
            }
        }

        // The members the first visit's steps fall back on are free (the design kind keeps "None" last, the decals first).
        Assert.Equal(["默认发型", "发型1", "发型2", "发型3", "发型4", "发型5", "发型6", "发型7", "发型8", "发型9"], FreeOf<Hairstyles, HairPrice, HairPriceItem>(HairPrice.ResourceName));
        Assert.Equal(["苹果", "橘子", "葡萄", "树莓", "萝卜", "蓝莓", "火龙果", "珍珠", "紫薯"], FreeOf<HairColoringElement, HairColoringPrice, HairColoringPriceItem>(HairColoringPrice.ResourceName));
        Assert.Equal(["花色01", "花色02", "花色03"], FreeOf<HairDryerElement, HairInterspersePrice, HairInterspersePriceItem>(HairInterspersePrice.ResourceName));
        Assert.Equal(["花色01", "花色02", "花色03"], FreeOf<NailDecalType, NailDecalPrice, NailDecalPriceItem>(NailDecalPrice.ResourceName));
        Assert.Equal(["蓝色", "红色", "黄色"], FreeOf<WashHairBubbleColor, ShampooPrice, ShampooPriceItem>(ShampooPrice.ResourceName));
    }

    [Fact]
    public void Text_resources_and_title_pictures_read_back()
    {
        using var host = HeadlessHost.Start(nameof(Text_resources_and_title_pictures_read_back));
        Resources.Directory = Built.Value;
        var tips = new PList();
        tips.Load(Resources.Load<TextAsset>(Pombel.Product.EscapeTipManager.ResourcePath)!.Bytes);
        Assert.Equal(["en", "zh", "zht"], tips.Keys.Order(StringComparer.Ordinal));
        // The desktop has no back key: the tip names the key that is one.
        Assert.Equal("再按一次 Esc 退出", tips["zh"]);
        Assert.All(tips.Values, t => Assert.Contains("Esc", Assert.IsType<string>(t), StringComparison.Ordinal));
        var packages = System.Text.Json.JsonDocument.Parse(Resources.Load<TextAsset>("HubboSubPackageData")!.Text).RootElement;
        // Named as the download queue reports them: by package type, each in its customer's folder.
        Assert.Equal(["Vornel", "Kastrin", "Talmo"], packages.EnumerateArray().Select(e => e.GetProperty("name").GetString()));
        Assert.Equal(["AssetBundle/Android/01tumo", "AssetBundle/Android/02rolu", "AssetBundle/Android/03vesi"], packages.EnumerateArray().Select(e => e.GetProperty("subpkgPath").GetString()));
        Assert.All(packages.EnumerateArray(), e => Assert.False(Path.IsPathRooted(e.GetProperty("subpkgPath").GetString())));
        foreach (var lang in GameDataStep.TitleLanguages)
        {
            var title = Resources.Load<Sprite>("标题/" + lang)!;
            Assert.True(title.Texture.Width >= 512);
        }
    }

    private static IEnumerable<string> FreeOf<TItem, TTable, TRow>(string name)
        where TItem : struct, Enum
        where TTable : PriceTable<TItem, TRow>, new()
        where TRow : IPriceRow<TItem>, new() =>
        Resources.Load<TTable>(PriceTable<TItem, TRow>.ResourceFolder + "/" + name)!.GetPrices().Where(p => p.Value <= 0).Select(p => p.Key.ToString());
}
