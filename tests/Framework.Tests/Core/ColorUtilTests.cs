/*
 * Checks how ColorUtil packs colours into a uint, reads them from hex text and decides whether two
 * are similar, and that Pombel.Orvo.Tuple compares by identity. The tests call static methods
 * directly and need no host.
 */
using Motra.Mathematics;
using Pombel.Orvo;

namespace Framework.Tests.Core;

public sealed class ColorUtilTests
{
    /// <summary>
    /// The four channels hold different values, so a swapped byte shows up. RGB has no room for
    /// alpha: 4 is dropped when packing and comes back as 255.
    /// </summary>
    [Theory]
    [InlineData(ColorUtil.Format.RGBA, 0x01020304u, 4)]
    [InlineData(ColorUtil.Format.ARGB, 0x04010203u, 4)]
    [InlineData(ColorUtil.Format.RGB, 0x00010203u, 255)]
    public void PackingFollowsTheByteOrder(ColorUtil.Format format, uint packed, int alphaBack)
    {
        Assert.Equal(packed, ColorUtil.Color2Uint(new Color32(1, 2, 3, 4), format));
        Assert.Equal(new Color32(1, 2, 3, (byte)alphaBack), (Color32)ColorUtil.Uint2Color(packed, format));
    }

    [Theory]
    [InlineData("0x10203040")]
    [InlineData("0X10203040")]
    [InlineData("  10203040 ")]
    public void HexTextReadsWithOrWithoutPrefix(string text) =>
        Assert.Equal(new Color32(0x10, 0x20, 0x30, 0x40), (Color32)ColorUtil.String2Color(text, ColorUtil.Format.RGBA));

    /// <summary>
    /// "1FFFFFFFF" needs 33 bits and overflows a uint. A "#" prefix and a minus sign are refused as
    /// well, all with the same message.
    /// </summary>
    [Theory]
    [InlineData("#102030")]
    [InlineData("")]
    [InlineData("1FFFFFFFF")]
    [InlineData("-1")]
    public void BadHexTextFails(string text) =>
        Assert.Equal("colorString is not uint parsable!", Assert.Throws<ArgumentException>(() => ColorUtil.String2Color(text)).Message);

    /// <summary>
    /// A single digit is read as the number 0 and not repeated per channel. RGBA then gives alpha
    /// 0, while the default format gives full alpha.
    /// </summary>
    [Fact]
    public void ShortTextIsNotWidened()
    {
        Assert.Equal(new Color(0, 0, 0, 0), ColorUtil.String2Color("0", ColorUtil.Format.RGBA));
        Assert.Equal(new Color(0, 0, 0, 1), ColorUtil.String2Color("0"));
    }

    /// <summary>
    /// A difference of 31 is similar and 32 is not, in either direction. The fourth row compares
    /// 0x0A0B0C10 with 0x0A0B1B01: two channels differ by 15 each, yet the packed numbers differ by
    /// 3825, so the comparison works per channel. RGB ignores the top byte, which ARGB counts.
    /// </summary>
    [Theory]
    [InlineData(0x10203040u, 0x10203040u + 31u, ColorUtil.Format.RGBA, true)]
    [InlineData(0x10203040u, 0x10203040u + 32u, ColorUtil.Format.RGBA, false)]
    [InlineData(0x10203040u + 32u, 0x10203040u, ColorUtil.Format.RGBA, false)]
    [InlineData(0x0A0B0C10u, 0x0A0B0C00u + 0x10u - 0x0Fu + 0x00000F00u, ColorUtil.Format.RGBA, true)]
    [InlineData(0xFF102030u, 0x00102030u, ColorUtil.Format.RGB, true)]
    [InlineData(0xFF102030u, 0x00102030u, ColorUtil.Format.ARGB, false)]
    public void SimilarityThresholdIsStrict(uint a, uint b, ColorUtil.Format format, bool similar) =>
        Assert.Equal(similar, ColorUtil.UintColorSimilar(a, b, format));

    [Fact]
    public void ChannelSimilarityAndTuplesByIdentity()
    {
        // The last argument is the threshold: a difference of 1 is below 2, but even equal
        // colours, with difference 0, are not below -1.
        Assert.True(ColorUtil.UintColorSimilar(10, 10, 10, 10, 11, 10, 10, 10, 2));
        Assert.False(ColorUtil.UintColorSimilar(10, 10, 10, 10, 10, 10, 10, 10, -1));
        var a = new Pombel.Orvo.Tuple<long, long, string, int>(1, 2, "c", 4);
        var b = new Pombel.Orvo.Tuple<long, long, string, int>(1, 2, "c", 4);
        Assert.NotEqual<object>(a, b);
        Assert.Equal((1L, 2L, "c", 4), (a.A, a.B, a.C, a.D));
    }
}
