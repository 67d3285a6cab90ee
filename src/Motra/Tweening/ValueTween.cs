using System.Numerics;
using System.Runtime.CompilerServices;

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
    private bool snapping;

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
    public bool Snapping { get => snapping; internal set => Changed(ref snapping, value); }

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
        var value = Lerp(Eased(progress));
        if (loopIndex > 0 && LoopType == LoopType.Incremental)
        {
            value = ops.Add(value, ops.Scale(ops.Subtract(end, start), loopIndex));
        }

        setter(Snapping ? ops.Round(value) : value);
    }

    private protected override Action<float>? DirectFloatWriter(out float from, out float to)
    {
        if (typeof(T) == typeof(float) && !snapping && LoopType != LoopType.Incremental)
        {
            from = Unsafe.As<T, float>(ref start);
            to = Unsafe.As<T, float>(ref end);
            return Unsafe.As<Action<float>>(setter);
        }

        from = 0f;
        to = 0f;
        return null;
    }

    /// <summary>
    /// The plain number and vector kinds lerp inline (the same formula as their value ops), so the every-frame
    /// path of the commonest tweens makes no virtual call; the other kinds go through their ops.
    /// </summary>
    private T Lerp(float k)
    {
        if (typeof(T) == typeof(float))
        {
            var (a, b) = (Unsafe.As<T, float>(ref start), Unsafe.As<T, float>(ref end));
            var value = a + ((b - a) * k);
            return Unsafe.As<float, T>(ref value);
        }

        if (typeof(T) == typeof(Vector2))
        {
            var (a, b) = (Unsafe.As<T, Vector2>(ref start), Unsafe.As<T, Vector2>(ref end));
            var value = a + ((b - a) * k);
            return Unsafe.As<Vector2, T>(ref value);
        }

        if (typeof(T) == typeof(Vector3))
        {
            var (a, b) = (Unsafe.As<T, Vector3>(ref start), Unsafe.As<T, Vector3>(ref end));
            var value = a + ((b - a) * k);
            return Unsafe.As<Vector3, T>(ref value);
        }

        if (typeof(T) == typeof(Vector4))
        {
            var (a, b) = (Unsafe.As<T, Vector4>(ref start), Unsafe.As<T, Vector4>(ref end));
            var value = a + ((b - a) * k);
            return Unsafe.As<Vector4, T>(ref value);
        }

        return ops.Lerp(start, end, k);
    }
}
