/*
 * Checks the rules of the pose stage as plain calls with numbers in and results out: scoring, the
 * face bar, frame placement, screen aspect, pose choice, photo limit and pose sounds. No stage is
 * opened, and a host is started just for the pose choice, which draws from the engine's random
 * numbers. Random sources are seeded or replaced by a fixed delegate, so a failure repeats with
 * the same values.
 */
using Salovy.Game.Stage.Photos;
using Salovy.Game.Stage.Pose;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class PoseRulesTests
{
    /// <summary>
    /// The rows fit a rise to 50 at 0.333, a level stretch up to and including 0.666, and a
    /// mirrored fall: 0.1 / 0.333 * 50 = 15.015 and (0.999 - 0.7) / 0.333 * 50 = 44.89. The full 50
    /// smiles, 25 is still neutral.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 15.015f, PhotoFace.哭脸)]
    [InlineData(0.1665f, 25f, PhotoFace.正常)]
    [InlineData(0.333f, 50f, PhotoFace.笑脸)]
    [InlineData(0.5f, 50f, PhotoFace.笑脸)]
    [InlineData(0.666f, 50f, PhotoFace.笑脸)]
    [InlineData(0.7f, 44.89f, PhotoFace.正常)]
    [InlineData(0.95f, 7.36f, PhotoFace.哭脸)]
    public void A_pose_photo_scores_by_the_moment_of_the_pose(float t, float score, PhotoFace face)
    {
        var (s, f) = TakePosePhoto.ScoreFor(t);
        Assert.Equal(score, s, 0.02f);
        Assert.Equal(face, f);
    }

    /// <summary>
    /// The 0.98f row pins the edge. Widened to double it is about 0.98000002, just above 0.98, so
    /// it smiles; a strict comparison in float would find the two equal and stay neutral.
    /// </summary>
    [Theory]
    [InlineData(0.499f, PhotoFace.哭脸)]
    [InlineData(0.5f, PhotoFace.正常)]
    [InlineData(0.979f, PhotoFace.正常)]
    [InlineData(0.981f, PhotoFace.笑脸)]
    [InlineData(0.98f, PhotoFace.笑脸)]
    public void The_face_bar_turns_neutral_at_half_and_smiles_only_above_the_double_precision_bound(float progress, PhotoFace face) =>
        Assert.Equal(face, TestRangePos.FaceFor(progress));

    [Fact]
    public void The_first_frame_stands_at_a_boundary_and_later_ones_keep_clear_of_the_last_place()
    {
        var random = new Random(3);
        float Next() => (float)random.NextDouble();
        var first = TestRangePos.PlaceX(433f, 933f, 683f, 300f, first: true, Next);
        Assert.Contains(first, new[] { 433f, 933f });

        var x = first;
        for (var i = 0; i < 200; i++)
        {
            var next = TestRangePos.PlaceX(433f, 933f, x, 300f, first: false, Next);
            Assert.InRange(next, 433f, 933f);
            // The gap is about 142.9. After a frame at 683, the next may stand at 433 to 540.1 or
            // at 825.9 to 933. The stage is 500 wide, so a clear place exists from every position.
            Assert.True(MathF.Abs(next - x) >= 300f / 2.1f, $"{next} is too close to {x}");
            x = next;
        }
    }

    [Fact]
    public void A_stage_too_narrow_for_a_clear_place_takes_the_boundary_farther_from_the_frame()
    {
        var draws = 0;
        // No place can be clear here: 700 is 80 away from 620 and 600 is 20 away, both under
        // 142.9. The draws run out, which the counter confirms, and the farther boundary wins.
        var x = TestRangePos.PlaceX(600f, 700f, 620f, 300f, first: false, () => { draws++; return 0.5f; });
        Assert.Equal(700f, x);
        Assert.Equal(TestRangePos.MaxDraws, draws);
    }

    [Theory]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 960, true)]
    [InlineData(1920, 1080, false)]
    [InlineData(1366, 768, false)]
    public void The_stage_boundaries_follow_the_screen_aspect(int width, int height, bool fourByThree) =>
        Assert.Equal(fourByThree, MoveCharacter.Is4X3(width, height));

    [Fact]
    public void Photographed_poses_do_not_repeat_within_a_cycle_of_five()
    {
        using var host = HeadlessHost.Start(nameof(Photographed_poses_do_not_repeat_within_a_cycle_of_five));
        Motra.Mathematics.EngineRandom.InitState(11);
        var excluded = new List<int>();
        var cycle = new List<int>();
        for (var i = 0; i < 5; i++)
        {
            var pose = PoseCharacterAniamtor.NextPose(excluded);
            Assert.InRange(pose, 1, 5);
            Assert.DoesNotContain(pose, excluded);
            // NextPose leaves it to the caller to record the pose, as the check above shows that
            // the list does not hold it yet.
            excluded.Add(pose);
            cycle.Add(pose);
        }

        Assert.Equal([1, 2, 3, 4, 5], cycle.Order());
        // With all five excluded, the sixth call empties the list to begin a new cycle and does
        // not enter its own pose.
        _ = PoseCharacterAniamtor.NextPose(excluded);
        Assert.Empty(excluded);
    }

    [Theory]
    [InlineData(true, "p1")]
    [InlineData(false, "p0")]
    public void The_eleventh_photo_drops_the_oldest_only_once_the_rating_guide_is_done(bool guideDone, string survivor)
    {
        var photos = Enumerable.Range(0, 11).Select(i => new PhotoScore { Score = i }).ToList();
        // Names are tied to the photos before the list is cut, so the checks show which photo
        // went. With the guide done p0 is dropped; otherwise p0 stays and p1 goes, and p2 is
        // second either way.
        var names = photos.ToDictionary(p => p, p => "p" + (int)p.Score);
        PosePhotoCharacterManage.LimitPhotos(photos, guideDone);
        Assert.Equal(10, photos.Count);
        Assert.Equal(survivor, names[photos[0]]);
        Assert.Equal("p2", names[photos[1]]);
    }

    /// <summary>
    /// The first two rows are the ends of the range of poses with a sound; Pose6, just past it, and
    /// a state that is not a pose give null.
    /// </summary>
    [Theory]
    [InlineData("Pose1", "am://salovy/AudioClips/09070")]
    [InlineData("Pose5", "am://salovy/AudioClips/09074")]
    [InlineData("走路", null)]
    [InlineData("Pose6", null)]
    public void Each_pose_has_its_sound(string state, string? sound) =>
        Assert.Equal(sound, PosePhotoCharacterManage.PoseSound(Salovy.Game.Foundation.Items.Character.Pimi, state));
}
