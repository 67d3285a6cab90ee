using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>The CPU side of <see cref="BlendMode"/>, for painting into canvases that live on the CPU.</summary>
public static class PixelBlend
{
    /// <summary>Combines <paramref name="source"/> into <paramref name="destination"/> as <paramref name="mode"/> does on the GPU.</summary>
    public static Color32 Blend(BlendMode mode, Color32 destination, Color32 source) => mode switch
    {
        BlendMode.PaintOver => PaintOver(destination, source),
        BlendMode.Additive => Additive(destination, source),
        BlendMode.Multiply => Multiply(destination, source),
        BlendMode.Premultiplied => Premultiplied(destination, source),
        _ => Alpha(destination, source),
    };

    /// <summary>
    /// Straight-alpha "over" that keeps coverage: colour moves towards the source by its alpha, and alpha becomes
    /// a + d·(1 − a). Painting a half-transparent stroke on an opaque canvas leaves it opaque.
    /// </summary>
    public static Color32 PaintOver(Color32 destination, Color32 source)
    {
        if (source.A == 0)
        {
            return destination;
        }

        // Fully covering, or over nothing: the stroke's own pixel, exactly as the general formula gives it.
        if (source.A == 255 || destination.A == 0)
        {
            return source;
        }

        // In units of 1/65025 (255²): integer arithmetic, rounded to nearest, the same as the real-valued formula
        // but for ties. Colours are weighted by their coverage, so a stroke on a transparent canvas keeps its colour.
        if (destination.A == 255)
        {
            return PaintOverOpaque(destination, source);
        }

        return PaintOverTranslucent(destination, source);
    }

    /// <summary>
    /// <see cref="PaintOver"/> of a partly covering source over a partly covered pixel (both alphas strictly between
    /// 0 and 255): what a soft edge laid over another soft edge gives. Inlined where a stroke's pixels are blended.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Color32 PaintOverTranslucent(Color32 destination, Color32 source)
    {
        var bits = PaintOverTranslucent(Bits(destination), Bits(source));
        return Unsafe.As<uint, Color32>(ref bits);
    }

    /// <summary><see cref="PaintOverTranslucent(Color32, Color32)"/> on pixels as their four bytes in one word (R lowest, A highest).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint PaintOverTranslucent(uint destination, uint source)
    {
        var sa = (int)(source >> 24);
        var ks = sa * 255;
        var kd = (int)(destination >> 24) * (255 - sa);
        var outA = ks + kd;
        if (Vector128.IsHardwareAccelerated)
        {
            // The three colour channels at once. Each numerator is below 2^24, so it and outA are exact as floats,
            // and the correctly rounded quotient, below 256, misses the true one by less than 1/outA, the least distance
            // from a fraction to the next whole number: cut to a whole number, it is the exact quotient rounded down.
            var sum = (Widen(source) * ks) + (Widen(destination) * kd) + Vector128.Create(outA / 2);
            var quotient = Vector128.ConvertToInt32(Vector128.ConvertToSingle(sum) / Vector128.Create((float)outA));
            var bytes = Vector128.Narrow(Vector128.Narrow(quotient.AsUInt32(), Vector128<uint>.Zero), Vector128<ushort>.Zero).AsUInt32().ToScalar();
            return (bytes & 0x00FFFFFFu) | ((uint)((outA + 127) / 255) << 24);
        }

        var half = outA / 2;
        var reciprocal = 1.0 / outA;
        var d = Unsafe.As<uint, Color32>(ref destination);
        var s = Unsafe.As<uint, Color32>(ref source);
        var result = new Color32(
            Quotient((s.R * ks) + (d.R * kd) + half, outA, reciprocal),
            Quotient((s.G * ks) + (d.G * kd) + half, outA, reciprocal),
            Quotient((s.B * ks) + (d.B * kd) + half, outA, reciprocal),
            (byte)((outA + 127) / 255));
        return Bits(result);
    }

    /// <summary>
    /// <see cref="PaintOver"/> over an opaque pixel (most of painting): the total weight is 65025 and the pixel stays
    /// opaque. All three numerators, below 2^24, are exact as floats and the correctly rounded quotient by 65025 misses
    /// the true one by less than 1/65025, so cut to a whole number it is the exact quotient rounded down.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Color32 PaintOverOpaque(Color32 destination, Color32 source)
    {
        var bits = PaintOverOpaque(Bits(destination), Bits(source));
        return Unsafe.As<uint, Color32>(ref bits);
    }

