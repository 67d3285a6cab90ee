using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets.Scrolling;
using Salovy.Game.Salon;

namespace Salovy.Game.Hair.UI;

/// <summary>
/// A cell of the wig panel: a small wig model the child pulls out of the list and drops on the customer's head. Held a
/// tenth of a second it is picked up and follows the finger any way; a quick vertical move scrolls the list instead.
/// </summary>
public class HairdressingUIWigItem : SalovyScrollItem
{
    public const string HeadName = "头_假发";
    public const int ListLayer = 5;
    public const int HeldLayer = 9;

    /// <summary>The guide spotlight over a wig cell: three times the spot's 128 units.</summary>
    public const float SpotlightSize = 384f;

    public SceneObject? PriceObject;
    public Text? PriceValue;
    public Transform? HairParent;
    public SceneObject? PrizeCover;
    public SceneObject[] SelectedObject = [];
    public SalovyEffectItem? UnlockEffect;

    private Action<SalovyCharacterHair>? _itemClickCallback;
    private RectTransform? _wigUIRect;
    private bool _isDragItem;
    private readonly string _headTag = HeadName;
    private Tween? _scaleWigTweener;
    private float _originalScale = 1f;
    private int _price;
    private bool _canDrag;
    private Routine? _pickUp;
    private bool _offered = true;

    public SalovyCharacterHair? CurrentWig { get; private set; }

    public Foundation.Items.Hairstyles? Hairstyle => CurrentWig?.HairstyleType;

    public bool CanDrag => _canDrag;

    public int Price => _price;

    public bool IsDragItem => _isDragItem;

    public void SetClickCallback(Action<SalovyCharacterHair>? callback) => _itemClickCallback = callback;

    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    /// <summary>Builds the preview of <paramref name="wig"/> and its price state.</summary>
    public void SetWig(SceneObject wig)
    {
        if (CurrentWig is not null)
        {
            Destroy(CurrentWig.SceneObject);
        }

        var clone = Instantiate(wig, HairParent ?? Transform);
        clone.SetActive(true);
        clone.Transform.LocalPosition = Vector3.Zero;
        clone.Transform.LocalScale = wig.Transform.LocalScale;
        _originalScale = wig.Transform.LocalScale.X;
        CurrentWig = clone.GetComponent<SalovyCharacterHair>();
        _wigUIRect = clone.GetComponent<RectTransform>();
        _offered = true;
        _price = 0;
        if (CurrentWig is { } hair && !PlayerStorageData.IsBoughtHair(hair.HairstyleType))
        {
            _price = HairCellMark.PriceOf(PlayerStorageData.HairPrice, hair.HairstyleType, out _offered);
            if (_offered)
            {
                HairCellMark.ShowPrice(PriceObject, PriceValue, _price);
            }
        }

        if (CurrentWig is { } won && PlayerStorageData.isContainLotteryProp(won.HairstyleType))
        {
            PrizeCover?.SetActive(true);
        }

        _canDrag = true;
    }

    public void SetSelected()
    {
        CurrentWig?.SceneObject.SetActive(false);
        foreach (var mark in SelectedObject)
        {
            mark?.SetActive(true);
        }
    }

    public void SetUnselected()
    {
        CurrentWig?.SceneObject.SetActive(true);
        foreach (var mark in SelectedObject)
        {
            mark?.SetActive(false);
        }
    }

    public void SetWantedMark()
    {
        if (CurrentWig is { } hair && HairSalon.Host.IsJiafaTargetProp(hair.HairstyleType))
        {
            HairCellMark.ShowMark(this, PrizeCover);
        }
    }

    public void PurchaseItem()
    {
        _price = 0;
        PriceObject?.SetActive(false);
        _canDrag = true;
        if (CurrentWig is { } hair)
        {
            PlayerStorageData.BuyHair(hair.HairstyleType);
        }

        HairCellMark.Unlock(this, UnlockEffect, PrizeCover);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        Tap();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!_canDrag)
        {
            return;
        }

        HairSalon.Host.HideMask();
        StopPickUp();
        _pickUp = StartRoutine(PickUp());
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        StopPickUp();
        _scaleWigTweener?.Kill();
        if (CurrentWig is { } wig)
        {
            wig.Transform.LocalScale = new Vector3(_originalScale);
            Utility.ChangeLayer(wig.SceneObject, ListLayer);
        }

