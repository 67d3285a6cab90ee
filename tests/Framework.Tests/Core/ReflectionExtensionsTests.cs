/*
 * Checks three groups of helpers: reflection access to private members, multipart upload bodies,
 * and readers for web requests and staged request streams. The reflection tests aim at the nested
 * Secret, Base and Derived classes, whose private members and overloads exist to be found by name.
 * The upload tests write files into the host's data directory, call UploadFile and compare the
 * resulting body with an exact expectation. WriteRecorder and TeeStream are sinks through which a
 * test observes what was written.
 */
using System.Reflection;
using Motra.Networking;
using Pombel.Orvo;
using Salovy.Testing;

namespace Framework.Tests.Core;

public sealed class ReflectionExtensionsTests
{
    [Fact]
    public void TypeTargetsReachPrivateStaticMembers()
    {
        // The counter is static and outlives a test run, so it is reset before the count is
        // compared.
        Secret.Calls = 0;
        Assert.Equal("hidden", typeof(Secret).Reflection().Invoke("Hidden"));
        Assert.Equal(1, Secret.Calls);
        Assert.Equal(1, typeof(Secret).Reflection().GetFieldValue<int>("Calls"));
    }

    [Fact]
    public void FieldsOfBaseClassesAreFoundAndMissingOnesAreQuiet()
    {
        var derived = new Derived();
        // baseSecret is private in Base, and .NET does not list a base class's private fields on
        // the derived type, so the lookup has to climb to Base itself.
        derived.Reflection().SetFieldValue("baseSecret", 7);
        Assert.Equal(7, derived.Peek);
        derived.Reflection().SetFieldValue("nope", 1);
        Assert.Null(derived.Reflection().GetFieldValue("nope"));
        Assert.Throws<NullReferenceException>(() => derived.Reflection().GetFieldValue("nope", true));
        Assert.Throws<ArgumentException>(() => derived.Reflection().SetFieldValue("baseSecret", "not an int"));
    }

    [Fact]
    public void InvokeChoosesOverloadsAndWalksUpTheChain()
    {
        var derived = new Derived();
        Assert.Equal("int 3", derived.Reflection().Invoke("Pick", 3));
        Assert.Equal("text a", derived.Reflection().Invoke("Pick", "a"));
        Assert.Equal("base 2", derived.Reflection().Invoke("BaseOnly", 2));
        Assert.Equal("base 5", derived.Reflection().Invoke<string>("BaseOnly", new[] { typeof(int) }, 5));

        Assert.Throws<NullReferenceException>(() => derived.Reflection().InvokeEx("Missing", true, 1));
        // ReturnsNull exists, so with true a null result is treated like a missing method.
        Assert.Throws<NullReferenceException>(() => derived.Reflection().InvokeEx<string>("ReturnsNull", true));
        Assert.Null(derived.Reflection().Invoke("Missing"));
        // An exception thrown by the called method arrives wrapped, so callers must look at
        // InnerException for the cause.
        var inner = Assert.Throws<TargetInvocationException>(() => derived.Reflection().Invoke("Throws"));
        Assert.IsType<InvalidOperationException>(inner.InnerException);
    }

    [Fact]
    public void PropertiesAndConstructors()
    {
        var derived = new Derived();
        derived.Reflection().SetPropertyValue("Hidden", "x");
        Assert.Equal("x", derived.Reflection().GetPropertyValue<string>("Hidden"));
        Assert.Null(derived.Reflection().GetPropertyValue("Nope"));

        // The type list alone selects the private constructor; a null argument array is accepted
        // even though that constructor takes an int.
        Assert.IsType<Derived>(typeof(Derived).InvokeConstructor(new[] { typeof(int) }, null));
        Assert.Equal(9, typeof(Derived).InvokeConstructor<Derived>(new[] { typeof(int) }, new object?[] { 9 })!.Peek);
        Assert.Null(typeof(Derived).InvokeConstructor(new[] { typeof(string) }, new object?[] { "x" }));
        Assert.Throws<NullReferenceException>(() => typeof(Derived).InvokeConstructor(true, new[] { typeof(string) }, new object?[] { "x" }));
    }

