/*
 * Fills a list cell with one make-up item and routes the pointer to the list, the item's tool or
 * the purchase. The typed setters all lead to Fill, which builds the model or picture, finds the
 * tool on it, and records its home place and price. Pointer events then read that state: a price
 * of 0 opens the item to the finger, and _isDragItem sends drag events to the tool instead of the
 * base scroll. PickUp moves the drag object out of the cell and OnEndDrag puts it back, so Fill
 * must have run before either.
 */
using System.Globalization;
using System.Numerics;
using Motra.Input;
using Motra.Objects;
using Motra.Rendering;
using Motra.Routines;
using Motra.UI;
using Pombel.Orvo;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.MakeupNails.Looks;
using Salovy.Game.MakeupNails.Tools;

namespace Salovy.Game.MakeupNails.Panel;

/// <summary>
/// One cell of the make-up list. It tells a scroll from a pick-up by the first movement (mostly sideways picks the
/// tool up, anything else scrolls, unless a 0.1 s press already selected the tool), and a tap on a priced item
/// buys it with hearts. Only an owned item can be picked up.
/// </summary>
public sealed class MakeupUIItem : SalovyScrollItem
{
    public const float SelectSeconds = 0.1f;

    public Image? IconImage;
    public RectTransform? ModelItemParent;
    public RectTransform? DragParent;
    public SceneObject? PriceObject;
    public Text? PriceValue;
    public SceneObject? LockCover;
    public SalovyEffectItem? UnlockEffect;
    public MakeupBrow BrowType;
    public MakeupEyeShadow EyeShadowType;
    public MakeupEyelash EyelashType;
    public MakeupBlusher BlusherType;
    public MakeupPupil PupilType;
    public MakeupLipstick LipstickType;
    public SceneObject? Mask;
    public SceneObject? Created3DItem;

    /// <summary>Behind a brow pencil, the brow it draws: each pencil shows its own style as it will look on her face.</summary>
    public Image? BrowSwatch;

    /// <summary>
    /// Position, parent and sibling index form the drag object's home in the cell; Fill records
    /// them and OnEndDrag restores them.
    /// </summary>
    private Vector3 _originalPosition;
    private IMakeupUIItem? _currentActiveItem;
    private Transform? _originalParent;
    private int _siblingIndex;
    private RectTransform? _dragObject;
    /// <summary>
    /// Zero means the item may be used; from 1 up, a tap buys it and the finger cannot pick it up.
    /// </summary>
    private int _price;
    private bool _canDrag = true;
    private Action? _purchaseAction;
    /// <summary>
    /// Set by the hold timer or by PickUp and cleared in OnEndDrag; while it is true, OnDrag feeds
    /// the tool and not the scroll.
    /// </summary>
    private bool _isDragItem;
    private Vector3 _3dItemScale = new(600f, 600f, 600f);
    private Routine? _selectTimer;
    private MakeupStep _step;
    private int _value;

    public int Price => _price;

    public bool CanDrag => _canDrag;

    public bool IsDragItem => _isDragItem;

    /// <summary>
    /// Reads the base class's flag, which is apart from IsDragItem: that one reports a tool
    /// selected or in hand.
    /// </summary>
    public bool IsScrolling => _isDraging;

    public MakeupStep Step => _step;

    /// <summary>The item's value 1 to 10 within its tab.</summary>
    public int Value => _value;

    public IMakeupUIItem? CurrentTool => _currentActiveItem;

    public RectTransform? DragTarget => _dragObject;

    public void SetBrow(MakeupBrow type, SceneObject? item) => Fill(MakeupStep.眉毛, (int)type, item, null);

    public void SetEyeShadow(MakeupEyeShadow type, SceneObject? item) => Fill(MakeupStep.眼影, (int)type, item, null);

    public void SetBlusher(MakeupBlusher type, SceneObject? item) => Fill(MakeupStep.腮红, (int)type, item, null);

    public void SetLipstick(MakeupLipstick type, SceneObject? item) => Fill(MakeupStep.口红, (int)type, item, null);

    public void SetEyelash(MakeupEyelash type, Sprite? item) => Fill(MakeupStep.睫毛, (int)type, null, item);

    public void SetPupil(MakeupPupil type, Sprite? item) => Fill(MakeupStep.美瞳, (int)type, null, item);

    /// <summary>
    /// False blocks taps as well as pick-ups, so a priced item cannot be bought either. Fill sets
    /// it back to true, so call this after the cell is filled.
    /// </summary>
    public void SetItemCanDrag(bool canDrag) => _canDrag = canDrag;

