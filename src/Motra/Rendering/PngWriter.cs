using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Motra.Mathematics;

namespace Motra.Rendering;

/// <summary>
/// Writes RGBA 8-bit PNG files: each row takes the filter whose output has the smallest sum of magnitudes (the
/// usual adaptive choice), the rows are deflated at the zlib level asked for, and the file holds one data chunk.
/// The filters run over whole vectors of bytes, since a screenshot or a saved canvas spends its time there and in
/// the deflate.
/// </summary>
internal static class PngWriter
{
    private const int Pixel = 4;
    private const int Filters = 5;

    /// <summary>The file for <paramref name="pixels"/>, which keep row 0 at the bottom; PNG stores the top row first.</summary>
    public static byte[] Write(int width, int height, ReadOnlySpan<Color32> pixels, int zlibLevel)
    {
        var stride = width * Pixel;

        // Each row buffer has one pixel of zeros before it: the left neighbour of the first pixel, and the room for the
        // filter type byte of the unfiltered row.
        var rows = ArrayPool<byte>.Shared.Rent(2 * (stride + Pixel));
        var candidates = ArrayPool<byte>.Shared.Rent((Filters - 1) * (stride + 1));
        var data = new MemoryStream(Math.Clamp(stride * height / 8, 1024, 1 << 20));
        try
        {
            var previous = rows.AsSpan(0, stride + Pixel);
            var current = rows.AsSpan(stride + Pixel, stride + Pixel);
            previous.Clear();
            current[..Pixel].Clear();
            using (var deflate = new ZLibStream(data, new ZLibCompressionOptions { CompressionLevel = zlibLevel }, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    MemoryMarshal.AsBytes(pixels.Slice((height - 1 - y) * width, width)).CopyTo(current[Pixel..]);
                    deflate.Write(FilterRow(current, previous, candidates.AsSpan(0, (Filters - 1) * (stride + 1)), stride));
                    var swap = previous;
                    previous = current;
                    current = swap;
                }
            }

            var compressed = data.GetBuffer().AsSpan(0, (int)data.Length);
            ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
            var file = new byte[signature.Length + 25 + 12 + compressed.Length + 12];
            var at = file.AsSpan();
            signature.CopyTo(at);
            at = at[signature.Length..];
            Span<byte> header = stackalloc byte[13];
            BinaryPrimitives.WriteInt32BigEndian(header, width);
            BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
            header[8] = 8; // bits per channel
            header[9] = 6; // RGBA
            header[10] = 0;
            header[11] = 0;
            header[12] = 0;
            at = Chunk(at, "IHDR"u8, header);
            at = Chunk(at, "IDAT"u8, compressed);
            Chunk(at, "IEND"u8, []);
            return file;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rows);
            ArrayPool<byte>.Shared.Return(candidates);
        }
    }

    private static Span<byte> Chunk(Span<byte> at, scoped ReadOnlySpan<byte> type, scoped ReadOnlySpan<byte> body)
    {
        BinaryPrimitives.WriteInt32BigEndian(at, body.Length);
        type.CopyTo(at[4..]);
        body.CopyTo(at[8..]);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(body);
        BinaryPrimitives.WriteUInt32BigEndian(at[(8 + body.Length)..], crc.GetCurrentHashAsUInt32());
        return at[(12 + body.Length)..];
    }

    /// <summary>
    /// The row with its filter type byte first, under the filter of the smallest sum of magnitudes (bytes read as
    /// signed); a tie keeps the simpler filter. <paramref name="current"/> and <paramref name="previous"/> start with
    /// one pixel of zeros.
    /// </summary>
    private static ReadOnlySpan<byte> FilterRow(Span<byte> current, ReadOnlySpan<byte> previous, Span<byte> candidates, int stride)
    {
        var sub = candidates.Slice(0, stride + 1);
        var up = candidates.Slice(stride + 1, stride + 1);
        var average = candidates.Slice(2 * (stride + 1), stride + 1);
        var paeth = candidates.Slice(3 * (stride + 1), stride + 1);
        sub[0] = 1;
        up[0] = 2;
        average[0] = 3;
        paeth[0] = 4;
        long sumNone = 0, sumSub = 0, sumUp = 0, sumAverage = 0, sumPaeth = 0;
        var i = 0;
        if (Vector128.IsHardwareAccelerated)
        {
            ref var x0 = ref MemoryMarshal.GetReference(current);
            ref var b0 = ref MemoryMarshal.GetReference(previous);
            var accNone = Vector128<ushort>.Zero;
            var accSub = Vector128<ushort>.Zero;
            var accUp = Vector128<ushort>.Zero;
            var accAverage = Vector128<ushort>.Zero;
            var accPaeth = Vector128<ushort>.Zero;
            var run = 0;
            for (; i + 16 <= stride; i += 16)
            {
                var x = Vector128.LoadUnsafe(ref x0, (nuint)(Pixel + i));
                var a = Vector128.LoadUnsafe(ref x0, (nuint)i);
                var b = Vector128.LoadUnsafe(ref b0, (nuint)(Pixel + i));
                var c = Vector128.LoadUnsafe(ref b0, (nuint)i);
                var fSub = x - a;
                var fUp = x - b;
                var fAverage = x - ((a & b) + Vector128.ShiftRightLogical(a ^ b, 1));
                var fPaeth = x - Paeth(a, b, c);
                fSub.CopyTo(sub.Slice(1 + i, 16));
                fUp.CopyTo(up.Slice(1 + i, 16));
                fAverage.CopyTo(average.Slice(1 + i, 16));
                fPaeth.CopyTo(paeth.Slice(1 + i, 16));
                accNone += Magnitudes(x);
                accSub += Magnitudes(fSub);
                accUp += Magnitudes(fUp);
                accAverage += Magnitudes(fAverage);
                accPaeth += Magnitudes(fPaeth);

                // Each lane gains at most 256 a step: empty the sums before they could overflow.
                if (++run == 128)
                {
                    run = 0;
                    sumNone += Total(ref accNone);
                    sumSub += Total(ref accSub);
                    sumUp += Total(ref accUp);
                    sumAverage += Total(ref accAverage);
                    sumPaeth += Total(ref accPaeth);
                }
            }

            sumNone += Total(ref accNone);
            sumSub += Total(ref accSub);
            sumUp += Total(ref accUp);
            sumAverage += Total(ref accAverage);
            sumPaeth += Total(ref accPaeth);
        }

        for (; i < stride; i++)
        {
            int x = current[Pixel + i], a = current[i], b = previous[Pixel + i], c = previous[i];
            var fSub = (byte)(x - a);
            var fUp = (byte)(x - b);
            var fAverage = (byte)(x - ((a + b) >> 1));
            var fPaeth = (byte)(x - Paeth(a, b, c));
            sub[1 + i] = fSub;
            up[1 + i] = fUp;
            average[1 + i] = fAverage;
            paeth[1 + i] = fPaeth;
            sumNone += Magnitude((byte)x);
            sumSub += Magnitude(fSub);
            sumUp += Magnitude(fUp);
            sumAverage += Magnitude(fAverage);
            sumPaeth += Magnitude(fPaeth);
        }

        // The unfiltered row is the current row behind a zero type byte, taken from the zeros before it.
        ReadOnlySpan<byte> best = current.Slice(Pixel - 1, stride + 1);
        current[Pixel - 1] = 0;
        var least = sumNone;
        if (sumSub < least)
        {
            best = sub;
            least = sumSub;
        }

        if (sumUp < least)
        {
            best = up;
            least = sumUp;
        }

        if (sumAverage < least)
        {
            best = average;
            least = sumAverage;
        }

        if (sumPaeth < least)
        {
            best = paeth;
        }

        return best;
    }

    /// <summary>The Paeth predictor of sixteen bytes at once, in 16-bit lanes.</summary>
    private static Vector128<byte> Paeth(Vector128<byte> a, Vector128<byte> b, Vector128<byte> c)
    {
        var (aLow, aHigh) = Vector128.Widen(a);
        var (bLow, bHigh) = Vector128.Widen(b);
        var (cLow, cHigh) = Vector128.Widen(c);
        return Vector128.Narrow(Paeth(aLow.AsInt16(), bLow.AsInt16(), cLow.AsInt16()), Paeth(aHigh.AsInt16(), bHigh.AsInt16(), cHigh.AsInt16())).AsByte();
    }

    private static Vector128<ushort> Paeth(Vector128<short> a, Vector128<short> b, Vector128<short> c)
    {
        var towardB = b - c;
        var towardA = a - c;
        var pa = Vector128.Abs(towardB);
        var pb = Vector128.Abs(towardA);
        var pc = Vector128.Abs(towardB + towardA);
        var takeA = Vector128.LessThanOrEqual(pa, pb) & Vector128.LessThanOrEqual(pa, pc);
        var takeB = Vector128.LessThanOrEqual(pb, pc);
        return Vector128.ConditionalSelect(takeA, a, Vector128.ConditionalSelect(takeB, b, c)).AsUInt16();
    }

    private static int Paeth(int a, int b, int c)
    {
        var pa = Math.Abs(b - c);
        var pb = Math.Abs(a - c);
        var pc = Math.Abs(a + b - (2 * c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>Each byte's distance from zero read as signed, summed in pairs into 16-bit lanes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<ushort> Magnitudes(Vector128<byte> v)
    {
        var (low, high) = Vector128.Widen(Vector128.Abs(v.AsSByte()).AsByte());
        return low + high;
    }

    private static long Total(ref Vector128<ushort> sums)
    {
        var (low, high) = Vector128.Widen(sums);
        sums = Vector128<ushort>.Zero;
        return Vector128.Sum(low + high);
    }

    private static int Magnitude(byte b) => b < 128 ? b : 256 - b;
}
