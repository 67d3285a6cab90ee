using System.Numerics;
using Motra.Objects;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Testing;

namespace Game.Tests.Foundation.Widgets;

public sealed class ScrollListTests
{
    [Fact]
    public void Cells_past_half_the_column_wrap_to_the_other_end_and_the_content_keeps_the_rest_in_place()
    {
        using var host = HeadlessHost.Start(nameof(Cells_past_half_the_column_wrap_to_the_other_end_and_the_content_keeps_the_rest_in_place));
        var (list, cells, content) = Make(5);
        host.Step();
        Assert.Equal(290f, list.MaxOffset);

        Place(cells, 290f, 170f, 50f, -70f, -190f);
        list.ResetItemOrder();
        Assert.Equal(0f, content.Transform.LocalPosition.Y);
        Assert.Equal(0, cells[0].Transform.GetSiblingIndex());

        Place(cells, 290.5f, 170f, 50f, -70f, -190f);
        list.ResetItemOrder();
        Assert.Equal(4, cells[0].Transform.GetSiblingIndex());
        Assert.Equal(-120f, content.Transform.LocalPosition.Y, 3);

        Place(cells, 400f, 300f, 50f, -70f, -190f);
        list.ResetItemOrder();
        Assert.Equal(-360f, content.Transform.LocalPosition.Y, 3);

        // Below the column: the last cell comes back to the top.
        Place(cells, 0f, 0f, 0f, 0f, -300f);
        list.ResetItemOrder();
        Assert.Equal(0, cells[4].Transform.GetSiblingIndex());
        Assert.Equal(-240f, content.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// One long frame carries two cells out of the column, and after earlier wraps they are the last and the first of the
    /// list's cells: they wrap in the order they stood, so the loop keeps its order (a slow frame once scrambled it and
    /// put the free designs out of sight).
    /// </summary>
    [Fact]
    public void Two_cells_out_in_one_frame_wrap_in_the_order_they_stood()
    {
        using var host = HeadlessHost.Start(nameof(Two_cells_out_in_one_frame_wrap_in_the_order_they_stood));
        var (list, cells, _) = Make(5);
        host.Step();

        // Top to bottom 4 0 1 2 3, and 4 and 0 have left over the top: 1 2 3 4 0.
        cells[4].Transform.SetSiblingIndex(0);
        Place(cells, 295f, 170f, 50f, -70f, 410f);
        list.ResetItemOrder();
        Assert.Equal([1, 2, 3, 4, 0], Order(cells));

        // Top to bottom 1 2 3 4 0, and 4 and 0 have left under the bottom: 4 0 1 2 3.
        Place(cells, -410f, 190f, 70f, -50f, -295f);
        list.ResetItemOrder();
        Assert.Equal([4, 0, 1, 2, 3], Order(cells));
    }

    [Fact]
    public void A_press_on_a_cell_starts_the_lists_drag_with_its_sound_and_focus_regained_ends_it()
    {
        using var host = HeadlessHost.Start(nameof(A_press_on_a_cell_starts_the_lists_drag_with_its_sound_and_focus_regained_ends_it));
        AudioMaster.DefaultAudioLoader = new Sound.SilentClips(1f);
        var (list, cells, _) = Make(3);
        host.Step();
        var press = new PointerEventData(EventSystem.Current);
        cells[1].OnPointerDown(press);
        Assert.True(list.ScrollView!.IsDragging);
        Assert.Contains(Salovy.Game.Foundation.Sound.SalovySoundPlayer.Effect.AudioDataList, d => d.Key == SalovyInfiniteScrollUI.ScrollSound);

        Motra.Hosting.Engine.SetApplicationFocus(false);
        Motra.Hosting.Engine.SetApplicationFocus(true);
        Assert.False(list.ScrollView.IsDragging);
    }

    /// <summary>The cells' numbers from the top of the column down.</summary>
    private static int[] Order(SalovyInfiniteScrollItem[] cells) => [.. Enumerable.Range(0, cells.Length).OrderBy(i => cells[i].Transform.GetSiblingIndex())];

    private static void Place(SalovyInfiniteScrollItem[] cells, params float[] ys)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i].Transform.Position = new Vector3(0f, ys[i], 0f);
        }
    }

    private static (SalovyInfiniteScrollUI List, SalovyInfiniteScrollItem[] Cells, SceneObject Content) Make(int count)
    {
        // Off any canvas, so that world heights are the cells' own and no layout moves them.
        var panel = new SceneObject("Dyes");
        var content = new SceneObject("Content");
        content.Transform.SetParent(panel.Transform, false);
        var reference = new SceneObject("Centre");
        reference.Transform.SetParent(panel.Transform, false);
        var cells = new SalovyInfiniteScrollItem[count];
        for (var i = 0; i < count; i++)
        {
            var cell = new SceneObject("Cell" + i);
            cell.Transform.SetParent(content.Transform, false);
            cells[i] = cell.AddComponent<SalovyInfiniteScrollItem>();
        }

        var scroll = panel.AddComponent<SalovyScrollRect>();
        var contentRect = content.AddComponent<RectTransform>();
        scroll.Content = contentRect;
        var list = panel.AddComponent<SalovyInfiniteScrollUI>();
        list.ScrollView = scroll;
        list.ContentTransform = contentRect;
        list.ReferenceTransform = reference.AddComponent<RectTransform>();
        list.Items = cells;
        return (list, cells, content);
    }
}
