/*
 * Drives a PhotoCountdown and a PhotoShowFrame with a headless host whose clock moves as the tests
 * step it, so scores and durations can be checked to a few hundredths of a second. The countdown
 * tests build their object through Countdown(), start it with StarProgress(), step to a chosen
 * moment, click, and read the result from PhotoScoreList. The pop test builds its component inside
 * a named scene instead, because the length of the look depends on the scene's name. The host has
 * to be started before any scene object is made, and Time.TimeScale is shared state that the
 * freezing test sets back itself.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Scenes;
using Motra.Timing;
using Motra.UI;
using Salovy.Game.Stage.Dance;
using Salovy.Game.Stage.Photos;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>The final dance's photo countdown on its own (no dance behind it): how a tap is scored, and when it hides.</summary>
public sealed class PhotoCountdownTests
{
    /// <summary>
    /// The countdown built here has no layout to match this point, so the clicks rely on a tap
    /// counting wherever it lands.
    /// </summary>
    private static readonly Vector2 Anywhere = new(400f, 300f);

    /// <summary>Seconds into a cycle when the child taps; the score and face the photo gets.</summary>
    public static TheoryData<double, float, float, PhotoFace> Taps => new()
    {
        { 0.0, 0f, 0.6f, PhotoFace.哭脸 },
        { 1.0, 16.67f, 0.6f, PhotoFace.哭脸 },
        { 1.6, 26.67f, 0.6f, PhotoFace.正常 },
        { 2.9, 48.33f, 0.6f, PhotoFace.正常 },
        { 3.5, 50.3f, 0.3f, PhotoFace.笑脸 },
    };

    /// <summary>
    /// The first four rows grow by 50/3 points a second: 1.6 s gives 26.67 and 2.9 s gives 48.33.
    /// By 3.5 s the growth has stopped just above 50 and the face smiles. The tolerance of 0.6
    /// points is worth about 0.036 s, which absorbs the frames around the click.
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_is_scored_by_how_long_the_face_waited_to_smile(double at, float score, float within, PhotoFace face)
    {
        using var host = HeadlessHost.Start(nameof(A_tap_is_scored_by_how_long_the_face_waited_to_smile));
        var countdown = Countdown();
        countdown.StarProgress();
        host.StepSeconds(at);
        host.Pointer.Click(Anywhere);

        var photo = Assert.Single(countdown.PhotoScoreList!);
        Assert.Equal(face, photo.PhotoFaceType);
        Assert.InRange(photo.Score, score - within, score + within);
        // The last row's range also starts at about 50, but 50.3 - 0.3 in float need not be
        // exactly 50, so the lower limit of a smile is checked on its own.
        if (face == PhotoFace.笑脸)
        {
            Assert.True(photo.Score >= 50f, "a smiling photo scores at least 50: " + photo.Score);
        }
    }

    [Fact]
    public void A_tap_while_the_guide_freezes_the_game_scores_exactly_nothing()
    {
        using var host = HeadlessHost.Start(nameof(A_tap_while_the_guide_freezes_the_game_scores_exactly_nothing));
        var countdown = Countdown();
        // Set before StarProgress(), so no scaled time passes between the start and the tap. The
        // score can then be compared with exactly 0, without a tolerance.
        Time.TimeScale = 0f;
        countdown.StarProgress();
        host.Step(30);
        host.Pointer.Click(Anywhere);

        var photo = Assert.Single(countdown.PhotoScoreList!);
        Assert.Equal(0f, photo.Score);
        Assert.Equal(PhotoFace.哭脸, photo.PhotoFaceType);
        // The time scale is static and not owned by the countdown, so the test puts it back to
        // normal speed.
        Time.TimeScale = 1f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_smile_the_countdown_hides_for_four_seconds_tapped_or_not_then_starts_over(bool tapped)
    {
        using var host = HeadlessHost.Start(nameof(After_the_smile_the_countdown_hides_for_four_seconds_tapped_or_not_then_starts_over));
        var countdown = Countdown();
        countdown.StarProgress();
        host.StepSeconds(3.5);
        // A tap at 3.5 s hides the countdown at once. Left alone, it has hidden itself by 5.1 s,
        // and since hiddenAt is read only after that step, the range below also requires the
        // hiding to have begun within about 0.05 s of that moment.
        if (tapped)
        {
            host.Pointer.Click(Anywhere);
        }
        else
        {
            host.StepSeconds(1.6);
        }

        Assert.False(countdown.IsCanTakePhoto);
        Assert.False(countdown._showParent!.ActiveSelf);
        var hiddenAt = Time.TimeSinceStartAsDouble;

        // Taps while it is hidden snap nothing.
        host.StepSeconds(1);
        host.Pointer.Click(Anywhere);
        // A list that is still null counts as no photos, which is the untapped case; the tapped
        // case keeps the one photo taken before hiding.
        Assert.Equal(tapped ? 1 : 0, countdown.PhotoScoreList?.Count ?? 0);

        host.WaitUntil(() => countdown._showParent.ActiveSelf, "the countdown shows again");
        Assert.InRange(Time.TimeSinceStartAsDouble - hiddenAt, PhotoCountdown.HiddenSeconds - 0.05, PhotoCountdown.HiddenSeconds + 0.05);
        Assert.True(countdown.IsCanTakePhoto && countdown.IsRunning);
        // Two more frames let the restarted cycle set its face. The timer must then be back at its
        // full value, with 0.05 allowed for the time stepped since.
        host.Step(2);
        Assert.Same(countdown._cryFaceSprite, countdown._faceImage!.Sprite);
        Assert.Equal(PhotoCountdown.FaceSeconds, countdown.FaceTime, 0.05f);
    }

    /// <summary>The scene the pop is in, whether it ends the smiling guide, and how long it lasts until it reports.</summary>
    [Theory]
    [InlineData(PhotoShowFrame.DanceSceneName, false, 1.95)]
    [InlineData(PhotoShowFrame.DanceSceneName, true, 3.95)]
    [InlineData(PhotoShowFrame.PoseSceneName, false, 3.95)]
    [InlineData("其他", true, 1.95)]
    public void A_photo_pop_reports_after_its_look_and_the_guides_extra_two_seconds(string scene, bool endsGuide, double seconds)
    {
        using var host = HeadlessHost.Start(nameof(A_photo_pop_reports_after_its_look_and_the_guides_extra_two_seconds));
        PhotoShowFrame? pop = null;
        // The pop is made while the scene is being built, so it belongs to the scene under test.
        // The guide's answer is replaced by a fixed one: true adds 2 s in the dance scene, while
        // the row for another scene stays at 1.95 s despite it.
        SceneManager.AddToBuild(scene, _ =>
        {
            pop = new SceneObject("PhotoShow").AddComponent<PhotoShowFrame>();
            pop.EndsDanceGuideStep = () => endsGuide;
        });
        SceneManager.LoadScene(scene);
        host.Step(2);

        var started = Time.TimeSinceStartAsDouble;
        var reports = 0;
        pop!.ShowPhoto(new PhotoScore { PhotoFaceType = PhotoFace.笑脸 }, () => reports++);
        host.WaitUntil(() => reports > 0, "the pop reports");
        Assert.InRange(Time.TimeSinceStartAsDouble - started, seconds - 0.05, seconds + 0.05);
        Assert.False(pop.IsShowing);

        // The pose stage's longer look is the first pop of a run only.
        if (scene == PhotoShowFrame.PoseSceneName)
        {
            // The clock is read afresh, as the second pop is timed alone: 1.95 s give or take
            // 0.05, against 3.95 s for the first.
            started = Time.TimeSinceStartAsDouble;
            pop.ShowPhoto(new PhotoScore(), () => reports++);
            host.WaitUntil(() => reports > 1, "the second pop reports");
            Assert.InRange(Time.TimeSinceStartAsDouble - started, 1.9, 2.0);
        }

        // One more second would reveal a callback that runs twice for the same pop. The pose scene
        // showed two pops and so expects two reports.
        host.StepSeconds(1);
        Assert.Equal(scene == PhotoShowFrame.PoseSceneName ? 2 : 1, reports);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dance_s_own_photo_goes_in_only_when_the_child_took_none(bool childTookOne)
    {
        using var host = HeadlessHost.Start(nameof(The_dance_s_own_photo_goes_in_only_when_the_child_took_none));
        var countdown = Countdown();
        // Without a photo by the child the countdown is not even started, so AddAutoPhoto also has
        // to work on one that never ran.
        if (childTookOne)
        {
            countdown.StarProgress();
            host.StepSeconds(3.5);
            host.Pointer.Click(Anywhere);
        }

        // Copied before AddAutoPhoto, since comparing the live list with itself would pass
        // whatever was added to it.
        var taken = countdown.PhotoScoreList?.ToArray();
        var auto = Face();
        countdown.AddAutoPhoto(auto);

        if (childTookOne)
        {
            Assert.Equal(taken, countdown.PhotoScoreList);
            Assert.False(countdown.GetIsAutoTakePhoto());
            // GetAutoPhoto still returns a photo here, but one with another sprite than the
            // automatic one.
            Assert.NotSame(auto, countdown.GetAutoPhoto()!.PhotoSprite);
        }
        else
        {
            var photo = Assert.Single(countdown.PhotoScoreList!);
            Assert.Same(auto, photo.PhotoSprite);
            Assert.Equal((0f, PhotoFace.哭脸), (photo.Score, photo.PhotoFaceType));
            Assert.True(countdown.GetIsAutoTakePhoto());
        }
    }

    /// <summary>
    /// Wires by hand the fields the countdown reads, and leaves it allowed to take photos but not
    /// running. The shown part is a child of the root, so hiding it leaves the object that carries
    /// the countdown active.
    /// </summary>
    private static PhotoCountdown Countdown()
    {
        var root = new SceneObject("PhotoCountdown");
        var countdown = root.AddComponent<PhotoCountdown>();
        countdown._cryFaceSprite = Face();
        countdown._normalFaceSprite = Face();
        countdown._happyFaceSprite = Face();
        countdown._faceImage = new SceneObject("Face").AddComponent<Image>();
        countdown._showParent = new SceneObject("Show");
        countdown._showParent.Transform.SetParent(root.Transform, false);
        countdown.IsCanTakePhoto = true;
        return countdown;
    }

    /// <summary>
    /// Each call makes a new texture and sprite, because the tests tell faces and photos apart by
    /// reference.
    /// </summary>
    private static Sprite Face() => Sprite.Create(new Texture2D(4, 4));
}
