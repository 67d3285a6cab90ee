using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;

namespace Game.Tests.Salon;

public sealed class VisitEndTests
{
    [Fact]
    public void A_game_played_outside_the_visits_tasks_counts_towards_its_end_and_she_leaves_after_as_many_games_as_tasks()
    {
        using var host = SalonWorld.Start(nameof(A_game_played_outside_the_visits_tasks_counts_towards_its_end_and_she_leaves_after_as_many_games_as_tasks));
        var bot = new SalonVisitBot(host);
        bot.PickCustomer(Character.Pimi);
        bot.AwaitTaskStart(BeautyItems.美发);
        var tasks = BeautyTaskSystem.Ins!;
        tasks.CurrentBeautyItemsList = [BeautyItems.美发, BeautyItems.美妆];
        var game = BeautyGameManager.Ins!;

        // Nails were not asked for, yet one of two games is played: the picker comes back with its change-clothes button.
        game.CompleteBeautyStep(BeautyItems.美甲);
        Assert.Equal(BeautyGameManager.NoTask, game.CurrentBeautyStep);
        Assert.True(BeautyUIManager.Ins!.SelectGameUI!.SceneObject.ActiveSelf, "picker shown at once");
        host.StepSeconds(1.5);
        Assert.True(BeautyUIManager.Ins!.SelectGameUI!.SceneObject.ActiveSelf, "picker still shown");
        Assert.True(BeautyUIManager.Ins.IsReturnButtonShown);
        Assert.Null(OrvoSceneLoader.NextSceneName);

        // The second game ends the visit though make-up was never played: the look is saved and she walks out for 4.2 s.
        var saved = PlayerStorageData.CharacterStroageData.Count;
        game.CompleteBeautyStep(BeautyItems.美发);
        Assert.Equal(saved + 1, PlayerStorageData.CharacterStroageData.Count);
        Assert.Null(PlayerStorageData.TempCharacterStroageData);
        host.StepSeconds(4.0);
        Assert.Null(OrvoSceneLoader.NextSceneName);
        host.StepSeconds(0.4);
        Assert.Equal(BeautyGameManager.PosePhotoScene, OrvoSceneLoader.NextSceneName);
    }
}
