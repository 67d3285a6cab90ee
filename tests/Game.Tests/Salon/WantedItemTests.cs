/*
 * Tests TargetPropSystem, which picks the items a customer wishes for, and its helpers for dye
 * colours, cell marks and the input freeze. DrawVisit sets the sub-steps of a visit, a push call
 * for a sub-step raises PushPropAction with an item or UsePropStatusAction to close the bubble,
 * and a use call raises UsePropStatusAction with an anchor when the wanted item was used. This
 * state is static, so tests fill the tables and stored prizes before the draw, and Record or
 * DyeVisit collects the events in lists for the asserts.
 */
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Testing;
using Salovy.Game.Foundation.WantedItems;

namespace Game.Tests.Salon;

public sealed class WantedItemTests
{
    [Fact]
    public void Hair_sub_steps_follow_the_guide_then_held_prizes_and_each_push_draws_a_new_item()
    {
        using var host = HeadlessHost.Start();
        SalonData.UseTables();
        var pushed = Record(out var closes);

        // Before the wanted-item guide: wig and dye, the wig 发型1 and (before the first prize draw) the dye 苹果.
        PlayerStorageData.AddLotteryProp(HairDryerElement.花色03);
        // The stored design prize has no effect yet: while the guide is not done, the hair
        // sub-steps are wig and dye whatever is held.
        TargetPropSystem.DrawVisit([BeautyItems.美发, BeautyItems.美妆]);
        Assert.Equal([BeautyHair.选假发, BeautyHair.染发], TargetPropSystem.BeautyHairTask);
        Assert.Equal(2, TargetPropSystem.BeautyFaceTask!.Distinct().Count());
        Assert.Empty(TargetPropSystem.BeautyFingerTask!);
        Assert.Empty(TargetPropSystem.BeautyClothTask!);
        TargetPropSystem.PushMeiFa(BeautyHair.选假发);
        TargetPropSystem.PushMeiFa(BeautyHair.染发);
        Assert.Equal([Hairstyles.发型1, HairColoringElement.苹果], pushed);
        // The design is not among this visit's hair sub-steps, so the push closes the bubble and
        // shows no item.
        TargetPropSystem.PushMeiFa(BeautyHair.花色);
        Assert.Single(closes);

        // After it: held prizes of every hair kind give wig and dye (the list is full before the design).
        PlayerStorageData.IsGuideTargetProp = true;
        PlayerStorageData.AddLotteryProp(Hairstyles.发型4);
        PlayerStorageData.AddLotteryProp(HairColoringElement.葡萄);
        TargetPropSystem.DrawVisit([BeautyItems.美发]);
        Assert.Equal([BeautyHair.选假发, BeautyHair.染发], TargetPropSystem.BeautyHairTask);

        // A second opening of the wig panel draws anew with a fresh flag; the wig pool never holds the default.
        for (var i = 0; i < 30; i++)
        {
            // Unlike a make-up push, which repeats its item, a wig push draws again, so the flag
            // read below belongs to the newly drawn wig.
            TargetPropSystem.PushMeiFa(BeautyHair.选假发);
            var wig = TargetPropSystem.CurrentHairTask![BeautyHair.选假发];
            Assert.NotEqual(Hairstyles.默认发型, wig);
            Assert.False(TargetPropSystem.HairPropUseStatus![wig]);
        }
    }

