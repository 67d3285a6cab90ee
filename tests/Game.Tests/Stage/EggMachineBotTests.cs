/*
 * Plays a pose stage headlessly with the prize machine switched on, through the rating and the
 * first draw, until the salon loads. PoseStageBot drives the dance part and EggMachineBot the
 * rating and the egg, both through one driver on the same host. The opened egg is then used to
 * measure the prize models in place, which has to happen before the game is stepped on to the
 * salon. Storage, the current character and the random sources are static, so they are set up
 * before the stage opens.
 */
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Lottery;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class EggMachineBotTests
{
    [Fact]
    public void With_the_switch_on_the_pose_stage_ends_in_the_prize_machine_whose_first_draw_is_a_new_lipstick()
    {
        using var host = HeadlessHost.Start(nameof(With_the_switch_on_the_pose_stage_ends_in_the_prize_machine_whose_first_draw_is_a_new_lipstick));
        // Two separate random sources are seeded, the engine's here and the lottery's own below,
        // so that the run and its prize repeat.
        Motra.Mathematics.EngineRandom.InitState(7);
        host.UseConfiguration("[app]\negg_machine = true\n");
        StageContent.InstallPimi();
        Motra.Bundles.Resources.Directory = DanceStageContent.Instance.Resources;
        CommonData.CurrentCharacter = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型2 };
        LotteryManage.Random = new Random(11);
        var driver = new HeadlessStageDriver(host);
        var pose = new PoseStageBot(driver);
        pose.Register();
        var bot = new EggMachineBot(driver);

        pose.Open();
        pose.GuidedTurn();
        pose.SmilingTurn();
        pose.SmilingTurn();
        pose.Complete();
        bot.Rate();
        bot.Draw();

        Assert.Equal(3, bot.LitStars);
        var prize = Assert.IsType<MakeupLipstick>(bot.Egg!.Prize);
        // The draw must give something new, so the first lipstick is ruled out, and the prize must
        // appear both among the bought lipsticks and among the lottery's winnings.
        Assert.NotEqual(MakeupLipstick.口红01, prize);
        Assert.Contains(prize, PlayerStorageData.BoughtLipstick);
        Assert.Contains(prize, PlayerStorageData.GetLotteryProp()!);
        Assert.True(PlayerStorageData.IsGuideHairFullFlow);
        Assert.Equal("model", bot.Egg.RevealKind);
        // The revealed lipstick stands tall on the screen, a third of its height at least, not a stick over the dome.
        var shown = bot.Egg.Item3D!.SceneObject.GetComponentsInChildren<Motra.Rendering.Renderer>(false);
        var top = shown.Max(r => r.Bounds.Max.Y);
        var bottom = shown.Min(r => r.Bounds.Min.Y);
        // The screen is 2 x HalfHeight units high, so a third of it is 2 x HalfHeight / 3.
        Assert.True(top - bottom >= 2f * PrizeMachineBuilder.HalfHeight / 3f, $"the lipstick stands {top - bottom} of the screen's {2f * PrizeMachineBuilder.HalfHeight} units");
        // No salon load may have happened while the egg is open. The wait below sees the first,
        // and two more seconds show that no second one follows.
        Assert.Equal(0, pose.SalonLoads);
        EveryModelPrizeShowsWhole(bot.Egg);
        host.WaitUntil(() => pose.SalonLoads > 0, "the salon after the egg", 20);
        host.StepSeconds(2);
        Assert.Equal(1, pose.SalonLoads);
    }

    /// <summary>Every model any draw can reveal, placed as the egg places it: big enough to see, and all on the screen.</summary>
    private static void EveryModelPrizeShowsWhole(Egg egg)
    {
        var item = egg.Item3D!;
        var open = item.LocalScale;
        // The holder is set to the full size of 3, so the models are measured as if the reveal had
        // finished. Its former scale is put back at the end, because the game plays on with this
        // egg.
        item.LocalScale = new System.Numerics.Vector3(3f);
        var half = PrizeMachineBuilder.HalfHeight;
        var centre = LotteryManage.Ins!.MachineCamera!.Transform.Position;
        // Only enum values above zero are tried, so a value of 0 or less needs no model.
        var prizes = new[] { typeof(MakeupLipstick), typeof(MakeupBrow), typeof(MakeupBlusher), typeof(MakeupEyeShadow), typeof(Hairstyles), typeof(Headwear), typeof(Clothing) }
            .SelectMany(t => Enum.GetValues(t).Cast<Enum>().Where(v => Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture) > 0));
        foreach (var prize in prizes)
        {
            var model = EggPrizeSource.Get3DProp(prize);
            Assert.True(model is not null, prize + " has no model");
            var (position, angles, scale) = egg.Get3DPropTransInfo(prize);
            model.Transform.SetParent(item, false);
            (model.Transform.LocalPosition, model.Transform.LocalEulerAngles, model.Transform.LocalScale) = (position, angles, new System.Numerics.Vector3(scale));
            // The renderer search below skips inactive objects, so the model has to be active
            // before it is measured.
            model.SetActive(true);
            var shown = model.GetComponentsInChildren<Motra.Rendering.Renderer>(false);
            // Bounds are in world units, so the camera's position is subtracted to measure from
            // the middle of the screen.
            var (left, right) = (shown.Min(r => r.Bounds.Min.X) - centre.X, shown.Max(r => r.Bounds.Max.X) - centre.X);
            var (bottom, top) = (shown.Min(r => r.Bounds.Min.Y) - centre.Y, shown.Max(r => r.Bounds.Max.Y) - centre.Y);
            // The larger of width and height must reach a fifth of the screen's height, so a long,
            // thin prize passes by its longer side.
            Assert.True(Math.Max(right - left, top - bottom) >= 2f * half / 5f, $"{prize} shows only {right - left} x {top - bottom}");
            // Half the screen's width is its half height times 16/9, the aspect ratio the limits
            // assume.
            Assert.True(bottom > -half && top < half && left > -half * 16f / 9f && right < half * 16f / 9f, $"{prize} reaches off the screen: x {left}..{right}, y {bottom}..{top}");
            Motra.Objects.EngineObject.DestroyImmediate(model);
        }

        item.LocalScale = open;
    }
}
