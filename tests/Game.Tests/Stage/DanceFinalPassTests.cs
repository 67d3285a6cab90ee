using System.Numerics;
using Motra.Audio;
using Pombel.Orvo;
using Motra.Objects;
using Motra.Timing;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Analytics;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Stage.Dance;
using Salovy.Testing;

namespace Game.Tests.Stage;

/// <summary>
/// The editor's confirmed pass, played to its end as the game plays it: the complete button's close action runs the
/// stage-rise intro, which starts the final pass over the row.
/// </summary>
public sealed class DanceFinalPassTests
{
    private const float Frame = 0.02f;
    private const float Cell = DanceUIDesignUI.CellSeconds;

    [Theory]
    [InlineData(8)]
    [InlineData(1)]
    public void The_final_pass_plays_each_cell_once_starts_the_closing_music_3_79_s_into_the_last_cell_and_ends_once_a_second_after_the_wrap(int cells)
    {
        using var host = HeadlessHost.Start(nameof(The_final_pass_plays_each_cell_once_starts_the_closing_music_3_79_s_into_the_last_cell_and_ends_once_a_second_after_the_wrap) + cells, frameSeconds: Frame);
        var steps = new List<string?>();
        DataCollection.EventSent += (name, label) => steps.Add(label);
        var (design, closing) = Editor(cells);
        var finished = new List<float>();
        design.SetFinishCallback(() => finished.Add(Time.TimeSinceStart));
        host.Step();

        design.CompleteButtonOnClick();
        Assert.False(design.IsRun);
        host.WaitUntil(() => design.IsLastDance, "the stage-rise intro starts the final pass");
        var start = Time.TimeSinceStart;
        Assert.True(design.IsRun);

        var seen = new List<int>();
        float? closingAt = null;
        float? wrapAt = null;
        while (Time.TimeSinceStart - start < (Cell * cells) + 1.5f)
        {
            host.Step();
            if (design.IsRun && (seen.Count == 0 || seen[^1] != design.CurrentPlayIndex))
            {
                seen.Add(design.CurrentPlayIndex);
            }

            if (seen.Count == 1 && Time.TimeSinceStart - start <= 2 * Frame)
            {
                // With one cell the last cell is the first: the closing music is scheduled in the pass's first frame.
                Assert.Equal(cells == 1, design.IsPlayingEndSound);
            }

            closingAt ??= design.PlayedKeys.Contains(closing) ? Time.TimeSinceStart : null;
            wrapAt ??= design.IsRun ? null : Time.TimeSinceStart;
        }

        Assert.Equal(Enumerable.Range(0, cells), seen);
        Assert.NotNull(closingAt);
        Assert.InRange(closingAt.Value - start, (Cell * (cells - 1)) + 3.79f - 0.001f, (Cell * (cells - 1)) + 3.79f + (2 * Frame));
        Assert.NotNull(wrapAt);
        Assert.InRange(wrapAt.Value - start, Cell * cells, (Cell * cells) + (2 * Frame));
        var end = Assert.Single(finished);
        Assert.InRange(end - wrapAt.Value, 1f - Frame, 1f + (2 * Frame));

        // The row stays put afterwards: no second pass, no second end.
        host.StepSeconds((Cell * cells) + 2f);
        Assert.Single(finished);
        Assert.False(design.IsRun);
        Assert.Equal(cells - 1, design.CurrentPlayIndex);
        Assert.Equal(1, steps.Count(s => s == "跳舞完成"));
        Assert.Equal(1, design.PlayedKeys.Count(k => k == closing));
    }

    /// <summary>
    /// An editor of <paramref name="cells"/> cells, every one holding a move, on a stage whose manager has no set: the
    /// rise hands over at once, as a stage without a platform does.
    /// </summary>
    private static (DanceUIDesignUI Design, string Closing) Editor(int cells)
    {
        PlayerStorageData.HasGuideDesignDance = true;
        CommonData.CurrentSelectedCharacter = Character.Pimi;
        AudioMaster.DefaultAudioLoader = new Foundation.Sound.SilentClips(1.5f);
        _ = new SceneObject("DanceGameManager").AddComponent<DanceGameManager>();
        var editor = new SceneObject("Editor");
        var slots = new List<DanceUIDesignSlot>();
        for (var i = 0; i < cells; i++)
        {
            var cell = new SceneObject("Slot" + i);
            cell.Transform.SetParent(editor.Transform, false);
            cell.Transform.LocalPosition = new Vector3((i - ((cells - 1) / 2f)) * 130f, 0f, 0f);
            var slot = cell.AddComponent<DanceUIDesignSlot>();
            slot.Type = (DanceType)((i % 4) + 1);
            slots.Add(slot);
        }

        var design = editor.AddComponent<DanceUIDesignUI>();
        design.Slots = [.. slots];
        design.DanceAudioSource = editor.AddComponent<AudioSource>();
        design.DanceAudioClips = DanceClips.All();
        return (design, DanceSounds.Of(Character.Pimi).Closing);
    }
}
