using Motra.Bundles;
using Motra.Objects;
using Salovy.Game.Customer;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.WantedItems;
using Salovy.Game.Salon.Pickers;
using Salovy.Game.Salon.Scene;
using Salovy.Game.Salon.Visit;
using Salovy.Testing;
using Salovy.Testing.Fuzzing;

namespace Game.Tests.Content;

/// <summary>
/// Bundles name the types they build by full name, and bundles written before the game's types moved folders are
/// still on players' machines (the downloaded customers): they load as they did.
/// </summary>
public sealed class StoredTypeNameTests
{
    // Written by the game before the customer, the visit, the pickers and the star badge left the salon's namespace:
    // a customer template (her parts, a star badge, a task icon, a picker item, a stage light that never moved) and
    // the task table.
    private static readonly string Before = RepoFiles.File("tests", "Game.Tests", "Content", "Fixtures", "salon-types-before-folders.motra3d");

    [Fact]
    public void A_bundle_written_before_the_move_loads_its_template_components_references_and_data()
    {
        using var host = HeadlessHost.Start(nameof(A_bundle_written_before_the_move_loads_its_template_components_references_and_data));
        var path = Path.Combine(host.DataDirectory, "before.motra3d");
        File.Copy(Before, path);
        var bundle = AssetBundle.LoadFromFile(path)!;

        var template = bundle.LoadAsset<SceneObject>("customer");
        Assert.NotNull(template);
        var customer = template!.GetComponent<BeautyCharacter>()!;
        Assert.Equal(Character.Tumo, customer.CharacterType);
        Assert.Same(template.GetComponent<BeautyCharacterAnimator>(), customer.CharacterAnimator);
        Assert.Same(template.Transform.Find("hair"), customer.HairParent);
        Assert.Equal(BangStyles.刘海3, template.Transform.Find("hair")!.SceneObject.GetComponent<SalovyCharacterHair>()!.BangType);
        var face = template.Transform.Find("face")!.SceneObject;
        Assert.NotNull(face.GetComponent<SalovyCharacterFace>());
        Assert.NotNull(face.GetComponent<SalovyCharacterWear>());
        Assert.NotNull(template.Transform.Find("PropStarImage")!.SceneObject.GetComponent<PropStarImage>());
        var board = template.Transform.Find("board")!.SceneObject;
        Assert.NotNull(board.GetComponent<Salovy.Game.Salon.Visit.Task>());
        Assert.NotNull(board.GetComponent<BeautyUISelectGameItem>());
        Assert.NotNull(board.GetComponent<SalonStageLight>());

        var table = bundle.LoadAsset<BeautyTaskAssembly>("tasks");
        Assert.NotNull(table);
        Assert.Equal([BeautyItems.美发, BeautyItems.美甲], Assert.Single(table!.BeautyTaskAssemblysList).BeautyItemsList);
        bundle.Unload(true);
    }

    // What the built content names among the moved types: the customers' bundles their model's parts and the
    // animator's state listeners, the game data its task table.
    [Theory]
    [InlineData("Salovy.Game.Salon.BeautyCharacter", typeof(BeautyCharacter))]
    [InlineData("Salovy.Game.Salon.BeautyCharacterAnimator", typeof(BeautyCharacterAnimator))]
    [InlineData("Salovy.Game.Salon.SalovyCharacterHair", typeof(SalovyCharacterHair))]
    [InlineData("Salovy.Game.Salon.SalovyCharacterFace", typeof(SalovyCharacterFace))]
    [InlineData("Salovy.Game.Salon.SalovyCharacterWear", typeof(SalovyCharacterWear))]
    [InlineData("Salovy.Game.Salon.AnimationStateMachine", typeof(AnimationStateMachine))]
    [InlineData("Salovy.Game.Salon.BeautyTaskAssembly", typeof(BeautyTaskAssembly))]
    [InlineData("Salovy.Game.Salon.BeautyTaskAssemblyClass", typeof(BeautyTaskAssemblyClass))]
    public void Every_moved_type_the_built_content_names_reads_under_its_former_name(string former, Type type)
    {
        Assert.Same(type, AssetTypes.Find(former));
        Assert.Same(type, AssetTypes.Find(type.FullName!));
    }
}