    [Fact]
    public async Task UploadFramesFieldsAndExistingFilesByteForByte()
    {
        using var host = HeadlessHost.Start(nameof(UploadFramesFieldsAndExistingFilesByteForByte));
        // The quote in the name tests escaping and needs a file system that permits it, which
        // Windows does not.
        var file = Path.Combine(host.DataDirectory, "sh\"ot.png");
        File.WriteAllBytes(file, [9, 8, 7]);
        using var request = new HttpRequestMessage(HttpMethod.Get, "http://127.0.0.1/");
        // The second key tries to close the quoted name and add another. In names a quote becomes
        // \" and a backslash \\, while the value a"b goes out unchanged.
        request.UploadFile(new Dictionary<string, string> { ["user"] = "a\"b", ["x\"; name=\"y\\"] = "v" }, [
            new UploadFileData { fieldName = "pic", filePath = file, contentType = "image/png" },
            new UploadFileData { fieldName = "gone", filePath = file + ".missing" },
        ]);

        Assert.Equal(HttpMethod.Post, request.Method);
        var type = request.Content!.Headers.ContentType!;
        Assert.Equal("multipart/form-data", type.MediaType);
        var b = type.Parameters.Single(p => p.Name == "boundary").Value!;
        Assert.Matches("^-{27}[0-9a-f]+$", b);
        // Fields come first, then files, and the missing file leaves no part. The delimiter is the
        // boundary with two more dashes in front, and the file bytes 9, 8, 7 appear as \t\b\a.
        var expected = $"\r\n--{b}\r\nContent-Disposition: form-data; name=\"user\"\r\n\r\na\"b"
            + $"\r\n--{b}\r\nContent-Disposition: form-data; name=\"x\\\"; name=\\\"y\\\\\"\r\n\r\nv"
            + $"\r\n--{b}\r\nContent-Disposition: form-data; name=\"pic\"; filename=\"sh\\\"ot.png\"\r\nContent-Type: image/png\r\n\r\n\t\b\a"
            + $"\r\n--{b}--";
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(await request.Content.ReadAsByteArrayAsync()));