        if (!PlayerStorageData.IsGuideTargetProp && _canDrag)
        {
            Spotlight();
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        var d = eventData.Delta;
        if (Math.Abs(d.Y) < Math.Abs(d.X) && (!_isDragItem || _canDrag || _price == 0))
        {
            Tap();
        }

        if ((Math.Abs(d.Y) > Math.Abs(d.X) && !_isDragItem) || !_canDrag || _price != 0 || !_offered)
        {
            base.OnBeginDrag(eventData);
            _isDragItem = false;
            StopPickUp();
            return;
        }

        HairSalon.Host.HideMask();
        _isDragItem = true;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (!_isDragItem)
        {
            base.OnDrag(eventData);
            return;
        }

        if (_wigUIRect is not null)
        {
            _wigUIRect.AnchoredPosition += new Vector2(-eventData.Delta.X, eventData.Delta.Y) * _dragScale;
        }
        else if (CurrentWig is { } wig)
        {
            wig.Transform.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (!_isDragItem)
        {
            return;
        }

        if (CurrentWig is { } wig)
        {
            wig.Transform.LocalPosition = Vector3.Zero;
        }

        if (DroppedOnHead(eventData.Position))
        {
            OnDropOnHead();
        }
        else if (!PlayerStorageData.IsGuideTargetProp)
        {
            Spotlight();
        }

        _isDragItem = false;
    }

    private bool DroppedOnHead(Vector2 screen)
    {
        if (BeautyCameraController.Ins?.MainCamera is not { } camera)
        {
            return false;
        }

        return Physics.RaycastAll(camera.ScreenPointToRay(screen), float.PositiveInfinity, -1).Any(h => h.Collider.SceneObject.Name == _headTag);
    }

    private void OnDropOnHead()
    {
        if (CurrentWig is not { } hair)
        {
            return;
        }

        _itemClickCallback?.Invoke(hair);
        SalovySoundPlayer.PlayEffectSound("am://salovy/AudioClips/02027");
        SetSelected();
        PlayerStorageData.IsGuideTargetProp = true;
        if (GetComponentInParent<HairdressingUIWigUI>(true) is { } panel)
        {
            panel.SetCanDragItem();
            panel.SetDragScrollStatue(true);
        }

        HairCellMark.HideMark(this);
        HairSalon.Host.UseJiafaProp(hair.HairstyleType, HairCellMark.Mark(this)?.Transform);
        HairSalon.Host.HideMask();
    }

    private void Tap()
    {
        if (_canDrag && Utility.IsSingleInput())
        {
            if (!_isDraging && _offered)
            {
                HairCellMark.TryBuy(this, _price, PurchaseItem);
            }

            return;
        }

        if (!_isDraging && CurrentWig is { } wig && wig.SceneObject.ActiveInHierarchy)
        {
            _scaleWigTweener?.Kill();
            wig.Transform.LocalScale = new Vector3(_originalScale);
            _scaleWigTweener = wig.Transform.TweenScale(_originalScale * 1.2f, 0.2f).SetLoops(2, LoopType.Yoyo).SetLink(this);
        }
    }

    private IEnumerator<object?> PickUp()
    {
        yield return new WaitForSeconds(0.1f);
        _pickUp = null;
        if (!_canDrag || _isDraging || CurrentWig is not { } wig)
        {
            yield break;
        }

        _scaleWigTweener?.Kill();
        _scaleWigTweener = wig.Transform.TweenScale(_originalScale * 2f, 0.3f).SetLink(this);
        Utility.ChangeLayer(wig.SceneObject, HeldLayer);
        _isDragItem = true;
    }

    private void StopPickUp()
    {
        if (_pickUp is not null)
        {
            StopRoutine(_pickUp);
            _pickUp = null;
        }
    }

    private void Spotlight()
    {
        HairSalon.Host.ShowMask(Transform.Position, SpotlightSize);

        RepeatSoundProcess.PlaySound(() => SalovySoundPlayer.PlayHumanVoiceSound("am://salovy/Voice/v05014"));
    }
}
