/*
 * Starts the dance stage once for each clothing case and checks whether the nail renderers of the
 * main dancer are active in the hierarchy. The clothing is chosen in the callback handed to the
 * fixture, and the case name is joined to the test name.
 */
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;

namespace Game.Tests.Stage;

public sealed class DancerNailsTests
{
    [Theory]
    [InlineData(Clothing.None, true)]
    [InlineData(Clothing.服装02, false)]
    public void The_main_dancer_shows_her_nails_only_when_she_wears_no_clothing_over_her_hands(Clothing cloth, bool nailsShown)
    {
        using var f = DanceStageFixture.Start(nameof(The_main_dancer_shows_her_nails_only_when_she_wears_no_clothing_over_her_hands) + cloth, () => CommonData.CurrentCharacter.ClothType = cloth);
        f.Host.WaitUntil(() => f.Game.CharacterManager!.CurrentCharacter is not null, "the main dancer");
        f.Host.Step(2);

        var nails = f.Game.CharacterManager!.CurrentCharacter!.SceneObject.GetComponent<SalovyNails>()!;
        var renderers = nails.Nails.SelectMany(n => n.NailRender).ToList();
        // Assert.All passes on an empty list, so without this a dancer with no nail renderers
        // would pass both cases.
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(nailsShown, r.SceneObject.ActiveInHierarchy));
    }
}