    /// <summary>Shows <paramref name="brow"/> (a segment of this cell's brow style) behind the pencil; none hides the swatch.</summary>
    public void ShowBrowSwatch(Texture2D? brow)
    {
        if (BrowSwatch is null)
        {
            return;
        }

        BrowSwatch.Sprite = brow is null ? null : Sprite.Create(brow);
        BrowSwatch.SceneObject.SetActive(brow is not null);
    }

    private void Fill(MakeupStep step, int value, SceneObject? model, Sprite? picture)
    {
        // Each filling starts with the swatch hidden, so ShowBrowSwatch has to be called after
        // SetBrow, not before.
        BrowSwatch?.SceneObject.SetActive(false);
        // The cell is refilled with other kinds, so the old type must go: ShowTargetMark takes a
        // type of 0 as "this cell holds nothing for that step".
        BrowType = default;
        EyeShadowType = default;
        EyelashType = default;
        BlusherType = default;
        PupilType = default;
        LipstickType = default;
        // The picture tools sit under the cell itself and outlive a refill, so the old one is
        // switched off here; a model's tool goes with its model in CreateItem or CreateImage.
        if (_currentActiveItem is not null && !_currentActiveItem.IsDestroyed)
        {
            _currentActiveItem.Enabled = false;
        }

        _currentActiveItem = null;
        _canDrag = true;
        _step = step;
        _value = value;
        switch (step)
        {
            case MakeupStep.眉毛: BrowType = (MakeupBrow)value; break;
            case MakeupStep.眼影: EyeShadowType = (MakeupEyeShadow)value; break;
            case MakeupStep.睫毛: EyelashType = (MakeupEyelash)value; break;
            case MakeupStep.腮红: BlusherType = (MakeupBlusher)value; break;
            case MakeupStep.美瞳: PupilType = (MakeupPupil)value; break;
            default: LipstickType = (MakeupLipstick)value; break;
        }

        if (MakeupKinds.IsModel(step))
        {
            CreateItem(model);
            _dragObject = Created3DItem is null ? null : RectTransform.Of(Created3DItem);
            // The search includes inactive children. Without a model the tool stays null, and the
            // calls to it are skipped, but the cell still gets its price and can be bought.
            _currentActiveItem = step switch
            {
                MakeupStep.眉毛 => Created3DItem?.GetComponentInChildren<MakeupUIItemBrow>(true),
                MakeupStep.眼影 => Created3DItem?.GetComponentInChildren<MakeupUIItemEyeShadow>(true),
                MakeupStep.腮红 => Created3DItem?.GetComponentInChildren<MakeupUIItemBlusher>(true),
                _ => Created3DItem?.GetComponentInChildren<MakeupUIItemLipstick>(true),
            };
        }
        else
        {
            CreateImage(picture);
            _dragObject = IconImage is null ? null : RectTransform.Of(IconImage.SceneObject);
            _currentActiveItem = step == MakeupStep.睫毛
                ? SceneObject.GetComponentInChildren<MakeupUIItemEyelash>(true)
                : SceneObject.GetComponentInChildren<MakeupUIItemPupil>(true);
        }

        if (_currentActiveItem is not null)
        {
            _currentActiveItem.Enabled = true;
            if (_dragObject is not null)
            {
                // The tool records the object's present scale as its rest scale, so this must
                // follow CreateItem or CreateImage, which set it. A model at 600 grows to 900 when
                // selected and shrinks back to 600.
                _currentActiveItem.SetDragObject(_dragObject);
            }

            _currentActiveItem.SetContentName(MakeupKinds.Name(step, value));
            // Only the model tools take a typed value here; the eyelash and pupil tools get the
            // content name alone.
            switch (_currentActiveItem)
            {
                case MakeupUIItemBrow brow: brow.SetBrowType((MakeupBrow)value); break;
                case MakeupUIItemEyeShadow shadow: shadow.Type = (MakeupEyeShadow)value; break;
                case MakeupUIItemBlusher blusher: blusher.Type = (MakeupBlusher)value; break;
                case MakeupUIItemLipstick lipstick: lipstick.Type = (MakeupLipstick)value; break;
            }
        }

        if (_dragObject is not null)
        {
            _originalPosition = _dragObject.Transform.LocalPosition;
            _originalParent = _dragObject.Transform.Parent;
            _siblingIndex = _dragObject.Transform.GetSiblingIndex();
        }

        // A refilled cell may still show the last item's cover, so it is taken off before the
        // checks below decide again.
        LockCover?.SetActive(false);
        if (MakeupKinds.IsBought(step, value))
        {
            PriceObject?.SetActive(false);
            _price = 0;
        }
        else
        {
            _price = MakeupKinds.Price(step, value);
            PriceObject?.SetActive(true);
            if (PriceValue is not null)
            {
                PriceValue.Content = _price.ToString(CultureInfo.InvariantCulture);
            }
        }

        // Comes after the price block because it overrides it: an item awaiting its reveal shows
        // the cover and no price tag, whatever was set above.
        if (MakeupKinds.IsAwaitingReveal(step, value))
        {
            LockCover?.SetActive(true);
            PriceObject?.SetActive(false);
        }

        // Handed to Spend by OnPointerClick. Setting the price to 0 lets the next press pick the
        // item up without refilling the cell.
        _purchaseAction = () =>
        {
            PriceObject?.SetActive(false);
            MakeupKinds.Buy(step, value);
            _price = 0;
        };
    }

