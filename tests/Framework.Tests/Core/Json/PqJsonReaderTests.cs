/*
 * Pins down what the JSON reader accepts, what it quietly repairs and what it refuses. Bad input
 * may end in a lenient value, in no value or in a FormatException, and the damaged fixture files
 * are run through both entry points to hold the reader to that. Deserialize gives a wrapped tree
 * and DeserializeWithoutWrapper plain .NET values, which the tests compare directly. For
 * well-formed text, AssertSame walks the plain values alongside the tree from System.Text.Json.
 */
using System.Text.Json;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Json;

public sealed class PqJsonReaderTests
{
    /// <summary>
    /// Each row pairs an input with the text its tree is written back as, or null when there is no
    /// tree. Empty places between commas are skipped, text after the closing bracket is ignored,
    /// and a repeated key keeps its first position but takes the last value.
    /// </summary>
    public static TheoryData<string, string?> Lenient => new()
    {
        { "   ", null },
        { "nothing", null },
        { "null", "null" },
        { "[1,,2,]", "[1,2]" },
        { "[1,2 ", null },
        { "{\"a\":1,\"a\":2}", "{\"a\":2}" },
        { "{\"a\":[true,false,null]}xyz", "{\"a\":[true,false,null]}" },
        { "{\"b\":1,\"a\":2,\"b\":3}", "{\"b\":3,\"a\":2}" },
        { "{a:1}", null },
        { "[1:2]", null },
    };

    [Theory]
    [MemberData(nameof(Lenient))]
    public void LenientInputsReadAsTheFormatSays(string json, string? written)
    {
        var tree = PqJson.Deserialize(json);
        // Keeps no tree apart from a tree for the literal null, which is written as the text
        // "null".
        Assert.Equal(written, tree is null ? null : PqJson.Serialize(tree));
    }

