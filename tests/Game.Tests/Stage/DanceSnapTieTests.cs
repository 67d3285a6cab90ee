using System.Numerics;
using Motra.Objects;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

public sealed class DanceSnapTieTests
{
    [Theory]
    // cell x positions in the order of the editor's cells, the drop x, the cell that takes it (-1: none)
    [InlineData(new[] { 0f, 60f }, 30f, 0)]
    [InlineData(new[] { 60f, 0f }, 30f, 0)]
    [InlineData(new[] { 0f, 60f }, 30.01f, 1)]
    [InlineData(new[] { -40f, 40f, 0f }, 0f, 2)]
    [InlineData(new[] { -40f, 40f, 200f }, 0f, 0)]
    [InlineData(new[] { -50f, 50f }, 0f, -1)]
    public void Of_two_cells_at_the_same_horizontal_distance_the_earlier_cell_takes_the_move(float[] cellX, float dropX, int expected)
    {
        using var host = HeadlessHost.Start(nameof(Of_two_cells_at_the_same_horizontal_distance_the_earlier_cell_takes_the_move));
        PlayerStorageData.HasGuideDesignDance = true;
        var editor = new SceneObject("Editor");
        var slots = cellX.Select((x, i) =>
        {
            var cell = new SceneObject("Slot" + i);
            cell.Transform.SetParent(editor.Transform, false);
            cell.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            return cell.AddComponent<DanceUIDesignSlot>();
        }).ToArray();
        var design = editor.AddComponent<DanceUIDesignUI>();
        design.Slots = slots;
        host.Step();

        // Only the horizontal distance counts: the same drop far above the row snaps alike.
        foreach (var height in new[] { 0f, 400f })
        {
            var found = design.FindNearestSlot(new Vector3(dropX, height, 0f));
            Assert.Equal(expected, found is null ? -1 : Array.IndexOf(slots, found));
            Assert.Same(found, design.NearestSlot);
        }
    }
}
