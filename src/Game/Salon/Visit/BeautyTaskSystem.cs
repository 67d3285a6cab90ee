using System.Collections;
using Motra.Bundles;
using Motra.Hosting;
using Motra.Input;
using Motra.Mathematics;
using Motra.Platform;
using Motra.Routines;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;

namespace Salovy.Game.Salon.Visit;

/// <summary>
/// Draws the visit's one or two beauty tasks while the salon wakes: one- and two-task visits alternate in a fixed
/// cycle, recent tasks are avoided until all four were given, and the first visits are forced into the tutorial
/// tasks. Three frame ends later the list goes to the task panel and the wanted-item tracker. During the visit it
/// records the played tasks, so the step controller knows when the visit is over.
/// </summary>
/// <remarks>The cycle position and the recent tasks last for the program run; the guide flags are the player's.</remarks>
public sealed class BeautyTaskSystem : MonoSingleton<BeautyTaskSystem>
{
    public BeautyTaskAssembly? _beautyTaskAssembly;

    public List<BeautyItems> CurrentBeautyItemsList = [];

    public List<BeautyItems> HadPlayBeautyItemsList = [];

    public List<int> OneOrTwoTask = [];

    private List<int> _oneTaskAssemblyIndexListAll = [];

    private List<int> _twoTaskAssemblyIndexListAll = [];

    private Routine? _pushRoutine;

    public event Action<List<BeautyItems>>? PushBeautyTaskAction;

    public static int CurrentOneOrTwoIndex { get => S.CurrentOneOrTwoIndex; set => S.CurrentOneOrTwoIndex = value; }

    /// <summary>Tasks given in recent visits, each once, in order of first giving.</summary>
    public static List<BeautyItems>? AleadyPushItemList { get => S.AleadyPushItemList; set => S.AleadyPushItemList = value; }

    private static State S => EngineState.Of<State>();

    /// <summary>
    /// Whether the draw turns a two-task set down for these recent tasks: with up to two recent, any shared task
    /// rejects it; with three, only a set made wholly of them.
    /// </summary>
    public static bool IsRejected(IReadOnlyList<BeautyItems> set, IReadOnlyCollection<BeautyItems> recent) =>
        recent.Count <= 2 ? set.Any(recent.Contains) : set.All(recent.Contains);

    public void InitData()
    {
        OneOrTwoTask = [1, 2, 2, 1, 2, 1];
        _oneTaskAssemblyIndexListAll = [0, 1, 2, 3];
        _twoTaskAssemblyIndexListAll = [4, 5, 6, 7, 8, 9];
    }

    /// <summary>Draws the visit's tasks and schedules their push three frame ends later.</summary>
    public void RangeTask()
    {
        var recent = AleadyPushItemList ??= [];
        if (recent.Count > 3)
        {
            recent.Clear();
        }

        if (!PlayerStorageData.IsGuideTargetProp)
        {
            CurrentBeautyItemsList = [BeautyItems.美发];
            CurrentOneOrTwoIndex++;
        }
        else
        {
            if (CurrentOneOrTwoIndex > 5)
            {
                CurrentOneOrTwoIndex = 0;
            }

            var count = OneOrTwoTask[CurrentOneOrTwoIndex];
            CurrentBeautyItemsList = count == 1 ? DrawOne(recent) : DrawTwo(recent);
            CurrentOneOrTwoIndex++;
            if (!PlayerStorageData.IsGuideFaceLipstick)
            {
                CurrentBeautyItemsList = [BeautyItems.美妆];
                PlayerStorageData.IsGuideFaceLipstick = true;
            }

            ULog.Info("-------------------------------分割线-----------------------------------------------");
            ULog.Info("当前的任务数目" + count);
            CurrentBeautyItemsList.ForEach(task => ULog.Info("____当前的任务是:" + task));
            ULog.Info("-------------------------------分割线-----------------------------------------------");
        }

        foreach (var task in CurrentBeautyItemsList.Where(task => !recent.Contains(task)))
        {
            recent.Add(task);
        }

        StopRoutine(_pushRoutine);
        _pushRoutine = StartRoutine(PushAfterThreeFrames(CurrentBeautyItemsList));
    }

