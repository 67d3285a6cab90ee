using System.Numerics;
using Motra.Objects;
using Motra.Physics;
using Motra.Rendering;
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
/// One hanger of the wardrobe ring with its cloth: an owned cloth is lifted by a 0.2 s hold or a drag that is not
/// nearly sideways and put on when dropped on her body; a priced one is bought with a tap; sideways drags turn the ring.
/// </summary>
public class DressUpClothesHanger : SalovyDragObject
{
    public const float NEED_PRESS_TIME = 0.2f;
    public const string CLOTH_COLLIDER_NAME = "服装";

    /// <summary>
    /// Height of the price disc's centre on the hanger (the floor's): below where the confirm button stops on the
    /// screen, so the button never covers a price the child may tap.
    /// </summary>
    public const float PriceDiscY = -0.07f;

    /// <summary>The price disc's depth on the hanger: in front of the floor's edge, which it hangs across.</summary>
    public const float PriceDiscZ = 1.9f;

    public SceneObject? HangerHideObject;
    public SceneObject? PriceObject;
    public TextMesh3D? PriceValue;
    public SceneObject? LockCover;
    public SalovyEffectItem? UnlockEffect;
    public float _totalLength;
    public DressUpClothes? _clothObject;
    public float _minValue;
    public float _maxValue;
    public bool _canControl;
    public bool _isDraging;
    public bool _isPress;
    public bool _isSelectItem;
    public float _selectTime;
    public bool _canSelectClothing;
    public Vector3 _clothOriginalScale = Vector3.One;
    public Vector3 _clothOriginalPosition;
    public int _price;
    public Transform? MarkHolder;

    private Action<Vector3>? _dragCallback;
    private Vector3? _restScale;
    private Vector3? _tagRest;
    private BoxCollider? _box;
    private (Vector3 Center, Vector3 Size)? _boxRest;

    /// <summary>The wanted-item star in the mark holder (inactive until the hanger is pointed at), or the hanger's own.</summary>
    public PropStarImage? Mark => (MarkHolder ?? Transform).SceneObject.GetComponentInChildren<PropStarImage>(true);

    /// <summary>A ring position after a move: below the range it comes round to the far end, above it to the near one.</summary>
    public static float Wrap(float x, float min, float max, float total) => x < min ? x + total : x > max ? x - total : x;

    public void Init(float totalLength, float min, float max)
    {
        // Its size as placed, before the rail folds it: the pick-up and a bought cloth's growth scale to it.
        _restScale ??= Transform.LocalScale;
        HangerHideObject?.SetActive(false);
        _totalLength = totalLength;
        _minValue = min;
        _maxValue = max;
    }

    public void SetClothObject(DressUpClothes cloth)
    {
        ArgumentNullException.ThrowIfNull(cloth);
        _clothObject = cloth;
        _clothOriginalScale = cloth.Transform.LocalScale;
        _clothOriginalPosition = cloth.Transform.LocalPosition;
        LockCover?.SetActive(false);
        if (PlayerStorageData.IsBoughtClothing(cloth.ClothType))
        {
            PriceObject?.SetActive(false);
            _canSelectClothing = true;
        }
        else
        {
            _price = PlayerStorageData.ClothingPrices.GetValueOrDefault(cloth.ClothType);
            PriceObject?.SetActive(true);
            if (PriceValue is not null)
            {
                PriceValue.Text = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
            }

            _canSelectClothing = false;
        }

        if (PlayerStorageData.isContainLotteryProp(cloth.ClothType))
        {
            LockCover?.SetActive(true);
        }
    }

    public void DragItem(float delta)
    {
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(Wrap(p.X + delta, _minValue, _maxValue, _totalLength), p.Y, p.Z);
    }

    public void PurchaseItem()
    {
        _canSelectClothing = true;
        PriceObject?.SetActive(false);
        if (_clothObject is { } cloth)
        {
            PlayerStorageData.BuyClothing(cloth.ClothType);
            cloth.Transform.TweenScale(_originalScale, 0.5f).SetLink(this);
        }

        _price = 0;
        DressUpCharacterManager.Replay(UnlockEffect, 1f, 0.1f);
        Tween.DelayedCall(0.5f, () => LockCover?.SetActive(false), ignoreTimeScale: true).SetLink(this);
    }

    public void InitPos() => DragItem(0f);

    /// <summary>
    /// Hangs the hanger at <paramref name="size"/> of its own size round its hook at <paramref name="hookHeight"/>, so
    /// it shrinks on the rail rather than towards the floor. A hanger the child holds or is popping up keeps its size.
    /// </summary>
    public void FitToRail(float size, float hookHeight)
    {
        if (_isPress || _isDraging || _isSelectItem || Tween.IsTweening(Transform))
        {
            return;
        }

        var p = Transform.LocalPosition;
        Transform.LocalScale = (_restScale ?? _originalScale) * size;
        Transform.LocalPosition = new Vector3(p.X, hookHeight * (1f - size), p.Z);
        KeepTagLevel(size, hookHeight);
    }

