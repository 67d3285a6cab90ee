namespace Motra.Tweening;

/// <summary>
/// The runner's copy of one running tween's timing, kept side by side with the others so the steady frame of a
/// thousand tweens walks one dense array instead of a thousand objects. The tween itself stays the authority:
/// the copy is filled after every full step and marked stale by every change it depends on.
/// </summary>
internal struct TweenClock
{
    public double Position;
    public double Delay;
    public double InverseDuration;

    /// <summary>The loop under way (its index, as the double the step compares with).</summary>
    public double LoopStart;

    /// <summary>
    /// A position short of the loop's end by far more than the step's rounding: below it the step is surely inside the
    /// loop, so the runner tests one number; at or past it the full path decides (it is the authority at the end).
    /// </summary>
    public double InsideBelow;
    public float TimeScale;

    /// <summary>The curve, its overshoot and the start of a <see cref="Direct"/> tween's lerp.</summary>
    public Ease Ease { readonly get => (Ease)ease; set => ease = (byte)value; }
    public float Overshoot;
    public float From;

    /// <summary>The end minus the start, as the lerp computes it.</summary>
    public float Range;

    /// <summary>The copy is current and the tween can take the short path next frame.</summary>
    public bool Steady;

    public bool Unscaled;

    /// <summary>A yoyo tween on one of its backward loops.</summary>
    public bool Reverse;

    /// <summary>The tween has a linked object whose destruction must still be checked every frame.</summary>
    public bool Linked;

    /// <summary>
    /// Steady, and a plain float tween without OnUpdate or link: the runner writes its eased lerp through
    /// <see cref="Writer"/>. Never set without <see cref="Steady"/>; whatever clears that clears this.
    /// </summary>
    public bool Direct;

    /// <summary>
    /// The setter a <see cref="Direct"/> tween's value goes through. Kept in the copy rather than in an array beside it:
    /// with one array fewer the steady loop's index and bases all stay in registers across the setter call.
    /// </summary>
    public Action<float>? Writer;

    // The curve as a byte keeps the copy at 72 bytes; as an int it would round up to 80.
    private byte ease;
}
