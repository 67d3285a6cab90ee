/*
 * Connects the design cells with the sprayer. Start and Show both call LoadDesigns, which does its
 * work once, and Start then wires the cells and selects a random owned design. A drop calls
 * SelectItem, which hands the cell's two textures to Dryer. After the scroll-in, AfterScroll sorts
 * the list, reveals won designs and locates the wanted one; ShowButton supplies the actions that
 * lock input, hide the panel and report the step to HairSalon.Host. Dryer may be unset, in which
 * case the calls to it are skipped.
 */
using Motra.Mathematics;
using Motra.Objects;
using Motra.Rendering;
using Motra.Tweening;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// The design panel: a looping list of decoration designs. A design dropped on the sprayer loads it; the first sprayer
/// release brings the confirm, which ends the hair task.
/// </summary>
public class HairdressingUIHairIntersperseUI : SalovyInfiniteScrollUI, IDesignPanel, IWantedDesignPanel
{
    public const float ConfirmHeight = 117f;

    public HairdressingUIHairIntersperseItem[] IntersperseItems = [];
    public SalovyConfirmButton? CompleteButton;
    public HairIntersperseDryer? Dryer;
    public Transform? UpShowUnLockBoundary;
    public Transform? DownShowUnLockBoundary;
    public Camera? UICamera;
    public Text? PriceValue;

    private HairItemListSteps<HairdressingUIHairIntersperseItem, HairDryerElement>? _steps;
    /// <summary>
    /// Records the attempt, not its success, so a failed bundle load is neither repeated nor logged
    /// again.
    /// </summary>
    private bool _designsLoaded;

    /// <summary>
    /// Built once on first use and then shared by ordering, revealing and locating.
    /// </summary>
    private HairItemListSteps<HairdressingUIHairIntersperseItem, HairDryerElement> Steps => _steps ??= new(
        this, c => c.ElementType, c => c.PurchaseItem(), c => c.HideCover(), c => c.SetWantedMark(), lowerEdgeInside: true);

    Transform? IWantedDesignPanel.GetHairdressUIHairIntersperseItem(HairDryerElement design) => GetHairdressUIHairIntersperseItem(design)?.Transform;

    void IDesignPanel.Show(HairIntersperseHair hair) => Show(hair);

    protected override void Awake() => TargetPropSystem.DesignPanel = this;

    protected override void OnDestroy()
    {
        // Another panel may have taken the slot since Awake; it is then left alone.
        if (ReferenceEquals(TargetPropSystem.DesignPanel, this))
        {
            TargetPropSystem.DesignPanel = null;
        }
    }

    protected override void Start()
    {
        base.Start();
        LoadDesigns();
        var owned = new List<HairdressingUIHairIntersperseItem>();
        foreach (var cell in IntersperseItems)
        {
            cell.SetSelectCallback(SelectItem);
            // The lambdas read Dryer when they run, so a sprayer assigned after Start is still
            // reached. HideTip can come without a ShowTip before it, as the cell reports a release
            // even after a very short press.
            cell.SetDragItemCallback(() => Dryer?.ShowTip(), () => Dryer?.HideTip());
            if (PlayerStorageData.IsBoughtHairIntersperse(cell.ElementType))
            {
                owned.Add(cell);
            }
        }

        if (owned.Count == 0)
        {
            ULog.Warning("美发", "没有已拥有的花色：喷枪不预先装花色，等第一次放入");
            return;
        }

        // Takes the same path as a drop, sound included, but leaves the guide flag alone, since
        // the cell sets that in its own OnEndDrag.
        SelectItem(owned[EngineRandom.Range(0, owned.Count)]);
    }

    public void Show(HairIntersperseHair? hair)
    {
        // Called here too, so the cells have their pictures even if Show comes before Start; the
        // flag makes a repeat return at once.
        LoadDesigns();
        SceneObject.SetActive(true);
        Dryer?.SetHair(hair);
        HairListMotion.ScrollIn(this, 0.2f, AfterScroll);
    }

