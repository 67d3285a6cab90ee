/*
 * Moves a palette icon with the pointer and reports each moved frame and the release through two
 * callbacks. The receiver of DragEndCallback decides how the drag ends, by calling FlyBack or
 * ResetAtHome, and both lead back to the home position taken once by RememberHome. Callbacks run
 * after the item has set its own tint, so a receiver can override it.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;
using Motra.Tweening;
using Motra.UI;
using Salovy.Game.Foundation;

namespace Salovy.Game.Stage.Dance;

/// <summary>A move of the editor's palette: the child drags it into a timeline cell.</summary>
public sealed class DanceUIDesignItem : ScriptComponent, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public static readonly Color DragTint = new(0.8f, 0.8f, 0.8f, 1f);

    public Image? IconImage;
    public DanceType Type;
    public SalovyEffectItem? SelectEffect;

    /// <summary>
    /// Read when a drag begins and not during it, so clearing it does not break off a drag already
    /// under way.
    /// </summary>
    private bool _canDrag;
    private bool _isDraging;
    private Vector3 _originalPosition;
    private bool originKnown;
    private Tween? scaleTween;
    private Tween? moveTween;

    public Action<DanceUIDesignItem>? DraggingCallback;
    public Action<DanceUIDesignItem>? DragEndCallback;

    public bool CanDrag { get => _canDrag; set => _canDrag = value; }

    public Vector3 OriginalPosition => _originalPosition;

    public void OnPointerDown(PointerEventData eventData)
    {
        // A quick tap would otherwise leave the growing and the shrinking tween both writing the
        // scale.
        scaleTween?.Kill();
        scaleTween = Transform.TweenScale(1.2f, 0.3f);
        SelectEffect?.Play(0f);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        scaleTween?.Kill();
        scaleTween = Transform.TweenScale(1f, 0.3f);
        SelectEffect?.Stop(1f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (_canDrag)
        {
            _isDraging = true;
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isDraging)
        {
            return;
        }

        // Adding deltas instead of jumping to the pointer keeps the icon at the offset where it
        // was grabbed.
        Transform.LocalPosition += new Vector3(eventData.Delta.X, eventData.Delta.Y, 0f) * CommonData.ScreenScale;
        SetTint(DragTint);
        DraggingCallback?.Invoke(this);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isDraging)
        {
            return;
        }

        _isDraging = false;
        SetTint(Color.White);
        DragEndCallback?.Invoke(this);
    }

    public void SetTint(Color color)
    {
        if (IconImage is not null)
        {
            IconImage.Color = color;
        }
    }

    /// <summary>No cell took the move: it flies home and can be dragged again on arrival.</summary>
    public void FlyBack()
    {
        // Locked for the 0.3 s flight, so that no new drag moves the item while the tween does.
        _canDrag = false;
        SetTint(Color.White);
        moveTween = Transform.TweenLocalMove(_originalPosition, 0.3f).OnComplete(() => _canDrag = true);
    }

    /// <summary>A cell took the move: the item pops back in at home.</summary>
    public void ResetAtHome()
    {
        // A flight home still running would go on writing the position set below.
        moveTween?.Kill();
        SetTint(Color.White);
        _canDrag = true;
        Transform.LocalPosition = _originalPosition;
        Transform.LocalScale = Vector3.Zero;
        scaleTween = Transform.TweenScale(1f, 0.3f);
    }

    protected override void Start()
    {
        base.Start();
        RememberHome();
    }

    /// <summary>Takes the item's present place as its home (the panel does so when it first opens).</summary>
    public void RememberHome()
    {
        // Both Start and the editor's setup call this; the first call wins, so a later one cannot
        // take a dragged place for home.
        if (!originKnown)
        {
            _originalPosition = Transform.LocalPosition;
            originKnown = true;
        }
    }
}
