/*
 * Speaks raw HTTP to a real ProductServer on a loopback address and checks its status codes
 * together with what stays stored. Each test starts its own server over a fresh directory, seeds
 * the one account through SaveFromAnotherDeviceAsync where it needs progress, then posts hand-made
 * bytes through Post. FetchAsync reads the stored state back over the same HTTP interface, so a
 * refusal is judged by its effect as well as by its status. The damage test also edits the record
 * files on disk between requests.
 */
using System.Net;
using System.Text;
using System.Text.Json.Nodes;
using Salovy.Testing;

namespace Product.Tests;

/// <summary>The cloud-save server spoken to over loopback HTTP as any client would, with bodies no client of ours sends.</summary>
public sealed class ProductServerRecordTests
{
    private const string Game = "salovy";
    private const string Child = "child";

    /// <summary>
    /// Each row holds a label, used only in the failure message, and a body. Bodies are bytes,
    /// since a C# string put through the encoder cannot yield broken UTF-8: 0xC3 opens a two-byte
    /// sequence that 0x28 does not continue, and 0xFF occurs nowhere in valid UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> MalformedUploads => new()
    {
        { "no game data", Utf8("{\"ident\":\"child\",\"platform_id\":\"salovy\"}") },
        { "null game data", Utf8("{\"ident\":\"child\",\"game_data\":null,\"platform_id\":\"salovy\"}") },
        { "an object as game data", Utf8("{\"ident\":\"child\",\"game_data\":{\"hearts\":5},\"platform_id\":\"salovy\"}") },
        { "an array as game data", Utf8("{\"ident\":\"child\",\"game_data\":[1,2],\"platform_id\":\"salovy\"}") },
        { "game data named twice", Utf8("{\"ident\":\"child\",\"game_data\":\"a\",\"game_data\":\"b\",\"platform_id\":\"salovy\"}") },
        { "the account named twice", Utf8("{\"ident\":\"child\",\"ident\":\"other\",\"game_data\":\"a\",\"platform_id\":\"salovy\"}") },
        { "broken UTF-8 in the game data", [.. Utf8("{\"ident\":\"child\",\"game_data\":\"a"), 0xC3, 0x28, .. Utf8("\",\"platform_id\":\"salovy\"}")] },
        { "broken UTF-8 in the account", [.. Utf8("{\"ident\":\"chi"), 0xFF, .. Utf8("ld\",\"game_data\":\"a\",\"platform_id\":\"salovy\"}")] },
    };

    [Theory]
    [MemberData(nameof(MalformedUploads))]
    public async Task A_malformed_upload_is_refused_with_400_and_the_stored_progress_stays(string what, byte[] body)
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(TempStorage.CreateDirectory("ps-malformed"));
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        // Stores revision 1, so the refusal has existing progress that it could overwrite.
        await server.SaveFromAnotherDeviceAsync(Game, Child, "hearts=140");

        using var answer = await Post(client, Salovy.ProductServer.ProductServer.UploadPath, body);
        // Assert.True is used for its message: it names the failing row and the status received.
        Assert.True(answer.StatusCode == HttpStatusCode.BadRequest, what + ": " + answer.StatusCode);

