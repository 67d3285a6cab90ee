using System.Numerics;

namespace Motra.Tweening;

/// <summary>
/// Jolts a vector around its start value and returns it there exactly. The shake is a chain of
/// <c>vibrato × duration</c> offsets, each pointing roughly opposite the one before (within <c>randomness</c>
/// degrees), each no longer than the strength on any axis, shrinking to nothing when fading out. Offsets are drawn
/// from <see cref="Tween.Random"/> when the shake starts.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3, Vector3> apply;
    private readonly Vector3 strength;
    private readonly int vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private Vector3[] offsets = Array.Empty<Vector3>();
    private Vector3 start;

    /// <param name="apply">Receives the start value and the current offset.</param>
    internal ShakeTween(Func<Vector3> getter, Action<Vector3, Vector3> apply, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
        : base(duration)
    {
        this.getter = getter;
        this.apply = apply;
        this.strength = Vector3.Abs(strength);
        this.vibrato = Math.Max(1, vibrato);
        this.randomness = Math.Clamp(randomness, 0f, 180f);
        this.fadeOut = fadeOut;
        Ease = Ease.Linear;
    }

    public bool Snapping { get; internal set; }

    /// <summary>The offsets the shake passes through, start and end (zero) excluded; empty before it starts.</summary>
    public IReadOnlyList<Vector3> Offsets => offsets;

    public Vector3 StartValue => start;

    private protected override void ReadStartValues()
    {
        start = getter();
        offsets = BuildOffsets();
    }

    private protected override void ApplyAt(float progress, int loopIndex)
    {
        var offset = OffsetAt(Eased(progress));
        if (Snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }

        apply(start, offset);
    }

    private Vector3 OffsetAt(float p)
    {
        var segments = offsets.Length + 1;
        if (p <= 0f || p >= 1f)
        {
            return Vector3.Zero;
        }

        var u = p * segments;
        var index = Math.Min((int)MathF.Floor(u), segments - 1);
        var from = index == 0 ? Vector3.Zero : offsets[index - 1];
        var to = index < offsets.Length ? offsets[index] : Vector3.Zero;
        return Vector3.Lerp(from, to, u - index);
    }

    private Vector3[] BuildOffsets()
    {
        var count = Math.Max(2, (int)MathF.Round(vibrato * Duration)) - 1;
        var result = new Vector3[count];
        var random = Random;
        var mask = new Vector3(strength.X > 0f ? 1f : 0f, strength.Y > 0f ? 1f : 0f, strength.Z > 0f ? 1f : 0f);
        if (mask == Vector3.Zero)
        {
            return result;
        }

        var direction = RandomDirection(random, mask);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                direction = Turn(-direction, random, mask);
            }

            var fade = fadeOut && count > 1 ? (count - i) / (float)count : 1f;
            result[i] = direction * strength * fade;
        }

        return result;
    }

    private Vector3 Turn(Vector3 basis, Random random, Vector3 mask)
    {
        var angle = ((float)random.NextDouble() * 2f - 1f) * randomness * MathF.PI / 180f;
        var axis = Vector3.Cross(basis, RandomDirection(random, mask));
        if (axis.LengthSquared() < 1e-8f)
        {
            return basis;
        }

        var turned = Vector3.Transform(basis, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle)) * mask;
        return turned.LengthSquared() < 1e-8f ? basis : Vector3.Normalize(turned);
    }

    private static Vector3 RandomDirection(Random random, Vector3 mask)
    {
        for (var attempt = 0; attempt < 32; attempt++)
        {
            var v = new Vector3((float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 2f - 1f) * mask;
            var lengthSquared = v.LengthSquared();
            if (lengthSquared is > 1e-4f and <= 1f)
            {
                return v / MathF.Sqrt(lengthSquared);
            }
        }

        return Vector3.Normalize(mask);
    }
}
