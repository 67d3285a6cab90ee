/*
 * Lets a player lift a sticker off its wheel cell and drop it on a nail. A press starts a short
 * timer, and the first direction of a drag can pick the sticker up at once; after that _isDragItem
 * decides whether drag events move the sticker or go to the wheel's callbacks. StartUp records the
 * home parent, position and scale once, before a drag can change them, and OnEndDrag returns the
 * sticker there whether or not CheckAndDecorate found a nail.
 */
using System.Numerics;
using Motra.Objects;
using Motra.Routines;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation.Ads;
using Salovy.Game.Foundation.Bundles;
using Salovy.Game.Foundation.Sound;
using Salovy.Game.MakeupNails.Nails;

namespace Salovy.Game.MakeupNails.NailPanels;

/// <summary>
/// The sticker picture of a wheel cell: a sideways drag or a press of more than 0.1 s picks it up, any other drag
/// turns the wheel; dropped on a nail whose sticker step is running, it sticks there.
/// </summary>
public sealed class NailBeautyUIDecorateItemImage : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const string NAIL_NAME = "点击碰撞";
    public const float PickDelay = 0.1f;

    public Image? IconImage;

    /// <summary>Offset of the banner reference point from the sticker.</summary>
    public Vector3 add = new(60f, 64f, 0f);

    /// <summary>
    /// Empty object that StartUp makes under the root canvas; OnBeginDrag moves it and hands its
    /// position to BannerUtility as the reference point.
    /// </summary>
    private RectTransform? referenceTransform;
    private Action<PointerEventData>? _dragCallback;
    private Action<PointerEventData>? _dragEndCallback;
    private Action? _pointerDownCallback;
    private bool _isDragItem;
    /// <summary>
    /// The cell the sticker belongs to. A sideways drag reparents the sticker, so Transform.Parent
    /// cannot be relied on to find the cell during a drag.
    /// </summary>
    private Transform? _originalParent;
    private Vector3 _originalPosition;
    private Vector3 _originalScale = Vector3.One;
    private Tween? pickDelay;
    private bool _canDragItem;
    private bool started;

    public bool IsDragItem => _isDragItem;

    /// <summary>
    /// Goes through the remembered parent; before StartUp has run, or without a cell component
    /// there, the answer is the enum's default value.
    /// </summary>
    public Foundation.Items.NailDecorateItem Type => _originalParent?.SceneObject.GetComponent<NailBeautyUIDecorateItem>()?.Type ?? default;

    public void SetCanDragItem(bool canDrag) => _canDragItem = canDrag;

    public void SetDragCallback(Action<PointerEventData>? drag, Action<PointerEventData>? dragEnd)
    {
        _dragCallback = drag;
        _dragEndCallback = dragEnd;
    }

    public void SetPointerDownCallback(Action? action) => _pointerDownCallback = action;

    /// <summary>
    /// Sticks the sticker on the nail under <paramref name="position"/> (a UI world point): only a "点击碰撞" surface
    /// whose sticker step is running takes it, so a finished nail never collects stickers meant for the current one.
    /// </summary>
    public bool CheckAndDecorate(Vector3 position)
    {
        var salon = NailSalon.Current;
        if (salon.UICamera is not { } ui)
        {
            return false;
        }

        // The sticker is placed in the UI camera's world and the nail in the main camera's, so the
        // point is turned into screen coordinates before the nails are tested.
        var hits = NailRays.Hits(salon.MainCamera, NailRays.ScreenOf(ui, position));
        if (NailRays.First<NailBeautyDecorate>(hits, NAIL_NAME, d => d.Enabled) is not { } found)
        {
            return false;
        }

        found.Layer.Decorate(found.Hit.Point, IconImage?.Sprite);
        SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02031);
        var cell = _originalParent?.SceneObject.GetComponent<NailBeautyUIDecorateItem>();
        // Without a cell the sticker still sticks, but the salon is not told of its use and no
        // star mark is hidden.
        if (cell is not null)
        {
            salon.UseSticker(cell.Type, cell.Transform);
            NailStarMark.Hide(cell);
        }

        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        // The home pose must be known before the timer below scales the sticker, even if the press
        // comes before Start.
        StartUp();
        _pointerDownCallback?.Invoke();
        if (!_canDragItem)
        {
            return;
        }

        pickDelay?.Kill();
        pickDelay = Tween.DelayedCall(PickDelay, () =>
        {
            _isDragItem = true;
            Transform.TweenScale(_originalScale * 1.2f, 0.3f);
        }).SetTarget(this);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        pickDelay?.Kill();
        pickDelay = null;
        Transform.TweenScale(_originalScale, 0.3f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        StartUp();
        var ui = NailSalon.Current.UICamera;
        if (referenceTransform is not null && ui is not null)
        {
            referenceTransform.Transform.Position = Transform.Position + add;
            BannerUtility.Ins.Initial(referenceTransform.Transform.Position, Transform.Position, ui);
        }

        // The press timer has already picked the sticker up, so the direction of the drag no
        // longer matters and the wheel is not told of it.
        if (_isDragItem)
        {
            return;
        }

        // The comparison is strict: a first delta of (5, -3) picks the sticker up, while (3, -5)
        // or an even (4, 4) turns the wheel.
        if (MathF.Abs(eventData.Delta.X) > MathF.Abs(eventData.Delta.Y) && _canDragItem)
        {
            pickDelay?.Kill();
            _isDragItem = true;
            Transform.TweenScale(_originalScale * 1.2f, 0.3f);
            var above = Transform.Parent?.Parent;
            if (above is not null)
            {
                Transform.SetParent(above, true);
            }

            return;
        }

        // Left running, the timer would set _isDragItem in the middle of a wheel turn: the sticker
        // would jump to the pointer and the wheel would miss its drag-end callback.
        pickDelay?.Kill();
        pickDelay = null;
        Transform.TweenScale(_originalScale, 0.3f);
        SalovySoundPlayer.PlayIgnoreEffectSound(AudioKeys.AudioClips._02049);
        _dragCallback?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!_isDragItem)
        {
            _dragCallback?.Invoke(eventData);
            return;
        }

        if (NailSalon.Current.UICamera is not { } ui)
        {
            return;
        }

        // BannerUtility supplies the height from the pointer position, using what OnBeginDrag gave
        // it, while X follows the pointer directly.
        var y = BannerUtility.Ins.CalculatorOffset(eventData.Position);
        Transform.Position = ui.ScreenToWorldPoint(new Vector3(eventData.Position.X, y, 0f)) with { Z = 0f };
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDragItem)
        {
            _dragEndCallback?.Invoke(eventData);
            return;
        }

        // The drop is tested first, while the sticker still stands where it was released; the
        // lines below move it home.
        CheckAndDecorate(Transform.Position);
        if (_originalParent is not null)
        {
            Transform.SetParent(_originalParent, false);
        }

        Transform.LocalPosition = _originalPosition;
        // From zero the sticker grows back in its cell, so it seems to be replaced by a new one
        // instead of jumping home.
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(_originalScale, 0.5f);
        Transform.SetSiblingIndex(1);
        _isDragItem = false;
    }

    protected override void Start() => StartUp();

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused)
        {
            return;
        }

        // Losing focus can swallow the release, so a drag still open on return is finished here.
        // The blank event will do because OnEndDrag takes the drop point from the Transform once a
        // sticker is picked up.
        var empty = new PointerEventData(EventSystem.Current);
        if (_isDragItem)
        {
            OnEndDrag(empty);
        }

        OnPointerUp(empty);
    }

    private void StartUp()
    {
        if (started)
        {
            return;
        }

        started = true;
        _originalParent = Transform.Parent;
        _originalPosition = Transform.LocalPosition;
        _originalScale = Transform.LocalScale;
        IconImage ??= GetComponent<Image>();
        if (GetComponentInParent<Canvas>(includeInactive: true)?.RootCanvas is { } canvas)
        {
            var icon = new SceneObject("Icon");
            icon.Transform.SetParent(canvas.Transform, false);
            referenceTransform = RectTransform.Of(icon);
        }
    }
}
