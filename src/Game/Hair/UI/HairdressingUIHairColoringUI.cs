/*
 * Drives the dye step from the panel side. Start gives the cells their drag parent and mixes a
 * random owned dye; Show activates the panel and scrolls the list in, and AfterScroll then orders
 * the cells, reveals won dyes and locates the wanted one. Drops come back through the callbacks
 * handed out by SetControlCallbacks, and ShowButton closes the step and reports it to
 * HairSalon.Host. The list work is left to a steps helper, and the panel registers itself in
 * TargetPropSystem.DyePanel from Awake until it is destroyed.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Pombel.Orvo;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// The dye panel: a looping list of fruit dyes. The step opens with a random owned dye already mixed; the child drags
/// fruits into the machine and the first airbrush release brings the confirm, which starts the design step.
/// </summary>
public class HairdressingUIHairColoringUI : SalovyInfiniteScrollUI, IDyePanel, IWantedDyePanel
{
    public const float ConfirmHeight = 117f;

    public HairdressingUIHairColoringItem[] ColoringItems = [];
    public SalovyConfirmButton? CompleteButton;
    public Transform? UpShowUnLockBoundary;
    public Transform? DownShowUnLockBoundary;
    public Camera? UICamera;

    private HairItemListSteps<HairdressingUIHairColoringItem, HairColoringElement>? _steps;

    /// <summary>
    /// Built on first use, since the helper takes this instance, which a field initialiser cannot
    /// pass. The delegates let it act on cells without knowing their members.
    /// </summary>
    private HairItemListSteps<HairdressingUIHairColoringItem, HairColoringElement> Steps => _steps ??= new(
        this, c => c.ElementType, c => c.PurchaseItem(), c => c.HideCover(), c => c.SetWantedMark(), lowerEdgeInside: false);

    Transform? IWantedDyePanel.GetHairdressingUIHairColoringItem(HairColoringElement dye) => GetHairdressingUIHairColoringItem(dye)?.Transform;

    protected override void Awake() => TargetPropSystem.DyePanel = this;

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this panel, so one that registered later is
        // not dropped.
        if (ReferenceEquals(TargetPropSystem.DyePanel, this))
        {
            TargetPropSystem.DyePanel = null;
        }
    }

    protected override void Start()
    {
        base.Start();
        foreach (var cell in ColoringItems)
        {
            // A dragged icon hangs under the panel itself, outside its cell, until the drag ends.
            cell.SetIconDragParent(Transform);
        }

        var owned = ColoringItems.Where(c => PlayerStorageData.IsBoughtHairColoring(c.ElementType)).ToList();
        if (owned.Count == 0)
        {
            ULog.Warning("染发", "没有已拥有的染料：机器不预先调色，喷枪等第一次放入水果");
            return;
        }

        // With three owned dyes the index must be 0, 1 or 2, so the pick relies on Range leaving
        // out its upper bound. The check above rules out an empty list.
        var drawn = owned[EngineRandom.Range(0, owned.Count)];
        // Goes straight to the machine and not through Drop, so the opening dye does not mark the
        // drag guide as done.
        HairSalon.Host.ColoringMachine?.PutItemToMachineWithOpenCloseCover(drawn.ElementType, drawn.PaintingColor, drawn.MachineColor);
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        HairListMotion.ScrollIn(this, 0.4f, AfterScroll);
    }

    public void SetControlCallbacks(Action? startDragItemCallback, Action? dragEndItemCallback, Action<HairColoringElement, Color, Color>? dragSuccessItemCallback, Action<HairColoringElement, Color, Color>? clickItemCallback)
    {
        // Wraps the caller's success callback, which runs first. While the guide flag is unset, a
        // drop then moves the hint from the fruit to the airbrush; setting the flag keeps later
        // drops from repeating this.
        void Drop(HairColoringElement element, Color paint, Color machine)
        {
            dragSuccessItemCallback?.Invoke(element, paint, machine);
            if (!PlayerStorageData.HasGuideHairColoring)
            {
                HairSalon.Host.HideTip();
                HairSalon.Host.ColoringMachine?.Airbrush?.TipShakePosition();
                PlayerStorageData.HasGuideHairColoring = true;
            }
        }

        // Reaches the cells that are in the array now; cells placed there later need another call.
        foreach (var cell in ColoringItems)
        {
            cell.SetCallbacks(startDragItemCallback, dragEndItemCallback, Drop, clickItemCallback);
        }
    }

    /// <summary>
    /// The first action locks the cells and the machine's tool, the second hides the panel and
    /// reports the step. Both are handed to CompleteButton, so without one nothing here ends the
    /// step.
    /// </summary>
    public void ShowButton() => CompleteButton?.Show(ConfirmHeight, () =>
    {
        foreach (var cell in ColoringItems)
        {
            cell.SetCanDrag(false);
        }

        HairSalon.Host.ColoringMachine?.DisableTool();
        HairSalon.Host.HideTip();
    }, () =>
    {
        SceneObject.SetActive(false);
        HairSalon.Host.StepDone(HairTaskStep.HairColoring);
        HairSalon.Host.HideTip();
    });

    /// <summary>The spotlight between the panel and the machine, so the child sees where the fruit goes.</summary>
    public void ShowTip() => HairListMotion.SpotlightTowards(Transform, HairSalon.Host.ColoringMachine?.MachineAnimator?.Transform, UICamera);

    public HairdressingUIHairColoringItem? GetHairdressingUIHairColoringItem(HairColoringElement type) =>
        ColoringItems.FirstOrDefault(c => c.ElementType == type);

    /// <summary>
    /// Gives opaque black when no cell carries the dye.
    /// </summary>
    public Color GetPaintColor(HairColoringElement type) => GetHairdressingUIHairColoringItem(type)?.PaintingColor ?? new Color(0f, 0f, 0f, 1f);

    public void SetTargetItem2Center(HairColoringElement type) => GetHairdressingUIHairColoringItem(type)?.Transform.SetSiblingIndex(HairItemListSteps<HairdressingUIHairColoringItem, HairColoringElement>.CentrePosition);

    public void OrderItem() => Steps.OrderItem(PlayerStorageData.GetUnlockHairColoringOrder(), PlayerStorageData.BoughtHairColoring);

    /// <summary>
    /// The host's UI camera is used when the panel has none of its own.
    /// </summary>
    public void RevealWonItems(Action action) => Steps.RevealWonItems(UICamera ?? HairSalon.Host.UICamera, UpShowUnLockBoundary, DownShowUnLockBoundary, action);

    public void LocateWantedItem() => Steps.LocateWantedItem(HairSalon.Host.IsRanfaTargetProp);

    private void AfterScroll()
    {
        // The cells are sorted before the reveal starts. The frame and the wanted dye wait for the
        // reveal's callback, while the shake hint below does not.
        OrderItem();
        RevealWonItems(() =>
        {
            HairSalon.Host.ShowFrame();
            LocateWantedItem();
        });
        if (!PlayerStorageData.HasGuideHairColoring && ColoringItems.Length > 0)
        {
            // The length check guards index 0, and the shake repeats until that cell is dragged.
            ColoringItems[0].TipShake();
        }
    }
}
