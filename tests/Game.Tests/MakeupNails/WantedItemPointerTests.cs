using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Panel;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The list's slides after a tab opens: to a prize before its reveal, and to the wanted item before the hint flies to
/// it. Each brings its cell whole into the frame; a wanted item that already shows at the top gets the list pushed past
/// its top, springing back.
/// </summary>
public sealed class WantedItemPointerTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    [InlineData(9)]
    public void The_list_slides_the_wanted_item_whole_into_its_frame_and_2_s_later_the_hint_flies_to_it(int position)
    {
        using var host = HeadlessHost.Start();
        var panel = PanelTests.Open(host);
        // Nothing owned or won: the list shows items 1 to 10 in order, so item p + 1 stands at place p.
        var salon = new Wanting(MakeupStep.口红, position + 1);
        MakeupSalon.Current = salon;
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var wanted = panel.DisplayOrder.ElementAt(position);
        Assert.Equal(position + 1, wanted.Value);
        var shownAtTop = Inside(panel, wanted);

        var content = panel.ScrollView!.Content!;
        var lowest = float.PositiveInfinity;
        var frames = 0;
        while (Tween.IsTweening(content) && frames++ < 120)
        {
            host.Step();
            lowest = MathF.Min(lowest, content.AnchoredPosition.Y);
        }

        Assert.True(frames > 10, $"the list slid for {frames} frames only");
        if (shownAtTop)
        {
            // A cell that shows at the top: the list is pushed past its top, towards -216, and springs back.
            Assert.True(lowest < -100f, $"the list went only to {lowest}");
        }

        var star = wanted.SceneObject.GetComponentInChildren<Salovy.Game.Foundation.WantedItems.PropStarImage>(true)!;
        host.StepSeconds(1.8);
        Assert.False(star.SceneObject.ActiveSelf, "the hint waits 2 s after the slide");
        Assert.Equal(0, salon.Flights);
        host.StepSeconds(0.4);
        Assert.Equal(1, salon.Flights);
        Assert.True(star.SceneObject.ActiveSelf);
        Assert.True(Inside(panel, wanted), $"the hint flew to cell {position}, outside the frame at content y {content.AnchoredPosition.Y}");
        Assert.InRange(content.AnchoredPosition.Y, -0.5f, content.Rect.Height - panel.ScrollView.Viewport!.Rect.Height + 0.5f);
    }

    [Fact]
    public void A_prize_below_the_frame_is_slid_into_it_and_revealed_with_its_effect()
    {
        using var host = HeadlessHost.Start();
        var panel = PanelTests.Open(host);
        MakeupSalon.Current = new Wanting(MakeupStep.口红, 0);
        PlayerStorageData.AddLotteryProp(MakeupLipstick.口红08);
        panel.Show(0f);
        var prize = panel.Cells.FirstOrDefault(c => c.Value == 8);
        host.WaitUntil(() => panel.Cells.Count == 10 && panel.Cells.Single(c => c.Value == 8).LockCover!.ActiveSelf, "the prize lies under its cover");
        prize = panel.Cells.Single(c => c.Value == 8);
        Assert.False(Inside(panel, prize), "the prize starts below the frame");

        var effect = prize.UnlockEffect!.SceneObject;
        var sparkled = false;
        host.WaitUntil(() => (sparkled |= effect.ActiveSelf) && panel.IsSettled, "the tab opens with the prize revealed", 15);
        Assert.True(Inside(panel, prize), "the prize was revealed outside the frame");
        Assert.False(prize.LockCover!.ActiveSelf);
        Assert.Equal(0, prize.Price);
        Assert.False(PlayerStorageData.isContainLotteryProp(MakeupLipstick.口红08));
    }

    /// <summary>
    /// The panel pops in from nothing as the task starts (after a delay, as the step controller shows it, or at once):
    /// the list placed while it was still that small must not spring about behind the closed frame and then creep on
    /// once open, so a prize at the top waits still under its lock until its reveal.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void A_list_placed_while_the_panel_pops_in_stands_still_under_the_prizes_lock(float delay)
    {
        using var host = HeadlessHost.Start();
        var panel = PanelTests.Open(host);
        MakeupSalon.Current = new Wanting(MakeupStep.口红, 0);
        PlayerStorageData.AddLotteryProp(MakeupLipstick.口红03);
        PlayerStorageData.AddLotteryPropSort(MakeupLipstick.口红03);
        panel.Show(delay);
        var content = panel.ScrollView!.Content!;
        bool Locked() => panel.Cells.FirstOrDefault(c => c.Value == 3) is { LockCover.ActiveSelf: true };
        // The reveal has begun: the prize's unlock plays under its lock on the open list for a second.
        host.WaitUntil(() => Locked() && !MakeupKinds.IsAwaitingReveal(MakeupStep.口红, 3), "the prize's reveal begins under its lock", 10);
        Assert.True(panel.MiddleTransform!.SizeDelta.Y >= panel.OpenSize - 1f, "the list is open");

        var positions = new List<float>();
        for (var frames = 0; Locked() && frames < 300; frames++)
        {
            positions.Add(content.AnchoredPosition.Y);
            host.Step();
        }

        Assert.False(Locked(), "the prize was never revealed");
        Assert.True(positions.Count > 10, $"the lock showed on the open list for {positions.Count} frames only");
        Assert.True(positions.Max() - positions.Min() < 1f, $"the list crept from {positions[0]:0.0} to {positions.Min():0.0}..{positions.Max():0.0} under the lock");
    }

    /// <summary>Whether the cell lies whole inside the list's frame on the screen.</summary>
    private static bool Inside(MakeupUI panel, MakeupUIItem cell)
    {
        var view = panel.ScrollView!.Viewport!.ScreenRect;
        var at = RectTransform.Of(cell.SceneObject).ScreenRect;
        return at.Y >= view.Y - 0.5f && at.YMax <= view.YMax + 0.5f;
    }

    [Fact]
    public void A_used_wanted_item_gets_the_slide_but_no_hint()
    {
        using var host = HeadlessHost.Start();
        var panel = PanelTests.Open(host);
        var salon = new Wanting(MakeupStep.口红, 2) { Used = true };
        MakeupSalon.Current = salon;
        panel.Show(0f);
        host.WaitUntil(() => panel.IsSettled, "the lipstick tab opens");
        var content = panel.ScrollView!.Content!;
        Assert.True(Tween.IsTweening(content), "the list slides to the wanted item");

        host.StepSeconds(3.5);
        Assert.Equal(0, salon.Flights);
        var star = panel.Cells.Single(c => c.Value == 2).SceneObject.GetComponentInChildren<Salovy.Game.Foundation.WantedItems.PropStarImage>(true)!;
        Assert.False(star.SceneObject.ActiveSelf);
    }

    private sealed class Wanting(MakeupStep step, int item) : MakeupSalon
    {
        public int Flights { get; private set; }

        public bool Used { get; init; }

        public override bool IsTargetProp(MakeupStep s, int i) => s == step && i == item;

        public override bool IsUseFaceProp(BeautyFace face) => Used;

        public override void FlyToTargetProp(Transform target, Action arrived)
        {
            Flights++;
            arrived();
        }
    }
}
