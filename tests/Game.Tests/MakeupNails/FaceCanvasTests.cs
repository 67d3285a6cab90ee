/*
 * Tests the makeup component on a small face: its paint canvases, baked head collider, eye
 * closing, brow drawing, saving and animator callbacks. Enabling the component creates the
 * canvases and the collider, painting and dragging change them, SaveMakeupData writes them into
 * CommonData.CurrentCharacter, and disabling takes them down again. Tests of brows and eyes work
 * without enabling, because the fixture has already run Init. Bakes and fades run on timers, so
 * the host's stepped seconds decide what has happened at each assertion.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Salovy.Testing;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails;
using Salovy.Game.MakeupNails.Face;

namespace Game.Tests.MakeupNails;

public sealed class FaceCanvasTests
{
    [Fact]
    public void Enabling_puts_exact_copies_of_the_three_layers_on_the_head_bakes_a_paintable_collider_and_shows_the_brow_colliders()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        face.Makeup.Enabled = true;
        host.Step();

        var head = face.Makeup.HeadMaterial!;
        // The component paints on its own copy of the head material, so the fixture's material is
        // not altered.
        Assert.NotSame(face.HeadMaterial, head);
        foreach (var (layer, colour) in new[] { (BeautyCharacterMakeup.EyeShadowLayer, FaceFixture.EyeShadowBase), (BeautyCharacterMakeup.LipstickLayer, FaceFixture.LipstickBase), (BeautyCharacterMakeup.BlusherLayer, FaceFixture.BlusherBase) })
        {
            var canvas = face.Makeup.CanvasOf(layer)!;
            Assert.Same(canvas.Texture, head.GetTexture(layer));
            Assert.Equal((64, 64), (canvas.Width, canvas.Height));
            // Compared without tolerance: copying a layer to its canvas must not change a single
            // byte.
            Assert.All(canvas.Pixels.ToArray(), p => Assert.Equal(colour, p));
        }

        Assert.Equal(ProjectLayers.EventTrigger, face.HeadRenderer.SceneObject.Layer);
        // The ray meets the square at (0.5, -0.5), which is canvas point ((0.5 + 1) / 2, (-0.5 +
        // 1) / 2) = (0.75, 0.25), the values expected below.
        Assert.True(Physics.Raycast(new Vector3(0.5f, -0.5f, -5f), Vector3.UnitZ, out var hit, 20f));
        Assert.Same(face.Makeup.HeadMeshCollider, hit.Collider);
        Assert.Equal(0.75f, hit.TextureCoord2.X, 3);
        Assert.Equal(0.25f, hit.TextureCoord2.Y, 3);
        Assert.All(face.BrowColliders, c => Assert.True(c.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Disabling_drops_the_collider_and_cancels_pending_bakes_and_a_second_pass_starts_from_the_saved_painting()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        face.Makeup.Enabled = true;
        host.Step();
        // Covers half the canvas each way, pixels 0 to 31 of 64, so (5, 5) turns red and (60, 60)
        // keeps the base colour.
        face.Makeup.CanvasOf(BeautyCharacterMakeup.LipstickLayer)!.Stamp(null, new Rect(0f, 0f, 0.5f, 0.5f), Color.Red);
        // Each change of the blusher pose queues a bake of its own, which makes two.
        face.Makeup.SetIsPaintingBlusher(true);
        face.Makeup.SetIsPaintingBlusher(false);
        Assert.Equal(2, face.Makeup.PendingBakes);
        var bakes = face.Makeup.BakeCount;

        // Saving has to come before disabling, because the canvases are gone afterwards and the
        // second pass can only start from what was saved.
        face.Makeup.SaveMakeupData();
        face.Makeup.Enabled = false;
        // Well past the delay of a pose bake, which runs within 0.4 seconds, so a timer that
        // survived the disabling would have raised the count.
        host.StepSeconds(1.0);

        Assert.Equal(bakes, face.Makeup.BakeCount);
        Assert.Null(face.Makeup.HeadMeshCollider);
        // The same ray that hits the head while the makeup is enabled now finds nothing.
        Assert.False(Physics.Raycast(new Vector3(0.5f, -0.5f, -5f), Vector3.UnitZ, out _, 20f));
        Assert.Equal(ProjectLayers.Default, face.HeadRenderer.SceneObject.Layer);
        Assert.All(face.BrowColliders, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Null(face.Makeup.CanvasOf(BeautyCharacterMakeup.LipstickLayer));

        face.Makeup.Enabled = true;
        host.Step();
        var again = face.Makeup.CanvasOf(BeautyCharacterMakeup.LipstickLayer)!;
        Assert.Equal(new Color32(255, 0, 0, 255), again.GetPixel(5, 5));
        Assert.Equal(FaceFixture.LipstickBase, again.GetPixel(60, 60));
    }

    [Fact]
    public void The_head_is_baked_only_when_a_pose_settles_each_pending_bake_running_once()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        face.Makeup.Enabled = true;
        host.Step();
        Assert.Equal(1, face.Makeup.BakeCount);
        // A whole second without a pose change adds no bake, which rules out baking on every
        // frame.
        host.StepSeconds(1.0);
        Assert.Equal(1, face.Makeup.BakeCount);

        face.Makeup.SetIsPaintingBlusher(true);
        // The bake waits for the pose to settle: still pending after 0.2 seconds, done by 0.4.
        host.StepSeconds(0.2);
        Assert.Equal(1, face.Makeup.BakeCount);
        host.StepSeconds(0.2);
        Assert.Equal(2, face.Makeup.BakeCount);

        // Two pending bakes are independent timers.
        face.Makeup.BakeLater(0.5f);
        face.Makeup.BakeLater(0.5f);
        // Both timers have run out, taking the count from 2 to 4; if the second call had replaced
        // the first, it would be 3.
        host.StepSeconds(0.6);
        Assert.Equal(4, face.Makeup.BakeCount);
    }

    /// <summary>
    /// The fixture's eyes are at x -0.4 and 0.4, so the expected value is x / 0.4 held between -1
    /// and 1: 0.2 gives 0.5, while 3 and -0.9 stop at the ends.
    /// </summary>
    [Theory]
    [InlineData(-0.4f, -1f)]
    [InlineData(-0.9f, -1f)]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.5f)]
    [InlineData(0.4f, 1f)]
    [InlineData(3f, 1f)]
    public void Which_eye_stays_closed_follows_the_paint_point_between_the_eyes(float x, float expected)
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        face.Makeup.SetCloseWhichEye(new Vector3(x, 0f, 0f));
        Assert.Equal(expected, face.Animator.GetFloat("CloseOneEye"), 4);
    }

    [Fact]
    public void Rubbing_a_brow_segment_reveals_it_a_hundredth_per_pixel_up_to_full_and_the_end_commits_only_touched_segments()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        var middle = face.Makeup.BrowMaterialAt(BrowPosition.中)!;
        var left = face.Makeup.BrowMaterialAt(BrowPosition.左)!;
        var right = face.Makeup.BrowMaterialAt(BrowPosition.右)!;
        // Kept to show at the end that the untouched segment still has its old picture.
        var oldLeft = left.GetTexture(BeautyCharacterMakeup.BrowShowing);
        // Ordered left, middle, right, as DrawBrowStart hands them to the segments.
        Texture2D[] styles = [FaceFixture.Layer("眉毛03左L", Color.Red), FaceFixture.Layer("眉毛03中M", Color.Green), FaceFixture.Layer("眉毛03右R", Color.Blue)];

        face.Makeup.DrawBrowStart(styles);
        // Starting fills only the revealing slot; the old brow stays in the showing slot until the
        // commit.
        Assert.Same(styles[0], left.GetTexture(BeautyCharacterMakeup.BrowRevealing));
        Assert.Same(styles[1], middle.GetTexture(BeautyCharacterMakeup.BrowRevealing));
        Assert.Same(styles[2], right.GetTexture(BeautyCharacterMakeup.BrowRevealing));

        // The length of the move counts, not its direction: (3, 4) is 5 pixels, so 0.05, and the
        // 25 pixels after it bring the total to 0.3.
        face.Makeup.DragBrow(BrowPosition.中, MakeupBrow.眉毛03, new Vector2(3f, 4f));
        Assert.Equal(0.05f, middle.GetFloat(BeautyCharacterMakeup.BrowBlend), 4);
        face.Makeup.DragBrow(BrowPosition.中, MakeupBrow.眉毛03, new Vector2(0f, 25f));
        Assert.Equal(0.3f, middle.GetFloat(BeautyCharacterMakeup.BrowBlend), 4);
        // 300 pixels would make 3, so this checks the cap at 1.
        face.Makeup.DragBrow(BrowPosition.右, MakeupBrow.眉毛03, new Vector2(300f, 0f));
        Assert.Equal(1f, right.GetFloat(BeautyCharacterMakeup.BrowBlend));

        face.Makeup.DrawBrowEnd();
        host.StepSeconds(0.25);
        // The end does not jump: the blend is still climbing from 0.3 towards 1 after 0.25
        // seconds.
        Assert.InRange(middle.GetFloat(BeautyCharacterMakeup.BrowBlend), 0.31f, 0.99f);
        host.StepSeconds(0.35);

        // After 0.6 seconds in all the fade is over: the new picture has moved to the showing slot
        // and the blend is back at 0, ready for the next drag.
        Assert.Same(styles[1], middle.GetTexture(BeautyCharacterMakeup.BrowShowing));
        Assert.Equal(0f, middle.GetFloat(BeautyCharacterMakeup.BrowBlend));
        Assert.Same(styles[2], right.GetTexture(BeautyCharacterMakeup.BrowShowing));
        // The left segment was given a picture to reveal but never rubbed, so it neither changes
        // nor gets an entry in BrowData.
        Assert.Same(oldLeft, left.GetTexture(BeautyCharacterMakeup.BrowShowing));
        Assert.Equal(MakeupBrow.眉毛03, face.Makeup.BrowData[BrowPosition.中]);
        Assert.False(face.Makeup.BrowData.ContainsKey(BrowPosition.左));
    }

    [Fact]
    public void A_new_brow_drag_during_a_fade_commits_the_fading_brow_first()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        var middle = face.Makeup.BrowMaterialAt(BrowPosition.中)!;
        Texture2D[] first = [FaceFixture.Layer("眉毛01左L", Color.Red), FaceFixture.Layer("眉毛01中M", Color.Green), FaceFixture.Layer("眉毛01右R", Color.Blue)];
        Texture2D[] second = [FaceFixture.Layer("眉毛02左L", Color.White), FaceFixture.Layer("眉毛02中M", Color.White), FaceFixture.Layer("眉毛02右R", Color.White)];
        face.Makeup.DrawBrowStart(first);
        face.Makeup.DragBrow(BrowPosition.中, MakeupBrow.眉毛01, new Vector2(30f, 0f));
        face.Makeup.DrawBrowEnd();
        // Short enough to leave the fade running, since it is unfinished even at 0.25 seconds.
        host.StepSeconds(0.1);

        // Starting again reuses the revealing slot, so the first brow must be committed before the
        // second overwrites it, or it would be lost.
        face.Makeup.DrawBrowStart(second);

        Assert.Same(first[1], middle.GetTexture(BeautyCharacterMakeup.BrowShowing));
        Assert.Equal(0f, middle.GetFloat(BeautyCharacterMakeup.BrowBlend));
        Assert.Same(second[1], middle.GetTexture(BeautyCharacterMakeup.BrowRevealing));
    }

    [Fact]
    public void Saving_writes_lens_eyelash_brows_and_three_pictures_of_the_painted_layers_into_the_record_in_progress()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        var record = new CharacterData { CharacterType = Character.Pimi };
        // The save writes to whichever record is current, so this must be set before
        // SaveMakeupData runs.
        CommonData.CurrentCharacter = record;
        face.Makeup.Enabled = true;
        host.Step();
        face.Makeup.CanvasOf(BeautyCharacterMakeup.EyeShadowLayer)!.Stamp(null, new Rect(0.5f, 0.5f, 0.5f, 0.5f), Color.Green);
        // Dragging alone records the brow for the save; no DrawBrowEnd is needed for it to reach
        // the record.
        face.Makeup.DragBrow(BrowPosition.左, MakeupBrow.眉毛05, new Vector2(10f, 0f));

        face.Makeup.SaveMakeupData();
        // Finishes the picture writes, so that the reads below get what was just saved.
        PictureFiles.Flush();

        Assert.Equal(MakeupPupil.None, record.PupilType);
        Assert.Equal(MakeupEyelash.None, record.EyelashType);
        Assert.Equal(MakeupBrow.眉毛05, record.BrowData[BrowPosition.左]);
        Assert.Same(record, PlayerStorageData.TempCharacterStroageData);
        var shadow = record.ReadEyeShadowTexture();
        Assert.NotNull(shadow);
        // The stamp covers 0.5 to 1 both ways, so 0.75 is the middle of the green and 0.25 lies in
        // the untouched base.
        Assert.Equal(Color.Green, shadow!.GetPixelBilinear(0.75f, 0.75f), new ColorTolerance());
        Assert.Equal((Color)FaceFixture.EyeShadowBase, shadow.GetPixelBilinear(0.25f, 0.25f), new ColorTolerance());
        Assert.NotNull(record.ReadLipstickTexture());
        Assert.NotNull(record.ReadBlusherTexture());
        // Saving also ends the painting: the head no longer shows a live canvas and CanvasOf
        // returns null.
        Assert.IsNotType<PaintCanvas>(face.Makeup.HeadMaterial!.GetTexture(BeautyCharacterMakeup.EyeShadowLayer));
        Assert.Null(face.Makeup.CanvasOf(BeautyCharacterMakeup.EyeShadowLayer));
    }

    [Fact]
    public void A_layer_the_head_lacks_starts_clear_and_a_save_without_canvases_leaves_the_names_empty()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        // Removed before enabling, because that is when the canvases are made from the layers.
        face.HeadMaterial.SetTexture(BeautyCharacterMakeup.BlusherLayer, null);
        face.Makeup.Enabled = true;
        host.Step();
        var blank = face.Makeup.CanvasOf(BeautyCharacterMakeup.BlusherLayer)!;
        Assert.Equal(BeautyCharacterMakeup.BlankLayerSize, blank.Width);
        Assert.All(blank.Pixels.ToArray(), p => Assert.Equal(default, p));

        var record = new CharacterData();
        CommonData.CurrentCharacter = record;
        face.Makeup.SaveMakeupData();
        var again = new CharacterData();
        CommonData.CurrentCharacter = again;
        // The first save used up the canvases, so this one has nothing to write and the second
        // record's picture names stay empty.
        face.Makeup.SaveMakeupData();

        Assert.NotEqual(string.Empty, record.BlusherName);
        Assert.Equal(string.Empty, again.BlusherName);
        Assert.Equal(string.Empty, again.LipstickName);
        Assert.Equal(string.Empty, again.EyeShadowName);
    }

    [Fact]
    public void The_state_callbacks_fire_on_the_customer_states_and_a_state_without_a_callback_does_nothing()
    {
        using var host = HeadlessHost.Start();
        var face = new FaceFixture();
        var animator = new MakeupFaceAnimator(face.Root.GetComponent<Salovy.Game.Customer.BeautyCharacterAnimator>());
        var seen = new List<string>();
        animator.SetCloseEyeCallback(() => seen.Add("closed"));
        animator.SetOpenEyeCallback(() => seen.Add("open"));
        animator.SetKissEndCallback(() => seen.Add("kiss"));
        Raise(face, "StateEntered", 0, MakeupFaceAnimator.ClosedEyesState);
        Raise(face, "StateExited", 0, MakeupFaceAnimator.ClosedEyesState);
        // No callback is set for this state, so entering it must add nothing.
        Raise(face, "StateEntered", 0, MakeupFaceAnimator.LipstickState);
        // The kiss state is entered on layer 1 and then on layer 0, yet just one kiss is expected
        // in the list.
        Raise(face, "StateEntered", 1, MakeupFaceAnimator.KissState);
        Raise(face, "StateEntered", 0, MakeupFaceAnimator.KissState);
        Assert.Equal(["closed", "open", "kiss"], seen);
    }

    /// <summary>
    /// An event can be invoked only inside its own class, so this takes the private field behind it
    /// by name and calls the delegate; with no subscriber nothing happens, and a misspelt name
    /// fails on the null field.
    /// </summary>
    private static void Raise(FaceFixture face, string name, int layer, string state)
    {
        var field = typeof(Motra.Animation.Animator).GetField(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
        ((Action<int, int>?)field.GetValue(face.Animator))?.Invoke(layer, Motra.Animation.Animator.StringToHash(state));
    }

    /// <summary>
    /// Saved pictures are compared loosely: 0.02 is about 5 steps of 255 per channel.
    /// </summary>
    private sealed class ColorTolerance : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) => MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f && MathF.Abs(a.A - b.A) < 0.02f;

        /// <summary>
        /// Colours that compare equal must share a hash, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }
}
