/*
 * Runs one design cell: ownership and price at the start, tapping to buy, and dragging the icon
 * onto the sprayer. A press first waits in a short routine, so a quick scroll does not enlarge the
 * icon. A sideways drag with no price left lifts the icon out of the cell, OnDrag moves it and
 * applies the height BannerUtility returns, and OnEndDrag tests the drop and puts the icon back.
 * The panel receives the cell itself through the select callback. _isDragItem marks a lifted icon,
 * and _press holds the routine while it waits.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets.Scrolling;

namespace Salovy.Game.Hair.UI;

/// <summary>A cell of the design panel: a design icon the child drags sideways onto the design sprayer.</summary>
public class HairdressingUIHairIntersperseItem : SalovyInfiniteScrollItem
{
    public SceneObject? PriceObject;
    public Text? PriceValue;
    public HairDryerElement ElementType;
    public Texture? IntersperseTexture;
    public Texture? DryerTexture;
    public SceneObject? PrizeCover;
    public Image? IconImage;
    public SalovyEffectItem? UnlockEffect;

    /// <summary>
    /// Dragging needs zero here; owned designs keep this default and a purchase sets it back.
    /// </summary>
    private int _price;
    private bool _isDragItem;
    private Action<HairdressingUIHairIntersperseItem>? _selectCallback;
    private Vector3 _originalPosition;
    private Vector3 _originalScale = Vector3.One;
    private Action? _startDragItemCallback;
    private Action? _endDragItemCallback;
    /// <summary>
    /// Set only while Press is still waiting; null once the wait is over or was stopped.
    /// </summary>
    private Routine? _press;
    private Tween? _tipTweener;
    private Tween? _tipSchedule;
    private bool _canDrag;
    /// <summary>
    /// True by default, as the price lookup that can clear it is skipped for owned designs.
    /// </summary>
    private bool _offered = true;
    private bool _initialised;

    public bool CanDrag => _canDrag;

    public int Price => _price;

    public bool IsDragItem => _isDragItem;

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void SetSelectCallback(Action<HairdressingUIHairIntersperseItem>? callback) => _selectCallback = callback;

    public void SetDragItemCallback(Action? start, Action? end)
    {
        _startDragItemCallback = start;
        _endDragItemCallback = end;
    }

    protected override void Start()
    {
        Init();
        if (IconImage is not null)
        {
            // The resting place is kept in local coordinates, so OnEndDrag can restore it inside
            // the cell even if the list has scrolled.
            _originalPosition = IconImage.Transform.LocalPosition;
            _originalScale = IconImage.Transform.LocalScale;
        }
    }

    public void Init()
    {
        if (_initialised)
        {
            return;
        }

        _initialised = true;
        if (PlayerStorageData.IsBoughtHairIntersperse(ElementType))
        {
            PriceObject?.SetActive(false);
            PrizeCover?.SetActive(false);
        }
        else
        {
            _price = HairCellMark.PriceOf(PlayerStorageData.HairInterspersePrices, ElementType, out _offered);
            PrizeCover?.SetActive(false);
            if (_offered)
            {
                HairCellMark.ShowPrice(PriceObject, PriceValue, _price);
            }
        }

        // Comes after both branches have hidden the cover, so a lottery design ends up covered
        // whether or not it is bought.
        if (PlayerStorageData.isContainLotteryProp(ElementType))
        {
            PrizeCover?.SetActive(true);
        }

        _canDrag = true;
    }

    public void SetWantedMark()
    {
        if (HairSalon.Host.IsHairHuaseTargetProp(ElementType))
        {
            HairCellMark.ShowMark(this, PrizeCover);
        }
    }

    public void PurchaseItem()
    {
        _price = 0;
        PriceObject?.SetActive(false);
        PlayerStorageData.BuyHairIntersperse(ElementType);
        HairCellMark.Unlock(this, UnlockEffect, PrizeCover);
    }

    public void HideCover() => PrizeCover?.SetActive(false);

    public void TipShake()
    {
        if (IconImage is null)
        {
            return;
        }

        _tipTweener?.Kill();
        _tipTweener = IconImage.Transform.TweenShakePosition(0.2f, 20f, 20, 90f, false, true).SetLink(this);
        _tipSchedule?.Kill();
        _tipSchedule = Tween.DelayedCall(2f, TipShake).SetLink(this);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        // _isDraging comes from the base class; while it is set, a click does not lead to a
        // purchase.
        if (_canDrag && !_isDraging && _offered && Utility.IsSingleInput())
        {
            HairCellMark.TryBuy(this, _price, PurchaseItem);
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // Stops an earlier wait first, so a second press cannot leave two routines waiting with
        // only one tracked.
        StopPress();
        _press = StartRoutine(Press());
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        StopPress();
        IconImage?.Transform.TweenScale(_originalScale, 0.2f).SetLink(this);
        // Runs on release even if Press was stopped before its start callback, so the handler must
        // accept an end without a start.
        _endDragItemCallback?.Invoke();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        base.OnBeginDrag(eventData);
        var d = eventData.Delta;
        // Sideways means strictly more X than Y: (6, 2) can lift the icon, (4, 4) cannot.
        if (Math.Abs(d.X) > Math.Abs(d.Y) && _price == 0 && _canDrag && _offered && IconImage is not null)
        {
            _isDragItem = true;
            var icon = IconImage.Transform;
            // Climbs four levels up from the icon to take it out of the cell; with fewer ancestors
            // it stays under its present parent.
            icon.SetParent(icon.Parent?.Parent?.Parent?.Parent ?? icon.Parent, true);
            // Press is not stopped on this path. A drag begun 0.05 seconds after the touch calls
            // this now, and Press calls it again at 0.1, so the handler must bear repeats.
            _startDragItemCallback?.Invoke();
            _tipSchedule?.Kill();
            _tipTweener?.Kill();
            if (!PlayerStorageData.HasGuideHairIntersperse)
            {
                GetPanel()?.TipDrag();
            }

            return;
        }

        // Not a design drag: the pending growth is cancelled and the icon shrinks back, while
        // later moves go to the base class.
        StopPress();
        IconImage?.Transform.TweenScale(_originalScale, 0.2f).SetLink(this);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!_isDragItem || IconImage is null)
        {
            base.OnDrag(eventData);
            return;
        }

        var icon = IconImage.Transform;
        var rect = IconImage.SceneObject.GetComponent<RectTransform>();
        // The helper child marks a corner of the icon. It is looked up by name, so the first drag
        // move creates it and later ones reuse it.
        var corner = icon.Find("root");
        if (corner is null)
        {
            var root = new SceneObject("root");
            root.AddComponent<RectTransform>();
            root.Transform.SetParent(icon, false);
            corner = root.Transform;
        }

        if (rect is not null && corner.SceneObject.GetComponent<RectTransform>() is { } cornerRect)
        {
            // Half of the icon's size, so 100 by 80 gives (50, 40). The resulting world position
            // is the corner passed to BannerUtility below.
            cornerRect.AnchoredPosition = rect.SizeDelta / 2f;
            rect.AnchoredPosition += eventData.Delta * CommonData.ScreenScale;
        }

        if (HairSalon.Host.UICamera is { } ui)
        {
            var banner = BannerUtility.Ins;
            banner.Initial(corner.Position, icon.Position, ui);
            var s = ui.WorldToScreenPoint(icon.Position);
            var y = banner.CalculatorOffset(new Vector2(s.X, s.Y));
            // The position is rewritten only when the helper returns another height. Screen X is
            // kept, and Z is forced to zero whatever depth the conversion gives.
            if (y != s.Y)
            {
                var world = ui.ScreenToWorldPoint(new Vector3(s.X, y, 0f));
                icon.Position = world with { Z = 0f };
            }
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (_isDragItem && IconImage is not null)
        {
            var icon = IconImage.Transform;
            // Tested before the icon goes home, because the drop is judged by its world position,
            // which the reset below changes.
            if (DroppedOnSprayer(icon.Position))
            {
                _selectCallback?.Invoke(this);
                if (!PlayerStorageData.HasGuideHairIntersperse)
                {
                    // Setting the flag here makes the check at the end of the method skip, so the
                    // tip is not hidden a second time.
                    PlayerStorageData.HasGuideHairIntersperse = true;
                    HairSalon.Host.HideTip();
                    FindObjectOfType<HairIntersperseDryer>(true)?.TipShakePosition();
                }
            }

            _isDragItem = false;
            icon.SetParent(Transform, false);
            icon.LocalPosition = _originalPosition;
            icon.SetSiblingIndex(1);
        }

        if (!PlayerStorageData.HasGuideHairIntersperse)
        {
            HairSalon.Host.HideTip();
        }
    }

    private static bool DroppedOnSprayer(Vector3 iconWorld)
    {
        // Both cameras are needed to build the ray; without either one the drop counts as a miss.
        if (HairSalon.Host.UICamera is not { } ui || HairSalon.Host.MainCamera is not { } main)
        {
            return false;
        }

        // The icon's place is known to the UI camera and the sprayer is hit through the main
        // camera, so the point passes through screen space: world to screen with one, screen to
        // ray with the other. The ray reaches 20 units, and an inactive sprayer does not count.
        var s = ui.WorldToScreenPoint(iconWorld);
        return Physics.RaycastAll(main.ScreenPointToRay(new Vector2(s.X, s.Y)), 20f, -1)
            .Any(h => h.Collider.SceneObject.Name == HairIntersperseDryer.TargetName && h.Collider.SceneObject.ActiveInHierarchy);
    }

    private IEnumerator<object?> Press()
    {
        yield return new WaitForSeconds(0.1f);
        // Cleared as soon as the wait is over, so StopPress does not try to stop a routine that is
        // already finishing.
        _press = null;
        IconImage?.Transform.TweenScale(_originalScale * 1.2f, 0.2f).SetLink(this);
        _startDragItemCallback?.Invoke();
    }

    private void StopPress()
    {
        if (_press is not null)
        {
            StopRoutine(_press);
            _press = null;
        }
    }

    private HairdressingUIHairIntersperseUI? GetPanel() => GetComponentInParent<HairdressingUIHairIntersperseUI>(true);
}