    /// <summary>
    /// The price tag hangs on the floor's edge, not from the hook: shrinking with a folding hanger round its hook, it
    /// rose above every other tag. It stays at its height and folds away in place, and the hanger's tap area reaches
    /// down to it, so a tap on any tag the child sees still buys.
    /// </summary>
    private void KeepTagLevel(float size, float hookHeight)
    {
        var rest = (_restScale ?? _originalScale).Y;
        if (size <= 0f || rest <= 0f)
        {
            return;
        }

        // A height h in the hanger's own space hangs at hookHeight × (1 − size) + size × rest × h on the rail's stand,
        // and whole at rest × h: the height in its own space that keeps h where it hangs whole.
        float Level(float h) => ((h * rest) - (hookHeight * (1f - size))) / (size * rest);
        if (PriceObject is { } tag)
        {
            _tagRest ??= Transform.InverseTransformPoint(tag.Transform.Position);
            var at = _tagRest.Value;
            tag.Transform.Position = Transform.TransformPoint(at with { Y = Level(at.Y) });
        }

        _box ??= SceneObject.GetComponent<BoxCollider>();
        if (_box is { } box)
        {
            _boxRest ??= (box.Center, box.Size);
            var (centre, extent) = _boxRest.Value;
            var top = centre.Y + (extent.Y / 2f);
            var bottom = Level(centre.Y - (extent.Y / 2f));
            box.Center = centre with { Y = (top + bottom) / 2f };
            box.Size = extent with { Y = top - bottom };
        }
    }

    public void SetCanControl(bool canControl) => _canControl = canControl;

    public void SetDragCallback(Action<Vector3>? callback) => _dragCallback = callback;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (_canSelectClothing && !_isDraging && _price == 0)
        {
            _isPress = true;
            _selectTime = Time.UnscaledTime;
        }
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_canControl || _isSelectItem)
        {
            return;
        }

        if (MathF.Abs(eventData.Delta.X) > 5f * MathF.Abs(eventData.Delta.Y) || !_canSelectClothing || _price != 0)
        {
            _isDraging = true;
            _isPress = false;
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._03003);
        }
        else
        {
            _isSelectItem = true;
        }
    }

    public override void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (_isDraging)
        {
            _dragCallback?.Invoke(new Vector3(eventData.Delta * _dragScale, 0f));
        }
        else if (_isSelectItem && _clothObject is { } cloth)
        {
            cloth.Transform.Position += new Vector3(-eventData.Delta.X, eventData.Delta.Y, 0f) * _dragScale;
        }
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        Utility.ChangeLayer(SceneObject, ProjectLayers.EventTrigger);
        _isDraging = false;
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.OnPointerUp(eventData);
        _isPress = false;
        if (_isSelectItem)
        {
            Drop(eventData.Position);
            return;
        }

        if (_canControl && !_isDraging && Utility.IsSingleInput() && PriceObject is { ActiveSelf: true } && _clothObject is { } priced)
        {
            SalovyHeartUI.Ins?.ReduceHeartToWorldPositon(_price, priced.Transform.Position + new Vector3(0f, 0.4f, 0f), PurchaseItem);
        }
    }

    protected override void OnStartHook()
    {
        var main = DressUpCameraController.Ins?.MainCamera;
        var ui = DressUpUIManager.Ins?.UICamera;
        _dragScale = main is not null && ui is not null && ui.OrthographicSize > 0f ? main.OrthographicSize / ui.OrthographicSize * CommonData.ScreenScale : CommonData.ScreenScale;
        _originalScale = _restScale ?? Transform.LocalScale;
    }

    protected override void Update()
    {
        if (_isPress && Time.UnscaledTime - _selectTime > NEED_PRESS_TIME && _clothObject is { } cloth)
        {
            _canControl = false;
            _isPress = false;
            _isSelectItem = true;
            cloth.Transform.TweenScale(_clothOriginalScale * 1.2f, 0.3f).SetLink(this);
            Utility.ChangeLayer(cloth.SceneObject, ProjectLayers.DragObject);
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (_isSelectItem && _clothObject is { } cloth)
        {
            cloth.Transform.LocalPosition = _clothOriginalPosition;
            cloth.Transform.LocalScale = Vector3.Zero;
            cloth.Transform.TweenScale(_originalScale, 0.5f).SetLink(this);
            _isSelectItem = false;

            // A lift by the hold had taken control away; without this the hanger would ignore the child for good.
            _canControl = true;
        }

        _isDraging = false;
    }

    private void Drop(Vector2 screen)
    {
        if (_clothObject is not { } cloth)
        {
            return;
        }

        Utility.ChangeLayer(cloth.SceneObject, ProjectLayers.Default);
        cloth.Transform.TweenScale(_clothOriginalScale, 0.3f).SetLink(this);
        var camera = DressUpCameraController.Ins?.MainCamera;
        var hit = camera is null ? null : Physics.RaycastAll(camera.ScreenPointToRay(screen)).Select(h => h.Collider.SceneObject).FirstOrDefault(o => o.Name == CLOTH_COLLIDER_NAME);
        var mark = Mark;
        if (hit is not null)
        {
            DressUpGameManager.Ins?.CharacterChangeCloth(cloth);
            CommonData.CurrentCharacter.ClothType = cloth.ClothType;
            SalovySoundPlayer.PlayEffectSound(AudioKeys.AudioClips._03005);
            TargetPropSystem.UseClothing(cloth.ClothType, mark?.Transform ?? Transform);
            mark?.HideImage();
            cloth.Transform.KillTweens();
            cloth.Transform.LocalPosition = _clothOriginalPosition;
            cloth.Transform.LocalScale = Vector3.Zero;
            cloth.Transform.TweenScale(_originalScale, 0.5f).SetLink(this);
        }
        else
        {
            cloth.Transform.TweenLocalMove(_clothOriginalPosition, 0.3f).SetLink(this);
        }

        _canControl = true;
        _isSelectItem = false;
    }
}
