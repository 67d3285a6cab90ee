using Motra.Hosting;
using Motra.Input;
using Motra.Objects;
using Motra.Platform;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Salon;
using Salovy.Game.Salon.Visit;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>
/// The visit's wanted-item tracker. When the visit's tasks are drawn it decides which sub-steps carry a wanted item;
/// when such a sub-step's panel opens it chooses the item and announces it (the thought bubble shows it, the star
/// meter gets ready); it keeps per wanted item whether it was used. A wanted item is an item-kind enumeration value,
/// boxed: two are equal when kind and value are.
/// </summary>
/// <remarks>
/// A scene singleton of the salon, but every table and event is process-wide: the dress-up scene pushes and uses its
/// items and the stage scenes' rating reads them, until the next salon task draw replaces them. Until the tracker
/// first starts in a process no table exists (the dress-up calls then do nothing).
/// </remarks>
public sealed partial class TargetPropSystem : MonoSingleton<TargetPropSystem>
{
    public static event Action<Enum>? PushPropAction
    {
        add => S.PushPropAction += value;
        remove => S.PushPropAction -= value;
    }

    /// <summary>The bubble is to close (the flag, always true); with an anchor, a wanted item was used there.</summary>
    public static event Action<bool, Transform?>? UsePropStatusAction
    {
        add => S.UsePropStatusAction += value;
        remove => S.UsePropStatusAction -= value;
    }

    public static List<BeautyHair>? BeautyHairTask => S.BeautyHairTask;

    public static List<BeautyFace>? BeautyFaceTask => S.BeautyFaceTask;

    /// <summary>For the 1st to 4th nail tapped, the nail sub-step that carries the wanted item.</summary>
    public static List<BeautyFinger>? BeautyFingerTask => S.BeautyFingerTask;

    public static List<BeautyCloth>? BeautyClothTask => S.BeautyClothTask;

    public static Dictionary<BeautyHair, Enum>? CurrentHairTask => S.CurrentHairTask;

    public static Dictionary<BeautyFace, Enum>? CurrentFaceTask => S.CurrentFaceTask;

    public static Dictionary<BeautyFinger, Enum>? CurrentFingerTask0 => S.FingerTasks?[0];

    public static Dictionary<BeautyFinger, Enum>? CurrentFingerTask1 => S.FingerTasks?[1];

    public static Dictionary<BeautyFinger, Enum>? CurrentFingerTask2 => S.FingerTasks?[2];

    public static Dictionary<BeautyFinger, Enum>? CurrentFingerTask3 => S.FingerTasks?[3];

    public static Dictionary<BeautyCloth, Enum>? CurrentClothTask => S.CurrentClothTask;

    public static Dictionary<Enum, bool>? HairPropUseStatus => S.HairPropUseStatus;

    public static Dictionary<Enum, bool>? FacePropUseStatus => S.FacePropUseStatus;

    public static Dictionary<Enum, bool>? Finger0PropUseStatus => S.FingerUseStatus?[0];

    public static Dictionary<Enum, bool>? Finger1PropUseStatus => S.FingerUseStatus?[1];

    public static Dictionary<Enum, bool>? Finger2PropUseStatus => S.FingerUseStatus?[2];

    public static Dictionary<Enum, bool>? Finger3PropUseStatus => S.FingerUseStatus?[3];

    public static Dictionary<Enum, bool>? ClothPropUseStatus => S.ClothPropUseStatus;

    /// <summary>Nail taps since the last draw; the current finger is this count, counted from 1.</summary>
    public static int PushFingerCount { get => S.PushFingerCount; private set => S.PushFingerCount = value; }

    /// <summary>The live dye panel, for the dye judging; null while none is open.</summary>
    public static IWantedDyePanel? DyePanel { get => S.DyePanel; set => S.DyePanel = value; }

    /// <summary>The live design panel, for the design judging; null while none is open.</summary>
    public static IWantedDesignPanel? DesignPanel { get => S.DesignPanel; set => S.DesignPanel = value; }

    /// <summary>Whether the tables exist (the tracker has started in this process).</summary>
    public static bool HasTables => S.BeautyHairTask is not null;

    private static State S => EngineState.Of<State>();

