/*
 * Turns gestures on a sticker cell into wheel rotation or a purchase. The wheel panel hands in its
 * rotate, end and stop callbacks, which the cell keeps and also passes to its icon. Two flags work
 * apart: _canDrag, set by the panel, admits turning and buying, while _canSelect, set by InitData
 * and PurchaseItem, says that the sticker is owned.
 */
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>One sticker cell of the wheel: drags on it turn the wheel; a locked one is bought with hearts by a tap.</summary>
public sealed class NailBeautyUIDecorateItem : ScriptComponent, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerClickHandler
{
    public NailBeautyUIDecorateItemImage? IconItem;

    public NailDecorateItem Type;

    public SceneObject? PriceObject;

    public Text? PriceValue;

    public SceneObject? LockCover;

    public SalovyEffectItem? UnlockEffect;

    private Action<PointerEventData>? _dragCallback;
    private Action<PointerEventData>? _dragEndCallback;
    private Action? _pointerDownCallback;
    private int _price;
    private bool _canDrag;
    private bool _isDraging;
    private bool _canSelect;

    public int Price => _price;

    public bool CanSelect => _canSelect;

    public bool CanDrag => _canDrag;

    public void InitData()
    {
        if (PlayerStorageData.IsBoughtNailDecorate(Type))
        {
            PriceObject?.SetActive(false);
            LockCover?.SetActive(false);
            _canSelect = true;
            IconItem?.SetCanDragItem(true);
            _price = 0;
        }
        else
        {
            // Ownership rests on _canSelect and not on the price, so a missing entry gives price 0
            // and the sticker still counts as locked.
            _price = PlayerStorageData.NailDecoratePrices.GetValueOrDefault(Type);
            PriceValue?.Content = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            PriceObject?.SetActive(true);
            _canSelect = false;
            IconItem?.SetCanDragItem(false);
        }

        // Comes last so that a won sticker is covered whatever the branch above did; the wheel
        // takes the cover off again when it reveals the sticker.
        if (PlayerStorageData.isContainLotteryProp(Type))
        {
            LockCover?.SetActive(true);
        }
    }

    public void PurchaseItem()
    {
        PriceObject?.SetActive(false);
        IconItem?.SetCanDragItem(true);
        _canSelect = true;
        PlayerStorageData.BuyNailDecorate(Type);
        _price = 0;
        // While the wanted star shows on this cell, the effect moves to the star's position, 10
        // units further along z; otherwise it plays where it stands.
        if (NailStarMark.Of(this) is { } mark && mark.SceneObject.ActiveSelf && UnlockEffect is not null)
        {
            UnlockEffect.Transform.Position = mark.Transform.Position + new System.Numerics.Vector3(0f, 0f, 10f);
        }

        UnlockEffect?.Play(0f);
        UnlockEffect?.Stop(1f, 0.1f);
        Tween.DelayedCall(0.5f, () => LockCover?.SetActive(false)).SetTarget(this);
    }

    /// <summary>Pops in the wanted-item star over this cell, its lock cover gone.</summary>
    public void ShowTargetMark()
    {
        // Asked again because TurnToWanted picked this cell before 0.75 s of turning, a 1 s wait
        // and the hint's flight, and the wanted sticker may have changed since.
        if (!NailSalon.Current.IsWantedSticker(Type))
        {
            return;
        }

        LockCover?.SetActive(false);
        NailStarMark.Show(this);
    }

    public int GetPrice() => _price;

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void SetDragCallback(Action<PointerEventData>? drag, Action<PointerEventData>? dragEnd)
    {
        _dragCallback = drag;
        _dragEndCallback = dragEnd;
        IconItem?.SetDragCallback(drag, dragEnd);
    }

    public void SetPointerDownCallback(Action? action)
    {
        _pointerDownCallback = action;
        IconItem?.SetPointerDownCallback(action);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // Ownership is not asked for here, so a locked cell can turn the wheel too.
        if (!_canDrag)
        {
            return;
        }

        _isDraging = true;
        SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02049);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_isDraging)
        {
            _dragCallback?.Invoke(eventData);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _isDraging = false;
        // The wheel takes the sweep of this last event as its spin: 5 degrees here start it at 5
        // degrees per frame, fading from there.
        _dragEndCallback?.Invoke(eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_canSelect)
        {
            _pointerDownCallback?.Invoke();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // An owned sticker has nothing to buy, and a gesture still marked as a drag must not spend
        // hearts. The check that follows also ignores a tap while the price tag is hidden or
        // absent.
        if (_canSelect || _isDraging || !_canDrag || !Utility.IsSingleInput())
        {
            return;
        }

        if (PriceObject is { ActiveSelf: true })
        {
            NailHearts.Spend(_price, Transform.Position, PurchaseItem);
        }
    }
}
