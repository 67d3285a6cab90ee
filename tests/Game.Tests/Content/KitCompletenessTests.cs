using Motra.Animation;
using Motra.Bundles;
using Motra.Objects;
using Salovy.Game.Salon.Scene;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Lottery;
using Salovy.Testing;

namespace Game.Tests.Content;

/// <summary>
/// Every kit object the salon and the stages look up by name is in the built kits. The scenes still run without one
/// (a broken install logs it and plays with a plain stand-in), so only this test tells that a kit lost a part.
/// </summary>
public sealed class KitCompletenessTests
{
    public static TheoryData<string, string> Templates()
    {
        var data = new TheoryData<string, string>();
        foreach (var name in SalonSetKit.Parts.Concat(SalonSetKit.Junk))
        {
            data.Add("salon", SalonSetKit.TemplatePath(name));
        }

        string[] stage =
        [
            StageSets.PoseStage, StageSets.DanceBackdrop, StageSets.DressUpRoom, StageSets.HeadwearCar, StageSets.WardrobeRail,
            StageSets.Hanger, StageSets.GiftCover, StageSets.DanceCameraRig, StageSets.DancePlatform,
            PrizeMachineParts.Machine, PrizeMachineParts.EggShell, PrizeMachineParts.Dim,
        ];
        foreach (var name in stage)
        {
            data.Add("stage", StageSets.TemplatePath(name));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void The_built_kit_holds_every_template_the_scenes_copy(string kit, string path)
    {
        using var host = HeadlessHost.Start(nameof(The_built_kit_holds_every_template_the_scenes_copy));
        Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResourcesWithStages();
        Assert.True(Resources.Load<SceneObject>(path) is not null, $"the {kit} kit lacks \"{path}\"");
    }

    [Theory]
    [InlineData(StageSets.CameraButtonController)]
    [InlineData(StageSets.SmileSparkleController)]
    public void The_built_stage_kit_holds_every_controller_the_pose_stage_plays(string name)
    {
        using var host = HeadlessHost.Start(nameof(The_built_stage_kit_holds_every_controller_the_pose_stage_plays));
        Resources.Directory = Game.Tests.Salon.SalonWorld.BuiltResourcesWithStages();
        Assert.True(Resources.Load<AnimatorController>(StageSets.ControllerPath(name)) is not null, $"the stage kit lacks the controller \"{name}\"");
    }

    /// <summary>
    /// The dance stage (with the shared rig and the prize machine) built from the built kits finds every picture,
    /// effect, set and machine part it asks for by name: each stand-in logs what it stands in for, and none may.
    /// </summary>
    [Fact]
    public void The_dance_stage_built_from_the_kits_asks_for_nothing_they_lack()
    {
        using var f = Game.Tests.Stage.DanceStageFixture.Start(nameof(The_dance_stage_built_from_the_kits_asks_for_nothing_they_lack), eggMachine: true);
        f.Host.WaitUntil(() => f.Game.CharacterManager!.CurrentCharacter is not null, "the main dancer");
        Assert.DoesNotContain(f.Log, l => l.Contains(" lacks ", StringComparison.Ordinal));
    }

    /// <summary>The pose stage's own screen asks for pictures the dance stage never does (its bars, frame and aim cross).</summary>
    [Fact]
    public void The_pose_stage_built_from_the_kits_asks_for_nothing_they_lack()
    {
        using var host = HeadlessHost.Start(nameof(The_pose_stage_built_from_the_kits_asks_for_nothing_they_lack));
        host.UseConfiguration("[app]\n");
        Game.Tests.Stage.StageContent.FinishedVisit();
        var bot = new Game.Tests.Stage.PoseStageBot(new Game.Tests.Stage.HeadlessStageDriver(host));
        bot.Register();
        bot.Open();
        Assert.DoesNotContain(host.Log, l => l.Contains(" lacks ", StringComparison.Ordinal));
    }
}