    /// <summary><see cref="PaintOverOpaque(Color32, Color32)"/> on pixels as their four bytes in one word (R lowest, A highest).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint PaintOverOpaque(uint destination, uint source)
    {
        var sa = (int)(source >> 24);
        var keep = 255 - sa;
        if (!Vector128.IsHardwareAccelerated)
        {
            var d0 = Unsafe.As<uint, Color32>(ref destination);
            var s0 = Unsafe.As<uint, Color32>(ref source);
            return Bits(new Color32(
                (byte)((uint)((255 * ((s0.R * sa) + (d0.R * keep))) + 32512) / 65025u),
                (byte)((uint)((255 * ((s0.G * sa) + (d0.G * keep))) + 32512) / 65025u),
                (byte)((uint)((255 * ((s0.B * sa) + (d0.B * keep))) + 32512) / 65025u),
                255));
        }

        // s·a + d·(255 − a) as 255·d + a·(s − d), and x·255 as 256·x − x: the same whole numbers, one multiplication.
        var d = Widen(destination);
        var mix = (d << 8) - d + ((Widen(source) - d) * sa);
        var sum = (mix << 8) - mix + Vector128.Create(32512);
        var quotient = Vector128.ConvertToInt32(Vector128.ConvertToSingle(sum) / Vector128.Create(65025f));
        return Vector128.Narrow(Vector128.Narrow(quotient.AsUInt32(), Vector128<uint>.Zero), Vector128<ushort>.Zero).AsUInt32().ToScalar() | 0xFF000000u;
    }

    /// <summary>The four channels of a pixel as whole numbers, in memory order (R, G, B, A).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector128<int> Widen(Color32 c) => Widen(Bits(c));

    /// <summary>The four channels of a pixel's word as whole numbers, in memory order (R, G, B, A).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector128<int> Widen(uint bits) =>
        Vector128.WidenLower(Vector128.WidenLower(Vector128.CreateScalarUnsafe(bits).AsByte())).AsInt32();

    /// <summary>A pixel's four bytes as one word, R lowest and A highest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static uint Bits(Color32 c) => Unsafe.As<Color32, uint>(ref c);

    /// <summary>
    /// <paramref name="n"/> / <paramref name="d"/> rounded down, exactly, through one shared reciprocal instead of a
    /// division per channel. For n below 2^24 the product misses the true quotient by far less than 1/d, the least
    /// distance from a fraction to the next whole number, so it can only fall short when the quotient is whole.
    /// </summary>
    private static byte Quotient(int n, int d, double reciprocal)
    {
        var q = (int)(n * reciprocal);
        return (byte)((q + 1) * d <= n ? q + 1 : q);
    }

    /// <summary>Classic transparency as the GPU does it by default: alpha is blended by the source alpha as well.</summary>
    public static Color32 Alpha(Color32 destination, Color32 source)
    {
        var a = source.A / 255f;
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round((s * a) + (d * (1f - a))), 0f, 255f);
        return new Color32(Mix(source.R, destination.R), Mix(source.G, destination.G), Mix(source.B, destination.B), Mix(source.A, destination.A));
    }

    /// <summary>Adds the source colour weighted by its alpha; alpha accumulates the same way.</summary>
    public static Color32 Additive(Color32 destination, Color32 source)
    {
        var a = source.A / 255f;
        byte Add(byte s, byte d) => (byte)Math.Clamp(MathF.Round(d + (s * a)), 0f, 255f);
        return new Color32(Add(source.R, destination.R), Add(source.G, destination.G), Add(source.B, destination.B), Add(source.A, destination.A));
    }

    /// <summary>Darkens by the source colour, faded towards no change by the source's transparency; alpha is kept.</summary>
    public static Color32 Multiply(Color32 destination, Color32 source)
    {
        var a = source.A / 255f;
        byte Mul(byte s, byte d) => (byte)Math.Clamp(MathF.Round(d * (1f - a + (a * s / 255f))), 0f, 255f);
        return new Color32(Mul(source.R, destination.R), Mul(source.G, destination.G), Mul(source.B, destination.B), destination.A);
    }

    /// <summary>"Over" with a source whose colour is already multiplied by its alpha.</summary>
    public static Color32 Premultiplied(Color32 destination, Color32 source)
    {
        var k = 1f - (source.A / 255f);
        byte Mix(byte s, byte d) => (byte)Math.Clamp(MathF.Round(s + (d * k)), 0f, 255f);
        return new Color32(Mix(source.R, destination.R), Mix(source.G, destination.G), Mix(source.B, destination.B), Mix(source.A, destination.A));
    }
}
