using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class PoseStageBotTests
{
    [Fact]
    public void A_finished_visit_plays_the_pose_stage_to_three_stars_and_one_salon_load()
    {
        using var host = HeadlessHost.Start(nameof(A_finished_visit_plays_the_pose_stage_to_three_stars_and_one_salon_load));
        Motra.Mathematics.EngineRandom.InitState(7);
        host.UseConfiguration("[app]\n");
        StageContent.InstallPimi();
        CommonData.CurrentCharacter = new CharacterData { CharacterType = Character.Pimi, HairType = Hairstyles.发型2 };
        var bot = new PoseStageBot(host);
        bot.Register();

        try
        {
            bot.Open();
            Assert.True(PoseStageBot.Manage._currentCharacter?.Hair is not null, "the saved hairstyle is rebuilt: " + string.Join("\n", host.Log.Where(l => l.Contains("Warning", StringComparison.Ordinal) || l.Contains("Error", StringComparison.Ordinal)).Take(12)));
            bot.GuidedTurn();
            bot.SmilingTurn();
            bot.SmilingTurn();
            bot.Complete();
            bot.RateHintedPhoto();
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "\n" + string.Join("\n", host.Log.TakeLast(30)), e);
        }

        Assert.Equal(1, bot.SalonLoads);
        Assert.True(PlayerStorageData.IsGuideThreeStar);
        Assert.Equal(3, bot.StarsShown);
    }
}
