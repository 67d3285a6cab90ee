using System.Numerics;
using Motra.Mathematics;
using Motra.Timing;

namespace Motra.UI;

/// <summary>
/// A scroll view: dragging inside <see cref="Viewport"/> moves <see cref="Content"/> (a child of the viewport) along the
/// enabled axes, with elastic or clamped edges and inertia after release. The drag handlers are public and virtual, so
/// list cells can forward their own drags here and derived views can report the begin and end of a drag.
/// </summary>
/// <remarks>
/// Movement after release runs in LateUpdate on unscaled time, so a paused game still scrolls. Positions are in
/// the viewport's space; the content's anchored position is moved by the same amounts, which assumes the content is
/// not scaled or rotated relative to the viewport. A disabled scroll view ignores drags; code (and tweens) can
/// still move its content.
/// </remarks>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 pointerStart;
    private Vector2 contentStart;
    private Vector2 previousPosition;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; this object's rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds an elastic overshoot takes to settle back, roughly.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Content movement in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging => dragging;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>0 shows the content's left (bottom) end, 1 its right (top) end; both 0 when the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    private RectTransform View => Viewport ?? RectTransform;

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // Measured from the press, not from where the threshold was crossed, so the content stays under the finger.
        if (!CanDrag(eventData) || !View.ScreenPointToLocalPoint(eventData.PressPosition, out pointerStart))
        {
            return;
        }

        contentStart = Content!.AnchoredPosition;
        previousPosition = contentStart;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !CanDrag(eventData) || !View.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var position = contentStart + (local - pointerStart);
        var offset = Offset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            // Past an edge the content follows the finger less and less, never more than a view's length.
            var viewSize = View.Rect.Size;
            position -= new Vector2(RubberDelta(offset.X, viewSize.X), RubberDelta(offset.Y, viewSize.Y));
        }

        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => dragging = false;

    /// <summary>The wheel scrolls a vertical list (or a horizontal one that cannot scroll vertically); turning it away shows what is above.</summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null || Content.IsDestroyed || dragging)
        {
            return;
        }

        var notches = eventData.ScrollDelta.Y;
        var delta = Vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f);
        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        if (MovementType != ScrollMovementType.Unrestricted)
        {
            position += Offset(position - Content.AnchoredPosition);
        }

        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
        base.OnDisable();
    }

    protected internal override void LateUpdate()
    {
        if (Content is null || Content.IsDestroyed)
        {
            return;
        }

        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        var position = Content.AnchoredPosition;
        if (dragging)
        {
            if (Inertia)
            {
                Velocity = Vector2.Lerp(Velocity, (position - previousPosition) / dt, MathF.Min(1f, dt * 10f));
            }

            previousPosition = position;
            return;
        }

        var offset = Offset(Vector2.Zero);
        var velocity = Velocity;
        for (var axis = 0; axis < 2; axis++)
        {
            if (MovementType == ScrollMovementType.Elastic && offset[axis] != 0f)
            {
                var speed = velocity[axis];
                var target = position[axis] + offset[axis];
                var next = SmoothDamp(position[axis], target, ref speed, MathF.Max(0.01f, Elasticity), dt);
                if (MathF.Abs(target - next) < 0.5f)
                {
                    next = target;
                    speed = 0f;
                }

                position[axis] = next;
                velocity[axis] = speed;
            }
            else if (Inertia)
            {
                velocity[axis] *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(velocity[axis]) < 1f)
                {
                    velocity[axis] = 0f;
                }

                position[axis] += velocity[axis] * dt;
            }
            else
            {
                velocity[axis] = 0f;
            }
        }

        Velocity = velocity;
        if (MovementType == ScrollMovementType.Clamped)
        {
            position += Offset(position - Content.AnchoredPosition);
        }

        if (position != Content.AnchoredPosition)
        {
            SetContentPosition(position);
        }
    }

    private bool CanDrag(PointerEventData eventData) =>
        eventData.Button == 0 && IsActiveAndEnabled && Content is not null && !Content.IsDestroyed;

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position == current)
        {
            return;
        }

        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's rectangle in the viewport's space; at least as large as the view, grown about the content's pivot.</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        var view = View;
        Span<Vector2> corners = stackalloc Vector2[4];
        Content!.GetScreenCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            view.ScreenPointToLocalPoint(c, out var p);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var viewRect = view.Rect;
        var size = max - min;
        var grow = Vector2.Max(Vector2.Zero, viewRect.Size - size);
        min -= grow * Content.Pivot;
        max += grow * (Vector2.One - Content.Pivot);
        return (min, max);
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would have to move back to sit inside its edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content is null)
        {
            return Vector2.Zero;
        }

        var (min, max) = ContentBounds();
        min += delta;
        max += delta;
        var view = View.Rect;
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            if ((axis == 0 && !Horizontal) || (axis == 1 && !Vertical))
            {
                continue;
            }

            if (min[axis] > view.Min[axis])
            {
                offset[axis] = view.Min[axis] - min[axis];
            }
            else if (max[axis] < view.Max[axis])
            {
                offset[axis] = view.Max[axis] - max[axis];
            }
        }

        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null || Content.IsDestroyed)
        {
            return 0f;
        }

        var (min, max) = ContentBounds();
        var view = View.Rect;
        var scrollable = (max[axis] - min[axis]) - view.Size[axis];
        return scrollable <= 0f ? 0f : (view.Min[axis] - min[axis]) / scrollable;
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null || Content.IsDestroyed)
        {
            return;
        }

        var (min, max) = ContentBounds();
        var view = View.Rect;
        var scrollable = (max[axis] - min[axis]) - view.Size[axis];
        var wantedMin = view.Min[axis] - (value * scrollable);
        var position = Content.AnchoredPosition;
        position[axis] += wantedMin - min[axis];
        Content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - (1f / ((MathF.Abs(overStretch) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretch);

    /// <summary>A critically damped spring towards <paramref name="target"/> (the usual game-programming form).</summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * exp;
        return target + ((change + temp) * exp);
    }
}
