/*
 * Compares the step start and step complete lines that a salon visit writes to the host's log with
 * the step table in BeautyGameManager. Play starts a host, drives one visit for the given task
 * through a bot and hands the host over once a next scene has been named. The test then cuts the
 * log down with StepOf and expects a start and a complete line per table step, in table order. The
 * other two tests start the salon without playing a task: one checks the table's contents, the
 * other a report that does not belong to the task.
 */
using Game.Tests.MakeupNails;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Hair;
using Salovy.Game.Salon;
using Salovy.Testing;

namespace Game.Tests.Salon;

/// <summary>The salon's step table against what a visit plays: every step opens and closes in the table's order.</summary>
public sealed class StepOrderTests
{
    /// <summary>
    /// Play has no case of its own for 美甲 and takes it through the default branch, so a further
    /// task added here would play nails until Play gets a case for it.
    /// </summary>
    [Theory]
    [InlineData(BeautyItems.美发)]
    [InlineData(BeautyItems.美妆)]
    [InlineData(BeautyItems.美甲)]
    public void A_whole_task_plays_its_steps_in_the_order_of_the_salon_s_step_table(BeautyItems task)
    {
        using var host = Play(task);
        var steps = BeautyGameManager.Ins!.Steps[task].Select(s => s.Name).ToList();
        // For a table of A and B this gives start A, complete A, start B, complete B, so a step
        // that overlaps the next, is missing or is reported twice breaks the comparison.
        var expected = steps.SelectMany(s => new[] { BeautyGameManager.StepStartMark + " " + s, BeautyGameManager.StepCompleteMark + " " + s });
        // StepOf gives null for log lines without a mark, and OfType drops those.
        var played = host.Log.Select(StepOf).OfType<string>();
        Assert.Equal(expected, played);
    }

    [Fact]
    public void The_hair_table_holds_every_step_the_hair_panels_report_in_the_order_they_report_them()
    {
        using var host = SalonWorld.Start(nameof(The_hair_table_holds_every_step_the_hair_panels_report_in_the_order_they_report_them));
        var table = BeautyGameManager.Ins!.Steps;
        // Enum.GetNames sorts by numeric value, so the values of HairTaskStep, not just its names,
        // must follow the table.
        Assert.Equal(Enum.GetNames<HairTaskStep>(), table[BeautyItems.美发].Select(s => s.Name));
        Assert.Equal([SalonSteps.MakeupStep], table[BeautyItems.美妆].Select(s => s.Name));
        Assert.Equal([SalonSteps.NailStep], table[BeautyItems.美甲].Select(s => s.Name));
        Assert.False(table.ContainsKey(BeautyItems.换装));
    }

    [Fact]
    public void A_step_report_outside_the_task_s_table_changes_nothing_and_is_logged()
    {
        using var host = SalonWorld.Start(nameof(A_step_report_outside_the_task_s_table_changes_nothing_and_is_logged));
        // HairColoring is a real step name, but of the hair task, so the lookup by task has to
        // reject it.
        BeautyGameManager.Ins!.StepDone(BeautyItems.美妆, nameof(HairTaskStep.HairColoring));
        host.Step(2);
        Assert.DoesNotContain(host.Log, l => StepOf(l) is not null);
        Assert.Contains(host.Log, l => l.Contains("没有这个步骤", StringComparison.Ordinal) && l.Contains(nameof(HairTaskStep.HairColoring), StringComparison.Ordinal));
    }

    private static HeadlessHost Play(BeautyItems task)
    {
        var name = nameof(A_whole_task_plays_its_steps_in_the_order_of_the_salon_s_step_table) + task;
        switch (task)
        {
            case BeautyItems.美发:
            {
                var host = SalonWorld.Start(name);
                var bot = new SalonVisitBot(host);
                bot.PickCustomer(Character.Pimi);
                bot.AwaitTaskStart(BeautyItems.美发);
                bot.PlayHair(Hairstyles.发型1, HairColoringElement.苹果);
                return Left(host);
            }

            case BeautyItems.美妆:
            {
                var host = HeadlessHost.Start(name);
                SalonVisitBot.MakeupVisit(host).PlayMakeup();
                return Left(host);
            }

            default:
            {
                var host = SalonWorld.Start(name);
                SalonVisitBot.NailVisit(host);
                host.Step(2);
                var stage = NailStage.InSalon();
                var bot = new NailBot(host, stage);
                bot.ClipAndFile();
                var nails = stage.Hand.Nails.ToList();
                // Starts at the fourth nail and comes back for the first three: five nails would
                // be decorated at indexes 3, 4, 0, 1, 2.
                foreach (var nail in nails.Skip(3).Concat(nails.Take(3)))
                {
                    bot.DecorateNail(nail);
                }

                bot.Dry();
                return Left(host);
            }
        }
    }

    private static HeadlessHost Left(HeadlessHost host)
    {
        host.WaitUntil(() => OrvoSceneLoader.NextSceneName is not null, "she leaves for the stage", 40);
        return host;
    }

    /// <summary>The mark and step name of a step line of the log, or none.</summary>
    private static string? StepOf(string line)
    {
        foreach (var mark in new[] { BeautyGameManager.StepStartMark, BeautyGameManager.StepCompleteMark })
        {
            var at = line.IndexOf(mark + " ", StringComparison.Ordinal);
            if (at >= 0)
            {
                // Starts at the mark, so a prefix on the line is dropped: "x M Wash done" with
                // mark M gives "M Wash". The match includes a space, so Split yields at least two
                // parts. Mark and step name must be single words.
                return line[at..].Split(' ')[..2] is [var m, var step] ? m + " " + step : null;
            }
        }

        return null;
    }
}
