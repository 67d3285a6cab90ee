/*
 * Pins down how content names are sorted, looked up and read for their side letter. The lookup by
 * containment takes the first match in list order, so it depends on NaturalOrder putting 发型1 ahead
 * of 发型10. The side theories follow a chain: SideOf or HasSide reads a letter from a name, and
 * BrowAt turns that letter into a BrowPosition.
 */
using Salovy.Game.Foundation.Content;
using Salovy.Game.Foundation.Items;

namespace Game.Tests.Content;

public class NaturalOrderTests
{
    [Theory]
    [InlineData("发型1", "发型2")]
    [InlineData("发型2", "发型10")]
    [InlineData("发型10", "发型11")]
    [InlineData("花色01", "花色2")]
    [InlineData("默认发型", "默认发型1")]
    [InlineData("a", "b")]
    public void NumbersCompareByValue(string lower, string higher)
    {
        // Both directions are checked, since a comparer that answered negative for everything
        // would pass the first alone. Leading zeros don't decide: 花色01 sorts before 花色2 because 1
        // is less than 2.
        Assert.True(NaturalOrder.Instance.Compare(lower, higher) < 0);
        Assert.True(NaturalOrder.Instance.Compare(higher, lower) > 0);
    }

    [Fact]
    public void ContainsLookupFindsItsOwnEntryBeforeLongerNumbers()
    {
        // Listed in the reverse (longer name first), "发型1" would find "发型10".
        var names = new[] { "发型11", "发型10", "发型1", "初始发型", "默认发型" }.OrderBy(n => n, NaturalOrder.Instance).ToArray();
        var list = ContentNames.SalonHairs(Character.Pimi);
        Assert.Equal("发型1", names[list.IndexOf(names, "发型1")]);
        Assert.Equal("发型10", names[list.IndexOf(names, "发型10")]);
    }

    /// <summary>
    /// The instance suffix is ignored before the last letter is read, so a name made of the suffix
    /// alone gives null, as empty and null do.
    /// </summary>
    [Theory]
    [InlineData("眉毛左L", 'L')]
    [InlineData("眉毛左L (Instance)", 'L')]
    [InlineData("睫毛R (Instance)", 'R')]
    [InlineData("眉毛中M", 'M')]
    [InlineData("brow_R (Instance)", 'R')]
    [InlineData("睫毛03l", 'L')]
    [InlineData("眉毛03中m", 'M')]
    [InlineData(" (Instance)", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void SideLettersComeFromTheAuthoredNameInUpperCase(string? name, char? side) => Assert.Equal(side, ContentNames.SideOf(name));

    [Theory]
    [InlineData("睫毛03l", 'L', true)]
    [InlineData("睫毛03L", 'L', true)]
    [InlineData("眉毛03右r", 'R', true)]
    [InlineData("睫毛03r", 'L', false)]
    [InlineData("眉毛03中m", 'R', false)]
    public void TexturesFromABundleCarryTheirSideInEitherCase(string texture, char side, bool carries) =>
        Assert.Equal(carries, ContentNames.HasSide(texture, side));

    [Theory]
    [InlineData('L', BrowPosition.左)]
    [InlineData('m', BrowPosition.中)]
    [InlineData('R', BrowPosition.右)]
    [InlineData('X', BrowPosition.None)]
    [InlineData(null, BrowPosition.None)]
    public void BrowPositionsComeFromTheirSideLetter(char? side, BrowPosition position) => Assert.Equal(position, ContentNames.BrowAt(side));

    [Fact]
    public void OwnBangStylesFollowTheMask()
    {
        // Enum.GetValues returns members in ascending value order, so the expected numbers must
        // stay sorted.
        var own = Enum.GetValues<Hairstyles>().Where(ContentNames.HasOwnBang).Select(h => (int)h);
        Assert.Equal([2, 3, 5, 6, 7, 8, 10, 11], own);
    }
}
