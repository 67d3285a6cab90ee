/*
 * Plays the photo rating with a simulated pointer and checks where the photos end up. Open builds
 * the UI rig in a scene with the requested name, hands DragPhotoManage a strip of photos and
 * returns once one of them may be dragged. The gestures are then judged by a few signs: a resting
 * photo's drag object has its own cell as parent, the cell of a placed photo is inactive, and the
 * confirm button is active once the frame holds a photo. The guide flag and the scene name decide
 * the strip's order and which cells respond, so both are fixed before the scene loads.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Rating;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class RatingDragTests
{
    /// <summary>
    /// Open gives each photo its incoming index as score, so the order column reads as old
    /// positions. For the dance strip "cnh", happy photo 2 is written over cell 1 and the displaced
    /// photo 1 goes to the end, giving 0, 2, 2, 1: four cells from three photos, with the happy one
    /// shown twice. "hcn" likewise becomes 0, 0, 2, 1.
    /// </summary>
    public static TheoryData<string, bool, string, string, string> Reorders => new()
    {
        // scene, guide done, faces in (c cry, n normal, h happy), scores out, draggable cells
        { PhotoShowFrame.PoseSceneName, false, "cnn", "102", "1" },
        { PhotoShowFrame.PoseSceneName, false, "c", "0", "0" },
        { PhotoShowFrame.PoseSceneName, true, "cnn", "012", "012" },
        { PhotoShowFrame.DanceSceneName, false, "cnh", "0221", "1" },
        { PhotoShowFrame.DanceSceneName, false, "hcn", "0021", "1" },
        { PhotoShowFrame.DanceSceneName, false, "cn", "01", "1" },
        { PhotoShowFrame.DanceSceneName, false, "h", "0", "0" },
        { PhotoShowFrame.DanceSceneName, true, "cnh", "012", "012" },
    };

    /// <summary>
    /// The guided rating's strip: the pose stage swaps its first two photos, the dance stage brings a happy photo to
    /// the second cell and keeps the one it displaced at the end; the hint and the only draggable cell are the second
    /// cell, or the only one. Without a happy photo, or with a single photo, the strip stays as it came.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reorders))]
    public void The_guided_rating_reorders_the_strip_and_lets_only_the_hinted_cell_be_dragged(string scene, bool guideDone, string faces, string order, string draggable)
    {
        using var host = HeadlessHost.Start(nameof(The_guided_rating_reorders_the_strip_and_lets_only_the_hinted_cell_be_dragged));
        var rating = Open(host, scene, guideDone, faces);

        Assert.Equal(order, string.Concat(rating.DragPhotoUIList!.Select(c => ((int)c.PhotoScoreIns!.Score).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        Assert.Equal(draggable, string.Concat(rating.DragPhotoUIList!.Select((c, i) => c.CanDrag ? i.ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty)));
        // A missing hint object and an inactive one both count as no hint, so the rows with the
        // guide done accept either.
        Assert.Equal(!guideDone, DragPhotoGuide.Ins!.fakeDragPhoto is { ActiveSelf: true });
        if (!guideDone)
        {
            // Parsing the column as one number works because the rows with an unfinished guide
            // name exactly one draggable cell.
            Assert.Same(rating.GuideCell(), rating.DragPhotoUIList![int.Parse(draggable, System.Globalization.CultureInfo.InvariantCulture)]);
        }
    }

    [Theory]
    [InlineData(-1f, true)]
    [InlineData(0f, true)] // exactly a third of the screen height away still counts
    [InlineData(1f, false)]
    public void A_drop_counts_within_a_third_of_the_screen_height_of_the_main_frame(float beyond, bool counts)
    {
        using var host = HeadlessHost.Start(nameof(A_drop_counts_within_a_third_of_the_screen_height_of_the_main_frame));
        var rating = Open(host, PhotoShowFrame.PoseSceneName, guideDone: true, "cnn");
        var frame = FrameScreen(rating);
        var third = Motra.Platform.Screen.Height / 3f;
        // The point lies straight below the frame's centre, so its distance is exactly a third
        // plus the offset. On a screen 600 high, 199 and 200 count and 201 does not.
        var at = frame - new Vector2(0f, third + beyond);
        Assert.Equal(counts, rating.IsCanPutPhoto(new PointerEventData(EventSystem.Current) { Position = at }));
    }

    [Fact]
    public void A_second_photo_dropped_on_the_frame_replaces_the_first_whose_cell_comes_back()
    {
        using var host = HeadlessHost.Start(nameof(A_second_photo_dropped_on_the_frame_replaces_the_first_whose_cell_comes_back));
        var rating = Open(host, PhotoShowFrame.PoseSceneName, guideDone: true, "cnh");
        var cells = rating.DragPhotoUIList!;

        // The strip keeps its order because the guide is done, so cells 0, 1 and 2 hold the photos
        // c, n and h.
        LiftInto(host, rating, cells[0]);
        Assert.False(cells[0].SceneObject.ActiveSelf);
        Assert.True(rating._sureMainPhotoButton!.SceneObject.ActiveSelf);
        host.StepSeconds(0.6);

        LiftInto(host, rating, cells[2]);
        Assert.True(cells[0].SceneObject.ActiveSelf);
        Assert.False(cells[2].SceneObject.ActiveSelf);
        Assert.True(cells[1].SceneObject.ActiveSelf);
        // Compares the instance, not the score, so the frame must show the very photo that belongs
        // to cell 2.
        Assert.Same(cells[2].PhotoScoreIns, rating.ShowPhoto!.photoScore);
        // The first photo's drag object must be back under its own cell; an active cell alone
        // would not prove that.
        Assert.Same(cells[0].Transform, cells[0]._dragObject!.Transform.Parent);
    }

    [Fact]
    public void A_second_finger_never_drags_a_photo()
    {
        using var host = HeadlessHost.Start(nameof(A_second_finger_never_drags_a_photo));
        var rating = Open(host, PhotoShowFrame.PoseSceneName, guideDone: true, "cnn");
        var cell = rating.DragPhotoUIList![1];
        // Both ends are measured before the finger moves, since Center follows the photo's current
        // place.
        var from = Center(cell._dragObject!);
        var to = FrameScreen(rating);

        // The mouse rests off the strip; finger 1 does the whole lift.
        host.Pointer.MoveTo(new Vector2(5f, 5f));
        for (var i = 0; i <= 12; i++)
        {
            host.Pointer.Touch(1, Vector2.Lerp(from, to, i / 12f));
            // Halfway, at 6 of 12, the photo must still be untouched. Checking only at the end
            // would not tell a drag that never began from one that was taken and then returned.
            if (i == 6)
            {
                Assert.False(cell.drag);
                Assert.Same(cell.Transform, cell._dragObject!.Transform.Parent);
            }
        }

        host.Pointer.Lift(1);
        host.StepSeconds(0.5);
        Assert.True(cell.SceneObject.ActiveSelf);
        // The finger was lifted over the frame, where a mouse drop would have placed the photo, so
        // an inactive button shows that nothing was accepted.
        Assert.False(rating._sureMainPhotoButton!.SceneObject.ActiveSelf);
        Assert.Same(cell.Transform, cell._dragObject!.Transform.Parent);
    }

    [Fact]
    public void During_the_guide_a_sideways_swipe_neither_scrolls_the_strip_nor_moves_the_photo_and_other_cells_stay_put()
    {
        using var host = HeadlessHost.Start(nameof(During_the_guide_a_sideways_swipe_neither_scrolls_the_strip_nor_moves_the_photo_and_other_cells_stay_put));
        var rating = Open(host, PhotoShowFrame.PoseSceneName, guideDone: false, "cnnnnnnnnn");
        var content = rating.ScrollRect!.Content!;
        var before = content.AnchoredPosition;
        var hinted = rating.GuideCell()!;
        var photo = RectTransform.Of(hinted._dragObject!);
        var from = Center(hinted._dragObject!);

        // The path goes 300 to the left and only 10 up, so it is clearly sideways and would show
        // up as a moved strip if scrolling were allowed.
        host.Pointer.Drag(from, from + new Vector2(-300f, 10f), 12);
        host.StepSeconds(0.5);
        Assert.Equal(before, content.AnchoredPosition);
        Assert.Same(hinted.Transform, photo.Transform.Parent);
        // The photo must sit exactly at its cell's origin, not merely have the right parent.
        Assert.Equal(Vector2.Zero, photo.AnchoredPosition);
        Assert.True(hinted.SceneObject.ActiveSelf);

        // An upward lift of another cell is not taken either.
        var other = rating.DragPhotoUIList![0];
        var start = Center(other._dragObject!);
        host.Pointer.Down(start);
        host.Pointer.MoveTo(start + new Vector2(0f, 60f));
        host.Pointer.MoveTo(start + new Vector2(0f, 120f));
        // Checked while the pointer is still down, because after the release a photo that had been
        // lifted could already be back in its cell.
        Assert.Same(other.Transform, other._dragObject!.Transform.Parent);
        host.Pointer.Up(start + new Vector2(0f, 120f));
        Assert.False(DragPhotoGuide.IsGuideStatic());
    }

    [Theory]
    [InlineData(true)]  // paused over the frame: the photo is placed there
    [InlineData(false)] // paused over the strip: it goes back to its cell
    public void A_pause_in_the_middle_of_a_drag_ends_it_where_the_pointer_last_was(bool overFrame)
    {
        using var host = HeadlessHost.Start(nameof(A_pause_in_the_middle_of_a_drag_ends_it_where_the_pointer_last_was));
        var rating = Open(host, PhotoShowFrame.PoseSceneName, guideDone: true, "cnn");
        var cell = rating.DragPhotoUIList![1];
        var from = Center(cell._dragObject!);
        // The strip case ends only 40 above the start, far enough to be dragging yet still away
        // from the frame.
        var to = overFrame ? FrameScreen(rating) : from + new Vector2(0f, 40f);
        host.Pointer.Down(from);
        // A short upward move comes first so that the gesture begins as a lift before it heads for
        // its target.
        host.Pointer.MoveTo(from + new Vector2(0f, 20f));
        for (var i = 1; i <= 8; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(from + new Vector2(0f, 20f), to, i / 8f));
        }

        // Confirms that a drag is really under way; without it the checks after the pause could
        // pass on a photo that was never picked up.
        Assert.True(cell.drag);
        Motra.Hosting.Engine.SetApplicationPaused(true);
        // One step is run while paused, and the drag must already be settled by then, without
        // waiting for a release.
        host.Step();
        Assert.False(cell.drag);
        Assert.Same(cell.Transform, cell._dragObject!.Transform.Parent);
        Assert.Equal(!overFrame, cell.SceneObject.ActiveSelf);
        Assert.Equal(overFrame, rating._sureMainPhotoButton!.SceneObject.ActiveSelf);

        Motra.Hosting.Engine.SetApplicationPaused(false);
        // The real release arrives after the drag has ended and must not place or return the photo
        // a second time.
        host.Pointer.Up(to);
        host.StepSeconds(0.5);
        Assert.Equal(!overFrame, cell.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_rating_loads_the_salon_once_however_often_its_draw_is_asked_for()
    {
        using var host = HeadlessHost.Start(nameof(The_rating_loads_the_salon_once_however_often_its_draw_is_asked_for));
        host.UseConfiguration("[app]\n");
        var loads = new List<string>();
        // The loading scene is replaced by a callback that notes the requested target, so the list
        // counts loads as well as naming them. A missing name is stored as an empty string and
        // would fail the final comparison.
        SceneManager.AddToBuild(OrvoSceneLoader.LOADING_SCENE_NAME, _ => loads.Add(OrvoSceneLoader.NextSceneName ?? string.Empty));
        var rating = Open(host, PhotoShowFrame.PoseSceneName, guideDone: true, "cnn");
        Assert.False(rating.HasLoadedSalon);
        // Two requests fall in the same frame with different arguments and a third comes a second
        // later, so both an immediate repeat and a late one are covered.
        rating.Lottery(false);
        rating.Lottery(true);
        host.StepSeconds(1);
        rating.Lottery(false);
        host.StepSeconds(1);
        Assert.True(rating.HasLoadedSalon);
        Assert.Equal([DragPhotoManage.SalonSceneName], loads);
    }

    /// <summary>The stage's UI rig alone in a scene of the given name, its rating opened on photos with the given faces (score = index).</summary>
    private static DragPhotoManage Open(HeadlessHost host, string scene, bool guideDone, string faces)
    {
        // Stored before the scene loads, so that building the rig and Init both run with the
        // chosen guide state.
        Salovy.Game.Foundation.Storage.SalovyDataTool.SetBool(DragPhotoGuide.guideString, guideDone);
        StageUiRig? rig = null;
        // The rig is created inside the scene's build callback, so it is still null until the load
        // has run; the wait below keeps Init from being called too early.
        SceneManager.AddToBuild(scene, _ =>
        {
            var main = new SceneObject("Main Camera").AddComponent<Camera>();
            main.Transform.Position = new Vector3(0f, 0.8f, 6f);
            rig = StageUiRigBuilder.Build(main);
        });
        SceneManager.LoadScene(scene);
        host.WaitUntil(() => rig is not null, "the rig is built");
        host.Step(2);
        // Any letter other than h or c gives a normal face. The score equals the position in the
        // string, which lets the tests recognise a photo after the strip has been reordered.
        var photos = faces.Select((c, i) => new PhotoScore
        {
            Score = i,
            PhotoFaceType = c switch { 'h' => PhotoFace.笑脸, 'c' => PhotoFace.哭脸, _ => PhotoFace.正常 },
        }).ToList();
        rig!.Rating.Init(photos);
        // The cells need not accept a drag as soon as Init returns, so a gesture made without this
        // wait could be ignored.
        host.WaitUntil(() => rig.Rating.DragPhotoUIList!.Exists(c => c.CanDrag), "a photo may be dragged");
        host.StepSeconds(0.5);
        return rig.Rating;
    }

    private static Vector2 FrameScreen(DragPhotoManage rating)
    {
        // The frame is projected through the UI camera to get the pixel position that the pointer
        // works in, and the depth is dropped.
        var p = rating.UICamera!.WorldToScreenPoint(rating.ShowPhoto!.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    private static Vector2 Center(SceneObject obj) => RectTransform.Of(obj).ScreenRect.Center;

    /// <summary>Lifts a cell's photo straight up and carries it onto the main frame with the mouse.</summary>
    private static void LiftInto(HeadlessHost host, DragPhotoManage rating, DragPhotoUI cell)
    {
        // The photo rises 80 in four steps of 20 before it turns towards the frame in ten more, so
        // the gesture starts as a clear upward lift. The two steps after the release let the drop
        // take effect before the caller checks the cells.
        var from = Center(cell._dragObject!);
        var lifted = from + new Vector2(0f, 80f);
        var to = FrameScreen(rating);
        host.Pointer.Down(from);
        for (var i = 1; i <= 4; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(from, lifted, i / 4f));
        }

        for (var i = 1; i <= 10; i++)
        {
            host.Pointer.MoveTo(Vector2.Lerp(lifted, to, i / 10f));
        }

        host.Pointer.Up(to);
        host.Step(2);
    }
}
