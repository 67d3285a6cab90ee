namespace Motra.Tweening;

/// <summary>
/// Tweens one value read through a getter and written through a setter. The start value is read when the delay ends
/// (or fixed with <see cref="TweenSettingsExtensions.From{T}(ValueTween{T}, T)"/>); the end value is absolute, or an
/// offset from the start when relative.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly TweenValueOps<T> ops;
    private readonly T endSetting;
    private T? fixedStart;
    private T start;
    private T end;

    internal ValueTween(Func<T> getter, Action<T> setter, T end, float duration, TweenValueOps<T> ops)
        : base(duration)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.ops = ops;
        endSetting = end;
    }

    public bool IsRelative { get; internal set; }

    /// <summary>Rounds every written value to whole units (pixels, for UI positions).</summary>
    public bool Snapping { get; internal set; }

    public T StartValue => start;

    public T EndValue => HasStarted ? end : endSetting;

    internal void SetFixedStart(T value) => fixedStart = value;

    private protected override void ReadStartValues()
    {
        start = fixedStart ?? getter();
        end = IsRelative ? ops.Add(start, endSetting) : endSetting;
    }

    private protected override void ApplyAt(float progress, int loopIndex)
    {
        var value = ops.Lerp(start, end, Eased(progress));
        if (LoopType == LoopType.Incremental && loopIndex > 0)
        {
            value = ops.Add(value, ops.Scale(ops.Subtract(end, start), loopIndex));
        }

        setter(Snapping ? ops.Round(value) : value);
    }
}
