using System.Globalization;
using Motra.Mathematics;

namespace Pombel.Orvo;

/// <summary>Colours packed into 32-bit integers in three byte orders, hexadecimal colour text and a likeness test.</summary>
public static class ColorUtil
{
    /// <summary>Where the channels lie, most significant byte first.</summary>
    public enum Format
    {
        RGBA = 0,
        ARGB = 1,
        RGB = 2,
    }

    public static uint Color2Uint(Color32 color, Format format = Format.RGB) => format switch
    {
        Format.RGBA => Pack(color.R, color.G, color.B, color.A),
        Format.ARGB => Pack(color.A, color.R, color.G, color.B),
        _ => Pack(0, color.R, color.G, color.B),
    };

    public static Color Uint2Color(uint colorUint, Format format = Format.RGB)
    {
        var (b3, b2, b1, b0) = ((byte)(colorUint >> 24), (byte)(colorUint >> 16), (byte)(colorUint >> 8), (byte)colorUint);
        Color32 c = format switch
        {
            Format.RGBA => new Color32(b3, b2, b1, b0),
            Format.ARGB => new Color32(b2, b1, b0, b3),
            _ => new Color32(b2, b1, b0, 255),
        };
        return c;
    }

    /// <summary>Reads hexadecimal digits, optionally after "0x"; short forms are not widened.</summary>
    /// <exception cref="ArgumentException">The text is no unsigned 32-bit hexadecimal number.</exception>
    public static Color String2Color(string colorString, Format format = Format.RGB)
    {
        var text = colorString;
        if (text.Length >= 2 && text[0] == '0' && text[1] is 'x' or 'X')
        {
            text = text[2..];
        }

        if (!uint.TryParse(text, NumberStyles.AllowHexSpecifier | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var value))
        {
            throw new ArgumentException("colorString is not uint parsable!");
        }

        return Uint2Color(value, format);
    }

    /// <summary>
    /// True when the channels' absolute differences add up to less than 256 / <paramref name="tolerance"/>. In
    /// <see cref="Format.RGB"/> the top byte is not compared. A tolerance below 1 is treated as 1.
    /// </summary>
    public static bool UintColorSimilar(uint a, uint b, Format format, int tolerance = 8)
    {
        var threshold = 256 / Math.Max(1, tolerance);
        var sum = 0;
        var bytes = format == Format.RGB ? 3 : 4;
        for (var i = 0; i < bytes; i++)
        {
            sum += Math.Abs((int)((a >> (8 * i)) & 0xFF) - (int)((b >> (8 * i)) & 0xFF));
        }

        return sum < threshold;
    }

    /// <summary>True when the four channel pairs differ by less than <paramref name="diff"/> in total.</summary>
    public static bool UintColorSimilar(uint r1, uint g1, uint b1, uint a1, uint r2, uint g2, uint b2, uint a2, int diff)
    {
        if (diff < 0)
        {
            return false;
        }

        long sum = Math.Abs((long)r1 - r2) + Math.Abs((long)g1 - g2) + Math.Abs((long)b1 - b2) + Math.Abs((long)a1 - a2);
        return sum < diff;
    }

    private static uint Pack(byte b3, byte b2, byte b1, byte b0) => ((uint)b3 << 24) | ((uint)b2 << 16) | ((uint)b1 << 8) | b0;
}
