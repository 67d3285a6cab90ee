using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Salovy.AssetBuilder.Content.Shared;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Customer;
using Salovy.Game.Salon.Bubble;

namespace Game.Tests.Hair;

/// <summary>
/// One picture per design wherever the child meets it: the cell shows the thought bubble's icon, and the sprayer, the
/// sprayed hair and the saved look rebuilt for a stage all show the design bundle's picture of that design.
/// </summary>
public sealed class DesignPictureTests
{
    [Fact]
    public void The_design_sprayed_in_the_salon_is_the_bundle_picture_the_saved_look_rebuild_puts_on_her_hair()
    {
        using var host = HeadlessHost.Start(nameof(The_design_sprayed_in_the_salon_is_the_bundle_picture_the_saved_look_rebuild_puts_on_her_hair));
        var stage = HairStage.Build(Character.Pimi, bang: false, pigtail: false);
        var bot = new HairBot(new Game.Tests.Stage.HeadlessStageDriver(host), stage);
        host.Step(2);
        stage.Salon.StartHairIntersperse(0f);
        var design = bot.Design();

        // On her hair and on the sprayer's body: the same picture, the bundle's, drawn from the icon's motif.
        var sprayed = Assert.IsType<Texture2D>(stage.Hair.Design.CurrentTexture);
        Assert.All(stage.Hair.Design.Materials, m => Assert.Same(sprayed, m.GetTexture(SalovyCharacterHair.DesignTexProperty)));
        var body = stage.Props.DesignSprayer.DryerRender!.Materials.First(m => m.Name.Contains("花色", StringComparison.Ordinal) || m.Name.Contains("huase", StringComparison.Ordinal));
        Assert.Same(sprayed, body.MainTexture);
        Assert.Equal((design.ToString(), HairDesignRecipe.Size, HairDesignRecipe.Size), (sprayed.Name, sprayed.Width, sprayed.Height));
        var pixels = sprayed.GetPixels32();
        Assert.Equal(HairDesignRecipe.Pattern((int)design).GetPixels32(), pixels);

        // The cell the child took it from wears the very icon the thought bubble asks for the design with.
        var cell = stage.Panels.Design.GetHairdressUIHairIntersperseItem(design)!;
        var bubble = ThoughtBubbleBuilder.Build(null).GetHairHuaseUI(design);
        Assert.NotNull(bubble);
        Assert.Same(bubble.Texture, cell.IconImage!.Sprite!.Texture);

        bot.Confirm(stage.Panels.Design.CompleteButton!);
        Assert.True(stage.Salon.Done);
        var look = CommonData.CurrentCharacter;
        Assert.Equal(design, look.DryerElement);

        // A stage opens after the loading screen has let every bundle go, and rebuilds her saved look from scratch.
        AssetBundleLoader.Instance.UnloadAllAsset();
        var rebuilt = Rebuild(look);
        var shown = Assert.IsType<Texture2D>(rebuilt.GetTexture(SalovyCharacterHair.DesignTexProperty));
        Assert.Equal(design.ToString(), shown.Name);
        Assert.Equal(pixels, shown.GetPixels32());
    }

    [Fact]
    public void Without_the_design_bundle_the_step_plays_to_its_confirm_and_shows_no_design_as_the_stage_shows_none()
    {
        using var host = HeadlessHost.Start(nameof(Without_the_design_bundle_the_step_plays_to_its_confirm_and_shows_no_design_as_the_stage_shows_none));
        var stage = HairStage.Build(Character.Pimi, bang: false, pigtail: false, designs: false);
        var bot = new HairBot(new Game.Tests.Stage.HeadlessStageDriver(host), stage);
        host.Step(2);
        stage.Salon.StartHairIntersperse(0f);
        var design = bot.Design();

        Assert.Null(stage.Hair.Design.CurrentTexture);
        Assert.Contains(design, stage.Salon.DesignUses);
        Assert.Contains(host.Log, l => l.Contains("没有花色包", StringComparison.Ordinal));
        bot.Confirm(stage.Panels.Design.CompleteButton!);
        Assert.True(stage.Salon.Done);
        Assert.Null(Rebuild(CommonData.CurrentCharacter).GetTexture(SalovyCharacterHair.DesignTexProperty));
    }

    /// <summary>Her saved look rebuilt on a plain one-part hair, as a stage's dancer rebuilds it; answers the part's material.</summary>
    private static Material Rebuild(CharacterData look)
    {
        var model = new SceneObject("舞台发型");
        var hair = model.AddComponent<SalovyCharacterHair>();
        var part = new SceneObject("static");
        part.Transform.SetParent(model.Transform, false);
        hair.HairStaticMesh = part.AddComponent<MeshFilter>();
        part.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(Shader.Unlit)) { Name = "hair", Color = Color.White };
        hair.InitHairWithData(look);
        return Assert.Single(hair._hairMaterials);
    }
}