    /// <summary>
    /// Gives every cell its design from the design bundle, as sprayed picture and as the sprayer's picture: the
    /// saved-look rebuild reads the same entries, so the salon and the stages show one picture. Without the bundle
    /// (logged) the cells keep no picture and the step still plays to its confirm; the hair then shows no design,
    /// as the stages do.
    /// </summary>
    public void LoadDesigns()
    {
        if (_designsLoaded)
        {
            return;
        }

        _designsLoaded = true;
        if (HairDesigns.Load() is not { } list)
        {
            ULog.Warning("美发", "没有花色包：喷枪照样能喷，头发上不显示花色，舞台上也不显示");
            return;
        }

        foreach (var cell in IntersperseItems)
        {
            // A design missing from the bundle is logged for its own cell, and the loop goes on
            // with the others.
            var design = HairDesigns.Find(list, cell.ElementType);
            if (design is null)
            {
                ULog.Warning("美发", "花色包里没有 " + cell.ElementType);
            }

            // Fills only empty slots: a texture already set on the cell wins, and a missing design
            // leaves both as they were.
            cell.IntersperseTexture ??= design;
            cell.DryerTexture ??= design;
        }
    }

    public void SelectItem(HairdressingUIHairIntersperseItem item)
    {
        // Makes sure the textures read below have been filled in, even when a selection comes
        // before Start or Show.
        LoadDesigns();
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02052);
        Dryer?.SetDryTexture(item.DryerTexture);
        Dryer?.SetPaintTexture(item.IntersperseTexture, item.ElementType);
        // The sprayer may be moved once a design has been selected; the first action in ShowButton
        // takes this away again.
        Dryer?.SetCanDrag(true);
    }

    /// <summary>
    /// The first action locks the sprayer and the design cells found in the inherited Items list,
    /// not those in IntersperseItems. The second hides the panel and reports the step. Without a
    /// CompleteButton neither action is handed over.
    /// </summary>
    public void ShowButton() => CompleteButton?.Show(ConfirmHeight, () =>
    {
        foreach (var item in Items.OfType<HairdressingUIHairIntersperseItem>())
        {
            item.SetCanDrag(false);
        }

        Dryer?.SetCanDrag(false);
    }, () =>
    {
        SceneObject.SetActive(false);
        HairSalon.Host.StepDone(HairTaskStep.HairIntersperse);
    });

    public void TipDrag() => HairListMotion.SpotlightTowards(Transform, Dryer?.Transform, UICamera);

    public HairdressingUIHairIntersperseItem? GetHairdressUIHairIntersperseItem(HairDryerElement _type) =>
        IntersperseItems.FirstOrDefault(c => c.ElementType == _type);

    /// <summary>
    /// Moves the cell to the sibling index the helper defines as the centre; a design without a
    /// cell changes nothing.
    /// </summary>
    public void SetTargetItem2Center(HairDryerElement type) => GetHairdressUIHairIntersperseItem(type)?.Transform.SetSiblingIndex(HairItemListSteps<HairdressingUIHairIntersperseItem, HairDryerElement>.CentrePosition);

    public void OrderItem() => Steps.OrderItem(PlayerStorageData.GetUnlockHairDryerElementOrder(), PlayerStorageData.BoughtHairIntersperse);

    /// <summary>
    /// The panel's own camera goes first, and the host's UI camera is used when it is unset.
    /// </summary>
    public void RevealWonItems(Action action) => Steps.RevealWonItems(UICamera ?? HairSalon.Host.UICamera, UpShowUnLockBoundary, DownShowUnLockBoundary, action);

    public void LocateWantedItem() => Steps.LocateWantedItem(HairSalon.Host.IsHairHuaseTargetProp);

    public override void ScrollDragBegin(PointerEventData eventData) => base.ScrollDragBegin(eventData);

    public override void ScrollDragEnd(PointerEventData eventData) => base.ScrollDragEnd(eventData);

    private void AfterScroll()
    {
        OrderItem();
        // Runs when the helper calls back, so the frame and the wanted design wait for the reveal;
        // the shake hint below starts without waiting.
        RevealWonItems(() =>
        {
            HairSalon.Host.ShowFrame();
            LocateWantedItem();
        });
        // Applies until a design has first been dropped on the sprayer. The length check guards
        // index 0, and the shake repeats until that cell is dragged.
        if (!PlayerStorageData.HasGuideHairIntersperse && IntersperseItems.Length > 0)
        {
            IntersperseItems[0].TipShake();
        }
    }
}
