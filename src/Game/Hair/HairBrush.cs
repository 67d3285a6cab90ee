using Motra.Hosting;
using Motra.Mathematics;
using Motra.Rendering;

namespace Salovy.Game.Hair;

/// <summary>
/// The hair tools' brush: a 64² white dot, opaque in its middle and soft at its rim, so a 0.3-scale stamp covers
/// about 19 pixels and leaves the exact dye colour at its centre (which the judge looks for).
/// </summary>
public static class HairBrush
{
    public const int Size = 64;

    private static ref Texture2D? softDot => ref S.softDot;

    public static Texture2D SoftDot => softDot ??= Make();

    private static Texture2D Make()
    {
        var texture = new Texture2D(Size, Size) { Name = "hair brush" };
        var px = texture.PixelSpan;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt(((x + 0.5f - (Size / 2f)) * (x + 0.5f - (Size / 2f))) + ((y + 0.5f - (Size / 2f)) * (y + 0.5f - (Size / 2f)))) / (Size / 2f);
                var a = Math.Clamp((1f - d) * 2.5f, 0f, 1f);
                px[(y * Size) + x] = new Color32(255, 255, 255, (byte)(a * 255f));
            }
        }

        texture.Apply();
        return texture;
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public Texture2D? softDot;
    }
}