    /// <summary>The first task of the visit not played yet.</summary>
    public BeautyItems GetTask() => CurrentBeautyItemsList.First(task => !HadPlayBeautyItemsList.Contains(task));

    public void CompleteTask(BeautyItems item)
    {
        if (!HadPlayBeautyItemsList.Contains(item))
        {
            HadPlayBeautyItemsList.Add(item);
        }
    }

    public List<BeautyItems> GetCurrentTaskList() => CurrentBeautyItemsList;

    public static void InitGuideData()
    {
        if (!PlayerStorageData.IsGuideHairFullFlow)
        {
            PlayerStorageData.IsGuideTargetProp = false;
            PlayerStorageData.IsGuideThreeStar = false;
        }
    }

    protected override void OnAwake()
    {
        _beautyTaskAssembly ??= Resources.Load<BeautyTaskAssembly>(BeautyTaskAssembly.ResourceName);
        if (_beautyTaskAssembly is null || !_beautyTaskAssembly.IsDrawable())
        {
            // The draw has no attempt limit: a table it could hang on is never drawn from.
            var shipped = Resources.Load<BeautyTaskAssembly>(BeautyTaskAssembly.ResourceName);
            _beautyTaskAssembly = shipped is not null && shipped.IsDrawable() ? shipped : null;
            EngineLog.Error(_beautyTaskAssembly is null
                ? $"BeautyTaskSystem: the built-in resources lack a drawable \"{BeautyTaskAssembly.ResourceName}\"; every visit gets one task"
                : "BeautyTaskSystem: the given task-set table cannot always be drawn from; the shipped table is used");
        }

        InitData();
        RangeTask();
    }

    protected override void Update()
    {
        if (Application.IsDebugBuild && Input.GetKeyDown(KeyCode.O))
        {
            RangeTask();
        }
    }

    private List<BeautyItems> DrawOne(List<BeautyItems> recent)
    {
        var pushed = S.OneTaskPush;
        pushed.Clear();
        if (_beautyTaskAssembly is null)
        {
            return [Enum.GetValues<BeautyItems>().FirstOrDefault(task => !recent.Contains(task))];
        }

        var sets = _beautyTaskAssembly.BeautyTaskAssemblysList;
        var drawn = new List<BeautyItems>();
        while (drawn.Count < 1)
        {
            var index = Pick(_oneTaskAssemblyIndexListAll, pushed);
            var task = sets[index].BeautyItemsList[0];
            if (!recent.Contains(task))
            {
                drawn.Add(task);
                pushed.Add(index);
            }
        }

        return drawn;
    }

    private List<BeautyItems> DrawTwo(List<BeautyItems> recent)
    {
        var pushed = S.TwoTaskPush;
        pushed.Clear();
        if (_beautyTaskAssembly is null)
        {
            return DrawOne(recent);
        }

        var sets = _beautyTaskAssembly.BeautyTaskAssemblysList;
        var drawn = new List<BeautyItems>();
        while (drawn.Count < 2)
        {
            var index = Pick(_twoTaskAssemblyIndexListAll, pushed);
            var set = sets[index].BeautyItemsList;
            if (!IsRejected(set, recent))
            {
                pushed.Add(index);
                drawn.Add(set[0]);
                drawn.Add(set[1]);
            }
        }

        return drawn;
    }

    private static int Pick(List<int> all, List<int> pushed)
    {
        var free = all.Where(i => !pushed.Contains(i)).ToList();
        return free[EngineRandom.Range(0, free.Count)];
    }

    private IEnumerator PushAfterThreeFrames(List<BeautyItems> tasks)
    {
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        yield return new WaitForEndOfFrame();
        PushBeautyTaskAction?.Invoke(tasks);
    }

    private sealed class State
    {
        public int CurrentOneOrTwoIndex;
        public List<BeautyItems>? AleadyPushItemList;
        public List<int> OneTaskPush = [];
        public List<int> TwoTaskPush = [];
    }
}
