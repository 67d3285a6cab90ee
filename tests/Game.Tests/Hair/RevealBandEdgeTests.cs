/*
 * Checks which won items get the unlock presentation when the design or dye panel reveals them,
 * depending on where their cell stands between two boundary marks. Each case places one cell at
 * the centre and a second at the tested height, marks both items as won and reveals them. Two
 * delegates, one to start the reveal and one to ask whether an item was bought, let both panel
 * types share the same timeline and assertions.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair.UI;

namespace Game.Tests.Hair;

public sealed class RevealBandEdgeTests
{
    /// <summary>
    /// Constants because the attribute arguments need compile-time values; the same numbers place
    /// the boundary marks, so cases and scene stay in step. For example, Lower - 1 is -101, just
    /// outside the band, and Lower + 1 is -99, just inside.
    /// </summary>
    private const float Lower = -100f;
    private const float Upper = 100f;

    /// <summary>
    /// Where a second won item's cell stands against the visible band, and whether it gets the unlock presentation
    /// (bought by its reveal) or only loses its cover. The design list counts its lower edge in, the dye list does not.
    /// </summary>
    [Theory]
    [InlineData(true, Lower, true)]
    [InlineData(false, Lower, false)]
    [InlineData(true, Lower + 1f, true)]
    [InlineData(false, Lower + 1f, true)]
    [InlineData(true, Lower - 1f, false)]
    [InlineData(false, Lower - 1f, false)]
    [InlineData(true, Upper, false)]
    [InlineData(false, Upper, false)]
    public void A_won_item_is_presented_only_inside_the_band_whose_lower_edge_counts_for_designs_but_not_for_dyes(bool design, float y, bool presented)
    {
        using var f = HairFixture.Start(nameof(A_won_item_is_presented_only_inside_the_band_whose_lower_edge_counts_for_designs_but_not_for_dyes));
        var panelObject = new SceneObject(design ? "design" : "dye");
        var upper = Edge(panelObject, "up", Upper);
        var lower = Edge(panelObject, "down", Lower);
        Action<Action> reveal;
        Func<int, bool> revealed;
        SceneObject[] covers;
        if (design)
        {
            var panel = panelObject.AddComponent<HairdressingUIHairIntersperseUI>();
            var cells = new[] { Cell<HairdressingUIHairIntersperseItem>(panelObject, 0f), Cell<HairdressingUIHairIntersperseItem>(panelObject, y) };
            (cells[0].ElementType, cells[1].ElementType) = (HairDryerElement.花色02, HairDryerElement.花色03);
            // The assignment yields the new cover, so one pass both hands it to the cell and
            // collects it for the later checks.
            covers = [.. cells.Select(c => c.PrizeCover = Cover(c.SceneObject))];
            panel.IntersperseItems = cells;
            (panel.UICamera, panel.UpShowUnLockBoundary, panel.DownShowUnLockBoundary) = (f.Ui, upper, lower);
            PlayerStorageData.AddLotteryProp(HairDryerElement.花色02);
            PlayerStorageData.AddLotteryProp(HairDryerElement.花色03);
            reveal = panel.RevealWonItems;
            // Being bought is the sign of a presentation; an item that only loses its cover stays
            // out of this list.
            revealed = i => PlayerStorageData.BoughtHairIntersperse.Contains(cells[i].ElementType);
        }
        else
        {
            var panel = panelObject.AddComponent<HairdressingUIHairColoringUI>();
            var cells = new[] { Cell<HairdressingUIHairColoringItem>(panelObject, 0f), Cell<HairdressingUIHairColoringItem>(panelObject, y) };
            (cells[0].ElementType, cells[1].ElementType) = (HairColoringElement.橘子, HairColoringElement.葡萄);
            covers = [.. cells.Select(c => c.PrizeCover = Cover(c.SceneObject))];
            panel.ColoringItems = cells;
            (panel.UICamera, panel.UpShowUnLockBoundary, panel.DownShowUnLockBoundary) = (f.Ui, upper, lower);
            PlayerStorageData.AddLotteryProp(HairColoringElement.橘子);
            PlayerStorageData.AddLotteryProp(HairColoringElement.葡萄);
            reveal = panel.RevealWonItems;
            revealed = i => PlayerStorageData.BoughtHairColoring.Contains(cells[i].ElementType);
        }

        // The covers are switched on after two frames, so that start-up work cannot change them
        // afterwards and the final check sees the reveal take them off.
        f.Host.Step(2);
        foreach (var cover in covers)
        {
            cover.SetActive(true);
        }

        var done = 0;
        reveal(() => done++);
        f.Host.StepSeconds(0.3);
        // At 0.3 seconds even the centre item must still be waiting; the next 1.5 seconds bring
        // the total to 1.8, enough for both items to finish.
        Assert.False(revealed(0), "nothing is presented before the half second");
        f.Host.StepSeconds(1.5);

        // Counting instead of setting a flag also catches a callback that runs twice.
        Assert.Equal(1, done);
        Assert.True(revealed(0), "the first won item is always presented");
        Assert.Equal(presented, revealed(1));
        Assert.All(covers, c => Assert.False(c.ActiveSelf));
        // Both won items are used up, including one outside the band that was never presented; a
        // null list counts as empty.
        Assert.Empty(PlayerStorageData.GetLotteryProp() ?? []);
    }

    private static Transform Edge(SceneObject panel, string name, float y)
    {
        var edge = new SceneObject(name);
        edge.Transform.SetParent(panel.Transform, false);
        // The position is set after parenting, so the mark ends up at exactly this height.
        edge.Transform.Position = new Vector3(0f, y, 0f);
        return edge.Transform;
    }

    private static T Cell<T>(SceneObject panel, float y)
        where T : ScriptComponent, new()
    {
        var cell = new SceneObject("cell");
        cell.Transform.SetParent(panel.Transform, false);
        cell.Transform.Position = new Vector3(0f, y, 0f);
        return cell.AddComponent<T>();
    }

    private static SceneObject Cover(SceneObject cell)
    {
        var cover = new SceneObject("cover");
        cover.Transform.SetParent(cell.Transform, false);
        return cover;
    }
}
