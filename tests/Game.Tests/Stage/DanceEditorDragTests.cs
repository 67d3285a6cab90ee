using System.Numerics;
using Motra.Animation;
using Salovy.Game.Foundation.Characters;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage;
using Salovy.Game.Stage.Dance;

namespace Game.Tests.Stage;

public sealed class DanceEditorDragTests
{
    [Fact]
    public void On_the_first_run_the_complete_button_waits_for_a_fourth_dropped_move_a_cells_move_dragged_out_and_back_stays_and_only_the_main_dancer_dances_the_moves()
    {
        using var f = DanceStageFixture.Start(nameof(On_the_first_run_the_complete_button_waits_for_a_fourth_dropped_move_a_cells_move_dragged_out_and_back_stays_and_only_the_main_dancer_dances_the_moves), () =>
        {
            foreach (var customer in new[] { Character.Tumo, Character.Pimi })
            {
                PlayerStorageData.SaveCharacterData(new CharacterData { CharacterType = customer, ClothType = Clothing.服装02 });
            }
        });
        IStageDriver driver = new HeadlessStageDriver(f.Host);
        var bot = new DanceBot(driver);
        bot.PlaceDancers();
        bot.ConfirmDancers();
        var design = f.Ui.DesignUI!;
        var button = design.CompleteButton!;
        var slots = design.Slots;

        // The first run: cells 0 and 1 hold the palette's first two moves; nothing plays yet.
        Assert.Equal([design.Items[0].Type, design.Items[1].Type], slots.Take(2).Select(s => s.Type));
        Assert.Equal(2, design.FilledCount());
        Assert.False(design.IsRun);

        // The guide's third cell: three moves, the row plays, the guide is done, but no complete button.
        bot.Compose(3);
        Assert.Equal(DanceType.舞蹈3, slots[2].Type);
        Assert.True(design.IsRun);
        Assert.False(DanceUIGuide.Ins!.IsShowing);
        Assert.True(PlayerStorageData.HasGuideDesignDance);
        f.Host.StepSeconds(1);
        Assert.False(button.SceneObject.ActiveSelf, "the complete button came with three moves");

        // The third cell's move lifted up out of the row (the cell is empty meanwhile) and brought back.
        var cell = bot.ScreenOf(slots[2].Transform);
        var above = cell + new Vector2(0f, 220f);
        driver.Press(cell);
        driver.Glide(cell, above, 8);
        Assert.Equal(DanceType.None, slots[2].Type);
        driver.Glide(above, cell, 8);
        Assert.Same(slots[2], design.NearestSlot);
        driver.Up();
        driver.Step(2);
        Assert.Equal(DanceType.舞蹈3, slots[2].Type);
        Assert.Equal(3, design.FilledCount());

        // A cell's move carried into another cell moves there and re-checks nothing.
        var from = bot.ScreenOf(slots[1].Transform);
        var to = bot.ScreenOf(slots[5].Transform);
        var moved = slots[1].Type;
        driver.Press(from);
        driver.Glide(from, from + new Vector2(0f, 150f), 6);
        driver.Glide(from + new Vector2(0f, 150f), to, 10);
        driver.Up();
        driver.Step(2);
        Assert.Equal((DanceType.None, moved), (slots[1].Type, slots[5].Type));
        f.Host.StepSeconds(1);
        Assert.False(button.SceneObject.ActiveSelf, "the complete button came with a move between cells");

        // The fourth filled cell brings it in, at its height.
        bot.Compose(4);
        Assert.Equal(4, design.FilledCount());
        f.Host.WaitUntil(() => button.SceneObject.ActiveSelf && MathF.Abs(button.ButtonTransform!.AnchoredPosition.Y - DanceUIDesignUI.CompleteButtonY) < 0.5f, "the complete button at the fourth move");

        // A whole rehearsal pass: the main dancer dances every move; the backup dancers dance none.
        var manager = f.Game.CharacterManager!;
        var main = manager.CurrentCharacter!.CharacterAnimator!.CharacterAnimator!;
        var backups = manager.AddedCharacters.Select(d => d.CharacterAnimator!.CharacterAnimator!).ToList();
        Assert.Equal(2, backups.Count);
        var danced = new HashSet<string>();
        var backupMoves = new List<string>();
        var end = Motra.Timing.Time.TimeSinceStart + design.Duration + 1f;
        while (Motra.Timing.Time.TimeSinceStart < end)
        {
            f.Host.Step();
            danced.UnionWith(Moves(main));
            backupMoves.AddRange(backups.SelectMany(Moves));
        }

        var expected = slots.Where(s => s.IsFilled).Select(s => "舞蹈" + (int)s.Type).ToHashSet();
        Assert.Equal(expected, danced);
        Assert.Empty(backupMoves);
    }

    private static IEnumerable<string> Moves(Animator animator)
    {
        var state = animator.GetCurrentStateInfo(0);
        return Enumerable.Range(1, 4).Select(i => "舞蹈" + i).Where(state.IsName);
    }
}
