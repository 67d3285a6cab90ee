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
        Motra.Mathematics.EngineRandom.InitState(7);
        host.UseConfiguration("[app]\negg_machine = true\n");
        StageContent.InstallPimi();
        Motra.Bundles.Resources.Directory = DanceStageContent.Instance.Resources;
        CommonData.CurrentCharacter = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型2 };
        LotteryManage.Random = new Random(11);
        var pose = new PoseStageBot(host);
        pose.Register();
        var driver = new HeadlessStageDriver(host);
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
        Assert.NotEqual(MakeupLipstick.口红01, prize);
        Assert.Contains(prize, PlayerStorageData.BoughtLipstick);
        Assert.Contains(prize, PlayerStorageData.GetLotteryProp()!);
        Assert.True(PlayerStorageData.IsGuideHairFullFlow);
        Assert.Equal("model", bot.Egg.RevealKind);
        Assert.Equal(0, pose.SalonLoads);
        host.WaitUntil(() => pose.SalonLoads > 0, "the salon after the egg", 20);
        host.StepSeconds(2);
        Assert.Equal(1, pose.SalonLoads);
    }
}
