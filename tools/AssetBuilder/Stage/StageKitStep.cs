using Motra.Bundles;
using Motra.Objects;
using Salovy.AssetBuilder.Content;
using Salovy.AssetBuilder.Content.Customers;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;

namespace Salovy.AssetBuilder.Stage;

/// <summary>The stage scenes' sets as built-in kit templates "Kits/Stage/{name}" (see <see cref="StageSetRecipes"/>).</summary>
public sealed class StageKitStep : IAssetStep
{
    public const string ResourceFile = "salovy_stage_kit" + BundleFormat.Extension;

    public void Build(AssetContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        CharacterBundleStep.RegisterGameTypes();
        var path = context.PathIn(context.Resources, ResourceFile);
        KitTemplates.Write(path, "stagekit", () => [.. Roots().Select(root => (StageSets.TemplatePath(root.Name), root))], kit =>
        {
            kit.AddController(StageSets.ControllerPath(StageSets.CameraButtonController), StageControllers.CameraButton());
            kit.AddController(StageSets.ControllerPath(StageSets.SmileSparkleController), StageControllers.SmileSparkle());
        });
    }

    /// <summary>The three set roots, the dress-up furniture, the dance rig and platform and the prize machine (an engine must be running).</summary>
    public static List<SceneObject> Roots() =>
    [
        StageSetRecipes.PoseStage(), StageSetRecipes.DanceBackdrop(), StageSetRecipes.DressUpRoom(),
        DressUpKitRecipes.HeadwearCar(), DressUpKitRecipes.WardrobeRail(), DressUpKitRecipes.Hanger(), DressUpKitRecipes.GiftCover(),
        StageSetRecipes.DanceCameraRig(), StageSetRecipes.DancePlatform(DanceScene.PlatformRadius), PrizeMachineRecipe.Machine(), PrizeMachineRecipe.EggShell(), PrizeMachineRecipe.Dim(),
    ];
}
