namespace Motra.Tweening;

/// <summary>The arithmetic a value tween needs of its value type. Lerps are unclamped so Back and Elastic can overshoot.</summary>
internal abstract class TweenValueOps<T>
    where T : struct
{
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    public abstract T Scale(T a, float k);

    /// <summary>Whole units, for snapping.</summary>
    public abstract T Round(T a);
}
