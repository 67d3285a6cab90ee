/*
 * Opens the pose stage headlessly through PoseStageBot, then hands each card's name and reference
 * rectangle to the shared HUD frame check and fails with the problems it returns.
 */
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>The rating panel's wanted-item cards, both rows of them, lie whole inside the 1366×768 frame, none over another.</summary>
public sealed class RatingLayoutTests
{
    [Fact]
    public void Every_wanted_item_card_of_both_rows_lies_inside_the_frame()
    {
        using var host = HeadlessHost.Start(nameof(Every_wanted_item_card_of_both_rows_lies_inside_the_frame));
        host.UseConfiguration("[app]\n");
        StageContent.FinishedVisit();
        var bot = new PoseStageBot(new HeadlessStageDriver(host), _ => { });
        bot.Register();
        bot.Open();
        var cards = PosePhotoUIManage.Ins!.DragPhoto!.PropStarManageIns!.PropStarShowList;
        // The exact count guards the check below, which would report no problems for an empty list
        // and so pass without measuring a card.
        Assert.Equal(16, cards.Count);
        var problems = Game.Tests.Salon.HudFrame.Check("rating", [.. cards.Select(c => (c.Name, Game.Tests.Salon.HudFrame.Reference(c.SceneObject), (string?)null))]).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
