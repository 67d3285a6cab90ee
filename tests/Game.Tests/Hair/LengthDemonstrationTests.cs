/*
 * Checks what happens when a drag starts while the hair length panel's demonstration is still
 * moving the slider. The test runs once with the stored drag flag off and once with it on, along
 * one timeline: activate the panel, let the demonstration run briefly, drag the handle, let go,
 * wait, then compare progress, hair length, finger and handle. The Panel helper supplies an
 * inactive panel, which the test activates only after handing it the hair.
 */
using System.Numerics;
using Motra.Objects;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Hair;
using Salovy.Game.Hair.UI;
using Salovy.Game.Salon;
using Salovy.Game.Customer;

namespace Game.Tests.Hair;

public sealed class LengthDemonstrationTests
{
    [Theory]
    [InlineData(false)] // a first drag cuts the demonstration short and keeps the length the child set
    [InlineData(true)]  // a player who has dragged before fights it: the demonstration keeps setting the length
    public void A_drag_during_the_demonstration_stops_it_only_for_a_player_who_never_dragged_the_handle(bool draggedBefore)
    {
        using var f = HairFixture.Start(nameof(A_drag_during_the_demonstration_stops_it_only_for_a_player_who_never_dragged_the_handle) + draggedBefore);
        // Stored before the panel is activated because the outcome of the drag depends on it;
        // beginning the drag leaves it true in both cases.
        PlayerStorageData.HasGuideHairRegulation = draggedBefore;
        var (panel, hair, finger) = Panel();
        panel.SetControlHair(hair);
        panel.SceneObject.SetActive(true);
        f.Host.StepSeconds(0.3);
        Assert.True(finger.ActiveSelf);
        // Only the demonstration has moved the slider so far, so a value between 0 and 0.5 proves
        // the drag below interrupts it midway.
        Assert.InRange(panel.Progress, 0.2f, 0.4f);

        var handle = panel.SliderHandler!;
        panel.HandleOnBeginDrag(handle, JunkAndWashTests.Delta(Vector2.Zero));
        Assert.Equal(draggedBefore, finger.ActiveSelf);
        Assert.True(PlayerStorageData.HasGuideHairRegulation);

        // The handle is pulled to the short end over the next frames.
        for (var i = 0; i < 5; i++)
        {
            // Five pulls of 60 add up to 300, more than the 200 between the outer path points, so
            // the starting progress does not matter.
            panel.HandlerOnDrag(handle, JunkAndWashTests.Delta(new Vector2(60f, 0f)));
            f.Host.Step();
        }

        panel.HandlerOnDragEnd(handle, JunkAndWashTests.Delta(Vector2.Zero));
        f.Host.StepSeconds(2.5);

        // A first drag ends at progress 0: length 0, handle at point 0 (X 100). Otherwise the
        // demonstration wins with 0.5: length 50, handle at point 1 (X 0).
        var expected = draggedBefore ? 0.5f : 0f;
        Assert.Equal(expected, panel.Progress, 3);
        Assert.Equal(expected * 100f, hair.Hair!.HairLength, 1);
        Assert.False(finger.ActiveSelf);
        Assert.Equal(panel.PathPoints[draggedBefore ? 1 : 0].Position.X, handle.Transform.Position.X, 1);
    }

    private static (HairdressingUIHairRegulation Panel, HairdressingHairRegulation Hair, SceneObject Finger) Panel()
    {
        var hairObject = new SceneObject("Pimi发型2");
        var data = hairObject.AddComponent<SalovyCharacterHair>();
        data.BangType = BangStyles.None;
        var hair = hairObject.AddComponent<HairdressingHairRegulation>();
        hair.Enabled = false;
        hair.Hair = data;

        var panelObject = new SceneObject("调整长度");
        // Kept inactive while it is wired up, so the demonstration cannot start before the test
        // sets the hair.
        panelObject.SetActive(false);
        var panel = panelObject.AddComponent<HairdressingUIHairRegulation>();
        panel.PathPoints = [.. new[] { new Vector3(100f, 0f, 0f), Vector3.Zero, new Vector3(-100f, 0f, 0f) }.Select(p =>
        {
            var point = new SceneObject("point");
            point.Transform.SetParent(panelObject.Transform, false);
            point.Transform.Position = p;
            return point.Transform;
        })];
        panel.SliderHandler = new SceneObject("handle");
        panel.SliderHandler.Transform.SetParent(panelObject.Transform, false);
        var finger = new SceneObject("finger");
        finger.Transform.SetParent(panelObject.Transform, false);
        finger.SetActive(false);
        panel.GuideFinger = finger;
        var controls = new SceneObject("controls");
        controls.Transform.SetParent(panelObject.Transform, false);
        panel.SliderHairLengthObject = [controls];
        return (panel, hair, finger);
    }
}
