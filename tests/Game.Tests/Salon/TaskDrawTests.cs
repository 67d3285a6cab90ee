/*
 * Tests how BeautyTaskSystem draws the tasks of a visit from the stored guide flags, a cycle index
 * and the list of recent tasks. These inputs are static, so a test writes the ones it sets before
 * the component starts, and the draw itself moves the index and extends the recent list. One test
 * runs a table of starting states over many seeds, one follows the list to its listeners and
 * through completed tasks, and one hands the component a task table that cannot be drawn from.
 */
using Motra.Bundles;
using Motra.Mathematics;
using Motra.Objects;
using Salovy.AssetBuilder.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Testing;
using Salovy.Game.Salon.Visit;

namespace Game.Tests.Salon;

public sealed class TaskDrawTests
{
    /// <summary>
    /// The expected result is a predicate because the draw is random and several answers can be
    /// right. With three recent tasks a two-task visit has just 换装 left over, so one recent task
    /// has to come back. The index goes up by one per draw; 6 is past the end, counts as 0 and so
    /// ends at 1.
    /// </summary>
    public static TheoryData<string, bool, bool, int, BeautyItems[], Func<List<BeautyItems>, bool>, int> Draws => new()
    {
        // name, wanted-item guide done, lipstick guide given, cycle index, recent tasks, what the draw must give, cycle index after
        { "first visit after installation", false, false, 0, [], t => t.SequenceEqual([BeautyItems.美发]), 1 },
        { "first visit after the guide is make-up whatever the cycle says", true, false, 1, [], t => t.SequenceEqual([BeautyItems.美妆]), 2 },
        { "one-task visit avoids the recent tasks", true, true, 0, [BeautyItems.美发, BeautyItems.美妆, BeautyItems.美甲], t => t.SequenceEqual([BeautyItems.换装]), 1 },
        { "two-task visit with two recent takes neither", true, true, 1, [BeautyItems.美发, BeautyItems.美妆], t => t.Count == 2 && !t.Contains(BeautyItems.美发) && !t.Contains(BeautyItems.美妆), 2 },
        { "two-task visit with three recent needs the fourth", true, true, 1, [BeautyItems.美发, BeautyItems.美妆, BeautyItems.美甲], t => t.Count == 2 && t.Contains(BeautyItems.换装), 2 },
        { "four recent tasks are forgotten first", true, true, 0, [BeautyItems.美发, BeautyItems.美妆, BeautyItems.美甲, BeautyItems.换装], t => t.Count == 1, 1 },
        { "the cycle starts over after six visits", true, true, 6, [], t => t.Count == 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_draw_follows_the_guides_the_cycle_and_the_recent_tasks(string name, bool guideDone, bool lipstickGiven, int index, BeautyItems[] recent, Func<List<BeautyItems>, bool> ok, int indexAfter)
    {
        // Index and recent count are appended as digits, such as 03 or 12, which differ between
        // the present rows; a new row with the same pair would share its host name.
        using var host = HeadlessHost.Start(nameof(The_draw_follows_the_guides_the_cycle_and_the_recent_tasks) + index + recent.Length);
        SalonData.UseTables();
        // Repeats the draw over 25 seeds, as one lucky draw could hide a wrong choice. The draw
        // changes its own inputs, so they are written again for each seed.
        for (var seed = 0; seed < 25; seed++)
        {
            EngineRandom.InitState(seed);
            PlayerStorageData.IsGuideTargetProp = guideDone;
            PlayerStorageData.IsGuideFaceLipstick = lipstickGiven;
            BeautyTaskSystem.CurrentOneOrTwoIndex = index;
            // The spread makes a new list, so tasks added by one draw do not reach the row's array
            // or the next seed.
            BeautyTaskSystem.AleadyPushItemList = [.. recent];
            var system = new SceneObject("Tasks").AddComponent<BeautyTaskSystem>();
            var tasks = system.GetCurrentTaskList();
            Assert.True(ok(tasks), $"{name} (seed {seed}): {string.Join(",", tasks)}");
            Assert.Equal(indexAfter, BeautyTaskSystem.CurrentOneOrTwoIndex);
            // Once the wanted-item guide is done, a draw must leave the lipstick flag set; the
            // second row starts with it unset, so there the draw has to set it.
            Assert.True(PlayerStorageData.IsGuideFaceLipstick || !guideDone);

            // The visit's tasks join the recent ones, each once.
            Assert.All(tasks, t => Assert.Single(BeautyTaskSystem.AleadyPushItemList!, r => r == t));
            EngineObject.DestroyImmediate(system.SceneObject);
        }
    }

    [Fact]
    public void Listeners_get_the_list_at_the_end_of_the_third_frame_and_the_played_tasks_decide_the_next()
    {
        using var host = HeadlessHost.Start();
        SalonData.UseTables();
        PlayerStorageData.IsGuideTargetProp = true;
        PlayerStorageData.IsGuideFaceLipstick = true;
        BeautyTaskSystem.CurrentOneOrTwoIndex = 1;
        var system = new SceneObject("Tasks").AddComponent<BeautyTaskSystem>();
        var pushes = new List<List<BeautyItems>>();
        system.PushBeautyTaskAction += pushes.Add;
        host.Step(2);
        Assert.Empty(pushes);
        host.Step();
        Assert.Single(pushes);
        // The listener receives the system's own list, not a copy, so changing it in a listener
        // would change the visit.
        Assert.Same(system.CurrentBeautyItemsList, pushes[0]);

        // Index 1 draws a two-task visit, so a second element exists.
        var (first, second) = (pushes[0][0], pushes[0][1]);
        Assert.Equal(first, system.GetTask());
        system.CompleteTask(first);
        // Completing the same task twice must record it once, otherwise the count of played tasks
        // would run ahead.
        system.CompleteTask(first);
        Assert.Equal([first], system.HadPlayBeautyItemsList);
        Assert.Equal(second, system.GetTask());
    }

    [Fact]
    public void A_table_the_draw_could_hang_on_is_replaced_by_the_built_in_sets()
    {
        using var host = HeadlessHost.Start();
        Resources.Directory = SalonWorld.BuiltResources();
        var broken = GameDataStep.TaskTable();

        // Every one-task set is hair: with hair among the recent tasks no one-task visit could ever be drawn.
        for (var i = 0; i < 4; i++)
        {
            broken.BeautyTaskAssemblysList[i].BeautyItemsList = [BeautyItems.美发];
        }

        Assert.False(broken.IsDrawable());
        // A second call still gives a drawable table, so the edits above stayed in the broken one.
        Assert.True(GameDataStep.TaskTable().IsDrawable());
        Assert.False(new BeautyTaskAssembly().IsDrawable());

        PlayerStorageData.IsGuideTargetProp = true;
        PlayerStorageData.IsGuideFaceLipstick = true;
        BeautyTaskSystem.AleadyPushItemList = [BeautyItems.美发];
        var holder = new SceneObject("Tasks");
        // The component is added while its holder is inactive, so the broken table is in its field
        // before start-up runs. The draw has happened by the time SetActive(true) returns, as no
        // frame is stepped before the asserts.
        holder.SetActive(false);
        var system = holder.AddComponent<BeautyTaskSystem>();
        system._beautyTaskAssembly = broken;
        holder.SetActive(true);
        Assert.Single(system.CurrentBeautyItemsList);
        Assert.NotEqual(BeautyItems.美发, system.CurrentBeautyItemsList[0]);
        Assert.Contains(host.Log, l => l.Contains("the shipped table is used", StringComparison.Ordinal));
    }
}
