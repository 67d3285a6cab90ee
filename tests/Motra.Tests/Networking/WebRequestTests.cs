/*
 * Sends requests to a loopback server, to file URLs and to a closed port, and checks the fields a
 * request shows once it is done. Three of the tests send first, let the host run through
 * WaitUntilReal until their condition holds, and only then assert. The Waiter component covers the
 * other way to wait, a routine that yields the operation returned by SendWebRequest.
 */
using System.Collections;
using Motra.Networking;
using Motra.Objects;
using Salovy.Testing;

namespace Motra.Tests.Networking;

public sealed class WebRequestTests
{
    [Fact]
    public void GetReportsStatusBodyAndHeadersOnTheMainThreadAllAtOnce()
    {
        // Only the path "/missing" gets the 404; any other path gets the 200 with two extra
        // headers.
        using var server = new LoopbackHttp((req, _) => req.Url!.AbsolutePath == "/missing"
            ? (404, "no such file", new Dictionary<string, string>())
            : (200, "héllo", new Dictionary<string, string> { ["Last-Modified"] = "Wed, 21 Oct 2015 07:28:00 GMT", ["X-Salon"] = "open" }));
        using var host = HeadlessHost.Start(nameof(GetReportsStatusBodyAndHeadersOnTheMainThreadAllAtOnce));

        using var ok = WebRequest.Get(server.Prefix + "hello");
        using var missing = WebRequest.Get(server.Prefix + "missing");
        ok.SendWebRequest();
        missing.SendWebRequest();
        // No frame has run since the send, so the request must not show as done, however fast the
        // server answered.
        Assert.False(ok.IsDone);
        host.WaitUntilReal(() => ok.IsDone && missing.IsDone, "both responses");

        Assert.Equal((WebRequestResult.Success, 200L, "héllo", null), (ok.Result, ok.ResponseCode, ok.Text, ok.Error));
        Assert.Equal("héllo"u8.ToArray(), ok.Bytes);
        // Sent as "X-Salon" and asked for in lower case: the lookup ignores case.
        Assert.Equal("open", ok.GetResponseHeader("x-salon"));
        // The text has five characters, but é takes two bytes in UTF-8, which makes six.
        Assert.Equal("6", ok.GetResponseHeader("Content-Length"));

        Assert.True(missing.IsHttpError);
        Assert.Equal(404L, missing.ResponseCode);
        Assert.StartsWith("HTTP/1.1 404", missing.Error, StringComparison.Ordinal);
        // An HTTP error still delivers the body, next to the status line in Error.
        Assert.Equal("no such file", missing.Text);
    }

    [Fact]
    public void FormPostQuotesFieldsAndSendsNoCredentials()
    {
        using var server = new LoopbackHttp((_, _) => (200, "ok", new Dictionary<string, string>()));
        using var host = HeadlessHost.Start(nameof(FormPostQuotesFieldsAndSendsNoCredentials));
        var form = new WebForm();
        form.AddField("name", "Pimi");
        // The value holds line breaks, a header-like line and a boundary-like line. It must stay
        // inside its own part, which the count of parts below checks.
        form.AddField("quote\"d", "line1\r\nX: y\r\n--boundary");
        // A line break in a field name is refused outright, and the failed call must leave no part
        // behind.
        Assert.Throws<ArgumentException>(() => form.AddField("evil\r\nX: y", "v"));
        form.AddBinaryData("pic", [1, 2, 3], "a.png", "image/png");

        using var post = WebRequest.Post(server.Prefix + "up", form);
        post.SendWebRequest();
        host.WaitUntilReal(() => post.IsDone, "the post");

        Assert.Null(post.Error);
        var (method, contentType, body, auth) = Assert.Single(server.Received);
        Assert.Equal("POST", method);
        Assert.StartsWith("multipart/form-data", contentType, StringComparison.Ordinal);
        Assert.Null(auth);
        var text = System.Text.Encoding.UTF8.GetString(body);
        Assert.Contains("name=\"name\"", text, StringComparison.Ordinal);
        Assert.Contains("Pimi", text, StringComparison.Ordinal);
        // Two fields and one file make three parts, and splitting at three headers gives four
        // pieces.
        Assert.Equal(4, text.Split("Content-Disposition").Length);
        // The quote in the name is sent with a backslash before it, so it does not end the quoted
        // name.
        Assert.Contains("name=\"quote\\\"d\"", text, StringComparison.Ordinal);
        Assert.Contains("filename=\"a.png\"", text, StringComparison.Ordinal);
    }

    [Fact]
    public void FileUrlsAndUnreachableHostsAnswerThroughTheSameFields()
    {
        using var host = HeadlessHost.Start(nameof(FileUrlsAndUnreachableHostsAnswerThroughTheSameFields));
        var path = Path.Combine(host.DataDirectory, "local.txt");
        File.WriteAllText(path, "from disk");

        using var file = WebRequest.Get("file://" + path);
        using var absent = WebRequest.Get("file://" + path + ".none");
        // Relies on nothing listening on port 1 of the local machine, so that the connection
        // fails.
        using var refused = WebRequest.Get("http://127.0.0.1:1/");
        file.SendWebRequest();
        absent.SendWebRequest();
        refused.SendWebRequest();
        host.WaitUntilReal(() => file.IsDone && absent.IsDone && refused.IsDone, "three requests");

        // A file has no HTTP status of its own; a successful read is reported as 200, and a
        // missing file as a network error.
        Assert.Equal(("from disk", 200L), (file.Text, file.ResponseCode));
        Assert.True(absent.IsNetworkError);
        Assert.True(refused.IsNetworkError);
        Assert.False(string.IsNullOrEmpty(refused.Error));
    }

    [Fact]
    public void RoutinesWaitForTheResponseByYieldingTheOperation()
    {
        using var server = new LoopbackHttp((_, _) => (200, "done", new Dictionary<string, string>()));
        using var host = HeadlessHost.Start(nameof(RoutinesWaitForTheResponseByYieldingTheOperation));
        var runner = new SceneObject("runner").AddComponent<Waiter>();
        runner.Url = server.Prefix;
        runner.StartRoutine(runner.Fetch());
        // Text stays null until Fetch gets past its yield, so a non-null value means the routine
        // was resumed.
        host.WaitUntilReal(() => runner.Text is not null, "the routine to resume");
        Assert.Equal("done", runner.Text);
    }

    private sealed class Waiter : ScriptComponent
    {
        public string Url { get; set; } = string.Empty;

        public string? Text { get; private set; }

        public IEnumerator Fetch()
        {
            // The request lives as long as the iterator and is disposed when it ends, so the text
            // is copied out before that.
            using var request = WebRequest.Get(Url);
            yield return request.SendWebRequest();
            Text = request.Text;
        }
    }
}
