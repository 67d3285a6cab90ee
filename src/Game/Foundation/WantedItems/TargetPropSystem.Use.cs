using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Salovy.Game.Foundation.Items;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>
/// Uses and tests: a tool or cell reports what the child applied, or asks whether an item is the wanted one. A use
/// that matches an unused wanted item marks it used and raises the item-used event once, with its anchor, so each
/// wanted item fills at most one quarter star per choice.
/// </summary>
public sealed partial class TargetPropSystem
{
    /// <summary>Unscaled seconds between an accepted dye or design and its item-used event.</summary>
    public const float AcceptDelay = 0.1f;

    public static void UseJiafaProp(Hairstyles item, Transform? anchor) => Judge(S.CurrentHairTask, BeautyHair.选假发, item, S.HairPropUseStatus, anchor, null);

    public static void UseMeimaoProp(MakeupBrow item, Transform? anchor) => Judge(S.CurrentFaceTask, BeautyFace.眉毛, item, S.FacePropUseStatus, anchor, "正确使用了眉毛:");

    public static void UseJiemaoProp(MakeupEyelash item, Transform? anchor) => Judge(S.CurrentFaceTask, BeautyFace.睫毛, item, S.FacePropUseStatus, anchor, "正确使用了睫毛:");

    public static void UseMeitongProp(MakeupPupil item, Transform? anchor) => Judge(S.CurrentFaceTask, BeautyFace.美瞳, item, S.FacePropUseStatus, anchor, "正确使用了美瞳:");

    public static void UseSaihongProp(MakeupBlusher item, Transform? anchor) => Judge(S.CurrentFaceTask, BeautyFace.腮红, item, S.FacePropUseStatus, anchor, "正确使用了腮红:");

    public static void UseYanyingProp(MakeupEyeShadow item, Transform? anchor) => Judge(S.CurrentFaceTask, BeautyFace.眼影, item, S.FacePropUseStatus, anchor, "正确使用了眼影:");

    public static void UseKouhongProp(MakeupLipstick item, Transform? anchor) => Judge(S.CurrentFaceTask, BeautyFace.口红, item, S.FacePropUseStatus, anchor, "正确使用了口红:");

    public static void UseMeijiaHuase(NailDecalType item, Transform? anchor)
    {
        if (CurrentFinger() is { } n)
        {
            Judge(S.FingerTasks![n], BeautyFinger.花色, item, S.FingerUseStatus![n], anchor, null);
        }
    }

    public static void UseMeijiaZhuangshi(NailDecorateItem item, Transform? anchor)
    {
        if (CurrentFinger() is { } n)
        {
            Judge(S.FingerTasks![n], BeautyFinger.装饰, item, S.FingerUseStatus![n], anchor, null);
        }
    }

    public static void UseClothHeanwear(Headwear item, Transform? anchor)
    {
        if (HasTables)
        {
            Judge(S.CurrentClothTask, BeautyCloth.头饰, item, S.ClothPropUseStatus, anchor, null);
        }
    }

    public static void UseClothing(Clothing item, Transform? anchor)
    {
        if (HasTables)
        {
            Judge(S.CurrentClothTask, BeautyCloth.服饰, item, S.ClothPropUseStatus, anchor, null);
        }
    }

    /// <summary>
    /// The design sprayer was released: a match marks the design used, brings its cell forward and hides its mark at
    /// once; the star flies <see cref="AcceptDelay"/> later.
    /// </summary>
    public static void UseHairHuase(HairDryerElement item, Transform? anchor)
    {
        if (S.CurrentHairTask?.GetValueOrDefault(BeautyHair.花色) is not { } wanted || !wanted.Equals(item)
            || S.HairPropUseStatus!.GetValueOrDefault(wanted))
        {
            return;
        }

        S.HairPropUseStatus![wanted] = true;
        var panel = DesignPanel;
        panel?.SetTargetItem2Center(item);
        HideMark(panel?.GetHairdressUIHairIntersperseItem(item));
        Tween.DelayedCall(AcceptDelay, () => UsePropStatus(true, anchor), ignoreTimeScale: true);
    }

    /// <summary>
    /// The airbrush was released. A dye is judged by colour alone: once the wanted dye's paint colour covers more
    /// than 200 pixels of the hair's canvases, this release is accepted whichever dye it carries, and the cell
    /// brought forward and unmarked is that of the dye in the airbrush.
    /// </summary>
    public static void UseRanfaProp(HairColoringElement item, IReadOnlyList<PaintCanvas> canvases, Transform? anchor)
    {
        if (S.CurrentHairTask?.GetValueOrDefault(BeautyHair.染发) is not HairColoringElement wanted)
        {
            return;
        }

        if (DyePanel is not { } panel)
        {
            Motra.Platform.EngineLog.Warning("TargetPropSystem: no dye panel to tell the wanted dye's colour; the dye is not judged");
            return;
        }

        if (!TargetPrpoUtility.TextureContainColor(canvases, panel.GetPaintColor(wanted)) || S.HairPropUseStatus!.GetValueOrDefault(wanted))
        {
            return;
        }

        panel.SetTargetItem2Center(item);
        S.HairPropUseStatus![wanted] = true;
        Log("染发包含le目标颜色");
        Tween.DelayedCall(AcceptDelay, () =>
        {
            var cell = panel.GetHairdressingUIHairColoringItem(item);
            HideMark(cell);

            // The star leaves from the dye cell's mark: the airbrush's cell, else the panel's cell of its dye, and
            // from the cell itself when it has no mark, so an accepted dye always earns its quarter.
            var from = anchor ? anchor : cell;
            UsePropStatus(true, StarMarks.Find(from) ?? from);
        }, ignoreTimeScale: true);
    }