    [Fact]
    public void A_make_up_item_is_chosen_once_shown_again_until_used_and_then_pushes_raise_nothing()
    {
        using var host = HeadlessHost.Start();
        SalonData.UseTables();
        PlayerStorageData.AddLotteryProp(MakeupBrow.眉毛02);
        PlayerStorageData.AddLotteryProp(MakeupLipstick.口红05);
        TargetPropSystem.DrawVisit([BeautyItems.美妆]);
        // The held prizes choose the sub-steps, but not their order: the brow was stored first,
        // yet lipstick comes first.
        Assert.Equal([BeautyFace.口红, BeautyFace.眉毛], TargetPropSystem.BeautyFaceTask);

        var pushed = Record(out var closes);
        TargetPropSystem.PushFace(BeautyFace.口红);
        TargetPropSystem.PushFace(BeautyFace.口红);
        Assert.Equal(2, pushed.Count);
        Assert.Equal(pushed[0], pushed[1]);
        var lipstick = (MakeupLipstick)pushed[0];
        Assert.True(TargetPropSystem.IsKouhongTargetProp(lipstick));
        Assert.False(TargetPropSystem.IsUseFaceProp(BeautyFace.口红));
        Assert.False(TargetPropSystem.IsUseFaceProp(BeautyFace.睫毛));

        // The wrong lipstick leaves the bubble open; the wanted one closes it once with its anchor.
        var anchor = new SceneObject("Cell").Transform;
        // Picks a lipstick that is sure to differ from the drawn one: 02 if 01 is wanted,
        // otherwise 01.
        var other = lipstick == MakeupLipstick.口红01 ? MakeupLipstick.口红02 : MakeupLipstick.口红01;
        TargetPropSystem.UseKouhongProp(other, anchor);
        Assert.Empty(closes);
        TargetPropSystem.UseKouhongProp(lipstick, anchor);
        // The second use must raise nothing, or the same item would be rewarded twice.
        TargetPropSystem.UseKouhongProp(lipstick, anchor);
        Assert.Equal([anchor], closes);
        Assert.True(TargetPropSystem.IsUseFaceProp(BeautyFace.口红));

        // A push for a used item raises neither event; the close list below shows that just the 睫毛
        // push added to it, with a null anchor because no item was used.
        TargetPropSystem.PushFace(BeautyFace.口红);
        Assert.Equal(2, pushed.Count);
        TargetPropSystem.PushFace(BeautyFace.睫毛);
        Assert.Equal([anchor, null], closes);
    }

    public static TheoryData<string, int, bool> NailTaps => new()
    {
        // name, taps before the push, whether the push shows an item
        { "no nail tapped yet", 0, false },
        { "first nail", 1, true },
        { "fourth nail", 4, true },
        { "fifth nail", 5, false },
    };

    [Theory]
    [MemberData(nameof(NailTaps))]
    public void Only_the_first_four_nails_tapped_carry_wanted_items(string name, int taps, bool shows)
    {
        using var host = HeadlessHost.Start(nameof(Only_the_first_four_nails_tapped_carry_wanted_items) + taps);
        SalonData.UseTables();
        TargetPropSystem.DrawVisit([BeautyItems.美甲]);
        Assert.Equal(4, TargetPropSystem.BeautyFingerTask!.Count);
        // Each tap moves on to the next nail. Zero taps leave no current nail, and the fifth is
        // past the four sub-steps drawn for the visit.
        for (var i = 0; i < taps; i++)
        {
            TargetPropSystem.ClickFinger();
        }

        var pushed = Record(out var closes);
        // The asserts count on two sub-steps, so two pushes are made: one item and one close for a
        // nail that has a wish, otherwise two closes.
        foreach (var sub in Enum.GetValues<BeautyFinger>())
        {
            TargetPropSystem.PushFinger(sub);
        }

        // The finger's own sub-step shows its item; the other (or every push without a finger) closes the bubble.
        Assert.True(shows ? pushed.Count == 1 && closes.Count == 1 : pushed.Count == 0 && closes.Count == 2, name);
        if (shows)
        {
            // The draw decides whether this nail wants a decal or a decoration, so the item's type
            // selects the matching check and use call.
            var item = pushed[0];
            var wanted = item is NailDecalType decal ? TargetPropSystem.IsZhijiaHuaeTargetProp(decal) : TargetPropSystem.IsZhijiazhuangshiTargetProp((NailDecorateItem)item);
            Assert.True(wanted);
            var anchor = new SceneObject("Cell").Transform;
            if (item is NailDecalType d)
            {
                TargetPropSystem.UseMeijiaHuase(d, anchor);
            }
            else
            {
                TargetPropSystem.UseMeijiaZhuangshi((NailDecorateItem)item, anchor);
            }

            // The other sub-step's push has already added one close, so the use is looked for at
            // the end of the list.
            Assert.Equal(anchor, closes[^1]);
        }
        else
        {
            Assert.False(TargetPropSystem.IsZhijiaHuaeTargetProp(NailDecalType.花色01));
        }
    }

