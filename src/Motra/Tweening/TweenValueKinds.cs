/*
 * Supplies the arithmetic a value tween runs on its type, through one stateless instance per type.
 * For an incremental loop, ValueTween subtracts start from end, scales the difference by the loop
 * index and adds it to the lerped value, so those three operations must agree with one another. A
 * relative tween uses Add to place its end from its start. Round comes last, just before the
 * setter, and only when snapping is on.
 */
using System.Numerics;
using Motra.Mathematics;

namespace Motra.Tweening;

/// <summary>The value arithmetic of every value type the tweens support.</summary>
internal static class TweenValueKinds
{
    public static readonly TweenValueOps<float> Float = new FloatOps();
    public static readonly TweenValueOps<Vector2> Vector2 = new Vector2Ops();
    public static readonly TweenValueOps<Vector3> Vector3 = new Vector3Ops();
    public static readonly TweenValueOps<Vector4> Vector4 = new Vector4Ops();
    public static readonly TweenValueOps<Color> Color = new ColorOps();
    public static readonly TweenValueOps<Quaternion> Rotation = new RotationOps();

    private sealed class FloatOps : TweenValueOps<float>
    {
        /// <summary>
        /// ValueTween writes this formula inline for floats and the vector kinds, and TweenRunner
        /// does for steady floats, so a change here must be matched there. With t unclamped, 10 to
        /// 20 at 1.1 gives 21.
        /// </summary>
        public override float Lerp(float from, float to, float t) => from + ((to - from) * t);

        public override float Add(float a, float b) => a + b;

        public override float Subtract(float a, float b) => a - b;

        public override float Scale(float a, float k) => a * k;

        /// <summary>
        /// Halves go outwards, 2.5 to 3 and -2.5 to -3; the default mode would round to even and
        /// give 2 and -2.
        /// </summary>
        public override float Round(float a) => MathF.Round(a, MidpointRounding.AwayFromZero);
    }

    private sealed class Vector2Ops : TweenValueOps<Vector2>
    {
        public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public override Vector2 Scale(Vector2 a, float k) => a * k;

        public override Vector2 Round(Vector2 a) =>
            new(MathF.Round(a.X, MidpointRounding.AwayFromZero), MathF.Round(a.Y, MidpointRounding.AwayFromZero));
    }

    private sealed class Vector3Ops : TweenValueOps<Vector3>
    {
        public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public override Vector3 Scale(Vector3 a, float k) => a * k;

        public override Vector3 Round(Vector3 a) => new(
            MathF.Round(a.X, MidpointRounding.AwayFromZero),
            MathF.Round(a.Y, MidpointRounding.AwayFromZero),
            MathF.Round(a.Z, MidpointRounding.AwayFromZero));
    }

    private sealed class Vector4Ops : TweenValueOps<Vector4>
    {
        public override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + ((to - from) * t);

        public override Vector4 Add(Vector4 a, Vector4 b) => a + b;

        public override Vector4 Subtract(Vector4 a, Vector4 b) => a - b;

        public override Vector4 Scale(Vector4 a, float k) => a * k;

        public override Vector4 Round(Vector4 a) => new(
            MathF.Round(a.X, MidpointRounding.AwayFromZero),
            MathF.Round(a.Y, MidpointRounding.AwayFromZero),
            MathF.Round(a.Z, MidpointRounding.AwayFromZero),
            MathF.Round(a.W, MidpointRounding.AwayFromZero));
    }

    private sealed class ColorOps : TweenValueOps<Color>
    {
        public override Color Lerp(Color from, Color to, float t) => new(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));

        public override Color Add(Color a, Color b) => a + b;

        /// <summary>
        /// A falling channel gives a negative difference, 0.2 - 0.8 = -0.6, which an incremental
        /// loop needs to keep stepping down.
        /// </summary>
        public override Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

        public override Color Scale(Color a, float k) => a * k;

        // Colour channels are fractions; snapping them to whole units would only ever give black or white.
        public override Color Round(Color a) => a;
    }

    private sealed class RotationOps : TweenValueOps<Quaternion>
    {
        // Slerp takes the short way and, past 0..1, keeps turning, which is what overshooting eases want.
        public override Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Normalize(Quaternion.Slerp(from, to, t));

        /// <summary>
        /// Quaternion products depend on order: the offset b goes on the right, matching Subtract.
        /// </summary>
        public override Quaternion Add(Quaternion a, Quaternion b) => Quaternion.Normalize(a * b);

        /// <summary>
        /// The inverse stands on the left so that Add(b, Subtract(a, b)) is b * inverse(b) * a,
        /// which gives a back.
        /// </summary>
        public override Quaternion Subtract(Quaternion a, Quaternion b) => Quaternion.Normalize(Quaternion.Inverse(b) * a);

        /// <summary>
        /// Turns k times as far from no rotation, also beyond 1: a 90 degree offset at loop index 2
        /// becomes 180.
        /// </summary>
        public override Quaternion Scale(Quaternion a, float k) => Quaternion.Normalize(Quaternion.Slerp(Quaternion.Identity, a, k));

        /// <summary>
        /// Left as it is, since whole-number components would no longer describe the same rotation.
        /// </summary>
        public override Quaternion Round(Quaternion a) => a;
    }
}
