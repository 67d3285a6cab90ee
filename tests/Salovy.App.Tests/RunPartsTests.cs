/*
 * Checks how RunParts.Resolve turns a name typed by hand into the label of one part, and that the
 * names listed in RunParts.Measurable lead to distinct parts, apart from one shared pair. The
 * theory fixes single spellings and the fact covers the whole list, so a new measurable name must
 * satisfy the fact too.
 */
namespace Salovy.App.Tests;

public sealed class RunPartsTests
{
    /// <summary>
    /// A bare scene name picks one part of that scene, so "dance" gives placing. "rating" exists in
    /// two scenes: alone it means the dance one, and "pose:rating" reaches the other.
    /// </summary>
    [Theory]
    [InlineData("dance: final dance", "dance: final dance (舞台)")]
    [InlineData("final dance", "dance: final dance (舞台)")]
    [InlineData("final-dance", "dance: final dance (舞台)")]
    [InlineData("dance:finaldance", "dance: final dance (舞台)")]
    [InlineData("placing", "dance: placing (舞台)")]
    [InlineData("dance", "dance: placing (舞台)")]
    [InlineData("舞台", "dance: placing (舞台)")]
    [InlineData("rating", "dance: rating (舞台)")]
    [InlineData("walk-in", "salon: walk-in (美发、美妆、美甲)")]
    [InlineData("salon", "salon: picker (美发、美妆、美甲)")]
    [InlineData("dress-up", "dress-up: headwear car (换装区)")]
    [InlineData("headwear-car", "dress-up: headwear car (换装区)")]
    [InlineData("wardrobe", "dress-up: wardrobe (换装区)")]
    [InlineData("pose", "pose: posing (舞台Pose拍照)")]
    [InlineData("pose:rating", "pose: rating (舞台Pose拍照)")]
    [InlineData("pose: rating", "pose: rating (舞台Pose拍照)")]
    [InlineData("make-up", "salon: make-up (美发、美妆、美甲)")]
    [InlineData("bow", null)]
    public void A_part_is_named_by_its_phase_with_or_without_its_scene_and_blanks(string wanted, string? label) =>
        Assert.Equal(label, RunParts.Resolve(wanted));

    [Fact]
    public void Every_measurable_part_names_a_part_of_its_own()
    {
        var labels = RunParts.Measurable.Select(RunParts.Resolve).ToList();
        Assert.DoesNotContain(null, labels);

        // "salon" and "picker" are the same part; every other name is a part no other name reaches.
        Assert.Equal(RunParts.Measurable.Count - 1, labels.Distinct().Count());
    }
}
