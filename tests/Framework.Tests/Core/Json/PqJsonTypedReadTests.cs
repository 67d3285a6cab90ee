/*
 * Checks that the direct byte and string read into a typed object gives the same result as parsing
 * a tree first and converting it. Both theories share the Documents texts and use ReadTree as the
 * reference answer. Results are compared as PqJson.Serialize output, since Player defines no
 * equality of its own. The two facts at the end pin when the direct reader accepts or declines a
 * text, and that malformed text still raises FormatException.
 */
using System.Text;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core.Json;

/// <summary>The straight typed read must give what the tree and its conversion give, for plain and for lenient text.</summary>
public sealed class PqJsonTypedReadTests
{
    /// <summary>
    /// Packs the awkward valid cases into one text: escapes, a lower-case "level", a repeated
    /// "hair" key, a nested null and an Extra member that Player lacks. Size is -(2^53 + 1), which
    /// a double cannot hold exactly, so a detour through double would change it.
    /// </summary>
    private const string Plain = "{\"Name\":\"Mia \\u4e2d\\\"x\\\"\",\"level\":7,\"Size\":-9007199254740993,\"Scale\":0.125,\"Ratio\":1e-3,\"On\":true,\"Tags\":[\"a\",\"b\"],\"Scores\":{\"hair\":3,\"hair\":4},\"Child\":{\"Name\":\"kid\",\"Child\":null},\"Extra\":[1,{\"x\":[]},\"y\",null,false]}";

    /// <summary>
    /// Each text strays from plain input in its own way, such as a trailing comma, an unknown
    /// escape, a number past int (3000000000) or past long (18446744073709551615), or a wrong value
    /// type. No expected value is listed, because the tree's answer is the expectation.
    /// </summary>
    public static TheoryData<string> Documents => new()
    {
        Plain,
        " {\"Name\" : \"spaced\" ,\n\t\"Level\" : 1 } trailing words",
        "{\"Name\":\"a\",}",
        "{\"Name\":\"a\\qb\"}",
        "{\"Level\":\"12\"}",
        "{\"Level\":3000000000}",
        "{\"Level\":1.6}",
        "{\"Level\":null}",
        "{\"Level\":1,\"level\":2}",
        "{\"Tags\":[1,2]}",
        "{\"Scores\":{\"a\":1.5}}",
        "{\"On\":1}",
        "{\"Name\":12}",
        "{\"Size\":18446744073709551615}",
        "{\"Name\":\"\u00a0\"}\u00a0",
        "[{\"Name\":\"not an object\"}]",
        "null",
        "   ",
        "{\"Child\":{\"Child\":{\"Child\":{\"Name\":\"deep\"}}}}",
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void TheTypedReadAgreesWithTheTree(string json)
    {
        using var host = HeadlessHost.Start(nameof(TheTypedReadAgreesWithTheTree));
        // Blank text has no tree, so tree is null here and the direct reads must also serialize as
        // "null".
        var tree = ReadTree(json) is { } t ? t.To<Player>() : null;
        Assert.Equal(PqJson.Serialize(tree), PqJson.Serialize(PqJson.Deserialize<Player>(Encoding.UTF8.GetBytes(json))));
        Assert.Equal(PqJson.Serialize(tree), PqJson.Serialize(PqJson.Deserialize<Player>(json)));
        Assert.Equal(PqJson.Serialize(tree), PqJson.Serialize(PqJson.Deserialize(json)?.To<Player>()));
    }

    /// <summary>A document read without its tree first gives the same tree, and every conversion the same answer, as the tree read at once.</summary>
    [Theory]
    [MemberData(nameof(Documents))]
    [InlineData("[1, 2.5, 1.23456789012345678901, \"x\", [], {}]")]
    [InlineData("{\"a\":{\"b\":[true,false,null]},\"a\":7}")]
    public void AWaitingDocumentGivesTheTreeReadAtOnce(string json)
    {
        using var host = HeadlessHost.Start(nameof(AWaitingDocumentGivesTheTreeReadAtOnce));
        var eager = ReadTree(json);
        // One document serves three conversions in a row, so an earlier conversion must not spoil
        // a later one. The AsList and AsArray checks below parse afresh, which makes each of them
        // the first request on its document.
        var converted = PqJson.Deserialize(json);
        Assert.Equal(PqJson.Serialize(eager?.To<Player>()), PqJson.Serialize(converted?.To<Player>()));
        Assert.Equal(PqJson.Serialize(eager?.To<List<object>>()), PqJson.Serialize(converted?.To<List<object>>()));
        Assert.Equal(PqJson.Serialize(eager?.To<decimal[]>()), PqJson.Serialize(converted?.To<decimal[]>()));
        Assert.Equal(PqJson.Serialize(eager?.AsList<Player>()), PqJson.Serialize(PqJson.Deserialize(json)?.AsList<Player>()));
        Assert.Equal(PqJson.Serialize(eager?.AsArray<Player>()), PqJson.Serialize(PqJson.Deserialize(json)?.AsArray<Player>()));
        Assert.Equal(PqJson.Serialize(eager?.AsList<long>()), PqJson.Serialize(PqJson.Deserialize(json)?.AsList<long>()));
        var waiting = PqJson.Deserialize(json);
        // Compared separately because a missing document and a failed conversion would both
        // serialize as "null".
        Assert.Equal(eager is null, waiting is null);
        Assert.Equal(eager?.IsDictionary, waiting?.IsDictionary);
        Assert.Equal(PqJson.Serialize(eager?.Unwrap()), PqJson.Serialize(waiting?.Unwrap()));
        Assert.Equal(eager?.AsString(), waiting?.AsString());
    }

    /// <summary>The tree read at once, as the wrapper holds it before any conversion.</summary>
    private static PqJsonObject? ReadTree(string json) => string.IsNullOrWhiteSpace(json) ? null : PqJsonParser.Parse(json, false, null) as PqJsonObject;

    [Fact]
    public void PlainTextTakesTheStraightWay()
    {
        Assert.True(PqJsonTypedReader.TryRead(Encoding.UTF8.GetBytes(Plain), objectOnly: true, out Player? player));
        // The key "hair" appears with 3 and then 4; the later value wins.
        Assert.Equal(4, player!.Scores!["hair"]);
        // The direct reader declines a trailing comma by returning false instead of throwing. The
        // same text is in Documents, where Deserialize must still match the tree.
        Assert.False(PqJsonTypedReader.TryRead("{\"Name\":\"a\",}", objectOnly: true, out player));
    }

    [Theory]
    [InlineData("{\"a\":[1,2")]
    [InlineData("{\"a\":\"\\u12\"}")]
    public void TextTheTreeRefusesIsRefusedTheSameWay(string json)
    {
        using var host = HeadlessHost.Start(nameof(TextTheTreeRefusesIsRefusedTheSameWay));
        Assert.Throws<FormatException>(() => PqJson.Deserialize<Player>(Encoding.UTF8.GetBytes(json)));
    }

    public sealed class Player
    {
        /// <summary>
        /// Name and Tags are fields while the rest are properties, so both kinds of member are
        /// exercised.
        /// </summary>
        public string? Name;

        public List<string>? Tags;

        public int Level { get; set; }

        public long Size { get; set; }

        public float Scale { get; set; }

        public double Ratio { get; set; }

        public bool On { get; set; }

        public Dictionary<string, int>? Scores { get; set; }

        public Player? Child { get; set; }
    }
}