    [Fact]
    public void Dress_up_items_are_safe_before_the_tracker_started_and_a_held_clothing_always_wins()
    {
        using var host = HeadlessHost.Start();
        SalonData.UseTables();
        var pushed = Record(out var closes);
        // No draw has taken place yet, so these calls must return quietly and raise not even a
        // close.
        TargetPropSystem.PushCloth(BeautyCloth.服饰);
        TargetPropSystem.UseClothing(Clothing.服装01, null);
        Assert.False(TargetPropSystem.IsClothTargetProp(Clothing.服装01));
        Assert.False(TargetPropSystem.IsToushiTargetProp(Headwear.头饰01));
        Assert.Empty(pushed);
        Assert.Empty(closes);

        PlayerStorageData.AddLotteryProp(Clothing.服装07);
        for (var seed = 0; seed < 10; seed++)
        {
            // The seed decides which dress-up sub-step is drawn, and the held clothing can be
            // checked just in the runs that draw 服饰; ten seeds give it several chances.
            EngineRandom.InitState(seed);
            TargetPropSystem.DrawVisit([BeautyItems.换装]);
            var sub = TargetPropSystem.BeautyClothTask!.Single();
            TargetPropSystem.PushCloth(BeautyCloth.服饰);
            if (sub == BeautyCloth.服饰)
            {
                Assert.Equal(Clothing.服装07, pushed[^1]);
            }
        }
    }

    /// <summary>
    /// The limit is strict and is applied to the sum over the canvases: 200 fails and 201 passes,
    /// 150 + 51 = 201 passes and 150 + 50 = 200 fails.
    /// </summary>
    [Theory]
    [InlineData(new[] { 200 }, false)]
    [InlineData(new[] { 201 }, true)]
    [InlineData(new[] { 150, 51 }, true)]
    [InlineData(new[] { 150, 50 }, false)]
    public void A_dye_counts_once_more_than_200_pixels_of_all_canvases_hold_its_colour(int[] matching, bool accepted)
    {
        using var host = HeadlessHost.Start(nameof(A_dye_counts_once_more_than_200_pixels_of_all_canvases_hold_its_colour) + string.Join("_", matching));
        var colour = new Color(0.8f, 0.2f, 0.4f, 1f);
        var canvases = matching.Select(n => Canvas(n, colour)).ToList();
        Assert.Equal(accepted, TargetPrpoUtility.TextureContainColor(canvases, colour));
    }

    [Fact]
    public void The_dye_tolerance_is_inclusive_ignores_alpha_and_matches_the_float_comparison()
    {
        using var host = HeadlessHost.Start();
        for (var b = 0; b < 256; b++)
        {
            foreach (var channel in new[] { 0f, 0.01f, 0.5f, 0.2f + 0.01f, 0.999f, 1f })
            {
                // ByteRange turns the float tolerance into inclusive byte limits, checked here
                // against the float test for all 256 byte values. Channel 0.5 accepts 0.49 to
                // 0.51, which is 124.95 to 130.05 in bytes, so 125 to 130. The value 0.2f + 0.01f
                // puts byte 51, exactly 0.2, on the very edge, where rounding decides.
                var (lo, hi) = TargetPrpoUtility.ByteRange(channel);
                Assert.Equal(MathF.Abs((b / 255f) - channel) <= 0.01f, b >= lo && b <= hi);
            }
        }

        // A pixel with alpha 0 counts: only r, g and b are compared.
        var canvas = new PaintCanvas(16, 16);
        // The bytes 51, 102 and 153 divided by 255 are 0.2, 0.4 and 0.6, and 16 by 16 gives 256
        // pixels, enough to pass the limit of 200.
        canvas.Texture.PixelSpan.Fill(new Color32(51, 102, 153, 0));
        Assert.True(TargetPrpoUtility.TextureContainColor([canvas], new Color(0.2f, 0.4f, 0.6f, 1f)));
    }

