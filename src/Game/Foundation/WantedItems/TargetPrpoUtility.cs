using Motra.Hosting;
using Motra.Mathematics;
using Motra.Platform;
using Motra.Rendering;
using Motra.UI;

namespace Salovy.Game.Foundation.WantedItems;

/// <summary>
/// Freezing and releasing all UI input while a hint or star flight plays, and the dye colour test. The freeze keeps
/// no count: one <see cref="StartEvent"/> undoes any number of <see cref="StopEvent"/> calls.
/// </summary>
public static class TargetPrpoUtility
{
    /// <summary>Channel tolerance of the dye test (r, g and b; alpha is not compared).</summary>
    public const float ColorTolerance = 0.01f;

    /// <summary>A dye counts as applied when more matching pixels than this are found over all the hair's canvases.</summary>
    public const int MatchThreshold = 200;

    /// <summary>The remembered UI event system; a destroyed one is looked up afresh.</summary>
    public static EventSystem? Current { get => S.Current; private set => S.Current = value; }

    private static State S => EngineState.Of<State>();

    public static void StopEvent() => SetInput(false);

    public static void StartEvent() => SetInput(true);

    public static bool GetIfUseRightHairColoringProp(IReadOnlyList<PaintCanvas> textures, Color color) => TextureContainColor(textures, color);

    /// <summary>
    /// Whether more than <see cref="MatchThreshold"/> pixels of the canvases together lie within
    /// <see cref="ColorTolerance"/> of the colour in r, g and b. The canvases live on the CPU, so the pixels are
    /// compared in place: each channel's tolerance becomes the byte range it admits, which gives the same answer as
    /// comparing the pixels as floats.
    /// </summary>
    public static bool TextureContainColor(IReadOnlyList<PaintCanvas> textures, Color color)
    {
        ArgumentNullException.ThrowIfNull(textures);
        var (rLo, rHi) = ByteRange(color.R);
        var (gLo, gHi) = ByteRange(color.G);
        var (bLo, bHi) = ByteRange(color.B);
        var count = 0;
        foreach (var texture in textures)
        {
            if (texture is null || texture.IsDestroyed)
            {
                continue;
            }

            foreach (var p in texture.Pixels)
            {
                if ((uint)(p.R - rLo) <= (uint)(rHi - rLo) && (uint)(p.G - gLo) <= (uint)(gHi - gLo) && (uint)(p.B - bLo) <= (uint)(bHi - bLo))
                {
                    if (++count > MatchThreshold)
                    {
                        return true;
                    }
                }
            }
        }

        return false;
    }

    /// <summary>
    /// The bytes b whose float b / 255 lies within the tolerance of <paramref name="channel"/>, as an inclusive range;
    /// an empty range (lo &gt; hi) when none does.
    /// </summary>
    internal static (int Lo, int Hi) ByteRange(float channel)
    {
        var lo = 256;
        var hi = -1;
        for (var b = 0; b < 256; b++)
        {
            if (MathF.Abs((b / 255f) - channel) <= ColorTolerance)
            {
                lo = Math.Min(lo, b);
                hi = b;
            }
        }

        return lo > hi ? (1, 0) : (lo, hi);
    }

    private static void SetInput(bool enabled)
    {
        if (Current is null || Current.IsDestroyed)
        {
            Current = EventSystem.Current;
        }

        if (Current is null)
        {
            EngineLog.Warning("TargetPrpoUtility: no UI event system in the scene; input left as it is");
            return;
        }

        Current.Enabled = enabled;
    }

    private sealed class State
    {
        public EventSystem? Current;
    }
}