    private void CreateItem(SceneObject? item)
    {
        if (Created3DItem is not null)
        {
            Destroy(Created3DItem);
            Created3DItem = null;
        }

        IconImage?.SceneObject.SetActive(false);
        if (item is null || ModelItemParent is null)
        {
            return;
        }

        var copy = Instantiate(item);
        // The tool places its tip and chooses its depth by looking for words in the drag object's
        // name, so the copy has to carry the template's name.
        copy.Name = item.Name;
        copy.Transform.SetParent(ModelItemParent.Transform, false);
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalRotation = item.Transform.LocalRotation;
        copy.Transform.LocalScale = _3dItemScale;
        // The template may be inactive, so the copy is switched on explicitly.
        copy.SetActive(true);
        Created3DItem = copy;
    }

    private void CreateImage(Sprite? item)
    {
        if (Created3DItem is not null)
        {
            Destroy(Created3DItem);
            Created3DItem = null;
        }

        if (IconImage is null)
        {
            return;
        }

        IconImage.Sprite = item;
        IconImage.SceneObject.SetActive(true);
        if (item is not null)
        {
            // FitIcon reads the icon's size, so the native size must be set first.
            IconImage.SetNativeSize();
            FitIcon(IconImage, RectTransform.Of(SceneObject).Rect.Size);
        }
    }

    /// <summary>The space an icon keeps from its cell's edges.</summary>
    public const float IconMargin = 6f;

    /// <summary>
    /// An icon drawn larger than its cell is shown smaller, so it sits inside the cell with a margin (its own size
    /// stays the picture's, and a finger carries it at that smaller scale): the pictures are drawn taller than a
    /// cell, and at full size their badges ran over the cells above and below and were cut at the list's edges.
    /// </summary>
    public static void FitIcon(Image icon, Vector2 cell)
    {
        ArgumentNullException.ThrowIfNull(icon);
        var size = RectTransform.Of(icon.SceneObject).SizeDelta;
        // The tighter side decides. For a 120 by 120 cell and a 100 by 216 icon, the room is 108
        // each way, giving 1.08 and 0.5, so the scale is 0.5. The floor of 1 on the size avoids
        // dividing by zero.
        var fit = MathF.Min((cell.X - (2f * IconMargin)) / MathF.Max(size.X, 1f), (cell.Y - (2f * IconMargin)) / MathF.Max(size.Y, 1f));
        // A small icon is not enlarged, since the scale stops at 1, and a cell narrower than its
        // two margins gives 0 instead of a mirrored icon.
        icon.Transform.LocalScale = new Vector3(MathF.Min(1f, MathF.Max(fit, 0f)));
    }

    public void ShowTargetMark(MakeupStep step)
    {
        var value = step switch
        {
            MakeupStep.眉毛 => (int)BrowType,
            MakeupStep.眼影 => (int)EyeShadowType,
            MakeupStep.睫毛 => (int)EyelashType,
            MakeupStep.腮红 => (int)BlusherType,
            MakeupStep.美瞳 => (int)PupilType,
            _ => (int)LipstickType,
        };
        // Fill leaves only the cell's own type set, so asking a blusher cell about the brow step
        // reads 0 and marks nothing.
        if (value != 0 && MakeupSalon.Current.IsTargetProp(step, value))
        {
            // A wanted item loses its cover at once, so the star is not shown on a covered cell.
            LockCover?.SetActive(false);
            MakeupSalon.Current.ShowStarMark(Transform);
        }
    }

