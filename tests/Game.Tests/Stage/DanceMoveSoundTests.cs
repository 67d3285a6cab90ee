/*
 * Runs the sweep over a hand-built row of cells for each customer and compares the ordered list of
 * played audio keys with that customer's music and stings.
 */
using System.Numerics;
using Motra.Audio;
using Pombel.Orvo;
using Motra.Objects;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DanceMoveSoundTests
{
    /// <summary>
    /// Each stings array is indexed by move number minus 1, and its codes need not rise: for Tumo,
    /// move 2 plays 08004 and move 3 plays 08003.
    /// </summary>
    public static TheoryData<Character, string, string[]> Sounds => new()
    {
        // the customer, her dance music, the stings heard for moves 1, 2, 3, 4 in that order
        { Character.Pimi, "05001", ["05002", "05003", "05004", "05005"] },
        { Character.Tumo, "08001", ["08002", "08004", "08003", "08005"] },
        { Character.Rolu, "07001", ["07002", "07003", "07004", "07005"] },
        { Character.Vesi, "06001", ["06002", "06003", "06004", "06005"] },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void The_sweep_plays_the_customers_music_and_each_cells_move_sting_and_an_empty_cell_plays_none(Character customer, string music, string[] stings)
    {
        using var host = HeadlessHost.Start(nameof(The_sweep_plays_the_customers_music_and_each_cells_move_sting_and_an_empty_cell_plays_none) + customer, frameSeconds: 0.05);
        PlayerStorageData.HasGuideDesignDance = true;
        // The expected keys depend on the selected customer, so the choice is made before the
        // clips are loaded and the editor is built.
        CommonData.CurrentSelectedCharacter = customer;
        AudioMaster.DefaultAudioLoader = new Foundation.Sound.SilentClips(1f);
        var editor = new SceneObject("Editor");
        // The empty cell puts cell index and move number out of step: the cell at index 3 holds
        // move 3 and plays stings[2].
        var moves = new[] { DanceType.舞蹈1, DanceType.舞蹈2, DanceType.None, DanceType.舞蹈3, DanceType.舞蹈4 };
        var slots = new List<DanceUIDesignSlot>();
        for (var i = 0; i < moves.Length; i++)
        {
            var cell = new SceneObject("Slot" + i);
            cell.Transform.SetParent(editor.Transform, false);
            cell.Transform.LocalPosition = new Vector3(i * 130f, 0f, 0f);
            var slot = cell.AddComponent<DanceUIDesignSlot>();
            slot.Type = moves[i];
            slots.Add(slot);
        }

        var design = editor.AddComponent<DanceUIDesignUI>();
        design.Slots = [.. slots];
        design.DanceAudioSource = editor.AddComponent<AudioSource>();
        design.DanceAudioClips = DanceClips.All();
        host.Step();

        design.Run();
        // Stopping 0.2 s before the end of the fifth cell keeps the sweep from starting over and
        // adding the first cell's sounds again.
        host.StepSeconds((DanceUIDesignUI.CellSeconds * moves.Length) - 0.2);

        // The music at the start and again at cell 4; the stings in cell order, the empty third cell silent.
        const string Prefix = "am://salovy/AudioClips/";
        string[] expected = [Prefix + music, Prefix + music, Prefix + stings[0], Prefix + stings[1], Prefix + stings[2], Prefix + music, Prefix + stings[3]];
        // The whole list is compared, so an extra, missing or misplaced key fails. For Tumo the
        // keys after the opening music end in 08002, 08004, 08003, 08001, 08005.
        Assert.Equal(expected, design.PlayedKeys);
    }
}
