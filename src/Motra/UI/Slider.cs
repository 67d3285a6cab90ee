using System.Numerics;
using Motra.Mathematics;

namespace Motra.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill rectangle (stretched from the start
/// to the value) and a handle (anchored at the value). Pressing or dragging inside the slider sets the value from the
/// pointer while interactable; code may set <see cref="Value"/> at any time.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Stretched along the slider from the start to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Anchored at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>Raised with the new value when it changes.</summary>
    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the ends.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Mathx.InverseLerp(MinValue, MaxValue, value);
        set => Value = Mathx.Lerp(MinValue, MaxValue, value);
    }

    /// <summary>Sets the value without raising <see cref="OnValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        FollowPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => FollowPointer(eventData);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private int Axis => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private void Set(float newValue, bool notify)
    {
        var clamped = Math.Clamp(newValue, MathF.Min(MinValue, MaxValue), MathF.Max(MinValue, MaxValue));
        if (WholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (clamped == value)
        {
            UpdateVisuals();
            return;
        }

        value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void FollowPointer(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !IsInteractable())
        {
            return;
        }

        // The track is the area the fill or handle moves in: the parent of either, else the slider itself.
        var track = FillRect?.ParentRect ?? HandleRect?.ParentRect ?? RectTransform;
        if (!track.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            return;
        }

        var r = track.Rect;
        var t = Axis == 0 ? (local.X - r.X) / MathF.Max(1e-6f, r.Width) : (local.Y - r.Y) / MathF.Max(1e-6f, r.Height);
        NormalizedValue = Reversed ? 1f - Mathx.Clamp01(t) : Mathx.Clamp01(t);
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        if (FillRect is { } fill && !fill.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                min[Axis] = 1f - n;
            }
            else
            {
                max[Axis] = n;
            }

            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }

        if (HandleRect is { } handle && !handle.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            min[Axis] = max[Axis] = Reversed ? 1f - n : n;
            handle.AnchorMin = min;
            handle.AnchorMax = max;
        }
    }
}
