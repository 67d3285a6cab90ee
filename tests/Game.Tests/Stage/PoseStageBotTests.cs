/*
 * Plays one whole visit to the pose stage headlessly, from opening it with a saved character to
 * the rating and the return to the salon. PoseStageBot does the tapping and reports named moments
 * through a callback, which the test uses to inspect the rating's cards while they are on show.
 * The results are compared after the run, from the bot's counters, the stored guide flag and the
 * captured card state.
 */
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class PoseStageBotTests
{
    [Fact]
    public void A_finished_visit_plays_the_pose_stage_to_three_stars_and_one_salon_load()
    {
        using var host = HeadlessHost.Start(nameof(A_finished_visit_plays_the_pose_stage_to_three_stars_and_one_salon_load));
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        (bool Model, bool Icon) cards = default;
        // The cards are read at the moment the stars are shown, not after the run, when the stage
        // has been left. If that moment never comes, both values stay false and the check at the
        // end fails.
        var bot = new PoseStageBot(new HeadlessStageDriver(host), shot =>
        {
            if (shot == "rating-stars")
            {
                cards = WantedCards();
            }
        });
        bot.Register();

        try
        {
            bot.Open();
            // The first twelve warnings and errors go into the assertion's message, since a
            // hairstyle that fails to rebuild shows up here just as a missing object.
            var problems = string.Join("\n", host.Log.Where(l => l.Contains("Warning", StringComparison.Ordinal) || l.Contains("Error", StringComparison.Ordinal)).Take(12));
            Assert.True(PoseStageBot.Manage._currentCharacter?.Hair is { SceneObject.ActiveInHierarchy: true }, "the saved hairstyle is rebuilt and shown: " + problems);
            Assert.Equal((true, Headwear.头饰01), StageContent.Wearing(PoseStageBot.Manage._currentCharacter!));
            // One guided and two smiling turns make the three photos from which the complete
            // button is offered, so Complete() must come after them.
            bot.GuidedTurn();
            bot.SmilingTurn();
            bot.SmilingTurn();
            bot.Complete();
            bot.RateHintedPhoto();
        }
        catch (TimeoutException e)
        {
            // A timeout tells just which wait ran out, so the last thirty log lines are added and
            // the first exception is kept as the inner one.
            throw new TimeoutException(e.Message + "\n" + string.Join("\n", host.Log.TakeLast(30)), e);
        }

        Assert.Equal((true, true), cards);
        Assert.Equal(1, bot.SalonLoads);
        Assert.True(PlayerStorageData.IsGuideThreeStar);
        Assert.Equal(3, bot.StarsShown);
    }

    /// <summary>Whether the dye's card shows its icon and the headwear's card its model on the cards' layer.</summary>
    private static (bool Model, bool Icon) WantedCards()
    {
        var cards = PosePhotoUIManage.Ins!.DragPhoto!.PropStarManageIns!.PropStarShowList.Where(c => c.propType is not null).ToList();
        // Single also checks the cards themselves: it throws unless exactly one headwear and one
        // dye are wanted.
        var headwear = cards.Single(c => c.propType is Headwear);
        var dye = cards.Single(c => c.propType is HairColoringElement);
        var model = headwear.Item3D!.GetComponentsInChildren<Motra.Rendering.MeshRenderer>(false).Any(r => r.SceneObject.Layer == headwear.SceneObject.Layer);
        return (model, dye.Item2D is { Sprite: not null, SceneObject.ActiveSelf: true });
    }
}