    /// <summary>Reveals a won item: usable at once, the unlock sparkle, and the cover lifts half a second later.</summary>
    public void PurItem()
    {
        // With the price at 0 the item can be picked up while the cover is still fading from view.
        _price = 0;
        _canDrag = true;
        if (UnlockEffect is not null)
        {
            UnlockEffect.Play(0f);
            UnlockEffect.Stop(1f, 0.1f);
        }

        this.InvokeWaitForSeconds(HideLockCover, 0.5f);
    }

    public void HideLockCover() => LockCover?.SetActive(false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (_canDrag && Input.TouchCount <= 1 && _price == 0)
        {
            // Stops an earlier timer, so that no more than one hold is being counted.
            CancelSelect();
            _selectTimer = this.InvokeWaitForSeconds(() =>
            {
                // A second finger that came down meanwhile makes it a pinch, not a pick-up.
                if (Input.TouchCount > 1)
                {
                    return;
                }

                // From here a drag in any direction picks the tool up, because OnBeginDrag tests
                // this flag beside the sideways rule.
                _isDragItem = true;
                _currentActiveItem?.Selected();
            }, SelectSeconds);
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        Mask?.SetActive(true);
        // A release before 0.1 s must stop the timer, or the tool would be selected with no finger
        // on it.
        CancelSelect();
        _currentActiveItem?.Unselect();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Input.TouchCount >= 2)
        {
            return;
        }

        // A movement of (8, 3) counts as sideways; (5, 5) is a tie and scrolls.
        var mostlySideways = MathF.Abs(eventData.Delta.X) > MathF.Abs(eventData.Delta.Y);
        if ((mostlySideways && _canDrag && _price == 0) || _isDragItem)
        {
            // The base class is not told of this drag, so the list does not scroll along with the
            // tool.
            PickUp(eventData);
            return;
        }

        base.OnBeginDrag(eventData);
        // Without this, a finger that scrolls for longer than 0.1 s would set _isDragItem midway,
        // and OnDrag would send the rest of the scroll to a tool that was never picked up.
        CancelSelect();
        _currentActiveItem?.Unselect();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (_isDragItem)
        {
            _currentActiveItem?.ItemOnDraging(eventData);
        }
        else if (_isDraging)
        {
            base.OnDrag(eventData);
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDragItem)
        {
            base.OnEndDrag(eventData);
            return;
        }

        _isDragItem = false;
        // The list may have been torn down during the drag; a destroyed parent cannot take the
        // object back, but the tool is still told that the drag ended.
        if (_dragObject is not null && _originalParent is not null && !_originalParent.IsDestroyed)
        {
            // The model is back in its cell before the tool reports, so the next-tab confirm finds the list whole.
            _dragObject.Transform.SetParent(_originalParent, false);
            // The new parent link alone does not restore the place among the siblings or undo the
            // movement of the drag, so both recorded values are written back.
            _dragObject.Transform.SetSiblingIndex(_siblingIndex);
            _dragObject.Transform.LocalPosition = _originalPosition;
        }

        _currentActiveItem?.ItemOnDragEnd(eventData);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        // The end of a scroll can also arrive as a click, and must not buy the item under the
        // finger.
        if (_isDraging || !_canDrag || Input.TouchCount >= 2)
        {
            return;
        }

        if (_price >= 1)
        {
            // As the nail cells: a scene without a heart counter (the salon builds none) still sells on the balance.
            if (_purchaseAction is not null)
            {
                // The tag, the purchase record and the price change only when Spend runs the
                // action, not on the tap itself.
                NailPanels.NailHearts.Spend(_price, Transform.Position, _purchaseAction);
            }

            return;
        }

        if (eventData is not null)
        {
            _currentActiveItem?.ItemOnClick(eventData);
        }
    }

    private void PickUp(PointerEventData eventData)
    {
        _isDragItem = true;
        if (_dragObject is not null && DragParent is not null)
        {
            // Keeping the world placement stops the tool from jumping as it changes parent.
            // Without a DragParent it stays in the cell and still follows the finger.
            _dragObject.Transform.SetParent(DragParent.Transform, true);
        }

        // The tool starts only after the move, so what it does at the start of a drag applies
        // under the drag parent.
        _currentActiveItem?.ItemOnDragBegin(eventData);
    }

    /// <summary>
    /// May be called at any time: with no timer it does nothing, and clearing the field makes a
    /// second call harmless.
    /// </summary>
    private void CancelSelect()
    {
        if (_selectTimer is not null)
        {
            StopRoutine(_selectTimer);
            _selectTimer = null;
        }
    }
}
