using System.Numerics;
using Motra.Hosting;
using Motra.Mathematics;

namespace Motra.Tweening;

/// <summary>Creating tweens and acting on them by target.</summary>
public abstract partial class Tween
{
    private static State S => EngineState.Of<State>();

    /// <summary>
    /// The ease of every tween that does not set one: <see cref="Ease.OutQuad"/>, a quick start that settles softly,
    /// the usual choice for UI and camera moves. Sequences and delayed calls are linear regardless.
    /// </summary>
    public const Ease StandardEase = Ease.OutQuad;

    private static ref Random? random => ref S.random;

    /// <summary>The ease given to new tweens; starts as <see cref="StandardEase"/> and returns to it at engine reset.</summary>
    public static Ease DefaultEase { get => S.DefaultEase; set => S.DefaultEase = value; }

    /// <summary>The random source of shakes. Tests install a seeded one for repeatable shakes.</summary>
    public static Random Random
    {
        get => random ??= new Random();
        set => random = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Live top-level tweens (playing or paused), sequences counting as one.</summary>
    public static int ActiveCount => TweenRunner.Count;

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Register(new ValueTween<float>(getter, setter, end, duration, TweenValueKinds.Float));

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Register(new ValueTween<Vector2>(getter, setter, end, duration, TweenValueKinds.Vector2));

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Register(new ValueTween<Vector3>(getter, setter, end, duration, TweenValueKinds.Vector3));

    public static ValueTween<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Register(new ValueTween<Vector4>(getter, setter, end, duration, TweenValueKinds.Vector4));

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Register(new ValueTween<Color>(getter, setter, end, duration, TweenValueKinds.Color));

    /// <summary>A float from fixed <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every update.</summary>
    public static ValueTween<float> Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var tween = new ValueTween<float>(() => from, onValue, to, duration, TweenValueKinds.Float);
        return Register(tween);
    }

    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/>; kill the returned tween to cancel it.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool ignoreTimeScale = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var tween = new IntervalTween(seconds) { IgnoreTimeScale = ignoreTimeScale };
        tween.AddOnComplete(action);
        return Register(tween);
    }

    /// <summary>Kills every live top-level tween whose target or id is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var found = TweenRunner.Matching(target);
        foreach (var tween in found)
        {
            tween.Kill(complete);
        }

        return found.Count;
    }

    public static int KillAll(bool complete = false)
    {
        var all = TweenRunner.Live().ToList();
        foreach (var tween in all)
        {
            tween.Kill(complete);
        }

        return all.Count;
    }

    /// <summary>Completes every tween of <paramref name="target"/> at once (end values, OnComplete); returns how many.</summary>
    public static int Complete(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var found = TweenRunner.Matching(target);
        foreach (var tween in found)
        {
            tween.Complete();
        }

        return found.Count;
    }

    /// <summary>Whether a live tween runs on <paramref name="target"/>: playing (its delay counts), or also paused when asked.</summary>
    public static bool IsTweening(object target, bool alsoPaused = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.AnyMatching(target, alsoPaused);
    }

    public static IReadOnlyList<Tween> TweensOf(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return TweenRunner.Matching(target);
    }

    public static void Pause(object target) => TweenRunner.Matching(target).ForEach(t => t.Pause());

    public static void Play(object target) => TweenRunner.Matching(target).ForEach(t => t.Play());

    internal static T Register<T>(T tween)
        where T : Tween
    {
        TweenRunner.Add(tween);
        return tween;
    }

    private sealed class State
    {
        public Random? random;
        public Ease DefaultEase = StandardEase;
    }
}
