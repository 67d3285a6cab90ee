/*
 * Builds tweens that read and write a transform's position, rotation and scale. The public methods
 * mostly choose a property and pass its getter and setter to a private builder: Vector for whole
 * vectors, Axis for one component, Rotation and Quaternions for turning, Shake for jolts. Vector
 * and Axis go through Tween.To, while quaternion, path and shake tweens are constructed directly
 * and must be passed to Tween.Register. The transform is set as target in all of them, which is
 * what KillTweens relies on.
 */
using System.Numerics;
using Motra.Mathematics;
using Motra.Objects;

namespace Motra.Tweening;

/// <summary>Tweens of a transform's placement. Each targets the transform, so <c>Tween.Kill(transform)</c> stops them.</summary>
/// <remarks>
/// A UI element is placed by its rectangle, not by its transform's position: move and shake it with the rectangle
/// tweens of <see cref="UITweenExtensions"/>. Scale and rotation tweens work on UI elements as on any object.
/// </remarks>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Creating the lambdas does not touch the transform, so the null check inside Vector still
    /// runs before any access to it.
    /// </summary>
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Vector(transform, () => transform.Position, v => transform.Position = v, end, duration, snapping);

    /// <summary>
    /// The end value is in the space of LocalPosition, not world space, and so is the start value
    /// the getter supplies.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Vector(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration, snapping);

    /// <summary>
    /// Only X is written, on top of the position as it stands at that moment, so this can run
    /// together with TweenMoveY and TweenMoveZ on one transform. A TweenMove running alongside
    /// would write X as well and compete with it.
    /// </summary>
    public static ValueTween<float> TweenMoveX(this Transform transform, float end, float duration, bool snapping = false) =>
        Axis(transform, () => transform.Position, v => transform.Position = v, 0, end, duration, snapping);

    public static ValueTween<float> TweenMoveY(this Transform transform, float end, float duration, bool snapping = false) =>
        Axis(transform, () => transform.Position, v => transform.Position = v, 1, end, duration, snapping);

    public static ValueTween<float> TweenMoveZ(this Transform transform, float end, float duration, bool snapping = false) =>
        Axis(transform, () => transform.Position, v => transform.Position = v, 2, end, duration, snapping);

    /// <summary>
    /// Same scheme as TweenMoveX but read and written through LocalPosition. Both getter and setter
    /// must use the same property, since the setter puts the other two components back from what
    /// the getter returns.
    /// </summary>
    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float end, float duration, bool snapping = false) =>
        Axis(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, 0, end, duration, snapping);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float end, float duration, bool snapping = false) =>
        Axis(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, 1, end, duration, snapping);

    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float end, float duration, bool snapping = false) =>
        Axis(transform, () => transform.LocalPosition, v => transform.LocalPosition = v, 2, end, duration, snapping);

    /// <summary>Turns the world rotation to <paramref name="eulerAngles"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, eulerAngles, duration, mode, local: false);

    /// <summary>Turns the local rotation to <paramref name="eulerAngles"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 eulerAngles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Rotation(transform, eulerAngles, duration, mode, local: true);

    /// <summary>Turns the world rotation to <paramref name="rotation"/>, the short way.</summary>
    public static ValueTween<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion rotation, float duration) =>
        Quaternions(transform, () => transform.Rotation, q => transform.Rotation = q, rotation, duration);

    /// <summary>
    /// Scale has no snapping option, because rounding to whole numbers would turn a smooth change
    /// from 1 to 2 into a single jump.
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        Vector(transform, () => transform.LocalScale, v => transform.LocalScale = v, end, duration, snapping: false);

    /// <summary>
    /// Spreads one number over the three axes, so an object scaled (1, 2, 1) with an end of 3
    /// finishes at (3, 3, 3) and loses its proportions.
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vector3(end), duration);

    /// <summary>
    /// The other two scale components are reread on each write, so separate X, Y and Z scale tweens
    /// can overlap without undoing one another.
    /// </summary>
    public static ValueTween<float> TweenScaleX(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.LocalScale, v => transform.LocalScale = v, 0, end, duration, snapping: false);

    public static ValueTween<float> TweenScaleY(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.LocalScale, v => transform.LocalScale = v, 1, end, duration, snapping: false);

    public static ValueTween<float> TweenScaleZ(this Transform transform, float end, float duration) =>
        Axis(transform, () => transform.LocalScale, v => transform.LocalScale = v, 2, end, duration, snapping: false);

    /// <summary>Moves the world position through <paramref name="waypoints"/> (the first included) at an even speed.</summary>
    public static PathTween TweenPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Tween.Register(new PathTween(new TweenPathCurve(waypoints, type, resolution), v => transform.Position = v, duration)).SetTarget(transform);

    /// <summary>Moves the local position through <paramref name="waypoints"/> (the first included) at an even speed.</summary>
    public static PathTween TweenLocalPath(this Transform transform, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        Tween.Register(new PathTween(new TweenPathCurve(waypoints, type, resolution), v => transform.LocalPosition = v, duration)).SetTarget(transform);

    /// <summary>Shakes the world position; it ends exactly where it started.</summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        TweenShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the world position with a strength per axis (0 keeps an axis still).</summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        Shake(transform, () => transform.Position, (s, o) => transform.Position = s + o, duration, strength, vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local rotation by Euler offsets of at most <paramref name="strength"/> degrees per axis.</summary>
    public static ShakeTween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        // Shared by the two lambdas below and separate for each call. It holds identity only until
        // the shake starts and the getter overwrites it.
        var start = Quaternion.Identity;
        // A rotation cannot be shaken by adding vectors, so the shake runs on Euler offsets around
        // zero and the apply step multiplies each offset onto the saved rotation. With the offset
        // on the right of the product, it turns about the object's own axes. The final offset is
        // zero, which brings back the saved rotation.
        return Shake(
            transform,
            () =>
            {
                // ShakeTween calls the getter from ReadStartValues, so the rotation is captured
                // when the shake starts, not when it is created. A shake placed later in a
                // sequence therefore begins from wherever the earlier tweens left the object.
                start = transform.LocalRotation;
                // The zero becomes the tween's StartValue; the apply lambda ignores it and uses
                // the saved rotation instead.
                return Vector3.Zero;
            },
            (_, o) => transform.LocalRotation = start * Mathx.FromEulerAngles(o),
            duration,
            strength,
            vibrato,
            randomness,
            snapping: false,
            fadeOut);
    }

    /// <summary>
    /// Applies the same limit in degrees to all three axes; use the vector overload with a 0 to
    /// keep an axis still.
    /// </summary>
    public static ShakeTween TweenShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The offset is added, not multiplied, and differs per axis, so the object is distorted, not
    /// just resized. With strength 1, a scale component of 1 can move between 0 and 2.
    /// </summary>
    public static ShakeTween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Shake(transform, () => transform.LocalScale, (s, o) => transform.LocalScale = s + o, duration, new Vector3(strength), vibrato, randomness, snapping: false, fadeOut);

    /// <summary>Kills the transform's tweens; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tween.Kill(transform, complete);

    /// <summary>
    /// Snapping and target are set on the tween that Tween.To returns, so callers receive it fully
    /// configured and can keep chaining.
    /// </summary>
    private static ValueTween<Vector3> Vector(Transform transform, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tween.To(getter, setter, end, duration).SetSnapping(snapping).SetTarget(transform);
    }

    private static ValueTween<float> Axis(Transform transform, Func<Vector3> getter, Action<Vector3> setter, int axis, float end, float duration, bool snapping)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The getter serves twice: once to read the tweened component, and again in the setter to
        // fetch the current vector. With a position of (1, 2, 3), axis 0 and v = 5, the setter
        // writes (5, 2, 3).
        return Tween.To(() => Component(getter(), axis), v => setter(WithComponent(getter(), axis, v)), end, duration).SetSnapping(snapping).SetTarget(transform);
    }

    /// <summary>
    /// Returns the base Tween because the two modes produce different value types, Vector3 for
    /// Euler angles and Quaternion for the short way.
    /// </summary>
    private static Tween Rotation(Transform transform, Vector3 eulerAngles, float duration, RotateMode mode, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Angles are tweened as plain numbers here, so going from 0 to 360 passes through every
        // angle between. As quaternions, both ends would be the same orientation and nothing would
        // move.
        if (mode == RotateMode.Beyond360)
        {
            return local
                ? Tween.To(() => transform.LocalEulerAngles, v => transform.LocalEulerAngles = v, eulerAngles, duration).SetTarget(transform)
                : Tween.To(() => transform.EulerAngles, v => transform.EulerAngles = v, eulerAngles, duration).SetTarget(transform);
        }

        // The conversion drops whole turns: from 0 to 350 degrees about one axis, the short way is
        // 10 degrees backwards.
        var end = Mathx.FromEulerAngles(eulerAngles);
        return local
            ? Quaternions(transform, () => transform.LocalRotation, q => transform.LocalRotation = q, end, duration)
            : Quaternions(transform, () => transform.Rotation, q => transform.Rotation = q, end, duration);
    }

    /// <summary>
    /// Constructs the tween itself so that it can pass TweenValueKinds.Rotation as the value kind,
    /// and therefore has to register it too.
    /// </summary>
    private static ValueTween<Quaternion> Quaternions(Transform transform, Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Tween.Register(new ValueTween<Quaternion>(getter, setter, end, duration, TweenValueKinds.Rotation)).SetTarget(transform);

    /// <summary>
    /// The getter supplies the value at the start of the shake, and apply receives that value with
    /// the current offset. This split lets position and scale add the offset while rotation
    /// multiplies it.
    /// </summary>
    private static ShakeTween Shake(Transform transform, Func<Vector3> getter, Action<Vector3, Vector3> apply, float duration, Vector3 strength, int vibrato, float randomness, bool snapping, bool fadeOut)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Snapping is set before registration, so the tween is complete by the time the runner
        // learns of it.
        var tween = new ShakeTween(getter, apply, duration, strength, vibrato, randomness, fadeOut) { Snapping = snapping };
        return Tween.Register(tween).SetTarget(transform);
    }

    /// <summary>
    /// Index 0 is X, 1 is Y and any other number is Z; the callers pass only 0 to 2. WithComponent
    /// must keep the same mapping, or a tween would read one axis and write another.
    /// </summary>
    private static float Component(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };

    /// <summary>
    /// Vector3 is a value type, so this yields a changed copy; nothing moves until the caller
    /// passes the result to the setter.
    /// </summary>
    private static Vector3 WithComponent(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}
