using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

public sealed class DanceStageTests
{
    [Fact]
    public void The_stage_opens_with_the_finished_customer_and_a_list_of_the_other_stored_looks()
    {
        using var f = DanceStageFixture.Start(nameof(The_stage_opens_with_the_finished_customer_and_a_list_of_the_other_stored_looks));
        f.Host.WaitUntil(() => f.Game.CharacterManager!.CurrentCharacter is not null, "the main dancer");

        var list = f.Ui.SelectCharacterUI!;
        Assert.NotEmpty(list.Items);
        Assert.All(list.Items.Where(i => i.CurrentCharacterData is not null), i => Assert.NotNull(i.Model));
        Assert.DoesNotContain(f.Log, l => l.Contains("Exception", StringComparison.Ordinal));

        // The set comes from the kit, and its two loudspeakers are the ones that pump to the editor's beat.
        var speakers = f.Ui.DesignUI!.Beat!.Speakers;
        Assert.Equal(2, speakers.Length);
        Assert.All(speakers, s => Assert.Equal(Salovy.Game.Stage.StageSets.DanceBackdrop, s.Parent!.SceneObject.Name));
        _ = PlayerStorageData.CharacterStroageData;
    }
}
