/*
 * Sends real HTTP requests to the loopback content server and checks its status codes and bodies,
 * since other content tests rely on its answers. One test covers byte ranges on a 1000-byte file,
 * the other covers requests that must be refused. Each test starts its own server and puts its
 * files in that server's folder before asking for them.
 */
using System.Net;
using System.Text;
using Salovy.ContentServer;

namespace Framework.Tests.Content;

/// <summary>The test content server itself answers as a careful web server would.</summary>
public sealed class ContentServerTests
{
    /// <summary>
    /// The figures assume a 1000-byte file, whose last offset is 999. "995-" therefore leaves 5
    /// bytes, and "990-5000" is cut back to 990-999, which is 10. A start at 1000, an end before
    /// the start and a start that is not a number get 416 with an empty body.
    /// </summary>
    public static TheoryData<string, HttpStatusCode, int> Ranges => new()
    {
        { "bytes=5-9", HttpStatusCode.PartialContent, 5 },
        { "bytes=995-", HttpStatusCode.PartialContent, 5 },
        { "bytes=990-5000", HttpStatusCode.PartialContent, 10 },
        { "bytes=5-2", HttpStatusCode.RequestedRangeNotSatisfiable, 0 },
        { "bytes=1000-", HttpStatusCode.RequestedRangeNotSatisfiable, 0 },
        { "bytes=x-", HttpStatusCode.RequestedRangeNotSatisfiable, 0 },
    };

    [Theory]
    [MemberData(nameof(Ranges))]
    public async Task A_range_is_served_from_its_start_to_its_end_or_refused(string range, HttpStatusCode status, int length)
    {
        await using var content = await LoopbackContent.StartAsync(nameof(A_range_is_served_from_its_start_to_its_end_or_refused) + range);
        var bytes = content.Put("r_1", 1000);
        using var client = new HttpClient();
        using var request = new HttpRequestMessage(HttpMethod.Get, content.BundleUrl + "r_1");
        // The typed Range header would reject values such as "bytes=x-", so the text is added
        // without validation to reach the server unchanged.
        request.Headers.TryAddWithoutValidation("Range", range);

        using var answer = await client.SendAsync(request);
        var body = await answer.Content.ReadAsByteArrayAsync();

        Assert.Equal(status, answer.StatusCode);
        Assert.Equal(length, body.Length);
        if (status == HttpStatusCode.PartialContent)
        {
            // The slice to compare is placed by the start the server reports, so a Content-Range
            // that disagrees with the body fails the test.
            var from = answer.Content.Headers.ContentRange!.From!.Value;
            Assert.Equal(bytes.AsSpan((int)from, length).ToArray(), body);
        }
    }

    [Fact]
    public async Task Links_out_of_the_folder_other_hosts_and_huge_forms_are_refused()
    {
        await using var content = await LoopbackContent.StartAsync(nameof(Links_out_of_the_folder_other_hosts_and_huge_forms_are_refused));
        // The target lies in the temp folder under a unique name, outside the folder being served.
        var outside = Path.Combine(Path.GetTempPath(), "salovy-outside-" + Guid.NewGuid().ToString("N"));
        await File.WriteAllTextAsync(outside, "secret");
        // The link's own name is an ordinary one inside the folder; only its target lies outside.
        File.CreateSymbolicLink(Path.Combine(content.Folder, "link_1"), outside);
        content.Put("ok_1", 10);
        using var client = new HttpClient();
        try
        {
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(content.BundleUrl + "link_1")).StatusCode);
            // An ordinary file must be served, which shows that the 404 above comes from the link
            // and not from the address.
            Assert.Equal(HttpStatusCode.OK, (await client.GetAsync(content.BundleUrl + "ok_1")).StatusCode);

            // A customer's folder below the bundle folder is served; climbing out of it by an encoded step is not.
            Directory.CreateDirectory(Path.Combine(content.Folder, "01tumo"));
            await File.WriteAllTextAsync(Path.Combine(content.Folder, "01tumo", "b_0"), "tumo");
            Assert.Equal("tumo", await client.GetStringAsync(content.BundleUrl + "01tumo/b_0"));
            Assert.Equal("tumo", await client.GetStringAsync(content.BundleUrl + "01tumo%2Fb_0"));
            // Two parent steps from 01tumo lead out of the served folder. The slashes are encoded
            // so that the client does not resolve the steps itself before sending.
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(content.BundleUrl + "01tumo%2F..%2F..%2F" + Path.GetFileName(outside))).StatusCode);
            Assert.Equal(HttpStatusCode.NotFound, (await client.GetAsync(content.BundleUrl + "01tumo/%2E%2E/%2E%2E/" + Path.GetFileName(outside))).StatusCode);

            using var foreign = new HttpRequestMessage(HttpMethod.Get, content.BundleUrl + "ok_1");
            // Only the Host header changes; the connection still goes to the loopback address.
            foreign.Headers.Host = "evil.example";
            Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync(foreign)).StatusCode);

            // The form is a little over 5 MiB, which must exceed what the server accepts for a
            // post.
            var huge = new StringContent("AccessKey=" + new string('a', 5 << 20), Encoding.ASCII, "application/x-www-form-urlencoded");
            var answer = await client.PostAsync(new Uri(content.Server.BaseAddress, ContentServer.FileUrlPath), huge);
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
        }
        finally
        {
            // The file is outside the server's folder, so the test removes it itself, even when an
            // assertion has failed.
            File.Delete(outside);
        }
    }
}
