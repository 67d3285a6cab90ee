using Motra.Mathematics;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>The rating panel's wanted-item cards, both rows of them, lie whole inside the 1366×768 frame.</summary>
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
        Assert.Equal(16, cards.Count);
        var frame = new Rect(0f, 0f, 1366f, 768f);
        var off = cards.Select(c => (c.Name, Rect: Game.Tests.Salon.HudLayoutTests.Reference(c.SceneObject)))
            .Where(c => c.Rect.X < frame.X || c.Rect.Y < frame.Y || c.Rect.XMax > frame.XMax || c.Rect.YMax > frame.YMax)
            .Select(c => $"{c.Name} at ({c.Rect.X:0}..{c.Rect.XMax:0}, {c.Rect.Y:0}..{c.Rect.YMax:0})").ToList();
        Assert.True(off.Count == 0, "off the frame: " + string.Join(", ", off));
    }
}