    /// <summary>Closes the bubble without a star (a confirm button or a make-up tab change).</summary>
    public static void UsePropStatsFalse() => UsePropStatus(true, null);

    public static bool IsJiafaTargetProp(Hairstyles item) => IsWanted(S.CurrentHairTask, BeautyHair.选假发, item);

    public static bool IsRanfaTargetProp(HairColoringElement item) => IsWanted(S.CurrentHairTask, BeautyHair.染发, item);

    public static bool IsHairHuaseTargetProp(HairDryerElement item) => IsWanted(S.CurrentHairTask, BeautyHair.花色, item);

    public static bool IsMeimaoTargetProp(MakeupBrow item) => IsWanted(S.CurrentFaceTask, BeautyFace.眉毛, item);

    public static bool IsJiemaoTargetProp(MakeupEyelash item) => IsWanted(S.CurrentFaceTask, BeautyFace.睫毛, item);

    public static bool IsMeitongTargetProp(MakeupPupil item) => IsWanted(S.CurrentFaceTask, BeautyFace.美瞳, item);

    public static bool IsSaihongTargetProp(MakeupBlusher item) => IsWanted(S.CurrentFaceTask, BeautyFace.腮红, item);

    public static bool IsYanyingTargetProp(MakeupEyeShadow item) => IsWanted(S.CurrentFaceTask, BeautyFace.眼影, item);

    public static bool IsKouhongTargetProp(MakeupLipstick item) => IsWanted(S.CurrentFaceTask, BeautyFace.口红, item);

    public static bool IsZhijiaHuaeTargetProp(NailDecalType item) => CurrentFinger() is { } n && IsWanted(S.FingerTasks![n], BeautyFinger.花色, item);

    public static bool IsZhijiazhuangshiTargetProp(NailDecorateItem item) => CurrentFinger() is { } n && IsWanted(S.FingerTasks![n], BeautyFinger.装饰, item);

    public static bool IsToushiTargetProp(Headwear item) => HasTables && IsWanted(S.CurrentClothTask, BeautyCloth.头饰, item);

    public static bool IsClothTargetProp(Clothing item) => HasTables && IsWanted(S.CurrentClothTask, BeautyCloth.服饰, item);

    /// <summary>Whether the make-up sub-step's wanted item was used; false when the sub-step has no chosen item.</summary>
    public static bool IsUseFaceProp(BeautyFace sub) =>
        S.CurrentFaceTask?.GetValueOrDefault(sub) is { } item && S.FacePropUseStatus!.GetValueOrDefault(item);

    public static void TestDebugHairPropUseStatus()
    {
        foreach (var sub in S.BeautyHairTask ?? [])
        {
            var item = S.CurrentHairTask!.GetValueOrDefault(sub);
            Log(sub + "道具为:" + item + "___是否正确使用了" + Flag(S.HairPropUseStatus!, item));
        }
    }

    public static void UseClothingPropStatue()
    {
        foreach (var sub in S.BeautyClothTask ?? [])
        {
            var item = S.CurrentClothTask!.GetValueOrDefault(sub);
            Log(sub + "道具为:" + item + "___是否正确使用了" + Flag(S.ClothPropUseStatus!, item));
        }
    }

    public static void TestDebugFingerUseStatue()
    {
        var steps = S.BeautyFingerTask ?? [];
        for (var i = 0; i < 4 && i < steps.Count; i++)
        {
            var item = S.FingerTasks![i].GetValueOrDefault(steps[i]);
            Log("指甲" + i + "的环节为" + steps[i] + "__道具为：" + item + "___是否正确使用了" + Flag(S.FingerUseStatus![i], item));
        }
    }

    public static void TestSendEnum()
    {
    }

    /// <summary>The current finger's index into the finger tables (0 to 3), or null when there is none.</summary>
    private static int? CurrentFinger() => HasTables && PushFingerCount is >= 1 and <= 4 ? PushFingerCount - 1 : null;

    private static bool IsWanted<TStep>(Dictionary<TStep, Enum>? table, TStep sub, Enum item)
        where TStep : notnull => table is not null && table.TryGetValue(sub, out var wanted) && wanted.Equals(item);

    private static void Judge<TStep>(Dictionary<TStep, Enum>? table, TStep sub, Enum item, Dictionary<Enum, bool>? flags, Transform? anchor, string? log)
        where TStep : notnull
    {
        if (table is null || flags is null || !table.TryGetValue(sub, out var wanted) || !wanted.Equals(item) || flags.GetValueOrDefault(wanted))
        {
            return;
        }

        flags[wanted] = true;
        if (log is not null)
        {
            Log(log + item);
        }

        UsePropStatus(true, anchor);
    }

    private static void HideMark(Transform? cell) => StarMarks.Hide(cell);

    private static string Flag(Dictionary<Enum, bool> flags, Enum? item) => item is not null && flags.GetValueOrDefault(item) ? "True" : "False";
}
