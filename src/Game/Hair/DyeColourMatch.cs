using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Game.Hair;

/// <summary>
/// Counts the canvas pixels that carry a dye's colour by the judge's rule (each of r, g and b within 0.01 of the
/// colour as floats; alpha ignored). The rule is turned into one 256-entry table per channel once per colour, so the
/// count over three 256² canvases is three table lookups per pixel instead of three float comparisons.
/// </summary>
public sealed class DyeColourMatch
{
    public const float Tolerance = 0.01f;

    private readonly bool[] _r = new bool[256];
    private readonly bool[] _g = new bool[256];
    private readonly bool[] _b = new bool[256];

    public DyeColourMatch(Color colour)
    {
        for (var v = 0; v < 256; v++)
        {
            var f = v / 255f;
            _r[v] = MathF.Abs(f - colour.R) <= Tolerance;
            _g[v] = MathF.Abs(f - colour.G) <= Tolerance;
            _b[v] = MathF.Abs(f - colour.B) <= Tolerance;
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

            foreach (var p in canvas.Pixels)
            {
                if (_r[p.R] && _g[p.G] && _b[p.B])
                {
                    count++;
                }
            }
        }

        return count;
    }
}
