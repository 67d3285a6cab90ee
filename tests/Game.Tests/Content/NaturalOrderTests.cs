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

    [Theory]
    [InlineData("眉毛左L", 'L')]
    [InlineData("眉毛左L (Instance)", 'L')]
    [InlineData("睫毛R (Instance)", 'R')]
    [InlineData("眉毛中M", 'M')]
    public void SideLettersComeFromTheAuthoredName(string name, char side) => Assert.Equal(side, ContentNames.SideOf(name));

    [Fact]
    public void OwnBangStylesFollowTheMask()
    {
        var own = Enum.GetValues<Hairstyles>().Where(ContentNames.HasOwnBang).Select(h => (int)h);
        Assert.Equal([2, 3, 5, 6, 7, 8, 10, 11], own);
    }
}
