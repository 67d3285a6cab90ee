/*
 * Pins the exact text PqJson.Serialize produces for scalars, collections, math structs, dates and
 * plain objects. Most tests compare whole strings, so a change in spacing, member order or number
 * format fails them. Two tests read the output back with System.Text.Json as an independent judge,
 * one of them on a document of several million characters. Sample and Faulty at the end supply
 * members whose kind, attribute or throwing getter decides whether they are written.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Motra.Mathematics;
using Pombel.Orvo;

namespace Framework.Tests.Core.Json;

public sealed class PqJsonWriterTests
{
    /// <summary>
    /// Pairs a value with its exact output. Whole floats keep a decimal (1f gives 1.0, while the
    /// int 1 gives 1), NaN becomes null because JSON has no such number, enums are written as
    /// numbers and non-string keys are quoted. Non-ASCII and DEL characters are escaped by default,
    /// but a slash is not.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { 1, "1" },
        { 1f, "1.0" },
        { 0.5, "0.5" },
        { 0.1f, "0.1" },
        { 0.00001, "1E-05" },
        { -3L, "-3" },
        { ulong.MaxValue, "18446744073709551615" },
        { 2.5m, "2.5" },
        { null, "null" },
        { true, "true" },
        { "a/b", "\"a/b\"" },
        { "é\u007f\"\\\n", "\"\\u00e9\\u007f\\\"\\\\\\n\"" },
        { 'x', "\"x\"" },
        { DayOfWeek.Tuesday, "2" },
        { new HashSet<int> { 3, 1, 2 }, "[3,1,2]" },
        { new[] { 1, 2 }, "[1,2]" },
        { new Dictionary<int, string> { [1] = "a" }, "{\"1\":\"a\"}" },
        { new Vector2(1f, 2.5f), "{\"x\":1.0,\"y\":2.5}" },
        { new Vector3Int(1, 2, 3), "{\"x\":1,\"y\":2,\"z\":3}" },
        { new Bounds(Vector3.Zero, Vector3.One), "{\"center\":{\"x\":0.0,\"y\":0.0,\"z\":0.0},\"size\":{\"x\":1.0,\"y\":1.0,\"z\":1.0}}" },
        { new Rect(1, 2, 3, 4), "{\"x\":1.0,\"y\":2.0,\"width\":3.0,\"height\":4.0}" },
        { new { b = 1, a = "x" }, "{\"b\":1,\"a\":\"x\"}" },
        { float.NaN, "null" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void WritesCompactJson(object? value, string expected) => Assert.Equal(expected, PqJson.Serialize(value));

    [Fact]
    public void TheDecimalPointIsAlwaysAPeriod()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting uses a decimal comma, so culture-bound output would give 1,5,
            // which JSON reads as two array elements. The read on the second assert guards the
            // other direction.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("[1.5,-2]", PqJson.Serialize(new object[] { 1.5, -2 }));
            Assert.Equal(1.5f, PqJson.Deserialize("\"1.5\"")!.AsFloat());
        }
        finally
        {
            // Restored in finally so that a failed assert does not leave the German culture set.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void RecordsWriteFieldsThenReadWritePropertiesAndHonourIgnores()
    {
        var options = new PqJsonOptions { ignoredNames = ["Hidden", "Shown"] };
        // Fields come before properties, and the static Constant is written like an instance
        // field. Shown appears in the output although ignoredNames lists it; Ignored, marked by
        // attribute, and Hidden, which has no setter, do not.
        Assert.Equal("{\"Constant\":9,\"Field\":1,\"Name\":\"n\",\"Shown\":2}", PqJson.Serialize(new Sample { Field = 1, Name = "n", Shown = 2 }, options));
    }

    [Fact]
    public void DateTimesFollowTheOptions()
    {
        // A local time ten seconds after the epoch must still give 10, so the writer has to allow
        // for the machine's time zone.
        var local = DateTime.UnixEpoch.AddSeconds(10).ToLocalTime();
        Assert.Equal("10", PqJson.Serialize(local));
        Assert.Equal("10000", PqJson.Serialize(local, new PqJsonOptions { datetimeFormat = DateTimeFormat.UnixMilliseconds }));
        // This value has no time zone kind, and the hour stays 16 in each format below: the GMT
        // and Z endings are added without shifting the time.
        var t = new DateTime(2008, 3, 9, 16, 5, 7);
        Assert.Equal("\"Sun, 09 Mar 2008 16:05:07 GMT\"", PqJson.Serialize(t, new PqJsonOptions { datetimeFormat = DateTimeFormat.RFC1123 }));
        Assert.Equal("\"2008-03-09T16:05:07\"", PqJson.Serialize(t, new PqJsonOptions { datetimeFormat = DateTimeFormat.Sortable }));
        Assert.Equal("\"2008-03-09 16:05:07Z\"", PqJson.Serialize(t, new PqJsonOptions { datetimeFormat = DateTimeFormat.Universal }));
        // The slashes are quoted because a bare / in a .NET date format stands for the culture's
        // own date separator.
        Assert.Equal("\"09/03/2008\"", PqJson.Serialize(t, new PqJsonOptions { customDatetimeFromatString = "dd'/'MM'/'yyyy" }));
    }

    [Fact]
    public void RawUnicodeWhenAsked() =>
        Assert.Equal("\"é\"", PqJson.Serialize("é", new PqJsonOptions { disableUnicodeString = true }));

    [Fact]
    public void ReferenceReaderReadsWhatWeWrite()
    {
        var graph = new Dictionary<string, object?>
        {
            ["text"] = "中文 \"quoted\" \t",
            ["list"] = new List<object?> { 1, 2.25, null, false },
            ["nested"] = new Dictionary<string, object?> { ["f"] = 0.1f },
        };
        var json = PqJson.Serialize(graph);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal("中文 \"quoted\" \t", doc.RootElement.GetProperty("text").GetString());
        Assert.Equal(2.25, doc.RootElement.GetProperty("list")[1].GetDouble());
        Assert.Equal(0.1f, doc.RootElement.GetProperty("nested").GetProperty("f").GetSingle());
    }

    [Fact]
    public void ALargeDocumentReadsBackWhole()
    {
        // Lengths cycle from 0 to 299, giving about 4.5 million letters, and every seventh string
        // adds characters that need escaping. As 7 and 300 share no factor, the escapes fall at
        // ever-changing offsets. The index at the end makes each string distinct, so a lost or
        // swapped one shows.
        var texts = Enumerable.Range(0, 30_000).Select(i => new string('a', i % 300) + (i % 7 == 0 ? "é\"\n" : string.Empty) + i).ToList();
        var json = PqJson.Serialize(new Dictionary<string, object?> { ["texts"] = texts, ["n"] = 1.5f });
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(texts, doc.RootElement.GetProperty("texts").EnumerateArray().Select(e => e.GetString()));
        // Checks the tail, so that text written after the long list is neither cut off nor
        // reordered.
        Assert.EndsWith(",\"n\":1.5}", json, StringComparison.Ordinal);
    }

    [Fact]
    public void AMemberThatCannotBeReadIsLeftOutAndLogged()
    {
        using var host = Salovy.Testing.HeadlessHost.Start(nameof(AMemberThatCannotBeReadIsLeftOutAndLogged));
        // First fails as the opening member and Broken fails between two good ones, so a stray
        // comma in either place would show.
        Assert.Equal("{\"Middle\":2.5,\"Last\":[\"a\",null]}", PqJson.Serialize(new Faulty()));
        // One logged exception for each throwing getter, and no repeats.
        Assert.Equal(2, host.Log.Count(l => l.StartsWith("Exception: InvalidOperationException", StringComparison.Ordinal)));
    }

    public sealed class Faulty
    {
        public int First
        {
            get => throw new InvalidOperationException("first");
            // The setter discards its value; it is there to make the property read-write, the kind
            // the writer is expected to visit.
            set => _ = value;
        }

        public float Middle { get; set; } = 2.5f;

        public string? Broken
        {
            get => throw new InvalidOperationException("broken");
            set => _ = value;
        }

        public List<string?> Last { get; set; } = ["a", null];
    }

    public sealed class Sample
    {
        public static readonly int Constant = 9;

        /// <summary>
        /// Without the attribute this public field would be written just as Field is.
        /// </summary>
        [PqJsonIgnore]
        public int Ignored = 5;

        public int Field;

        public int Hidden => 7;

        public string? Name { get; set; }

        public int Shown { get; set; }
    }
}
