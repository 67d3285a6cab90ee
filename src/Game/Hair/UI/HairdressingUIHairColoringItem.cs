/*
 * Runs one dye cell: it works out whether the dye is owned or priced, and turns a sideways drag
 * into a drop on the mixing machine. The panel supplies the drag parent and the callbacks, and
 * Init sets price and cover once. A gesture goes from pointer down, where the icon grows, to
 * OnBeginDrag, which either claims the icon or leaves the moves to the base class, and ends in
 * OnEndDrag, which tests for the machine and puts the icon back. The flag _isDragItem links those
 * drag steps, while _price, _offered and _canDrag decide whether a drag may start.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Physics;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets.Scrolling;

namespace Salovy.Game.Hair.UI;

/// <summary>A cell of the dye panel: a fruit the child drags sideways out of the list into the mixing machine.</summary>
public class HairdressingUIHairColoringItem : SalovyInfiniteScrollItem
{
    public SceneObject? PriceObject;
    public Text? PriceValue;
    public HairColoringElement ElementType;
    public RectTransform? IconTransform;
    public Color PaintingColor = Color.White;
    public Color MachineColor = Color.White;
    public SceneObject? PrizeCover;
    public SalovyEffectItem? UnlockEffect;

    private bool _isDragItem;
    private bool _canDrag;
    private Transform? _iconOriginalParent;
    private Transform? _iconDragParent;
    private Action? _startDragItemCallback;
    private Action? _dragEndItemCallback;
    private Action<HairColoringElement, Color, Color>? _dragSuccessItemCallback;
    private Action<HairColoringElement, Color, Color>? _clickItemCallback;
    private readonly string _colorCanTag = HairColoringMachine.CanName;
    /// <summary>
    /// Zero means free to drag: owned dyes keep this default, and PurchaseItem sets it back to
    /// zero.
    /// </summary>
    private int _price;
    private Vector3 _iconOriginalScale = Vector3.One;
    private Tween? _tipTweener;
    private Tween? _tipSchedule;
    /// <summary>
    /// Starts true because owned dyes skip the price lookup in Init and must still pass the click
    /// and drag checks.
    /// </summary>
    private bool _offered = true;
    private bool _initialised;

    public bool CanDrag => _canDrag;

    /// <summary>Kept for the panel; a tap on the cell never calls it.</summary>
    public Action<HairColoringElement, Color, Color>? ClickCallback => _clickItemCallback;

    public int Price => _price;

    public bool IsDragItem => _isDragItem;

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void SetIconDragParent(Transform? parent) => _iconDragParent = parent;

    public void SetCallbacks(Action? start, Action? end, Action<HairColoringElement, Color, Color>? success, Action<HairColoringElement, Color, Color>? click)
    {
        _startDragItemCallback = start;
        _dragEndItemCallback = end;
        _dragSuccessItemCallback = success;
        _clickItemCallback = click;
    }

    protected override void Start()
    {
        // Remembers the list parent and the resting scale before a drag can change them; OnEndDrag
        // and OnPointerUp go back to these.
        if (IconTransform is not null)
        {
            _iconOriginalParent = IconTransform.Transform.Parent;
            _iconOriginalScale = IconTransform.Transform.LocalScale;
        }

        Init();
    }

    public void Init()
    {
        // Init is public and also runs from Start; the guard keeps a second run from turning
        // _canDrag on again or repeating the price and cover set-up.
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        _canDrag = true;
        if (!PlayerStorageData.IsBoughtHairColoring(ElementType))
        {
            _price = HairCellMark.PriceOf(PlayerStorageData.HairColoringPrice, ElementType, out _offered);
            // A dye that is not offered gets no price tag, and _offered then blocks both tapping
            // and dragging.
            if (_offered)
            {
                HairCellMark.ShowPrice(PriceObject, PriceValue, _price);
            }
        }

        // Checked apart from ownership, so a bought dye that still counts as a lottery prop is
        // covered too.
        if (PlayerStorageData.isContainLotteryProp(ElementType))
        {
            PrizeCover?.SetActive(true);
        }
    }

    public void SetWantedMark()
    {
        if (HairSalon.Host.IsRanfaTargetProp(ElementType))
        {
            HairCellMark.ShowMark(this, PrizeCover);
        }
    }

    public void PurchaseItem()
    {
        // OnBeginDrag accepts only a zero price, so clearing it lets the dye be dragged at once,
        // without another Init.
        _price = 0;
        PriceObject?.SetActive(false);
        _canDrag = true;
        PlayerStorageData.BuyHairColoring(ElementType);
        HairCellMark.Unlock(this, UnlockEffect, PrizeCover);
    }

    public void HideCover() => PrizeCover?.SetActive(false);

    public void TipShake()
    {
        if (IconTransform is null)
        {
            return;
        }

        _tipTweener?.Kill();
        _tipTweener = IconTransform.Transform.TweenShakePosition(0.2f, 20f, 20, 90f, false, true).SetLink(this);
        _tipSchedule?.Kill();
        // Each run books the next one 2 seconds later, so the icon keeps shaking until a drag
        // kills both tweens. Killing the old ones first keeps a second call from starting a
        // parallel loop.
        _tipSchedule = Tween.DelayedCall(2f, TipShake).SetLink(this);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (_canDrag && _offered && Utility.IsSingleInput())
        {
            HairCellMark.TryBuy(this, _price, PurchaseItem);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!_canDrag)
        {
            return;
        }

        IconTransform?.Transform.TweenScale(_iconOriginalScale * 1.2f, 0.3f).SetLink(this);
        // Runs on the press alone, whatever the price, so the start callback does not mean that a
        // drag has begun.
        _startDragItemCallback?.Invoke();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!_canDrag)
        {
            return;
        }

        IconTransform?.Transform.TweenScale(_iconOriginalScale, 0.3f).SetLink(this);
        _dragEndItemCallback?.Invoke();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        var d = eventData.Delta;
        // A delta of (8, 3) counts as sideways and can lift the icon; (3, 8) or an even (5, 5)
        // cannot. On refusal _isDragItem stays false, so OnDrag hands the moves to the base class.
        if (!(Math.Abs(d.X) > Math.Abs(d.Y) && _canDrag && Utility.IsSingleInput() && _price == 0 && _offered) || IconTransform is null)
        {
            return;
        }

        _isDragItem = true;
        IconTransform.Transform.SetParent(_iconDragParent, true);
        _tipSchedule?.Kill();
        _tipTweener?.Kill();
        if (!PlayerStorageData.HasGuideHairColoring)
        {
            HairSalon.Host.TipColoringUI();
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!_isDragItem || IconTransform is null)
        {
            base.OnDrag(eventData);
            return;
        }

        IconTransform.AnchoredPosition += eventData.Delta * CommonData.ScreenScale;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (_isDragItem && IconTransform is not null)
        {
            // The pointer decides the drop, not the icon: a ray through it from the main camera
            // must hit a collider whose object carries the can's name. Without a main camera the
            // drop counts as a miss.
            if (HairSalon.Host.MainCamera is { } camera
                && Physics.RaycastAll(camera.ScreenPointToRay(eventData.Position), float.PositiveInfinity, -1).Any(h => h.Collider.SceneObject.Name == _colorCanTag))
            {
                _dragSuccessItemCallback?.Invoke(ElementType, PaintingColor, MachineColor);
                SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._02031);
            }

            // Hit or miss, the icon returns to its cell and pops up from zero scale, so the same
            // dye can be dragged again.
            var icon = IconTransform.Transform;
            icon.SetParent(_iconOriginalParent, false);
            IconTransform.AnchoredPosition = Vector2.Zero;
            icon.LocalScale = Vector3.Zero;
            icon.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutElastic).SetLink(this);
            icon.SetSiblingIndex(1);
            _isDragItem = false;
        }

        // The panel's drop callback has already set this flag after a hit, so this hides the tip
        // for drags that missed or only scrolled.
        if (!PlayerStorageData.HasGuideHairColoring)
        {
            HairSalon.Host.HideTip();
        }
    }
}