    /// <summary>The visit's tasks were drawn: fresh tables, then the wanted sub-steps of each task.</summary>
    public void OnPushBeautyTask(List<BeautyItems> tasks) => DrawVisit(tasks);

    /// <summary>The visit draw itself, for callers without a tracker instance.</summary>
    public static void DrawVisit(IEnumerable<BeautyItems> tasks)
    {
        ArgumentNullException.ThrowIfNull(tasks);
        Init();
        foreach (var task in tasks)
        {
            switch (task)
            {
                case BeautyItems.美发:
                    RangeBeautyHairTask();
                    break;
                case BeautyItems.美妆:
                    RangeBeautyFaceTask();
                    break;
                case BeautyItems.美甲:
                    RangeBeautyFingerTask();
                    break;
                case BeautyItems.换装:
                    RangeBeautyCloth();
                    break;
            }
        }
    }

    /// <summary>New empty tables; the events keep their subscribers.</summary>
    public static void Init()
    {
        var s = S;
        s.BeautyHairTask = [];
        s.BeautyFaceTask = [];
        s.BeautyFingerTask = [];
        s.BeautyClothTask = [];
        s.CurrentHairTask = [];
        s.CurrentFaceTask = [];
        s.FingerTasks = [[], [], [], []];
        s.CurrentClothTask = [];
        s.HairPropUseStatus = [];
        s.FacePropUseStatus = [];
        s.FingerUseStatus = [[], [], [], []];
        s.ClothPropUseStatus = [];
        s.PushFingerCount = 0;
    }

    /// <summary>Drops every subscriber of <see cref="PushPropAction"/>.</summary>
    public static void InitAction() => S.PushPropAction = null;

    /// <summary>Drops every subscriber of both events (the thought bubble then subscribes its own listeners).</summary>
    public static void ClearEvents()
    {
        S.PushPropAction = null;
        S.UsePropStatusAction = null;
    }

    public static void ClickFinger() => PushFingerCount++;

    public static void PushProp(Enum item) => S.PushPropAction?.Invoke(item);

    public static void UsePropStatus(bool flag, Transform? anchor) => S.UsePropStatusAction?.Invoke(flag, anchor);

    protected override void Start()
    {
        Init();
        InitAction();
        if (BeautyTaskSystem.Ins is { } tasks)
        {
            tasks.PushBeautyTaskAction += OnPushBeautyTask;
        }
    }

    protected override void Update()
    {
        // A development aid: a thousand nail draws in a row must end as one does.
        if (Application.IsDebugBuild && Input.GetKeyDown(KeyCode.M))
        {
            for (var i = 0; i < 1000; i++)
            {
                OnPushBeautyTask([BeautyItems.美甲]);
            }
        }
    }

    protected override void OnDestroying()
    {
        if (BeautyTaskSystem.Ins is { } tasks)
        {
            tasks.PushBeautyTaskAction -= OnPushBeautyTask;
        }
    }

    private static void CloseBubble() => UsePropStatus(true, null);

    private static void Log(string text) => ULog.Info(text);

    private sealed class State
    {
        public Action<Enum>? PushPropAction;
        public Action<bool, Transform?>? UsePropStatusAction;
        public List<BeautyHair>? BeautyHairTask;
        public List<BeautyFace>? BeautyFaceTask;
        public List<BeautyFinger>? BeautyFingerTask;
        public List<BeautyCloth>? BeautyClothTask;
        public Dictionary<BeautyHair, Enum>? CurrentHairTask;
        public Dictionary<BeautyFace, Enum>? CurrentFaceTask;
        public Dictionary<BeautyFinger, Enum>[]? FingerTasks;
        public Dictionary<BeautyCloth, Enum>? CurrentClothTask;
        public Dictionary<Enum, bool>? HairPropUseStatus;
        public Dictionary<Enum, bool>? FacePropUseStatus;
        public Dictionary<Enum, bool>[]? FingerUseStatus;
        public Dictionary<Enum, bool>? ClothPropUseStatus;
        public int PushFingerCount;
        public IWantedDyePanel? DyePanel;
        public IWantedDesignPanel? DesignPanel;
    }
}
