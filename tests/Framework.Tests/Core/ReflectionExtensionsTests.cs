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
        Secret.Calls = 0;
        Assert.Equal("hidden", typeof(Secret).Reflection().Invoke("Hidden"));
        Assert.Equal(1, Secret.Calls);
        Assert.Equal(1, typeof(Secret).Reflection().GetFieldValue<int>("Calls"));
    }

    [Fact]
    public void FieldsOfBaseClassesAreFoundAndMissingOnesAreQuiet()
    {
        var derived = new Derived();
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
        Assert.Throws<NullReferenceException>(() => derived.Reflection().InvokeEx<string>("ReturnsNull", true));
        Assert.Null(derived.Reflection().Invoke("Missing"));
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

        Assert.IsType<Derived>(typeof(Derived).InvokeConstructor(new[] { typeof(int) }, null));
        Assert.Equal(9, typeof(Derived).InvokeConstructor<Derived>(new[] { typeof(int) }, new object?[] { 9 })!.Peek);
        Assert.Null(typeof(Derived).InvokeConstructor(new[] { typeof(string) }, new object?[] { "x" }));
        Assert.Throws<NullReferenceException>(() => typeof(Derived).InvokeConstructor(true, new[] { typeof(string) }, new object?[] { "x" }));
    }

    [Fact]
    public void UploadBuildsAQuotedMultipartPostOfExistingFiles()
    {
        using var host = HeadlessHost.Start(nameof(UploadBuildsAQuotedMultipartPostOfExistingFiles));
        var file = Path.Combine(host.DataDirectory, "shot.png");
        File.WriteAllBytes(file, [9, 8, 7]);
        using var request = new HttpRequestMessage(HttpMethod.Get, "http://127.0.0.1/");
        request.UploadFile(new Dictionary<string, string> { ["user"] = "a\"b" }, [
            new UploadFileData { fieldName = "pic", filePath = file, contentType = "image/png" },
            new UploadFileData { fieldName = "gone", filePath = file + ".missing" },
        ]);

        Assert.Equal(HttpMethod.Post, request.Method);
        var content = Assert.IsType<MultipartFormDataContent>(request.Content);
        Assert.Equal(2, content.Count());
        Assert.StartsWith(new string('-', 27), content.Headers.ContentType!.Parameters.Single().Value!.Trim('"'), StringComparison.Ordinal);
    }

    [Fact]
    public void EndReqStreamMovesTheStagedBytes()
    {
        var staged = HttpWebRequestExtensions.StartReqStream(new MemoryStream());
        staged.WriteString("héllo");
        var copy = new MemoryStream();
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
        Assert.Equal(new DateTime(2015, 10, 21), ok.GetLastModified().ToUniversalTime().Date);
        Assert.Equal(string.Empty, ok.GetDownloadError());
        Assert.Equal(nf.Error, nf.GetDownloadError());
        Assert.StartsWith("HTTP/1.1 404", nf.GetDownloadError(), StringComparison.Ordinal);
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

    private sealed class TeeStream(Stream inner) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => inner.Write(buffer, offset, count);
    }
}
