/*
 * Turns touches on one conveyor item into a scroll, a lift or a purchase, and places the item
 * along the path. DressUpCar calls Init, then DragItemInQueue for each conveyor step, which sets
 * the position, the size and whether the item can be taken. OnPointerDown starts a hold that
 * Update turns into a lift, OnBeginDrag picks between scrolling and lifting, and OnPointerUp drops
 * a lifted item. A lift moves HeadwearParent, not the item itself, so the item keeps its place in
 * the queue and Drop can bring the holder back.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Timing;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.Foundation.Storage;
using Salovy.Game.Foundation.Widgets;
using Salovy.Game.Foundation.WantedItems;

namespace Salovy.Game.Stage.DressUp;

/// <summary>
/// One headwear on the car's conveyor. Its place along the path (0 to 1 visible, beyond waiting) sets its size; an
/// owned one is lifted by a 0.1 s hold or an upward drag and put on when dropped on the head; a priced one is bought
/// with a tap; sideways drags scroll the conveyor.
/// </summary>
public class DressUpCarItem : SalovyDragObject, IPointerClickHandler
{
    public const float NEED_PRESS_TIME = 0.1f;
    public const string HEADWEAR_COLLIDER_NAME = "头饰";

    public Transform? HeadwearParent;
    public SceneObject? LockCover;
    public SalovyEffectItem? UnlockEffect;
    /// <summary>
    /// Path fraction, kept between _minLength and _maxLength by wrapping; above 1 the item waits at
    /// the path's end at size zero.
    /// </summary>
    public float _currentMove;
    public bool _canDrag;
    /// <summary>
    /// The drag is scrolling the conveyor, whereas _isDragItem means that the headwear itself is
    /// lifted. OnDrag follows one or the other.
    /// </summary>
    public bool _isDraging;
    public bool _isSelect;
    public bool _isDragItem;
    public float _addLength;
    public float _minLength;
    public float _maxLength;
    public SceneObject? _iconObject;
    public SalovyHeadwear? HeadwearToWear;
    public float _selectTime;
    public Vector3 _originalPosition;
    /// <summary>
    /// Marks a press that became a drag, so that the click following it does not buy.
    /// </summary>
    public bool _hasDragOption;
    /// <summary>
    /// Holder size from the last conveyor step. The car reads it to decide on the price tag, and
    /// Drop tweens the holder back to it.
    /// </summary>
    public Vector3 _realtimeScale = Vector3.One;
    public Transform? MarkHolder;

    private IReadOnlyList<Vector3> path = [];
    private Action<Vector2>? _dragCallback;
    private Action? _dragEndCallback;
    private Action<int>? _buyCallback;
    private Action? _pointerDownCallback;
    private Action? _pointerUpCallback;

    public int Price { get; set; }

    /// <summary>The holder's size at a path fraction: growing in over the first quarter, shrinking over the last.</summary>
    public static float HolderScale(float t) => t < 0.25f ? MathF.Pow(4f * t, 4f) : t > 0.75f ? MathF.Pow(4f * (1f - t), 4f) : 1f;

    /// <summary>Near the path's ends an item cannot be taken, and its cover and mark shrink sooner; null scale: the holder's.</summary>
    public static (bool CanDrag, float? CoverScale) Reach(float t)
    {
        if (t < 0.2f)
        {
            // At 0.15 the cover is (4 × 0.05)³ = 0.008 while the holder is still 0.6⁴, about 0.13.
            var s = MathF.Max(t - 0.1f, 0f);
            return (false, MathF.Pow(4f * s, 3f));
        }

        if (t > 0.8f)
        {
            var s = MathF.Min(t + 0.1f, 1f);
            return (false, MathF.Pow(4f * (1f - s), 3f));
        }

        return (true, null);
    }

    /// <summary>The resting slot of a path position: 0 for 0.25 … 3 for 1, -1 for 0 (halves to even).</summary>
    public static int SlotOf(float move) => (int)MathF.Round(4f * move, MidpointRounding.ToEven) - 1;

    public string? HeadwearName => HeadwearToWear?.HeadwearType.ToString();

    /// <summary>The wanted-item star in the mark holder (inactive until the item is pointed at), or the item's own.</summary>
    public PropStarImage? Mark => (MarkHolder ?? Transform).SceneObject.GetComponentInChildren<PropStarImage>(true);

    public void Init(IReadOnlyList<Vector3> waypoints, float offset, float minMove, float maxMove)
    {
        path = waypoints;
        if (waypoints.Count > 0)
        {
            Transform.LocalPosition = waypoints[0];
        }

        _currentMove = offset;
        _addLength = maxMove - minMove;
        _minLength = minMove;
        _maxLength = maxMove;
        // A zero step places and sizes the item at once. The limits have to be set first, because
        // the step wraps against them.
        DragItemInQueue(0f);
    }

    public int DragItemInQueue(float delta)
    {
        _currentMove += delta;
        var t = Math.Clamp(_currentMove, 0f, 1f);
        Transform.LocalPosition = PointOnPath(t);
        var scale = HolderScale(t);
        _realtimeScale = new Vector3(scale);
        // A lifted headwear keeps the size its lift gave it, even if the conveyor moves meanwhile.
        if (HeadwearParent is not null && !_isDragItem)
        {
            HeadwearParent.LocalScale = _realtimeScale;
        }

        var (canDrag, cover) = Reach(t);
        _canDrag = canDrag;
        var coverScale = new Vector3(cover ?? scale);
        if (LockCover is not null)
        {
            LockCover.Transform.LocalScale = coverScale;
        }

        if (MarkHolder is not null)
        {
            MarkHolder.LocalScale = coverScale;

            // A shrinking mark would leave its sparkle floating at the path's end.
            if (Mark is { } mark)
            {
                if (coverScale.X < 0.5f)
                {
                    mark.HideStarEffect();
                }
                else
                {
                    mark.ShowStarEffect();
                }
            }
        }

        // Wraps after the item has been placed: with limits 0 and 2, a move of -0.01 becomes 1.99.
        // The size is zero at both, so the jump is not seen. One call shifts by one span at most.
        if (_currentMove < _minLength)
        {
            _currentMove += _addLength;
        }
        else if (_currentMove > _maxLength)
        {
            _currentMove -= _addLength;
        }

        return SlotOf(_currentMove);
    }

    public void PurchaseItem()
    {
        // Runs as the callback of a payment and for a revealed win. Price 0 is what lets Update
        // lift the item from now on.
        Price = 0;
        if (HeadwearToWear is { } headwear)
        {
            PlayerStorageData.BuyHeadwear(headwear.HeadwearType);
        }

        _buyCallback?.Invoke(SlotOf(_currentMove));
        DressUpCharacterManager.Replay(UnlockEffect, 1f, 0.1f);
        // The cover stays for half a second after the unlock effect is started, counted in
        // unscaled time.
        Tween.DelayedCall(0.5f, () => LockCover?.SetActive(false), ignoreTimeScale: true).SetLink(this);
    }

    /// <summary>
    /// DragItemInQueue works the flag out again from the path position, so a value set here holds
    /// until the conveyor next moves.
    /// </summary>
    public void SetCanDrag(bool canDrag) => _canDrag = canDrag;

    public void SetDragCallback(Action<Vector2>? drag, Action? dragEnd) => (_dragCallback, _dragEndCallback) = (drag, dragEnd);

    public void SetPressCallback(Action? down, Action? up) => (_pointerDownCallback, _pointerUpCallback) = (down, up);

    public void SetBuyCallback(Action<int>? buy) => _buyCallback = buy;

    public void SetItemIconObject(SceneObject model)
    {
        // The copy sits under the holder, so it scales with the conveyor and follows the finger
        // when lifted.
        _iconObject = Instantiate(model, HeadwearParent ?? Transform);
        _iconObject.SetActive(true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!_isDraging && _canDrag)
        {
            _isSelect = true;
            _selectTime = Time.UnscaledTime;
        }

        // Called even for an item that cannot be taken, so touching one near the path's ends stops
        // the drift too.
        _pointerDownCallback?.Invoke();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_canDrag && !_isDragItem)
        {
            // A mostly sideways drag scrolls: a delta of (10, 1) passes as 10 > 5, while (10, 3)
            // lifts as 10 is not above 15. A priced item scrolls whatever the direction. An item
            // already lifted by the hold skips this choice.
            if (MathF.Abs(eventData.Delta.X) > 5f * MathF.Abs(eventData.Delta.Y) || Price != 0)
            {
                _isDraging = true;
                _isSelect = false;
                SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._03004);
            }
            else
            {
                // _isSelect stays set, so Update still enlarges the headwear and changes its layer
                // once the hold time is over.
                _isDragItem = true;
            }
        }

        _hasDragOption = true;
    }

    public override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_isDraging)
        {
            _dragCallback?.Invoke(eventData.Delta * _dragScale);
        }
        else if (_isDragItem && HeadwearParent is not null)
        {
            HeadwearParent.LocalPosition += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        if (_isDraging)
        {
            _isDraging = false;
            _dragEndCallback?.Invoke();
        }
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // A release before the hold time is over cancels the lift.
        _isSelect = false;
        if (_isDragItem)
        {
            Drop(eventData.Position);
        }

        _pointerUpCallback?.Invoke();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!_hasDragOption && _canDrag && Utility.IsSingleInput() && Price > 0)
        {
            // The price is cleared in PurchaseItem, handed over as the callback, and not here.
            SalovyHeartUI.Ins?.ReduceHeartToWorldPositon(Price, Transform.Position, PurchaseItem);
        }

        _hasDragOption = false;
    }

    protected override void OnStartHook()
    {
        var main = DressUpCameraController.Ins?.MainCamera;
        var ui = DressUpUIManager.Ins?.UICamera;
        // Converts a UI drag into the 3D camera's units: with orthographic sizes of 1 and 5, a
        // step counts for a fifth, times the screen scale. A missing camera or a UI size of 0
        // leaves the screen scale alone.
        _dragScale = main is not null && ui is not null && ui.OrthographicSize > 0f ? main.OrthographicSize / ui.OrthographicSize * CommonData.ScreenScale : CommonData.ScreenScale;
        _originalScale = Vector3.One;
        _realtimeScale = Vector3.One;
        // The holder's resting place, to which Drop returns it.
        _originalPosition = HeadwearParent?.LocalPosition ?? Vector3.Zero;
    }

    protected override void Update()
    {
        // A priced item is not lifted by a hold. Clearing _canDrag and setting _isDragItem keeps
        // OnBeginDrag from turning the same touch into a scroll.
        if (_isSelect && Price == 0 && Time.UnscaledTime - _selectTime > NEED_PRESS_TIME)
        {
            _canDrag = false;
            _isSelect = false;
            _isDragItem = true;
            HeadwearParent?.TweenScale(_originalScale * 1.2f, 0.3f).SetLink(this);
            if (_iconObject is not null)
            {
                Utility.ChangeLayer(_iconObject, ProjectLayers.DragObject);
            }
        }
    }

    private void Drop(Vector2 screen)
    {
        var camera = DressUpCameraController.Ins?.MainCamera;
        // Looks through the hits behind the finger for the head's collider by name. Without a
        // camera the drop counts as a miss.
        var hit = camera is null ? null : Physics.RaycastAll(camera.ScreenPointToRay(screen)).Select(h => h.Collider.SceneObject).FirstOrDefault(o => o.Name == HEADWEAR_COLLIDER_NAME);
        if (hit is not null && HeadwearToWear is { } headwear)
        {
            DressUpGameManager.Ins?.AddHeadWearToCharacter(headwear);
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._03006);
            Mark?.HideImage();
            TargetPropSystem.UseClothHeanwear(headwear.HeadwearType, Transform);
            if (HeadwearParent is not null)
            {
                // After a hit the holder jumps back to its slot at size zero and grows in again,
                // so the car still offers the headwear. After a miss it glides back instead.
                HeadwearParent.LocalPosition = _originalPosition;
                HeadwearParent.LocalScale = Vector3.Zero;
                HeadwearParent.TweenScale(_realtimeScale, 0.5f).SetLink(this);
            }
        }
        else if (HeadwearParent is not null)
        {
            HeadwearParent.TweenScale(_realtimeScale, 0.3f).SetLink(this);
            HeadwearParent.TweenLocalMove(_originalPosition, 0.3f).SetLink(this);
        }

        // Both outcomes end the lift; with _isDragItem cleared, conveyor steps size the holder
        // again.
        _canDrag = true;
        _isDragItem = false;
        if (_iconObject is not null)
        {
            Utility.ChangeLayer(_iconObject, ProjectLayers.Default);
        }
    }

    private Vector3 PointOnPath(float t)
    {
        if (path.Count == 0)
        {
            return Transform.LocalPosition;
        }

        if (path.Count == 1)
        {
            return path[0];
        }

        // Walked every frame while the car's queue drifts: the legs are measured twice rather than kept in an array.
        var legs = path.Count - 1;
        var total = 0f;
        for (var i = 0; i < legs; i++)
        {
            total += Vector3.Distance(path[i], path[i + 1]);
        }

        // The fraction is measured by distance, so unevenly spaced waypoints do not change the
        // speed. With legs of 1 and 3, t = 0.5 gives 2: the first leg uses up 1, and the rest is a
        // third of the second leg.
        var along = t * total;
        for (var i = 0; i < legs; i++)
        {
            var length = Vector3.Distance(path[i], path[i + 1]);
            // The last leg takes whatever is left, so a rounding error cannot run past the path. A
            // leg of length zero returns its start instead of dividing by zero.
            if (along <= length || i == legs - 1)
            {
                return Vector3.Lerp(path[i], path[i + 1], length <= 0f ? 0f : Math.Clamp(along / length, 0f, 1f));
            }

            along -= length;
        }

        return path[^1];
    }
}
