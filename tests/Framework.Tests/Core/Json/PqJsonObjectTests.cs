/*
 * Checks how parsed JSON turns into .NET values and back: numbers, text, enums, dates, lists, maps
 * and records. Most tests parse a text with PqJson.Deserialize and read the resulting object
 * through its As or To methods; the round-trip tests serialize a value first and compare after
 * reading it back. Conversions fail in two ways, by raising or by logging and giving a default,
 * and tests that look for the logged form start a headless host to read its log.
 */
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Json;

public sealed class PqJsonObjectTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 and 3.5 gives 4. Numbers in text may have
    /// spaces around them, and the literal null still gives an object to read, with the value 0.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2)]
    [InlineData("3.5", 4)]
    [InlineData("-7", -7)]
    [InlineData("\" 12 \"", 12)]
    [InlineData("true", 1)]
    [InlineData("null", 0)]
    public void AsIntRoundsHalvesToEvenAndReadsTextAndTruth(string json, int expected) =>
        Assert.Equal(expected, PqJson.Deserialize(json)!.AsInt());

    [Fact]
    public void UntypedFormsRaiseAndTypedFormsLogAndDefault()
    {
        using var host = HeadlessHost.Start(nameof(UntypedFormsRaiseAndTypedFormsLogAndDefault));
        // This is 2 to the power 32, too large for an int: AsInt raises, while To<int> logs the
        // same overflow and returns 0.
        var big = PqJson.Deserialize("4294967296")!;
        Assert.Throws<OverflowException>(() => big.AsInt());
        Assert.Equal(0, big.To<int>());
        Assert.Contains(host.Log, l => l.StartsWith("Exception: OverflowException", StringComparison.Ordinal));
        // Text must spell true or false, in any case and with spaces allowed, or it is a format
        // error; a list is a cast error instead.
        Assert.Throws<FormatException>(() => PqJson.Deserialize("\"yes\"")!.AsBool());
        Assert.True(PqJson.Deserialize("\" TRUE \"")!.AsBool());
        Assert.Throws<InvalidCastException>(() => PqJson.Deserialize("[1]")!.AsBool());
    }

    [Fact]
    public void TextFormsAndListAndMapViews()
    {
        Assert.Equal("True", PqJson.Deserialize("true")!.AsString());
        Assert.Equal("12", PqJson.Deserialize("12")!.AsString());
        Assert.Equal("0.5", PqJson.Deserialize("0.5")!.AsString());
        var map = PqJson.Deserialize("{\"a\":[1,2]}")!;
        // IsList is true for a map as well, yet AsList gives null for it, so IsList alone does not
        // promise a list.
        Assert.True(map.IsList);
        Assert.True(map.IsDictionary);
        Assert.Null(map.AsList());
        Assert.Equal([1, 2], map["a"]!.AsList<int>());
        Assert.Equal([1L, 2L], map["a"]!.AsArray<long>()!);
        Assert.Equal(new Dictionary<string, List<int>?> { ["a"] = [1, 2] }, map.AsDictionary<List<int>>());
    }

    [Fact]
    public void EnumsReadFromNumbersNumberTextOrExactNames()
    {
        Assert.Equal(DayOfWeek.Tuesday, PqJson.Deserialize("\"2\"")!.To(typeof(DayOfWeek)));
        Assert.Equal(DayOfWeek.Tuesday, PqJson.Deserialize("2")!.To(typeof(DayOfWeek)));
        Assert.Equal(DayOfWeek.Friday, PqJson.Deserialize("\"Friday\"")!.To(typeof(DayOfWeek)));
        // Enum names must match in case, unlike the boolean text above.
        Assert.Throws<ArgumentException>(() => PqJson.Deserialize("\"friday\"")!.To(typeof(DayOfWeek)));
    }

    [Fact]
    public void RecordsRoundTripWithLowerCaseMembersAndExactFieldNames()
    {
        var json = PqJson.Serialize(new Person { Name = "Mia", Age = 7, Tags = ["kid"], Scores = new() { ["hair"] = 3 } });
        var back = PqJson.Deserialize(json)!.To<Person>()!;
        Assert.Equal("Mia", back.Name);
        Assert.Equal(7, back.Age);
        Assert.Equal(["kid"], back.Tags);
        Assert.Equal(3, back.Scores!["hair"]);

        // The property Name is found under "name", but the field Nick only under its exact
        // spelling, so "nick" is passed over. A number read into a date counts seconds from the
        // Unix epoch and comes back in local time.
        var lower = PqJson.Deserialize("{\"name\":\"Lo\",\"nick\":\"x\",\"Nick\":\"y\",\"when\":10}")!.To<Person>()!;
        Assert.Equal("Lo", lower.Name);
        Assert.Equal("y", lower.Nick);
        Assert.Equal(DateTime.UnixEpoch.AddSeconds(10).ToLocalTime(), lower.When);
    }

    [Fact]
    public void FloatsSurviveTheRoundTrip()
    {
        Assert.Equal(0.1f, PqJson.Deserialize(PqJson.Serialize(0.1f))!.AsFloat());
        Assert.Equal(ulong.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), PqJson.Serialize(ulong.MaxValue));
        // A double cannot hold this value exactly, so getting it back shows that the reader keeps
        // large whole numbers as ulong.
        Assert.Equal(ulong.MaxValue, PqJson.Deserialize(PqJson.Serialize(ulong.MaxValue))!.Raw);
        // One more than long.MaxValue, the first value that no longer fits a signed long.
        Assert.Equal(9223372036854775808UL, PqJson.Deserialize(PqJson.Serialize(9223372036854775808UL))!.To<ulong>());
    }

    /// <summary>
    /// Several rows have more digits than a double can carry, so any detour through double would
    /// change them. Decimal equality ignores trailing zeros, so 1.10 checks the value and not its
    /// written form.
    /// </summary>
    [Theory]
    [InlineData("0.1")]
    [InlineData("1.10")]
    [InlineData("7")]
    [InlineData("-12345678901234567890.123456789")]
    [InlineData("0.0000000000000000000000000001")]
    [InlineData("79228162514264337593543950335")]
    public void DecimalsSurviveTheRoundTripExactly(string digits)
    {
        var value = decimal.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(value, PqJson.Deserialize(PqJson.Serialize(value))!.To<decimal>());
        // Repeated inside an array, so that the conversion of elements is held to the same
        // precision.
        Assert.Equal(value, PqJson.Deserialize(PqJson.Serialize(new[] { value }))!.To<decimal[]>()![0]);
    }

    /// <summary>
    /// An unsigned 32-bit count of seconds runs from 1970 into 2106, so 1960 and 2107 fall outside
    /// it and 2026 inside. The time has no fraction, because the stamp is in whole seconds.
    /// </summary>
    [Theory]
    [InlineData(1960, 1, 1)]
    [InlineData(1969, 12, 31)]
    [InlineData(2107, 6, 1)]
    [InlineData(2026, 7, 1)]
    public void DatesOutsideTheUnsignedStampSurviveTheRoundTrip(int year, int month, int day)
    {
        var when = new DateTime(year, month, day, 12, 30, 5, DateTimeKind.Local);
        var text = PqJson.Serialize(when);
        Assert.Equal(TimeUtil.ToUnixSeconds(when).ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal(when, PqJson.Deserialize(text)!.To<DateTime>());
    }

    [Fact]
    public void NestingTheReaderWouldRefuseIsNotWritten()
    {
        object deep = 1;
        // Wraps the number in exactly MaxDepth lists, the deepest nesting that must still be
        // written and read; one more list is refused while writing.
        for (var i = 0; i < PqJsonParser.MaxDepth; i++)
        {
            deep = new List<object> { deep };
        }

        Assert.NotNull(PqJson.Deserialize(PqJson.Serialize(deep)));
        var error = Assert.Throws<InvalidOperationException>(() => PqJson.Serialize(new List<object> { deep }));
        Assert.Contains("512", error.Message, StringComparison.Ordinal);

        var cycle = new List<object>();
        // A list that holds itself nests without end, so it must end in the same kind of error
        // rather than endless recursion.
        cycle.Add(cycle);
        Assert.Throws<InvalidOperationException>(() => PqJson.Serialize(cycle));
    }

    [Fact]
    public void MapsWithCollidingKeysGiveNoneWithALog()
    {
        using var host = HeadlessHost.Start(nameof(MapsWithCollidingKeysGiveNoneWithALog));
        // "1" and "01" are different texts but the same int key. The typed map is given up as a
        // whole, with a log line, while Unwrap keeps both entries under their text keys.
        var tree = PqJson.Deserialize("{\"1\":1,\"01\":2}")!;
        Assert.Null(tree.To(typeof(Dictionary<int, int>)));
        Assert.Contains(host.Log, l => l.StartsWith("Exception: ArgumentException", StringComparison.Ordinal));
        Assert.Equal(new Dictionary<string, object?> { ["1"] = 1L, ["01"] = 2L }, tree.Unwrap());
    }

    /// <summary>
    /// Nick is a field and the rest are properties, because the two kinds are matched to JSON names
    /// by different rules.
    /// </summary>
    public sealed class Person
    {
        public string? Nick;

        public string? Name { get; set; }

        public int Age { get; set; }

        public List<string>? Tags { get; set; }

        public Dictionary<string, int>? Scores { get; set; }

        public DateTime When { get; set; }
    }
}
