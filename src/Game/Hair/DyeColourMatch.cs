using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Game.Hair;

/// <summary>
/// Counts the canvas pixels that carry a dye's colour by the judge's rule (each of r, g and b within 0.01 of the
/// colour as floats; alpha ignored). The rule is turned into one 256-entry table per channel once per colour, so the
/// count over three 256² canvases is three table lookups per pixel instead of three float comparisons. Each table is
/// one run of values (the rule is a distance), so the count compares whole vectors of pixels against the runs' ends.
/// </summary>
public sealed class DyeColourMatch
{
    public const float Tolerance = 0.01f;

    private readonly bool[] _r = new bool[256];
    private readonly bool[] _g = new bool[256];
    private readonly bool[] _b = new bool[256];

    /// <summary>Per byte of a pixel (r, g, b, a): the first value in the run and the run's length less one; alpha takes all.</summary>
    private readonly Vector256<byte> _low;
    private readonly Vector256<byte> _span;
    private readonly bool _runs;

    public DyeColourMatch(Color colour)
    {
        for (var v = 0; v < 256; v++)
        {
            var f = v / 255f;
            _r[v] = MathF.Abs(f - colour.R) <= Tolerance;
            _g[v] = MathF.Abs(f - colour.G) <= Tolerance;
            _b[v] = MathF.Abs(f - colour.B) <= Tolerance;
        }

        if (Run(_r) is var (rl, rs) && Run(_g) is var (gl, gs) && Run(_b) is var (bl, bs) && rs >= 0 && gs >= 0 && bs >= 0)
        {
            _low = Vector256.Create((uint)(rl | (gl << 8) | (bl << 16))).AsByte();
            _span = Vector256.Create((uint)(rs | (gs << 8) | (bs << 16) | (255 << 24))).AsByte();
            _runs = true;
        }
    }

    public int Count(IReadOnlyList<PaintCanvas> canvases)
    {
        ArgumentNullException.ThrowIfNull(canvases);
        var count = 0;
        foreach (var canvas in canvases)
        {
            if (canvas is null || canvas.IsDestroyed)
            {
                continue;
            }

            count += Count(canvas.Pixels);
        }

        return count;
    }

    /// <summary>The first value and the length less one of the table's single run of matches; a length of -1 where the matches are not one run.</summary>
    private static (int Low, int Span) Run(bool[] table)
    {
        var low = Array.IndexOf(table, true);
        var high = Array.LastIndexOf(table, true);
        if (low < 0)
        {
            return (0, -1);
        }

        return Array.IndexOf(table, false, low, high - low + 1) < 0 ? (low, high - low) : (0, -1);
    }

    private int Count(ReadOnlySpan<Color32> pixels)
    {
        var count = 0;
        var i = 0;
        if (_runs && Vector256.IsHardwareAccelerated)
        {
            var words = MemoryMarshal.Cast<Color32, uint>(pixels);
            var total = Vector256<uint>.Zero;
            for (; i + Vector256<uint>.Count <= words.Length; i += Vector256<uint>.Count)
            {
                // A byte is in its run when its distance above the run's start is at most the run's length less one.
                var inRun = Vector256.LessThanOrEqual(Vector256.LoadUnsafe(ref MemoryMarshal.GetReference(words), (nuint)i).AsByte() - _low, _span);
                total -= Vector256.Equals(inRun.AsUInt32(), Vector256<uint>.AllBitsSet);
            }

            count = (int)Vector256.Sum(total);
        }

        for (; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (_r[p.R] && _g[p.G] && _b[p.B])
            {
                count++;
            }
        }

        return count;
    }
}
