/*
 * Checks the customer's thought bubble, which shows the item she wants, and the star meter, which
 * fills as wanted items are used. TargetPropSystem pushes an item, TargetPropFrame works out its
 * place, scale and delay, and the bubble then opens with a model or a picture. The wanted item,
 * the star value and the voice index are static, so they outlive any one component. Most tests
 * build just the bubble or meter they need, step a few frames for it to start, and then step game
 * time to chosen moments of the animations.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Salon;

public sealed class BubbleAndMeterTests
{
    /// <summary>
    /// One or more rows for each kind of item. A nail is given only for the nail items, whose
    /// bubble sits by the nail being worked on. Items of one kind can still differ in scale, as
    /// 服装03 and 服装06 do at 2.5 and 2.
    /// </summary>
    public static TheoryData<Enum, Character, NailIndex?, Vector3, float, float, float> Placements => new()
    {
        // item, customer, current nail, bubble position, open scale, item scale, show delay
        { Hairstyles.发型3, Character.Pimi, null, new(-0.38f, 1.28f, 0.93f), 0.75f, 0.6f, 0.35f },
        { HairColoringElement.葡萄, Character.Pimi, null, new(-0.38f, 1.28f, 0.95f), 0.8f, 1f, 0.8f },
        { HairDryerElement.花色02, Character.Tumo, null, new(-0.38f, 1.28f, 0.95f), 0.65f, 1f, 0.8f },
        { MakeupBrow.眉毛02, Character.Rolu, null, new(0.08f, 0.9f, 0.507f), 0.4f, 5f, 0.7f },
        { MakeupEyelash.睫毛03, Character.Vesi, null, new(-0.143f, 0.926f, 0.286f), 0.4f, 1f, 0.5f },
        { NailDecalType.花色05, Character.Tumo, NailIndex.指甲05, new(-0.0253f, 0.0122f, 0.0148f), 0.2f, 1f, 0f },
        { NailDecorateItem.装饰物02, Character.Vesi, NailIndex.指甲02, new(0.648f, 0.338f, 0.0248f), 0.25f, 0.5f, 0f },
        { Clothing.服装03, Character.Pimi, null, new(0.612f, 0.838f, 0.509f), 0.7f, 2.5f, 0f },
        { Clothing.服装06, Character.Pimi, null, new(0.612f, 0.838f, 0.509f), 0.7f, 2f, 0f },
        { Headwear.头饰09, Character.Pimi, null, new(0.612f, 0.838f, 0.509f), 0.7f, 5f, 0f },
        { Headwear.None, Character.Pimi, null, new(0.612f, 0.838f, 0.509f), 0.7f, 3.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_kind_opens_the_bubble_at_its_place_and_scale_after_its_delay(Enum item, Character customer, NailIndex? nail, Vector3 bubble, float open, float itemScale, float delay)
    {
        using var host = HeadlessHost.Start(nameof(Each_kind_opens_the_bubble_at_its_place_and_scale_after_its_delay) + item + customer);
        // Placement takes only the item; the customer and the current nail are read from static
        // state, so both must be set before the call.
        CommonData.CurrentCharacter = new Salovy.Game.Foundation.Characters.CharacterData { CharacterType = customer };
        TargetPropFrame.CurrentNail = () => nail;
        var place = TargetPropFrame.Placement(item)!;
        Assert.Equal(bubble, place.Bubble);
        Assert.Equal(open, place.OpenScale);
        // An item is shown either as a model or as a picture, and the scale is taken from
        // whichever the placement has.
        Assert.Equal(itemScale, (place.Model ?? place.Sprite)!.Value.Scale);
        Assert.Equal(delay, place.Delay);
    }

    [Fact]
    public void Tilts_and_turns_of_the_models_follow_their_kind()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(new Vector3(15f, 0f, 0f), TargetPropFrame.Placement(Headwear.头饰09)!.Model!.Value.Angle);
        Assert.Equal(new Vector3(-0.04f, -0.2244f, 0.3865f), TargetPropFrame.Placement(Headwear.头饰09)!.Model!.Value.Pos);
        Assert.Equal(Vector3.Zero, TargetPropFrame.Placement(MakeupLipstick.口红01)!.Model!.Value.Angle);
        Assert.Equal(new Vector3(0f, 180f, 0f), TargetPropFrame.Placement(MakeupBlusher.腮红01)!.Model!.Value.Angle);
        // A character is an Enum too, but not something to wish for, so it has no placement.
        Assert.Null(TargetPropFrame.Placement(Character.Pimi));
        // The decal name drops the leading zero of its number: 05 becomes 5, while 10 stays whole.
        Assert.Equal("花色5", TargetPropFrame.NailDecalName("花色05"));
        Assert.Equal("花色10", TargetPropFrame.NailDecalName("花色10"));
    }

    /// <summary>
    /// Walks through a whole bubble: push, show, fly, arrive. Input is off from the push until the
    /// hint lands, so the event system is checked at each stage.
    /// </summary>
    [Fact]
    public void The_bubble_shows_only_the_last_push_once_and_the_hint_flight_releases_input_on_arrival()
    {
        using var host = HeadlessHost.Start();
        SalonData.UseTables();
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var bubble = ThoughtBubbleBuilder.Build(null);
        // The bubble finds its picture by name, so the wanted 染发苹果 must be in this list.
        bubble.HairColoringUI = [Named("染发苹果"), Named("染发葡萄")];
        var meter = StarMeterBuilder.Build(UiBuilder.Canvas("Canvas"), null, null);
        host.Step(3);

        TargetPropSystem.DrawVisit([BeautyItems.美发]);
        TargetPropSystem.PushMeiFa(BeautyHair.选假发);
        // The second push replaces the first, so the dye is wanted and the wig is dropped.
        TargetPropSystem.PushMeiFa(BeautyHair.染发);
        Assert.False(events.Enabled);
        Assert.Equal(HairColoringElement.苹果, TargetPropFrame.currentShowPropType);

        bubble.ShowFrame();
        bubble.ShowFrame();
        // Hair colour opens after a delay of 0.8 s. At 0.7 s the star bar is already in place but
        // the bubble still has no size; at 1 s it stands at its open scale of 0.8.
        host.StepSeconds(0.7);
        Assert.Equal(PropFrameUIManage.BarShownY, meter.StarParent!.AnchoredPosition.Y, 1);
        Assert.Equal(Vector3.Zero, bubble.ScaleParent!.LocalScale);
        host.StepSeconds(0.3);
        Assert.Equal("染发苹果", bubble.Item_2DSprite!.Sprite!.Name);
        Assert.Equal(new Vector3(0.8f), bubble.ScaleParent.LocalScale);
        Assert.Equal(TargetPropFrame.HairBubble with { Z = 0.95f }, bubble.Transform.Position);

        var arrived = 0;
        var cell = new SceneObject("Cell");
        bubble.FlyToTargetProp(cell, () => arrived++);
        // Half a second into the flight the bubble has shut but the hint has not arrived, so input
        // stays off. By 0.9 s the callback has run once and input is back.
        host.StepSeconds(0.5);
        Assert.Equal(Vector3.Zero, bubble.ScaleParent.LocalScale);
        Assert.Equal(0, arrived);
        Assert.False(events.Enabled);
        host.StepSeconds(0.4);
        Assert.Equal(1, arrived);
        Assert.True(events.Enabled);
    }

    [Fact]
    public void Used_items_fill_quarter_stars_and_a_full_meter_still_counts()
    {
        using var host = HeadlessHost.Start();
        var meter = StarMeterBuilder.Build(UiBuilder.Canvas("Canvas"), null, null);
        _ = ThoughtBubbleBuilder.Build(null);
        host.Step(3);
        var anchor = new SceneObject("Anchor").Transform;
        for (var i = 0; i < 5; i++)
        {
            TargetPropSystem.UsePropStatus(true, anchor);
            // Leaves time for each star to land before the next item is used.
            host.StepSeconds(0.9);
        }

        // Five items at a quarter star each make 1.25: the first star full, a quarter of the
        // second, the third empty.
        Assert.Equal(1.25f, PropFrameUIManage.starFillMountValue);
        Assert.Equal([1f, 0.25f, 0f], meter.StarMaskList.Select(s => s.FillAmount));
        meter.StarMaskList.ForEach(s => s.FillAmount = 0f);
        // The images were emptied but the static value was not, so the fill must be rebuilt from
        // it to the same 1, 0.25, 0.
        meter.InitStarFillMount();
        Assert.Equal([1f, 0.25f, 0f], meter.StarMaskList.Select(s => s.FillAmount));

        // With every star full the star flies to the last one and the value still grows.
        meter.StarMaskList.ForEach(s => s.FillAmount = 1f);
        meter.PropFlyToHeart(anchor.SceneObject, null);
        host.StepSeconds(0.6);
        Assert.Equal(1.5f, PropFrameUIManage.starFillMountValue);
        // No star has room left, so there is no next one to fly to.
        Assert.Null(meter.GetEndStarTransform());
    }

    /// <summary>
    /// Pins both edges: 50 already gives two stars, and 80 still gives two, since the third needs
    /// more than 80.
    /// </summary>
    [Theory]
    [InlineData(49.9f, 1)]
    [InlineData(50f, 2)]
    [InlineData(80f, 2)]
    [InlineData(80.5f, 3)]
    public void A_rating_total_gives_its_stars(float total, int stars) => Assert.Equal(stars, PropFrameUIManage.StarsFor(total));

    [Fact]
    public void The_first_rating_is_forced_to_three_stars_and_later_ones_follow_the_score()
    {
        using var host = HeadlessHost.Start();
        var meter = StarMeterBuilder.Build(UiBuilder.Canvas("Canvas"), null, null);
        host.Step();
        var forced = new List<bool>();
        // A low score of 10 still fills all three stars. The callback receives true for a forced
        // rating, and the stored flag keeps the next one from being forced.
        meter.FlyTotalStar(Vector3.Zero, 10f, 1, 0f, forced.Add);
        host.StepSeconds(3.5);
        Assert.Equal([true], forced);
        Assert.All(meter.StarMaskList, s => Assert.Equal(1f, s.FillAmount));
        Assert.True(PlayerStorageData.IsGuideThreeStar);

        // Empties the images so that the second rating's two stars are not hidden by the first
        // rating's three.
        meter.StarMaskList.ForEach(s => s.FillAmount = 0f);
        meter.FlyTotalStar(Vector3.Zero, 40f, 2, 20f, forced.Add);
        host.StepSeconds(3.5);
        Assert.Equal([true, false], forced);
        Assert.Equal([1f, 1f, 0f], meter.StarMaskList.Select(s => s.FillAmount));
    }

    [Fact]
    public void A_mark_makes_its_sparkle_once_and_the_voices_run_on_in_a_cycle()
    {
        using var host = HeadlessHost.Start();
        // The mark finds its sparkle by this name and copies it, so a template must exist,
        // switched off, before the mark is shown.
        var template = new SceneObject(PropStarImage.StarEffectName);
        template.SetActive(false);
        var mark = new SceneObject("PropStarImage").AddComponent<PropStarImage>();
        mark.ShowImage(new Vector3(0f, 0.1f, 0f));
        // Showing the mark again reuses the one sparkle and moves it, which is why there is a
        // single child and it sits at the new offset of zero.
        mark.ShowImage(Vector3.Zero);
        host.StepSeconds(0.3);
        Assert.Single(mark.Transform.Children);
        Assert.Equal(Vector3.Zero, mark.starEffect!.Transform.LocalPosition);
        Assert.Equal(Vector3.One, mark.Transform.LocalScale);
        mark.HideImage();
        Assert.False(mark.SceneObject.ActiveSelf);

        var meter = StarMeterBuilder.Build(UiBuilder.Canvas("Canvas"), null, null);
        // After five plays the index stands at 1, so it wraps round instead of counting up to 5.
        for (var i = 0; i < 5; i++)
        {
            meter.PlayFrameVoice();
        }

        Assert.Equal(1, PropFrameUIManage.frameVoiceIndex);
    }

    /// <summary>
    /// Looks up each item's picture by its full sprite name. 指甲花色1 is also the start of 指甲花色10, so
    /// a search that accepts any name containing the text could return the wrong one.
    /// </summary>
    [Fact]
    public void Every_wantable_picture_item_finds_its_own_kit_sprite_before_a_longer_name()
    {
        using var host = HeadlessHost.Start();
        SalonData.UseKit();
        var bubble = ThoughtBubbleBuilder.Build(null);
        var expected = new List<(Enum Item, string Sprite)>();
        expected.AddRange(Enum.GetValues<HairColoringElement>().Select(v => ((Enum)v, "Icons/染发/" + v)));
        expected.AddRange(Enum.GetValues<HairDryerElement>().Where(v => v != HairDryerElement.None).Select(v => ((Enum)v, "Icons/头发花色/头发" + v)));
        expected.AddRange(Enum.GetValues<MakeupPupil>().Where(v => v != MakeupPupil.None).Select(v => ((Enum)v, "Icons/美瞳/" + v)));
        expected.AddRange(Enum.GetValues<MakeupEyelash>().Where(v => v != MakeupEyelash.None).Select(v => ((Enum)v, "Icons/睫毛/" + v)));
        // Sprite numbers start at 1, so the enum's value is raised by one here.
        expected.AddRange(Enum.GetValues<NailDecalType>().Where(v => v != NailDecalType.None).Select(v => ((Enum)v, "Icons/指甲花色/指甲花色" + ((int)v + 1))));
        expected.AddRange(Enum.GetValues<NailDecorateItem>().Where(v => v != NailDecorateItem.None).Select(v => ((Enum)v, "Icons/装饰物/" + v)));
        foreach (var (item, sprite) in expected)
        {
            Assert.Equal(sprite, bubble.LookUpSprite(item)?.Name);
        }
    }

    /// <summary>
    /// The longer 发型10 stands first in the list on purpose. 发型1 must still find itself, and the
    /// bare 发型 finds 发型10 as the first name containing it, but only when an exact match is not
    /// asked for.
    /// </summary>
    [Theory]
    [InlineData("发型1", true, "发型1")]
    [InlineData("发型1", false, "发型1")]
    [InlineData("发型", false, "发型10")]
    [InlineData("发型", true, null)]
    [InlineData("发型2", false, null)]
    public void A_looked_up_model_is_found_as_itself_before_inside_a_longer_name(string name, bool exact, string? found)
    {
        using var host = HeadlessHost.Start();
        var list = new Salovy.Game.Foundation.Bundles.AssetBundleObjectList { Name = "list" };
        list.ObjectList.AddRange(new[] { "发型10", "发型1", "发型11" }.Select(n => new SceneObject(n)));
        Assert.Equal(found, SalonAssets.FindTemplate(list, name, exact)?.Name);
    }

    [Fact]
    public void The_bubble_shows_the_wanted_wig_itself_switched_on()
    {
        using var host = SalonWorld.Start(nameof(The_bubble_shows_the_wanted_wig_itself_switched_on));
        CommonData.CurrentCharacter = new Salovy.Game.Foundation.Characters.CharacterData { CharacterType = Character.Pimi };
        foreach (var style in new[] { Hairstyles.发型1, Hairstyles.发型10 })
        {
            var model = TargetPropFrame.GetHairModel(style);
            Assert.NotNull(model);
            // The bracket that follows an instance's name is part of the check; without it 发型10
            // would also pass for 发型1.
            Assert.StartsWith(style + "(", model.Name, StringComparison.Ordinal);
            Assert.True(model.ActiveInHierarchy);
            Assert.Contains(model.GetComponentsInChildren<Renderer>(), r => r.SceneObject.ActiveInHierarchy);

            // Her wig's middle sits where the bubble's placement expects it, so the bubble frames it.
            var middle = model.GetComponentsInChildren<Renderer>().Select(r => r.Bounds).Aggregate((a, b) =>
            {
                a.Encapsulate(b);
                return a;
            }).Center;
            Assert.Equal(TargetPropFrame.WigBubbleHeight, middle.Y, 0.03f);
            // Removes the model at once, so that the next style is looked at alone.
            EngineObject.DestroyImmediate(model);
        }
    }

    private static Sprite Named(string name) => new(TextureFactory.RoundedRectangle(8, 8, 2f), new Motra.Mathematics.Rect(0, 0, 8, 8), new Vector2(0.5f)) { Name = name };
}
