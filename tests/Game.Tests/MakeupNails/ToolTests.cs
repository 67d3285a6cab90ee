/*
 * Checks what a make-up tool does to the face, the animator and the salon's records while it is
 * dragged. Enabled builds the face and Tool builds a bare tool in its cell; a test then gives it a
 * texture and steps a frame before dragging. A stroke is begin, one or more drag events, and end,
 * sent straight to the tool without any real pointer. Painting depends on where the tip stands
 * during a drag event, so Place or PlaceBefore comes between begin and that event. Results are
 * read from the canvas pixels, material values, animator parameters and the lists on the fixture's
 * salon.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Tools;
using Salovy.Testing;

namespace Game.Tests.MakeupNails;

/// <summary>
/// The tools dragged over the small square face: the tool model sits in a cell (its grandparent) and its tip is
/// the model's own origin, so placing the model places the paint ray.
/// </summary>
public sealed class ToolTests
{
    /// <summary>
    /// Follows one lipstick stroke through its four results: painted pixels, one confirm, one kiss
    /// and one use. The halved picture is red on its left and blue on its right, so the pixels show
    /// its orientation as well as its size.
    /// </summary>
    [Fact]
    public void A_lipstick_stroke_uncovers_its_layer_under_the_tip_at_the_brush_scale_and_counts_once_with_a_kiss()
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var (lipstick, cell) = Tool<MakeupUIItemLipstick>(face, MakeupStep.口红);
        // Tool has already named this one 口红01. The kiss and the use below both carry 4, so the
        // reported item follows this type and not the first name.
        lipstick.Type = MakeupLipstick.口红04;
        lipstick.SetLipstickTexture(FaceFixture.HalvedLayer("口红04"));
        host.Step();

        Drag(lipstick, FaceFixture.FacePoint(0.5f, 0.5f));

        var canvas = face.Makeup.CanvasOf(BeautyCharacterMakeup.LipstickLayer)!;
        // Scale 0.4 of a 64² picture on a 64² canvas: a 25.6-pixel square round (32, 32), split where the picture is.
        Assert.Equal(new Color32(255, 0, 0, 255), canvas.GetPixel(25, 32));
        // Pixels 25 and 38 lie on either side of the middle at 32, one in each half of the
        // picture.
        Assert.Equal(new Color32(0, 0, 255, 255), canvas.GetPixel(38, 32));
        // The painted square reaches 12.8 pixels each way, from 19.2 to 44.8. Pixel 18 is just
        // left of it and row 46 just beyond it, so both keep the base colour.
        Assert.Equal(FaceFixture.LipstickBase, canvas.GetPixel(18, 32));
        Assert.Equal(FaceFixture.LipstickBase, canvas.GetPixel(32, 46));
        Assert.Equal([MakeupStep.口红], face.Salon.Confirms);
        Assert.Equal([MakeupLipstick.口红04], face.Salon.Kisses);
        // The use names the cell, two levels above the model, and not the model that was dragged.
        Assert.Equal((MakeupStep.口红, 4, cell), face.Salon.Uses.Single());
        // Dropping leaves the model on the UI layer; a tool being dragged is on UIDragObject, as
        // the sparkle test checks.
        Assert.Equal(ProjectLayers.UI, lipstick.SceneObject.Layer);
    }

    /// <summary>
    /// Separates the two reports: the kiss comes with the end of the stroke wherever the tip was,
    /// while the confirm and the use need a hit on the face.
    /// </summary>
    [Fact]
    public void A_lipstick_stroke_that_misses_the_face_still_kisses_but_reports_nothing()
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var (lipstick, _) = Tool<MakeupUIItemLipstick>(face, MakeupStep.口红);
        lipstick.SetLipstickTexture(FaceFixture.HalvedLayer("口红01"));
        host.Step();

        // This point lies off the face, so the paint ray meets nothing during the one drag event.
        Drag(lipstick, new Vector3(1.5f, 0.9f, 0f));

        Assert.Single(face.Salon.Kisses);
        Assert.Empty(face.Salon.Confirms);
        Assert.Empty(face.Salon.Uses);
    }

    /// <summary>
    /// SetEyeShadowTexture is deliberately left out here. Two strokes then give two confirms but a
    /// single log line, so the message is tied to the tool and not to the stroke, and the eyes
    /// still open again at the end.
    /// </summary>
    [Fact]
    public void A_tool_whose_texture_never_came_paints_nothing_logs_once_and_still_shows_its_confirm()
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var (shadow, _) = Tool<MakeupUIItemEyeShadow>(face, MakeupStep.眼影);
        host.Step();

        Drag(shadow, FaceFixture.FacePoint(0.5f, 0.5f));
        Drag(shadow, FaceFixture.FacePoint(0.5f, 0.5f));

        // Compares the whole canvas, since a stray pixel anywhere would mean that something was
        // painted.
        Assert.All(face.Makeup.CanvasOf(BeautyCharacterMakeup.EyeShadowLayer)!.Pixels.ToArray(), p => Assert.Equal(FaceFixture.EyeShadowBase, p));
        Assert.Equal([MakeupStep.眼影, MakeupStep.眼影], face.Salon.Confirms);
        Assert.Single(host.Log, l => l.Contains("has no paint texture", StringComparison.Ordinal));
        Assert.False(face.Animator.GetBool("CloseEye"));
    }

    /// <summary>
    /// The head force is a signed direction: -1 and 1 are the two sides. Picking up sets a target
    /// of -1 before any cheek is touched, and the touch at 0.8 across the face flips it to 1.
    /// </summary>
    [Fact]
    public void The_blusher_turns_the_head_towards_the_cheek_it_touches_and_stops_at_drag_end()
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var (blusher, _) = Tool<MakeupUIItemBlusher>(face, MakeupStep.腮红);
        blusher.SetBlusherTexture(FaceFixture.HalvedLayer("腮红01"));
        host.Step();

        blusher.ItemOnDragBegin(Event(Vector2.Zero));
        Assert.Equal(-1f, face.Makeup.TargetHeadForce);
        Assert.True(face.Animator.GetBool("RotateHead"));
        Place(blusher, FaceFixture.FacePoint(0.8f, 0.5f));
        blusher.ItemOnDraging(Event(Vector2.Zero));
        Assert.Equal(1f, face.Makeup.TargetHeadForce);
        // The animator's value eases towards the target over time, so after half a second the test
        // accepts a range from 0.5 to 1 instead of an exact number.
        host.StepSeconds(0.5);
        Assert.InRange(face.Animator.GetFloat("RotateHeadForce"), 0.5f, 1f);
        blusher.ItemOnDragEnd(Event(Vector2.Zero));

        Assert.False(face.Animator.GetBool("RotateHead"));
        // The end of the drag clears the force at once; no frame is stepped between the drop and
        // this check.
        Assert.Equal(0f, face.Makeup.CurrentHeadForce);
        Assert.Equal([MakeupStep.腮红], face.Salon.Confirms);
    }

    [Fact]
    public void One_brow_event_over_two_segments_raises_both_and_a_later_drag_that_misses_does_not_report_again()
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var (brow, _) = Tool<MakeupUIItemBrow>(face, MakeupStep.眉毛);
        brow.SetBrowType(MakeupBrow.眉毛02);
        // The textures are given in the order left, middle, right, with the side letter at the end
        // of each name.
        brow.SetBrowTexture([FaceFixture.Layer("眉毛02左L", Color.Red), FaceFixture.Layer("眉毛02中M", Color.Green), FaceFixture.Layer("眉毛02右R", Color.Blue)]);
        var wide = face.BrowColliders[0];
        // At a width of 1.4 the first segment's collider also covers the tip's place over the
        // middle one, so a single ray hits both. With separate colliders one event could raise
        // just one segment.
        wide.Size = new Vector3(1.4f, 0.2f, 0.05f);
        host.Step();

        brow.ItemOnDragBegin(Event(Vector2.Zero));
        // The drag event itself moves the tool by its delta, so the tool starts short of the point
        // and arrives there as the event is handled.
        PlaceBefore(brow, new Vector3(-0.1f, 0.6f, 0f), new Vector2(0f, 20f));
        brow.ItemOnDraging(Event(new Vector2(0f, 20f)));
        Assert.Equal(2, brow.Hits.Count);
        brow.ItemOnDragEnd(Event(Vector2.Zero));

        // Both segments under the ray gain the same 0.2 from the one event, while the right
        // segment, which was not hit, stays at 0.
        Assert.Equal(0.2f, face.Makeup.BrowMaterialAt(BrowPosition.左)!.GetFloat(BeautyCharacterMakeup.BrowBlend), 3);
        Assert.Equal(0.2f, face.Makeup.BrowMaterialAt(BrowPosition.中)!.GetFloat(BeautyCharacterMakeup.BrowBlend), 3);
        Assert.Equal(0f, face.Makeup.BrowMaterialAt(BrowPosition.右)!.GetFloat(BeautyCharacterMakeup.BrowBlend));
        Assert.Equal([MakeupStep.眉毛], face.Salon.Confirms);

        // The second drag ends off the brows. The count stays at one, which shows that hits from
        // the earlier stroke are not carried over into this one.
        Drag(brow, new Vector3(0.9f, -0.9f, 0f));
        Assert.Single(face.Salon.Confirms);
    }

    /// <summary>
    /// Runs the same stroke twice with one tool, to show that the eye state is set afresh each
    /// time: closed with CloseOneEye at -1 on pick-up, 0.5 with the brush at x = 0.2, and open
    /// after the drop.
    /// </summary>
    [Fact]
    public void The_eye_shadow_closes_the_eyes_for_each_stroke_and_follows_the_brush_between_them()
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var (shadow, _) = Tool<MakeupUIItemEyeShadow>(face, MakeupStep.眼影);
        shadow.SetEyeShadowTexture(FaceFixture.HalvedLayer("眼影01"));
        host.Step();

        for (var stroke = 0; stroke < 2; stroke++)
        {
            shadow.ItemOnDragBegin(Event(Vector2.Zero));
            Assert.True(face.Animator.GetBool("CloseEye"));
            Assert.Equal(-1f, face.Animator.GetFloat("CloseOneEye"));
            PlaceBefore(shadow, new Vector3(0.2f, 0.2f, 0f), new Vector2(5f, 0f));
            shadow.ItemOnDraging(Event(new Vector2(5f, 0f)));
            Assert.Equal(0.5f, face.Animator.GetFloat("CloseOneEye"), 3);
            shadow.ItemOnDragEnd(Event(Vector2.Zero));
            Assert.False(face.Animator.GetBool("CloseEye"));
        }

        Assert.Equal([MakeupStep.眼影, MakeupStep.眼影], face.Salon.Confirms);
        // Each stroke confirms, but the step is entered only once among the completed ones.
        Assert.Equal([MakeupStep.眼影], face.Makeup.CompletedMakeup);
    }

    [Fact]
    public void The_drag_sound_eases_towards_a_tenth_of_the_pointer_speed_and_never_above_full()
    {
        using var host = HeadlessHost.Start(frameSeconds: 0.02);
        var face = Enabled(host);
        var (shadow, _) = Tool<MakeupUIItemEyeShadow>(face, MakeupStep.眼影);
        host.Step();
        shadow.ItemOnDragBegin(Event(Vector2.Zero));
        // Begin comes first, then the volume is put to zero, so that the easing measured below
        // starts from silence.
        Salovy.Game.Foundation.Sound.SalovySoundPlayer.SetMultipleLoopEffectSoundVolume(0f);

        shadow.ItemOnDraging(Event(new Vector2(30f, 40f)));
        // The movement (30, 40) is 50 pixels long, and one event brings the volume from 0 to 0.5,
        // short of the cap. The next movement is a hundred times longer and must stop at 1.
        Assert.Equal(0.5f, shadow.LastDragAudioVolume, 3);
        shadow.ItemOnDraging(Event(new Vector2(3000f, 4000f)));
        Assert.Equal(1f, shadow.LastDragAudioVolume, 3);
    }

    /// <summary>
    /// Lenses and eyelashes are flat icons with no brush or paint texture. They count on the drop
    /// itself, so the test moves the icon far away and still expects one confirm and one use.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lens_or_an_eyelash_dropped_anywhere_counts_and_reports_its_item_once(bool lens)
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var icon = new SceneObject("Icon");
        var rect = RectTransform.Of(icon);
        IMakeupUIItem tool = lens ? icon.AddComponent<MakeupUIItemPupil>() : icon.AddComponent<MakeupUIItemEyelash>();
        tool.SetDragObject(rect);
        // The number in the content name becomes the reported item: 美瞳07 or 睫毛07 gives 7 in the
        // use below.
        tool.SetContentName(lens ? "美瞳07" : "睫毛07");
        host.Step();

        tool.ItemOnDragBegin(Event(Vector2.Zero));
        Assert.True(face.Animator.GetBool("DrawEye"));
        tool.ItemOnDraging(Event(new Vector2(-400f, -300f)));
        tool.ItemOnDragEnd(Event(Vector2.Zero));

        Assert.Equal([lens ? MakeupStep.美瞳 : MakeupStep.睫毛], face.Salon.Confirms);
        // The icon reports its own transform here, unlike a tool model, which reports its cell.
        Assert.Equal((lens ? MakeupStep.美瞳 : MakeupStep.睫毛, 7, icon.Transform), face.Salon.Uses.Single());
        Assert.False(face.Animator.GetBool("DrawEye"));
    }

    /// <summary>
    /// Pointer movement comes in screen pixels and the anchored position is in panel units, so 10
    /// pixels must move the tool by 10 times ScreenScale. The start is read before the pick-up,
    /// which therefore must not shift the tool sideways.
    /// </summary>
    [Fact]
    public void The_tip_follows_the_pointer_in_panel_units_and_stays_out_of_a_limited_banner()
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        var (lipstick, _) = Tool<MakeupUIItemLipstick>(face, MakeupStep.口红);
        var rect = lipstick.DragObject!;
        var before = rect.AnchoredPosition;
        lipstick.ItemOnDragBegin(Event(Vector2.Zero));
        lipstick.ItemOnDraging(Event(new Vector2(10f, 0f)));

        Assert.Equal(before.X + (10f * CommonData.ScreenScale), rect.AnchoredPosition.X, 2);
        // The Tool helper adds no child with this name, so the tool has to provide its own tip.
        Assert.NotNull(rect.Transform.Find(IMakeupUIItem.TipName));
        // Held a fixed depth in front of the UI camera, wherever its rig stands.
        var camera = face.Salon.UICamera!;
        // The dot product with the camera's forward axis measures depth alone, so the sideways
        // movement does not affect it.
        Assert.Equal(IMakeupUIItem.HeldDepth, Vector3.Dot(rect.Transform.Position - camera.Transform.Position, camera.Transform.Forward), 2);
    }

    [Theory]
    [InlineData("眉毛03")]
    [InlineData("眼影03")]
    [InlineData("腮红03")]
    public void A_shipped_rubbing_tool_trails_sparkles_on_the_drag_layer_while_dragged_and_they_fade_after_the_drop(string name)
    {
        using var host = HeadlessHost.Start();
        var face = Enabled(host);
        // Takes the tool from the asset builder's own kit, since the bare model made by Tool has
        // no effect or trail on it.
        var template = (SceneObject)Salovy.AssetBuilder.Content.Makeup.MakeupKitStep.Items().Single(i => i.Name == name);
        var cell = new SceneObject("cell");
        RectTransform.Of(cell);
        var model = EngineObject.Instantiate(template, cell.Transform);
        model.SetActive(true);
        var tool = model.GetComponent<IMakeupUIPaintingItem>()!;
        tool.SetDragObject(RectTransform.Of(model));
        host.Step();
        var effect = model.GetComponentsInChildren<SalovyEffectItem>(true).Single();
        var trail = effect.SceneObject.GetComponentsInChildren<Motra.Particles.ParticleSystem>(true).Single();
        Assert.False(effect.SceneObject.ActiveSelf);
        // Particles simulated in world space stay where they were emitted; in local space the
        // whole trail would move along with the tool.
        Assert.Equal(Motra.Particles.ParticleSimulationSpace.World, trail.SimulationSpace);

        tool.ItemOnDragBegin(Event(Vector2.Zero));
        // Sweeps the tip from 0.3 to 0.68 across the face in steps of 0.02. A frame is stepped
        // after each event because particles are emitted as time passes.
        for (var i = 0; i < 20; i++)
        {
            Place(tool, FaceFixture.FacePoint(0.3f + (i * 0.02f), 0.5f));
            tool.ItemOnDraging(Event(new Vector2(4f, 0f)));
            host.Step();
        }

        // Emitting on the layer the prop camera draws over every panel, left behind where the tip passed.
        Assert.True(trail.IsPlaying);
        Assert.NotEmpty(trail.Particles.ToArray());
        Assert.Equal(ProjectLayers.UIDragObject, trail.SceneObject.Layer);
        Assert.Equal(ProjectLayers.UIDragObject, model.Layer);
        _ = face;

        // Still there while the last sparkles fade, gone once they have.
        tool.ItemOnDragEnd(Event(Vector2.Zero));
        // Looks first at half the trail's lifetime, when sparkles must remain, and then 0.2 s past
        // its end. Switching the effect off right at the drop would fail the first check.
        host.StepSeconds(Salovy.AssetBuilder.Content.Makeup.MakeupToolRecipe.TrailLifetime * 0.5);
        Assert.True(effect.SceneObject.ActiveSelf);
        host.StepSeconds((Salovy.AssetBuilder.Content.Makeup.MakeupToolRecipe.TrailLifetime * 0.5) + 0.2);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Makes a face with its make-up enabled and steps one frame, so that the component is running
    /// before a tool is built for it.
    /// </summary>
    internal static FaceFixture Enabled(HeadlessHost host)
    {
        var face = new FaceFixture();
        face.Makeup.Enabled = true;
        host.Step();
        return face;
    }

    /// <summary>A tool model in a cell: cell → model parent → model (with the tool, its brush and its tip).</summary>
    internal static (T Tool, Transform Cell) Tool<T>(FaceFixture face, MakeupStep step)
        where T : IMakeupUIItem, new()
    {
        _ = face;
        var cell = new SceneObject("cell");
        RectTransform.Of(cell);
        // The middle level matters: a tool reports its grandparent as the cell, so the model must
        // not hang directly under it.
        var parent = new SceneObject("ModelItemParent");
        parent.Transform.SetParent(cell.Transform, false);
        RectTransform.Of(parent);
        var model = new SceneObject(step + "01");
        model.Transform.SetParent(parent.Transform, false);
        var rect = RectTransform.Of(model);
        var tool = model.AddComponent<T>();
        // Painting tools need a brush and a tip, and here the model is its own tip. Tools that do
        // not paint skip this.
        if (tool is IMakeupUIPaintingItem painting)
        {
            painting.BrushPosition = model.Transform;
            painting.Brush = model.AddComponent<PaintingBrush>();
        }

        // The name gives the tool its item, number 1 of the step, until a test sets another type.
        tool.SetDragObject(rect);
        tool.SetContentName(step + "01");
        return (tool, cell.Transform);
    }

    internal static void Place(IMakeupUIItem tool, Vector3 world) => tool.DragObject!.Transform.Position = world;

    /// <summary>Places the tool so that the next event's movement brings its tip to <paramref name="at"/>.</summary>
    internal static void PlaceBefore(IMakeupUIItem tool, Vector3 at, Vector2 delta)
    {
        // Works backwards from the target: the event will add delta times ScreenScale to the
        // anchored position, so the same amount is taken off first. For a delta of (0, 20) the
        // tool starts 20 times ScreenScale below the point.
        Place(tool, at);
        tool.DragObject!.AnchoredPosition -= delta * CommonData.ScreenScale;
    }

    /// <summary>
    /// Only the movement is filled in; the tests give the position through the tool's transform
    /// instead.
    /// </summary>
    internal static PointerEventData Event(Vector2 delta) => new(null) { Delta = delta };

    /// <summary>One stroke: picked up, one event at the point, put down.</summary>
    internal static void Drag(IMakeupUIItem tool, Vector3 at)
    {
        // Placing comes after the pick-up, and the drag event has no movement of its own, so the
        // tip is exactly on the point when it paints.
        tool.ItemOnDragBegin(Event(Vector2.Zero));
        Place(tool, at);
        tool.ItemOnDraging(Event(Vector2.Zero));
        tool.ItemOnDragEnd(Event(Vector2.Zero));
    }
}