        using var empty = new HttpRequestMessage(HttpMethod.Post, "http://127.0.0.1/");
        // With no fields and no files the body is just the closing delimiter.
        empty.UploadFile(null, []);
        var eb = empty.Content!.Headers.ContentType!.Parameters.Single().Value;
        Assert.Equal($"\r\n--{eb}--", await empty.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task UploadSendsLargeFilesWholeInBoundedPieces()
    {
        using var host = HeadlessHost.Start(nameof(UploadSendsLargeFilesWholeInBoundedPieces));
        var file = Path.Combine(host.DataDirectory, "big.bin");
        // With the limit of 1,000,000 bytes a write asserted below, this size needs at least three
        // writes.
        var bytes = new byte[2_500_001];
        new Random(7).NextBytes(bytes);
        File.WriteAllBytes(file, bytes);
        using var request = new HttpRequestMessage(HttpMethod.Post, "http://127.0.0.1/");
        request.UploadFile(null, [new UploadFileData { fieldName = "f", filePath = file }]);

        var sink = new WriteRecorder();
        await request.Content!.CopyToAsync(sink);
        var body = sink.ToArray();
        var head = System.Text.Encoding.UTF8.GetBytes("Content-Type: application/octet-stream\r\n\r\n");
        // The file bytes start right after the blank line that ends the part's headers. What
        // remains behind them must be exactly as long as the closing delimiter, so extra or lost
        // bytes would show.
        var start = body.AsSpan().IndexOf(head) + head.Length;
        Assert.True(body.AsSpan(start, bytes.Length).SequenceEqual(bytes));
        Assert.Equal(body.Length - start - bytes.Length, ("\r\n--" + request.Content.Headers.ContentType!.Parameters.Single().Value + "--").Length);
        Assert.InRange(sink.LargestWrite, 1, 1_000_000);
    }

    /// <summary>
    /// One header input is broken per row: a field key, a file's field name, a content type. The
    /// field value holds a line break in all three rows and is allowed to, so the exception has to
    /// come from the header text.
    /// </summary>
    [Theory]
    [InlineData("us\ner", "pic", "image/png")]
    [InlineData("user", "p\ric", "image/png")]
    [InlineData("user", "pic", "image/png\r\nX-Forged: 1")]
    public void UploadRefusesALineBreakInAHeader(string key, string fieldName, string contentType)
    {
        using var host = HeadlessHost.Start(nameof(UploadRefusesALineBreakInAHeader));
        var file = Path.Combine(host.DataDirectory, "shot.png");
        File.WriteAllBytes(file, [1]);
        using var request = new HttpRequestMessage(HttpMethod.Post, "http://127.0.0.1/");
        Assert.Throws<ArgumentException>(() => request.UploadFile(
            new Dictionary<string, string> { [key] = "multi\nline values are fine" },
            [new UploadFileData { fieldName = fieldName, filePath = file, contentType = contentType }]));
    }

    [Fact]
    public void EndReqStreamMovesTheStagedBytes()
    {
        var staged = HttpWebRequestExtensions.StartReqStream(new MemoryStream());
        staged.WriteString("héllo");
        var copy = new MemoryStream();
        // The é takes two bytes in UTF-8, so six bytes must arrive. The target forwards them to
        // copy, which stays separate from whatever is done to the target stream.
        HttpWebRequestExtensions.EndReqStream(staged, new TeeStream(copy));
        Assert.Equal("héllo"u8.ToArray(), copy.ToArray());
    }

    [Fact]
    public void WebRequestReadersNeverFailOnHeaders()
    {
        using var server = new LoopbackHttp((req, _) => req.Url!.AbsolutePath == "/nf"
            ? (404, "gone", new Dictionary<string, string>())
            : (200, "x", new Dictionary<string, string> { ["Last-Modified"] = "Wed, 21 Oct 2015 07:28:00 GMT" }));
        using var host = HeadlessHost.Start(nameof(WebRequestReadersNeverFailOnHeaders));
        using var ok = WebRequest.Get(server.Prefix + "ok");
        using var nf = WebRequest.Get(server.Prefix + "nf");
        ok.SendWebRequest();
        nf.SendWebRequest();
        host.WaitUntilReal(() => ok.IsDone && nf.IsDone, "two responses");

        Assert.Equal(1, ok.GetContentLength());
        // Comparing in UTC keeps the machine's time zone from shifting the day.
        Assert.Equal(new DateTime(2015, 10, 21), ok.GetLastModified().ToUniversalTime().Date);
        Assert.Equal(string.Empty, ok.GetDownloadError());
        Assert.Equal(nf.Error, nf.GetDownloadError());
        Assert.StartsWith("HTTP/1.1 404", nf.GetDownloadError(), StringComparison.Ordinal);
        // The 404 reply sets no Last-Modified header, and DateTime.MinValue stands for that
        // absence.
        Assert.Equal(DateTime.MinValue, nf.GetLastModified());
    }

    private static class Secret
    {
        public static int Calls;

        private static string Hidden()
        {
            Calls++;
            return "hidden";
        }
    }

    private class Base
    {
        private int baseSecret;

        public int Peek => baseSecret;

        protected void SetSecret(int value) => baseSecret = value;

        private string BaseOnly(int n) => "base " + n;
    }

    private sealed class Derived : Base
    {
        /// <summary>
        /// Declaring the private constructor removes the implicit one, so the public parameterless
        /// constructor that the tests call must be written out.
        /// </summary>
        public Derived()
        {
        }

        private Derived(int secret) => SetSecret(secret);

        private string Hidden { get; set; } = string.Empty;

        private string Pick(int n) => "int " + n;

        private string Pick(string s) => "text " + s;

        private string? ReturnsNull() => null;

        private void Throws() => throw new InvalidOperationException("inside");
    }

    private sealed class WriteRecorder : MemoryStream
    {
        public int LargestWrite { get; private set; }

        /// <summary>
        /// These overrides all end in the array version, so LargestWrite sees the size whichever of
        /// them the content calls. The copy is needed because a span cannot be passed as an array.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);

        public override void Write(byte[] buffer, int offset, int count)
        {
            LargestWrite = Math.Max(LargestWrite, count);
            base.Write(buffer, offset, count);
        }

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default)
        {
            Write(buffer.Span);
            return ValueTask.CompletedTask;
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken)
        {
            Write(buffer, offset, count);
            return Task.CompletedTask;
        }
    }

    /// <summary>
    /// Passes array writes on to inner and keeps nothing itself; disposing it does not dispose
    /// inner.
    /// </summary>
    private sealed class TeeStream(Stream inner) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