    [Fact]
    public void A_dye_is_judged_by_the_wanted_colour_and_accepted_after_a_tenth_of_a_second_whichever_dye_is_in_the_airbrush()
    {
        using var host = HeadlessHost.Start();
        var (panel, closes) = DyeVisit();

        var cell = new SceneObject("橘子Cell");
        var mark = new SceneObject("Mark");
        mark.Transform.SetParent(cell.Transform, false);
        var star = mark.AddComponent<Salovy.Game.Foundation.WantedItems.PropStarImage>();
        var apple = panel.GetPaintColor(HairColoringElement.苹果);
        var few = new List<PaintCanvas> { Canvas(100, apple) };
        TargetPropSystem.UseRanfaProp(HairColoringElement.苹果, few, cell.Transform);
        // Ten frames are about 0.17 s, longer than the delay before an accepted dye is announced,
        // so an empty list means that 100 pixels were refused and not merely waiting.
        host.Step(10);
        Assert.Empty(closes);

        // Enough of the wanted colour, then a release with another dye: that one's cell is brought forward.
        var enough = new List<PaintCanvas> { Canvas(150, apple), Canvas(60, apple) };
        // 150 + 60 = 210 pixels hold the wanted apple colour, so the dye is accepted although the
        // airbrush now carries 橘子.
        TargetPropSystem.UseRanfaProp(HairColoringElement.橘子, enough, cell.Transform);
        // A second release during the delay must not start another acceptance: one centring and
        // one close are expected.
        TargetPropSystem.UseRanfaProp(HairColoringElement.橘子, enough, cell.Transform);
        Assert.Equal([HairColoringElement.橘子], panel.Centred);
        // The used flag is set at once, while the event follows after the delay: nothing after
        // 0.05 s, one close by 0.15 s.
        Assert.True(TargetPropSystem.HairPropUseStatus![HairColoringElement.苹果]);
        host.StepSeconds(0.05);
        Assert.Empty(closes);
        host.StepSeconds(0.1);
        // The event carries the star mark inside the cell, not the cell itself, as the place the
        // star flies from.
        Assert.Equal([mark.Transform], closes);
        Assert.False(star.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_accepted_dye_without_the_airbrushs_cell_flies_its_star_from_the_panels_cell()
    {
        using var host = HeadlessHost.Start();
        var (panel, closes) = DyeVisit();
        // The name has to be the dye's name plus "Cell", as the panel below finds its cells by
        // that name.
        var cell = new SceneObject("苹果Cell");
        var mark = new SceneObject(StarMarks.MarkName);
        mark.Transform.SetParent(cell.Transform, false);

        // With no cell passed in, the cell is asked of the panel, and its mark is found by the
        // child's name since it has no mark component.
        TargetPropSystem.UseRanfaProp(HairColoringElement.苹果, [Canvas(201, panel.GetPaintColor(HairColoringElement.苹果))], null);
        host.StepSeconds(0.2);
        Assert.Equal([mark.Transform], closes);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void A_cells_mark_is_its_mark_component_or_else_its_child_named_PropStarImage()
    {
        using var host = HeadlessHost.Start();
        var plainCell = new SceneObject("Cell");
        var plain = new SceneObject(StarMarks.MarkName);
        plain.Transform.SetParent(plainCell.Transform, false);
        // A hidden mark must still be found, so the lookup cannot rely on active children alone.
        plain.SetActive(false);
        Assert.Same(plain.Transform, StarMarks.Find(plainCell.Transform));
        plain.SetActive(true);
        StarMarks.Hide(plainCell.Transform);
        Assert.False(plain.ActiveSelf);

        var markedCell = new SceneObject("Cell");
        // The child's name is not the mark name, so it can be found here through its component
        // alone.
        var holder = new SceneObject("Badge");
        holder.Transform.SetParent(markedCell.Transform, false);
        var mark = holder.AddComponent<Salovy.Game.Foundation.WantedItems.PropStarImage>();
        Assert.Same(mark.Transform, StarMarks.Find(markedCell.Transform));
        Assert.Null(StarMarks.Find(new SceneObject("Bare").Transform));
        Assert.Null(StarMarks.Find(null));
    }

    [Fact]
    public void The_input_freeze_keeps_no_count_and_needs_an_event_system()
    {
        using var host = HeadlessHost.Start();
        TargetPrpoUtility.StopEvent();
        Assert.Contains(host.Log, l => l.Contains("no UI event system", StringComparison.Ordinal));

        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        TargetPrpoUtility.StopEvent();
        // Two stops followed by a single start leave input enabled, so nested freezes do not add
        // up and the first start ends them.
        TargetPrpoUtility.StopEvent();
        Assert.False(events.Enabled);
        TargetPrpoUtility.StartEvent();
        Assert.True(events.Enabled);
    }

    /// <summary>A hair visit whose dye sub-step was pushed, a dye panel, and the item-used events as they come.</summary>
    private static (DyePanel Panel, List<Transform?> Closes) DyeVisit()
    {
        SalonData.UseTables();
        TargetPropSystem.DrawVisit([BeautyItems.美发]);
        TargetPropSystem.PushMeiFa(BeautyHair.染发);
        var panel = new DyePanel();
        TargetPropSystem.DyePanel = panel;
        var closes = new List<Transform?>();
        TargetPropSystem.UsePropStatusAction += (_, a) => closes.Add(a);
        return (panel, closes);
    }

    /// <summary>
    /// Subscribes to both events and returns lists that go on filling as events arrive, so it has
    /// to be called before the pushes under test. A lambda cannot capture an out parameter, which
    /// is why the handler writes to the local list that is then handed out.
    /// </summary>
    private static List<Enum> Record(out List<Transform?> closes)
    {
        var pushed = new List<Enum>();
        var closed = new List<Transform?>();
        TargetPropSystem.PushPropAction += pushed.Add;
        TargetPropSystem.UsePropStatusAction += (_, anchor) => closed.Add(anchor);
        closes = closed;
        return pushed;
    }

    /// <summary>
    /// Builds a canvas of 64 by 64, 4096 pixels, where the first ones hold the colour and the rest
    /// are black. The count must lie between 0 and 4096, or the slice throws. As alpha is ignored,
    /// the black itself has to differ from the colour under test.
    /// </summary>
    private static PaintCanvas Canvas(int matching, Color colour)
    {
        var canvas = new PaintCanvas(64, 64);
        var pixels = canvas.Texture.PixelSpan;
        pixels.Fill(new Color32(0, 0, 0, 0));
        pixels[..matching].Fill(colour);
        return canvas;
    }

    private sealed class DyePanel : IWantedDyePanel
    {
        public List<HairColoringElement> Centred { get; } = [];

        /// <summary>
        /// Neighbouring dye values differ by 0.05 in green, five times the 0.01 tolerance, so a
        /// canvas painted for one dye is not taken for the next.
        /// </summary>
        public Color GetPaintColor(HairColoringElement dye) => new(0.9f, 0.1f + ((int)dye * 0.05f), 0.2f, 1f);

        public void SetTargetItem2Center(HairColoringElement dye) => Centred.Add(dye);

        /// <summary>
        /// Finds the cell by name in the scene, so a test must create it first; without one the
        /// result is null.
        /// </summary>
        public Transform? GetHairdressingUIHairColoringItem(HairColoringElement dye) => SceneObject.Find(dye + "Cell")?.Transform;
    }
}
