/*
 * Runs headless checks on a nail's colour, pattern and sticker layers and on the turning sticker
 * wheel. Tests that need a prepared hand go through AtStickers, which starts a host, builds a
 * stage and lets the bot clip and file; the test then opens nails and waits for each step before
 * acting on it. The wheel tests skip that play: one uses a bare component for the angle
 * arithmetic, the others a stage that is not started, with the wheel panel switched on by hand.
 * Guide flags live in static player storage, so where they are needed they are set before the
 * stage is built.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.NailPanels;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

public sealed class NailLayerAndPanelTests
{
    /// <summary>Clipped and filed, with every nail offered and the first nail's sticker step running.</summary>
    private static (HeadlessHost Host, NailStage Stage, NailBot Bot) AtStickers(int nails = 2, [System.Runtime.CompilerServices.CallerMemberName] string name = "")
    {
        // Passes on the test's own name, which the compiler fills in at the call, instead of the
        // name of this helper.
        var host = HeadlessHost.Start(name);
        PlayerStorageData.HasGuideNailBeauty = true;
        // With this flag false the enamel confirm would wait for a painted stroke, and tests that
        // confirm without painting would stall.
        PlayerStorageData.HasGuideColoringNail = true;
        var stage = NailStage.Build(TestHands.Build(nails));
        var bot = new NailBot(host, stage);
        bot.ClipAndFile();
        // Opening a nail is left to the test. The host is handed over still running, so the caller
        // must dispose it, which the tests do with "using var _".
        return (host, stage, bot);
    }

    [Fact]
    public void A_new_colour_canvas_is_the_base_colour_at_zero_alpha_and_fades_change_only_that_alpha()
    {
        var (host, stage, bot) = AtStickers();
        using var _ = host;
        var nail = stage.Hand.Nails[0];
        bot.TapNail(nail);
        host.WaitUntil(() => nail.Coloring!.Enabled, "colour layer");
        var canvas = nail.Coloring!.Canvas!;
        Assert.Equal(64, canvas.Width);
        // The comparison covers all four channels, so a canvas cleared to transparent black would
        // fail although it looks the same.
        Assert.All(canvas.Pixels.ToArray(), p => Assert.Equal(TestHands.BaseColour with { A = 0 }, p));

        // The other nail faded to 30 %; the pulse and its stop keep the colour and end any fade.
        var other = stage.Hand.Nails[1].Coloring!.NailRenderer!.Material!;
        // Tapping the first nail set off this fade on the second one. The material was fetched
        // once, so the later reads also require the nail to go on using the same material object.
        host.StepSeconds(0.6);
        Assert.Equal(0.3f, other.GetColor("_FirstColor").A, 2);
        // The pulse starts from the faded 0.3, yet after the stop the alpha must be 1, not the
        // value the fade had left.
        stage.Hand.Nails[1].Coloring!.TipNail();
        host.StepSeconds(0.2);
        stage.Hand.Nails[1].Coloring!.StopTipNail();
        host.StepSeconds(0.2);
        var colour = other.GetColor("_FirstColor");
        Assert.Equal(1f, colour.A, 3);
        Assert.Equal((Color)TestHands.BaseColour with { A = 1f }, colour, new ColourTolerance(1));
    }

    [Fact]
    public void Stickers_land_only_on_the_nail_whose_sticker_step_runs_and_the_thirty_first_pushes_out_the_first()
    {
        var (host, stage, bot) = AtStickers();
        using var _ = host;
        var first = stage.Hand.Nails[0];
        var second = stage.Hand.Nails[1];
        bot.DecorateNail(first);
        Assert.Equal(1, first.Decorate!.ItemCount);

        // The second nail must pass through enamel and pattern before its stickers open; both
        // steps are confirmed with nothing applied.
        bot.TapNail(second);
        var panels = stage.Panels;
        host.WaitUntil(() => panels.Enamel.SceneObject.ActiveSelf, "enamel");
        bot.Confirm(panels.Enamel.CompleteButton!);
        host.WaitUntil(() => second.Decal!.Enabled, "pattern step");
        bot.Confirm(panels.Decal.CompleteButton!);
        host.WaitUntil(() => second.Decorate!.Enabled, "sticker step");

        // The finished nail's surface still has its collider on, but its sticker step is over.
        var image = panels.Decorate.Items.First(i => i.CanSelect).IconItem!;
        // A refused drop returns false and leaves the count at the one sticker DecorateNail
        // placed.
        Assert.False(image.CheckAndDecorate(UiPoint(stage, first)));
        Assert.Equal(1, first.Decorate.ItemCount);
        Assert.True(image.CheckAndDecorate(UiPoint(stage, second)));
        var oldest = second.Decorate!.Items[0];
        // One sticker is already on the nail, so these thirty make thirty-one placements against a
        // limit of thirty.
        for (var i = 0; i < 30; i++)
        {
            image.CheckAndDecorate(UiPoint(stage, second));
        }

        // A frame passes before the checks, so the removal of the oldest sticker need not be
        // complete within the call that pushed it out.
        host.Step();
        Assert.Equal(30, second.Decorate.ItemCount);
        Assert.True(oldest.IsDestroyed);
        // The newest sticker is expected at a depth of 0.131, the thirty-first placement, although
        // only thirty stickers remain.
        Assert.Equal(0.1f + 0.031f, second.Decorate.Items[^1].Transform.Position.Z, 4);

        // Every placed sticker was pulled inside the nail's outline.
        var half = new Vector2(TestHands.Width, TestHands.Length) / 2f;
        // The test uses the box around the outline: each offset from the nail's centre may reach
        // half the width across and half the length along, on the world axes.
        foreach (var item in second.Decorate.Items)
        {
            var d = item.Transform.Position - second.Transform.Position;
            Assert.InRange(MathF.Abs(d.X), 0f, half.X);
            Assert.InRange(MathF.Abs(d.Y), 0f, half.Y);
        }
    }

    [Fact]
    public void A_sticker_dragged_off_its_nail_is_removed_and_one_moved_on_it_stays()
    {
        var (host, stage, bot) = AtStickers();
        using var _ = host;
        var nail = stage.Hand.Nails[0];
        bot.DecorateNail(nail);
        bot.TapNail(stage.Hand.Nails[1]);
        host.WaitUntil(() => stage.Panels.Enamel.SceneObject.ActiveSelf, "enamel");
        // Decorating ended this nail's sticker step, so the layer is switched on again to let its
        // sticker take the pointer.
        nail.Decorate!.Enabled = true;
        var sticker = nail.Decorate.Items[0];
        var from = bot.ScreenOf(sticker.Transform.Position);
        // A short move of 16 pixels in all, small enough to end on the nail, so the sticker
        // survives the release.
        host.Pointer.DragAlong([from, from + new Vector2(0f, 12f), from + new Vector2(0f, 16f)], stepsPerLeg: 2);
        Assert.Equal(1, nail.Decorate.ItemCount);
        // The start is read afresh because the first drag moved the sticker; the old point could
        // miss it.
        host.Pointer.DragAlong([bot.ScreenOf(sticker.Transform.Position), new Vector2(80f, 80f)], stepsPerLeg: 6);
        host.Step();
        Assert.Equal(0, nail.Decorate.ItemCount);
        Assert.True(sticker.IsDestroyed);
    }

    [Fact]
    public void A_pattern_without_a_picture_is_logged_and_changes_nothing()
    {
        using var host = HeadlessHost.Start();
        var hand = TestHands.Build(1);
        var decal = hand.GetComponent<NailBeautyHand>()!.Nails[0].Decal!;
        // Keeps the first three pictures, enough for 花色02 but not for 花色09.
        decal.DecalTexture = decal.DecalTexture[..3];
        decal.SetDecal(NailDecalType.花色02);
        decal.SetDecal(NailDecalType.花色09);
        decal.SetDecal(NailDecalType.None);
        // Neither refused call touches the pattern: None does not clear it, and counts as a
        // pattern without a picture, which makes the second log line.
        Assert.Equal(NailDecalType.花色02, decal.CurrentDecal);
        Assert.Equal(2, host.Log.Count(l => l.Contains("no picture for pattern", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The previous position is pointer minus delta, and the angle runs from there to the pointer
    /// as seen from the centre. In the first row the pointer came from (200, 100), at 0°, to (100,
    /// 200), at 90°, giving +90. In the second it came from (200, 200), at 45°, to 0°, giving -45.
    /// In the last two rows one of the positions is the centre itself, which has no direction, so
    /// the answer must be 0.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, float> Swipes => new()
    {
        // centre, pointer, delta → degrees swept (counter-clockwise positive)
        { new(100, 100), new(100, 200), new(-100, 100), 90f },
        { new(100, 100), new(200, 100), new(0, -100), -45f },
        { new(100, 100), new(100, 100), new(5, 5), 0f },
        { new(100, 100), new(105, 105), new(5, 5), 0f },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void The_wheel_turns_by_the_signed_angle_the_pointer_swept_about_its_centre(Vector2 centre, Vector2 pointer, Vector2 delta, float degrees)
    {
        using var host = HeadlessHost.Start();
        // No panel or content is needed, since the result depends on the centre and the pointer
        // event alone.
        var wheel = new Motra.Objects.SceneObject("wheel").AddComponent<NailBeautyUIDecorate>();
        wheel.SetContentCenter(centre);
        var angle = wheel.CalculateRotate(new PointerEventData(null) { Position = pointer, Delta = delta });
        Assert.False(float.IsNaN(angle));
        Assert.Equal(degrees, angle, 3);
    }

    [Fact]
    public void After_a_swipe_the_wheel_spins_on_until_the_per_frame_angle_falls_below_a_hundredth()
    {
        using var host = HeadlessHost.Start();
        var stage = NailStage.Build(TestHands.Build(1), start: false);
        var wheel = stage.Panels.Decorate;
        wheel.SceneObject.SetActive(true);
        host.Step();
        wheel.SetContentCenter(new Vector2(100, 100));
        var content = wheel.ContentTransform!.Transform;
        var before = Mathx.ToEulerAngles(content.LocalRotation).Z;
        // The pointer came from (200, 110), so the swipe is about -5.7°, the arctangent of 10/100
        // turned clockwise; that is why the first angle must lie below -5.
        wheel.RotateContentEnd(new PointerEventData(null) { Position = new Vector2(200, 100), Delta = new Vector2(0, -10) });
        var first = wheel.RotateAngle;
        Assert.True(first < -5f);
        host.Step();
        // The angle is negative, so the range reads from the strongest spin to the weakest: after
        // one frame it may have slowed but must not have grown or stopped.
        Assert.InRange(wheel.RotateAngle, first, -0.01f);
        // DeltaAngle takes the short way round, so a turn that crosses 0° is not read as nearly
        // 360°.
        Assert.True(Mathx.DeltaAngle(before, Mathx.ToEulerAngles(content.LocalRotation).Z) < -5f);
        host.StepSeconds(8);
        // The angle must be exactly zero, not merely small; otherwise the content would keep
        // creeping in the frames that follow.
        Assert.Equal(0f, wheel.RotateAngle);
        var rest = content.LocalRotation;
        host.Step(3);
        Assert.Equal(rest, content.LocalRotation);

        wheel.RotateContentEnd(new PointerEventData(null) { Position = new Vector2(200, 100), Delta = new Vector2(0, -10) });
        // No frame runs between the swipe and the stop, so the zero comes from StopRotate and not
        // from the slowing down.
        wheel.StopRotate();
        Assert.Equal(0f, wheel.RotateAngle);
    }

    [Fact]
    public void Wheel_prices_and_padlocks_stay_upright_below_their_cells_however_far_the_wheel_turns()
    {
        using var host = HeadlessHost.Start();
        var stage = NailStage.Build(TestHands.Build(1), start: false);
        var wheel = stage.Panels.Decorate;
        wheel.SceneObject.SetActive(true);
        foreach (var item in wheel.Items)
        {
            // Shown on every cell whatever its price or lock state, so that all tags are measured.
            item.PriceObject!.SetActive(true);
            item.LockCover!.SetActive(true);
        }

        var panel = wheel.Transform;
        var content = wheel.ContentTransform!.Transform;
        foreach (var turn in new[] { 0f, 36f, 123f, -250f })
        {
            // The rotation is written directly, without a swipe, so the tags have to follow the
            // content's actual rotation within the next frame.
            content.LocalRotation = Mathx.FromEulerAngles(0f, 0f, turn);
            host.Step();
            foreach (var item in wheel.Items)
            {
                // Level in the panel's frame, and straight below the cell's centre on the screen.
                foreach (var tag in new[] { item.PriceObject!.Transform, item.LockCover!.Transform })
                {
                    // Removing the panel's rotation leaves the tag's tilt within the panel;
                    // DeltaAngle then turns a reading such as 359.8° into -0.2°, which passes.
                    var tilt = Mathx.ToEulerAngles(Quaternion.Inverse(panel.Rotation) * tag.Rotation).Z;
                    Assert.True(MathF.Abs(Mathx.DeltaAngle(0f, tilt)) < 0.5f, $"{item.Type} {tag.SceneObject.Name} tilts {tilt:0.0}° at a turn of {turn}°");
                }

                // Both points are taken into the panel's space before subtracting, so "below"
                // means the panel's down and not the turned cell's.
                var below = panel.InverseTransformPoint(item.PriceObject!.Transform.Position) - panel.InverseTransformPoint(item.Transform.Position);
                Assert.True(MathF.Abs(below.X) < 0.5f && below.Y < -40f, $"{item.Type}'s price sits at {below} from its cell at a turn of {turn}°");
            }
        }
    }

    /// <summary>
    /// Gives the point on the UI plane that covers the nail on screen. The nail is projected with
    /// the main camera and brought back through the UI camera, because the sticker icons are
    /// dropped in UI space; depth is flattened to 0 on the way in and out.
    /// </summary>
    private static Vector3 UiPoint(NailStage stage, NailBeautyNail nail)
    {
        var screen = stage.Main.WorldToScreenPoint(nail.Transform.Position);
        return stage.Ui.ScreenToWorldPoint(screen with { Z = 0f }) with { Z = 0f };
    }
}
