/*
 * Runs the headwear conveyor from two numbers: drags, tweens and the idle drift write
 * _targetDragValue, and Update eases _currentDragValue after it, handing each item the step as a
 * fraction of the path. Start waits two frame ends, then Init loads the headwear list and Build
 * fills, sorts and places the items. MoveIn drives the car in, reveals won headwear and then seeks
 * the wanted one. Items report presses and drags back through the callbacks that Build sets.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Platform;
using Motra.Routines;
using Motra.Timing;
using Motra.Tweening;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Pombel.Orvo;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// The headwear car: it drives in when the customer has arrived, its conveyor carries every headwear through five
/// resting slots, drifts slowly while nobody touches it, scrolls by sideways drags, shows price tags at rest, reveals
/// won headwear and points at the wanted one.
/// </summary>
public class DressUpCar : ScriptComponent
{
    public const int _itemInRoundCount = 5;

    public DressUpCarItem? ItemTemplate;
    public Vector3 MoveInPosition;
    public Transform[] PathPoints = [];
    public float ItemSpace = 0.31f;
    public Tween[] WheelAnimations = [];
    public DressUpCarPriceTag[] PriceTags = [];
    /// <summary>
    /// Drag distance that spans the whole path, 0.31 × 4 = 1.24 by default; dividing by it turns a
    /// drag value into a path fraction.
    /// </summary>
    public float _pathLength;
    /// <summary>
    /// In conveyor order once Build has sorted it: SlotZeroValue relies on an item's index being
    /// its place in the queue.
    /// </summary>
    public List<DressUpCarItem> _createdItems = [];
    public float _currentDragValue;
    public float _lastDragValue;
    public float _targetDragValue;
    public AssetBundleObjectList? _selectItemObjectList;
    /// <summary>
    /// Holds the idle drift off while true. Start sets it when no clothes were changed before, a
    /// press sets it, and the end of the first show clears it.
    /// </summary>
    public bool _isPress;
    /// <summary>
    /// Set once Build has filled the items, whereas isInit turns true as soon as Init has asked for
    /// the list.
    /// </summary>
    public bool _hasInited;
    public Tween? _firstShowTweener;
    public Vector3 _originalPosition;
    public bool isInit;

    /// <summary>The hair part of the fitted headwear list: her bang for the own-bang hairstyles, else her hairstyle.</summary>
    public static string HeadPart(Hairstyles hair, BangStyles bang)
    {
        var value = (int)hair;
        // The mask has bits 2, 3, 5 to 8, 10 and 11 set, so those hairstyle values take the bang's
        // name: 2 gives 0xDEC >> 2 = 0x37B, which is odd. The range check is needed because C#
        // uses just the low five bits of the shift count, so 34 would read as 2.
        var ownBang = value is >= 0 and <= 11 && ((0xDEC >> value) & 1) == 1;
        return ownBang ? bang.ToString() : hair.ToString();
    }

    /// <summary>The conveyor value a tween aims at to bring display item <paramref name="index"/> to slot 0.</summary>
    public static float SlotZeroValue(int index) => -index * 0.3099f;

    /// <summary>Where the conveyor settles when a press ends: the multiple of the spacing between the value and zero.</summary>
    public static float Settle(float value, float space)
    {
        // The remainder keeps the value's sign, so the result moves toward zero: -0.7 with a
        // spacing of 0.31 leaves -0.08 and settles at -0.62. A remainder under 0.00001 counts as
        // already settled.
        var remainder = value % space;
        return MathF.Abs(remainder) < 1e-5f ? value : value - remainder;
    }

    /// <summary>
    /// While this is true Update does not drift, so a wanted headwear stays where LocateTargetPos
    /// brings it.
    /// </summary>
    public bool GetHasTargetProp() => _createdItems.Exists(i => i.HeadwearToWear is { } h && TargetPropSystem.IsToushiTargetProp(h.HeadwearType));

    public bool GetHasUnlockProp()
    {
        // Asked every frame while the queue drifts: the won items are read once for all the car's items.
        if (PlayerStorageData.GetLotteryProp() is not { Count: > 0 } won)
        {
            return false;
        }

        foreach (var item in _createdItems)
        {
            if (item.HeadwearToWear is { } h && won.Contains(h.HeadwearType))
            {
                return true;
            }
        }

        return false;
    }

    public void MoveIn()
    {
        SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._03002);
        Transform.TweenMove(MoveInPosition, 1f).SetEase(Ease.Linear).SetLink(this).OnComplete(() =>
        {
            foreach (var wheel in WheelAnimations)
            {
                wheel.Kill();
            }

            // The wanted headwear is sought after the reveal has ended, because both steps tween
            // _targetDragValue and would pull it two ways. With nothing won, the callback runs at
            // once.
            LocateTargetPos2(() =>
            {
                Salon.Bubble.TargetPropFrame.Ins?.ShowFrame();
                LocateTargetPos();
            });
            if (PlayerStorageData.HasChangeClothBefore)
            {
                _createdItems.ForEach(i => i.SetCanDrag(true));
            }
            else if (!GetHasTargetProp() && !GetHasUnlockProp())
            {
                // From a target of 0 the queue runs by about 2.5 / 0.31 = 8 slots. This show is
                // skipped when a won or wanted headwear is being brought to slot 0, as that tween
                // writes the same target. Its end clears _isPress, which lets the idle drift
                // begin.
                _firstShowTweener = Tween.Float(_targetDragValue, -2.5f, 1.5f, v => _targetDragValue = v).SetEase(Ease.Linear).SetLink(this).OnComplete(() =>
                {
                    _isPress = false;
                    _createdItems.ForEach(i => i.SetCanDrag(true));
                    _firstShowTweener = null;
                });
            }
        });
    }

    public void DisableItems() => _createdItems.ForEach(i => i.SetCanDrag(false));

    public void MoveOut() => Transform.TweenMove(_originalPosition, 1f).SetEase(Ease.Linear).SetLink(this);

    public void Disappear() => Transform.TweenScale(Vector3.Zero, 0.5f).SetLink(this);

    public void DragingItems(Vector2 delta)
    {
        // The item has already scaled the delta. Tags fold during the scroll, and Update shows
        // them again once the conveyor comes to rest.
        _targetDragValue += delta.X;
        foreach (var tag in PriceTags)
        {
            tag.HidePrice();
        }
    }

    /// <summary>
    /// A scroll settles on release, through PressItemUp, so the drag's end has no work of its own.
    /// </summary>
    public void DragItemEnd()
    {
    }

    public void PressItemDown()
    {
        // Stops the idle drift; PressItemUp leaves the flag set. If the first show is still
        // running, it is cut short here, so the items are made draggable now instead of at its
        // end.
        _isPress = true;
        if (_firstShowTweener is { } first)
        {
            first.Kill();
            _createdItems.ForEach(i => i.SetCanDrag(true));
            _firstShowTweener = null;
        }
    }

    /// <summary>
    /// Snaps the target, not the conveyor itself, which Update then eases into the slot.
    /// </summary>
    public void PressItemUp() => _targetDragValue = Settle(_targetDragValue, ItemSpace);

    public void LocateTargetPos2(Action action)
    {
        var start = _createdItems.FindIndex(i => i.HeadwearToWear is { } h && PlayerStorageData.isContainLotteryProp(h.HeadwearType));
        if (start < 0)
        {
            // Still calls back, so MoveIn goes on to the wanted headwear when nothing was won.
            action();
            return;
        }

        var show = new List<DressUpCarItem> { _createdItems[start] };
        // Item 4 starts at path fraction 1.25; a value of -1.2396 moves it back by 1.2396 / 1.24,
        // to about 0.25, which is slot 0.
        Tween.Float(_targetDragValue, SlotZeroValue(start), 1f, v => _targetDragValue = v).SetLink(this).OnComplete(() =>
        {
            foreach (var item in _createdItems)
            {
                if (item.HeadwearToWear is not { } h || !PlayerStorageData.isContainLotteryProp(h.HeadwearType))
                {
                    continue;
                }

                // Removed as soon as it is handled, so it is not revealed a second time. When no
                // won item is left, GetHasUnlockProp turns false and no longer holds the drift.
                PlayerStorageData.RemoveLotteryProp(h.HeadwearType);
                // A size above 0.7 means a path fraction from about 0.23 to 0.77, so slots 0 to 2
                // get the full reveal. A won item elsewhere just loses its cover.
                if (item.HeadwearParent is { } holder && holder.LocalScale.X > 0.7f)
                {
                    if (!show.Contains(item))
                    {
                        show.Add(item);
                    }
                }
                else
                {
                    item.LockCover?.SetActive(false);
                    show.Remove(item);
                }
            }

            // PurchaseItem runs without a payment here: it records the won headwear as bought and
            // sets its price to 0. The callback is passed on to run after the reveals.
            DressUpReveal.InTurn(show, shown => shown.PurchaseItem(), action, this);
        });
    }

    public void LocateTargetPos()
    {
        // If several headwears are wanted, the last one in the queue is taken.
        var index = _createdItems.FindLastIndex(i => i.HeadwearToWear is { } h && TargetPropSystem.IsToushiTargetProp(h.HeadwearType));
        if (index < 0)
        {
            return;
        }

        var item = _createdItems[index];
        Tween.Float(_targetDragValue, SlotZeroValue(index), 1f, v => _targetDragValue = v).SetLink(this).OnComplete(() =>
            Tween.DelayedCall(1.5f, () =>
            {
                void ShowMark()
                {
                    item.LockCover?.SetActive(false);
                    item.Mark?.ShowImage(new Vector3(0f, 0.1f, 0f));
                }

                // Without a thought bubble to fly from, the mark still pops in.
                if (Salon.Bubble.TargetPropFrame.Ins is { } bubble)
                {
                    bubble.FlyToTargetProp(item.SceneObject, ShowMark);
                }
                else
                {
                    ShowMark();
                }
            }, ignoreTimeScale: true).SetLink(this));
    }

    protected override void Start()
    {
        if (!PlayerStorageData.HasChangeClothBefore)
        {
            _isPress = true;
        }

        // MoveOut returns here, so this has to be read before MoveIn moves the car.
        _originalPosition = Transform.Position;
        this.InvokeWaitForEndOfFrame(() => this.InvokeWaitForEndOfFrame(() =>
        {
            TargetPropSystem.PushCloth(BeautyCloth.头饰);
            Init();
        }));
    }

    protected override void Update()
    {
        if (!isInit)
        {
            return;
        }

        if (_targetDragValue != _currentDragValue)
        {
            // Closes a share of the gap per frame, a sixth at 60 frames a second; the cap of 1
            // keeps a long frame from overshooting.
            _currentDragValue += (_targetDragValue - _currentDragValue) * Math.Min(10f * Time.DeltaTime, 1f);
            // Price tags are refreshed at rest. At 60 frames a second the idle drift keeps a gap
            // of about 0.008, so it does not count as arrived.
            var arrived = MathF.Abs(_targetDragValue - _currentDragValue) < 0.001f;
            if (arrived)
            {
                _currentDragValue = _targetDragValue;
            }

            // One spacing is 0.31 / 1.24 = 0.25 of the path, which is one slot. A path length of
            // zero gives no movement instead of a division by zero.
            var delta = _pathLength <= 0f ? 0f : (_currentDragValue - _lastDragValue) / _pathLength;
            foreach (var item in _createdItems)
            {
                var slot = item.DragItemInQueue(delta);
                if (arrived && slot >= 0 && slot < PriceTags.Length)
                {
                    // The items at the path's end and beyond it are shrunk to nothing, and an owned one has no
                    // price: their tags fold rather than show a number under an empty slot or a stale one.
                    if (item.Price > 0 && item._realtimeScale.X >= 0.5f)
                    {
                        PriceTags[slot].ShowPrice(item.Price);
                    }
                    else
                    {
                        PriceTags[slot].HidePrice();
                    }
                }
            }

            _lastDragValue = _currentDragValue;
        }

        // _hasInited is checked because an empty queue also reports no wanted or won headwear.
        // Lowering the target moves items toward the path's start, one slot in about 3.1 s.
        if (!_isPress && _hasInited && !GetHasTargetProp() && !GetHasUnlockProp())
        {
            _targetDragValue -= 0.1f * Time.DeltaTime;
        }
    }

    private void Init()
    {
        _currentDragValue = 0f;
        _lastDragValue = 0f;
        _pathLength = ItemSpace * (_itemInRoundCount - 1);
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(AssetBundleData.SalovyDressUpHeadwear, "选择头饰", list =>
        {
            _selectItemObjectList = list ?? FittedList();
            if (_selectItemObjectList is { } shown)
            {
                if (list is null)
                {
                    EngineLog.Warning("DressUpCar: the shared headwear list is missing; the car shows the customer's fitted headwear");
                }

                Build(shown, fitted: list is null);
            }
            else
            {
                EngineLog.Error("DressUpCar: no headwear list; the car stays empty");
            }
        });
        // Does not wait for the list: until Build has run, Update steps through an empty queue.
        isInit = true;
    }

    /// <summary>The customer's headwear fitted to her hair; a hairstyle without its own list wears the default one's.</summary>
    private static AssetBundleObjectList? FittedList()
    {
        var record = CommonData.CurrentCharacter;
        var customer = record.CharacterType;
        var bundle = AssetBundleData.SalovyDressUpHeadwearAsset[customer];
        AssetBundleObjectList? fitted = null;
        // The variable is read right after the call, so the callback must have run before
        // LoadAssetAsync returns. If the default hairstyle's list is missing too, the caller gets
        // null.
        AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(bundle, ContentNames.FittedHeadwear(customer, HeadPart(record.HairType, record.BangType)).ListName, l => fitted = l);
        if (fitted is null)
        {
            EngineLog.Warning($"DressUpCar: no headwear fitted to {record.HairType}/{record.BangType}; the default hairstyle's is used");
            AssetBundleLoader.Instance.LoadAssetAsync<AssetBundleObjectList>(bundle, ContentNames.FittedHeadwear(customer, nameof(Hairstyles.默认发型)).ListName, l => fitted = l);
        }

        return fitted;
    }

    private void Build(AssetBundleObjectList display, bool fitted)
    {
        if (ItemTemplate is null)
        {
            return;
        }

        var models = display.ObjectList.OfType<SceneObject>().ToList();
        // The template itself becomes the first item. The copies are made before any icon is set,
        // so they do not carry the first item's headwear.
        _createdItems = [ItemTemplate];
        while (_createdItems.Count < models.Count)
        {
            var copy = Instantiate(ItemTemplate.SceneObject, ItemTemplate.Transform.Parent);
            Utility.ChangeLayer(copy, ProjectLayers.EventTrigger);
            _createdItems.Add(copy.GetComponent<DressUpCarItem>()!);
        }

        // Matched to the models by index, so both lists have to keep the same order. Where the
        // fitted list has no entry, the model's own headwear is worn instead.
        var fittedList = FittedList();
        for (var i = 0; i < _createdItems.Count; i++)
        {
            var item = _createdItems[i];
            item.SetItemIconObject(models[i]);
            if (fitted && item._iconObject is { } icon)
            {
                // Headwear fitted to her head is small; on the car it shows larger.
                icon.Transform.LocalScale *= 2f;
                if (icon.GetComponent<SalovyHeadwear>()?.HeadwearObject is { } shown)
                {
                    // Doubling the scale also doubles the shown part's offset inside the icon;
                    // moving the icon back by twice that offset centres the headwear on the
                    // holder.
                    icon.Transform.LocalPosition = -shown.Transform.LocalPosition * 2f;
                }
            }
            item.HeadwearToWear = (fittedList?.ObjectList.ElementAtOrDefault(i) as SceneObject)?.GetComponent<SalovyHeadwear>();
            var type = models[i].GetComponent<SalovyHeadwear>()?.HeadwearType ?? Headwear.None;
            item.HeadwearToWear ??= models[i].GetComponent<SalovyHeadwear>();
            // Price 0 is what lets an item be lifted and keeps its tag folded. A type missing from
            // the price table gets 0 as well.
            item.Price = 0;
            if (PlayerStorageData.IsBoughtHeadwear(type))
            {
                item.LockCover?.SetActive(false);
            }
            else
            {
                item.Price = PlayerStorageData.HeadwearPrices.GetValueOrDefault(type);
            }

            if (PlayerStorageData.isContainLotteryProp(type))
            {
                // A won headwear is covered even if it is already bought, because the reveal in
                // LocateTargetPos2 takes the cover off.
                item.LockCover?.SetActive(true);
            }
        }

        _hasInited = true;
        var won = PlayerStorageData.GetUnlockHeadwearOrder();
        _createdItems = DressUpOrder.OwnedFirst(_createdItems, i => i.HeadwearToWear?.HeadwearType ?? Headwear.None, won, PlayerStorageData.BoughtHeadwear);
        var waypoints = PathPoints.Select(p => p.LocalPosition).ToList();
        var n = _createdItems.Count;
        for (var k = 0; k < n; k++)
        {
            var item = _createdItems[k];
            // Items sit a quarter of the path apart: with n = 8 the first starts at 0.25 (slot 0),
            // the fourth at 1 and the last at 2, the upper wrap limit. A span of n quarters keeps
            // the gaps even when an item jumps from one end to the other.
            item.Init(waypoints, ItemSpace * (k + 1) / _pathLength, 0f, ItemSpace * n / _pathLength);
            item.SetDragCallback(DragingItems, DragItemEnd);
            item.SetPressCallback(PressItemDown, PressItemUp);
            item.SetBuyCallback(_ => { });
        }
    }
}