    [Fact]
    public void TextEndingInsideAValueFailsWithTheCharIndexLine()
    {
        using var host = HeadlessHost.Start(nameof(TextEndingInsideAValueFailsWithTheCharIndexLine));
        // Differs by one character from the lenient "[1,2 " row: with a space after the 2 the
        // reader gives no value, but when the text stops right at the number it raises.
        Assert.Throws<FormatException>(() => PqJson.Deserialize("[1,2"));
        Assert.Contains("Log: Wrong char index: -1", host.Log);
        Assert.Contains(host.Log, l => l.StartsWith("Exception: FormatException", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"\\u00e9\"", "é")]
    [InlineData("\"a\\qb\"", "ab")]
    [InlineData("\"open ended", "open ended")]
    [InlineData("\"\\ud83d\\ude00 \\/ \\\" \\\\ \\b\\f\\n\\r\\t\"", "😀 / \" \\ \b\f\n\r\t")]
    public void StringEscapes(string json, string expected) => Assert.Equal(expected, PqJson.Deserialize(json)!.Raw);

    /// <summary>
    /// The first has only two hex digits before the quote and the second has none; unlike an
    /// unknown escape, neither is skipped.
    /// </summary>
    [Theory]
    [InlineData("\"\\u00\"")]
    [InlineData("\"\\uzzzz\"")]
    public void BrokenUnicodeEscapesFail(string json) => Assert.Throws<FormatException>(() => PqJson.Deserialize(json));

    /// <summary>
    /// A whole number becomes a long, then a ulong if it only fits there, then a double; a fraction
    /// or exponent gives a double at once. An unreadable word gives zero of the kind it looked
    /// like: 12abc is a long 0, while 1.2.3 is a double 0.
    /// </summary>
    [Theory]
    [InlineData("12", 12L)]
    [InlineData("-007", -7L)]
    [InlineData("12.0", 12.0)]
    [InlineData("1e5", 100000.0)]
    [InlineData("99999999999999999999", 1e20)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    [InlineData("-9223372036854775809", -9223372036854775809.0)]
    [InlineData("12abc", 0L)]
    [InlineData("1.2.3", 0.0)]
    [InlineData("-", 0L)]
    public void NumbersAreLongsOrDoublesAndBadWordsGiveZero(string json, object expected) =>
        Assert.Equal(expected, PqJson.DeserializeWithoutWrapper(json));

    /// <summary>Damaged text that once escaped the reader's contract (a value, none, or a format error) with another error.</summary>
    public static TheoryData<string> DamagedFixtures()
    {
        var data = new TheoryData<string>();
        // A new .json file in the fixture folder becomes a test case without any code change.
        // Ordinal sorting keeps the cases in the same order whatever the system's culture.
        foreach (var file in Directory.GetFiles(Fixture.Path("Json"), "*.json").Order(StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(DamagedFixtures))]
    public void DamagedTextGivesAValueNoneOrAFormatError(string file)
    {
        using var host = HeadlessHost.Start(nameof(DamagedTextGivesAValueNoneOrAFormatError));
        var text = Fixture.Text("Json", file);
        // Both entry points read the same text, since each must keep to the same contract.
        foreach (var plain in new[] { false, true })
        {
            try
            {
                // The value itself does not matter; any error other than FormatException escapes
                // the catch and fails the test.
                _ = plain ? PqJson.DeserializeWithoutWrapper(text) : PqJson.Deserialize(text);
            }
            catch (FormatException)
            {
                // The one error the reader may give.
            }
        }
    }

    /// <summary>
    /// Each input closes an object with a square bracket; in the last one the inner list ends
    /// properly and the next bracket meets the open object.
    /// </summary>
    [Theory]
    [InlineData("{]")]
    [InlineData("{\"a\":1]")]
    [InlineData("[{\"a\":[1]]")]
    public void AClosingSquareWhereANameBelongsIsAFormatError(string json)
    {
        using var host = HeadlessHost.Start(nameof(AClosingSquareWhereANameBelongsIsAFormatError));
        Assert.Throws<FormatException>(() => PqJson.Deserialize(json));
        // The added space means that the text no longer ends at the bracket, so the error cannot
        // come from running out of input.
        Assert.Throws<FormatException>(() => PqJson.DeserializeWithoutWrapper(json + " "));
    }

    [Fact]
    public void IntegersBeyondTheSignedRangeKeepTheirValue()
    {
        var map = (Dictionary<string, object?>)PqJson.DeserializeWithoutWrapper(Fixture.Text("Json", "integers-beyond-long.json"))!;
        // The fixture's whole numbers take different types: "big" still fits a ulong, while
        // "beyond" is too large and "neg" too small for any 64-bit integer, so both become
        // doubles.
        Assert.Equal(ulong.MaxValue, map["big"]);
        Assert.Equal(1e20, map["beyond"]);
        Assert.Equal(-9223372036854775809.0, map["neg"]);
        Assert.Equal(ulong.MaxValue, PqJson.Deserialize("18446744073709551615")!.To<ulong>());
    }

    [Fact]
    public void DeepNestingIsRefusedInsteadOfExhaustingTheStack()
    {
        // A stack overflow cannot be caught in .NET and would end the whole test run, so the
        // reader has to stop by its own depth check. One hundred levels must still pass.
        var deep = new string('[', 100_000) + new string(']', 100_000);
        Assert.Throws<FormatException>(() => PqJson.Deserialize(deep));
        var fine = new string('[', 100) + new string(']', 100);
        Assert.NotNull(PqJson.Deserialize(fine));
    }

    [Theory]
    [InlineData("{\"name\":\"Ann\",\"tags\":[\"a\",\"b\"],\"n\":{\"x\":-1.5e-3,\"y\":42},\"ok\":true,\"none\":null}")]
    [InlineData("[\"\\u4e2d\\u6587\",\"tab\\there\",0.1,123456789012]")]
    [InlineData(" { \"spaced\" : [ 1 , 2 ] } ")]
    public void AgreesWithTheReferenceReaderOnWellFormedText(string json)
    {
        var ours = PqJson.DeserializeWithoutWrapper(json);
        // The elements are only valid while the document is open, so the comparison has to finish
        // before it is disposed.
        using var reference = JsonDocument.Parse(json);
        AssertSame(reference.RootElement, ours);
    }

    /// <summary>
    /// Walks both trees together, calling itself for each member and item, and checks the container
    /// types exactly.
    /// </summary>
    private static void AssertSame(JsonElement expected, object? actual)
    {
        switch (expected.ValueKind)
        {
            case JsonValueKind.Object:
                var map = Assert.IsType<Dictionary<string, object?>>(actual);
                // Compares the keys as a sequence, so members must also come in the order of the
                // text.
                Assert.Equal(expected.EnumerateObject().Select(p => p.Name), map.Keys);
                foreach (var p in expected.EnumerateObject())
                {
                    AssertSame(p.Value, map[p.Name]);
                }

                break;
            case JsonValueKind.Array:
                var list = Assert.IsType<List<object?>>(actual);
                Assert.Equal(expected.GetArrayLength(), list.Count);
                var i = 0;
                foreach (var e in expected.EnumerateArray())
                {
                    AssertSame(e, list[i++]);
                }

                break;
            case JsonValueKind.String:
                Assert.Equal(expected.GetString(), actual);
                break;
            case JsonValueKind.Number:
                // Our value may be a long or a double, so both sides are compared as doubles;
                // which type a number gets is checked by the number rows above.
                Assert.Equal(expected.GetDouble(), Convert.ToDouble(actual, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case JsonValueKind.True:
            case JsonValueKind.False:
                Assert.Equal(expected.GetBoolean(), actual);
                break;
            // In a parsed document only the null literal is left for this branch.
            default:
                Assert.Null(actual);
                break;
        }
    }
}
