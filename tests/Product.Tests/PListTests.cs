/*
 * Checks that PList limits how deeply containers may nest. Nested builds a document of a chosen
 * depth; one far too deep must raise FormatException, and one just inside PList.MaxDepth must load
 * with its innermost text intact.
 */
using System.Text;
using Pombel.Product;

namespace Product.Tests;

public sealed class PListTests
{
    [Theory]
    [InlineData("dict")]
    [InlineData("array")]
    public void A_list_nested_past_the_bound_is_a_format_error_and_one_within_it_reads(string container)
    {
        // Without a bound, a recursive reader could exhaust the stack here, which .NET cannot
        // catch and which would end the whole test run.
        Assert.Throws<FormatException>(() => new PList().Load(Nested(container, 20000)));

        var within = new PList();
        within.Load(Nested(container, PList.MaxDepth - 4));
        var value = Assert.Single(within).Value;
        // Goes down one container per turn until the text is reached. The depth check stops the
        // walk if the text never comes.
        for (var depth = 1; value is not string; depth++)
        {
            Assert.True(depth < PList.MaxDepth, "the nesting ends in its text");
            value = value is PList dict ? Assert.Single(dict).Value : Assert.Single((List<object?>)value!);
        }

        Assert.Equal("tip", value);
    }

    /// <summary>A property list whose top dict holds one value nested <paramref name="depth"/> containers deep, ending in a text.</summary>
    private static byte[] Nested(string container, int depth)
    {
        var text = new StringBuilder("<?xml version=\"1.0\"?><plist version=\"1.0\"><dict><key>k</key>");
        for (var i = 0; i < depth; i++)
        {
            text.Append(container == "dict" ? "<dict><key>k</key>" : "<array>");
        }

        text.Append("<string>tip</string>");
        for (var i = 0; i < depth; i++)
        {
            text.Append(container == "dict" ? "</dict>" : "</array>");
        }

        return Encoding.UTF8.GetBytes(text.Append("</dict></plist>").ToString());
    }
}