        var stored = await FetchAsync(client);
        // The revision must still be 1 as well; the same text at revision 2 would mean a write had
        // taken place.
        Assert.Equal(("hearts=140", 1L), stored);
    }

    /// <summary>
    /// The first body repeats a key, and the second lacks its closing brace.
    /// </summary>
    [Theory]
    [InlineData("{\"ident\":\"child\",\"ident\":\"x\",\"platform_id\":\"salovy\"}")]
    [InlineData("{\"ident\":\"child\",\"platform_id\":\"salovy\"")]
    public async Task A_malformed_fetch_is_refused_with_400(string body)
    {
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(TempStorage.CreateDirectory("ps-fetch"));
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        using var answer = await Post(client, Salovy.ProductServer.ProductServer.FetchPath, Utf8(body));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        // This body has to be built from bytes, because 0xC0 is not valid in UTF-8 and InlineData
        // carries only strings here.
        using var broken = await Post(client, Salovy.ProductServer.ProductServer.FetchPath, [.. Utf8("{\"ident\":\"ch"), 0xC0, .. Utf8("\",\"platform_id\":\"salovy\"}")]);
        Assert.Equal(HttpStatusCode.BadRequest, broken.StatusCode);
    }

    [Fact]
    public async Task A_record_file_that_no_longer_reads_is_moved_aside_and_the_account_goes_on_from_the_revision_before()
    {
        var folder = TempStorage.CreateDirectory("ps-damaged");
        await using var server = await Salovy.ProductServer.ProductServer.StartAsync(folder);
        var logged = new List<string>();
        // The list is locked here and where it is read, because the handler can run on another
        // thread than the test's.
        server.Logged += m => { lock (logged) { logged.Add(m); } };
        using var client = new HttpClient { BaseAddress = server.BaseAddress };
        // Two saves are needed: the second leaves "second" as revision 2 in the record file and
        // "first" as the revision before it.
        await server.SaveFromAnotherDeviceAsync(Game, Child, "first");
        await server.SaveFromAnotherDeviceAsync(Game, Child, "second");
        var file = server.RecordFile(Game, Child);
        var damaged = File.ReadAllBytes(file);
        // XOR with a non-zero value surely changes the middle byte, but the text might still
        // parse. Ending the file in '[' makes it incomplete JSON whatever the first change did.
        damaged[damaged.Length / 2] ^= 0x5A;
        damaged[^1] = (byte)'[';
        File.WriteAllBytes(file, damaged);

        Assert.Equal(("first", 1L), await FetchAsync(client));
        // The trailing wildcard allows for anything added after the suffix. A single match means
        // the fetch set aside exactly one copy.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!, Path.GetFileName(file) + Salovy.ProductServer.ProductServer.DamagedSuffix + "*"));
        lock (logged)
        {
            Assert.Contains(logged, l => l.Contains("moved aside", StringComparison.Ordinal));
        }

        // The base revision is 1, the one the account fell back to, not the lost 2.
        using (var upload = await Post(client, Salovy.ProductServer.ProductServer.UploadPath, Utf8("{\"ident\":\"child\",\"game_data\":\"third\",\"platform_id\":\"salovy\",\"base_revision\":\"1\"}")))
        {
            Assert.Equal(HttpStatusCode.OK, upload.StatusCode);
        }

        // Counting goes on from the surviving revision: 1 + 1 = 2, so the number of the damaged
        // record is used again.
        Assert.Equal(("third", 2L), await FetchAsync(client));

        // With no good revision left at all, the account has no record, and a save can start it again.
        File.WriteAllText(file, "{\"revision\":");
        // The two files fail differently: the current one is cut-off JSON, while this one parses
        // but holds a number where game data must be text.
        File.WriteAllText(file + Salovy.ProductServer.ProductServer.PreviousSuffix, "{\"game_data\":7}");
        Assert.Null(await FetchAsync(client));
        // An account without a record is saved from base revision 0, and its first record gets
        // revision 1.
        using (var upload = await Post(client, Salovy.ProductServer.ProductServer.UploadPath, Utf8("{\"ident\":\"child\",\"game_data\":\"fresh\",\"platform_id\":\"salovy\",\"base_revision\":\"0\"}")))
        {
            Assert.Equal(HttpStatusCode.OK, upload.StatusCode);
        }

        Assert.Equal(("fresh", 1L), await FetchAsync(client));
    }

    /// <summary>
    /// Returns null when the server answers with an empty "data" array. A missing record is still a
    /// 200 answer, so any other status fails the calling test here. Only the first entry is read,
    /// and the request names the same account that the tests seed.
    /// </summary>
    private static async Task<(string Data, long Revision)?> FetchAsync(HttpClient client)
    {
        using var answer = await Post(client, Salovy.ProductServer.ProductServer.FetchPath, Utf8("{\"ident\":\"child\",\"platform_id\":\"salovy\"}"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        var data = JsonNode.Parse(await answer.Content.ReadAsStringAsync())!["data"]!.AsArray();
        return data.Count == 0 ? null : (data[0]!["game_data"]!.GetValue<string>(), data[0]!["revision"]!.GetValue<long>());
    }

    /// <summary>
    /// Sends the bytes unchanged, so malformed bodies reach the server as written. The leading
    /// slash is cut to make the path relative to BaseAddress. The caller owns the response and
    /// disposes it.
    /// </summary>
    private static Task<HttpResponseMessage> Post(HttpClient client, string path, byte[] body)
    {
        var content = new ByteArrayContent(body);
        content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue("application/json");
        return client.PostAsync(path.TrimStart('/'), content);
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
