/*
 * Checks the signed request for the common path against a loopback content server. Each server
 * test starts a headless host, starts the content, and calls UseForContent before it signs
 * anything; it then compares what PombelSigner gives back with values held by the server.
 * CreateWWW needs the host to run until the request is done, while GetTrueUrl blocks and returns
 * the path itself. The settings and the signer's clock are static, so a change to either acts on
 * the requests signed after it. The last theory needs neither host nor server and only joins a
 * domain with an answered path.
 */
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.ContentServer;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class SignedRequestTests
{
    [Fact]
    public async Task A_signed_request_is_answered_with_the_common_path_and_its_signature_is_the_servers()
    {
        using var host = HeadlessHost.Start(nameof(A_signed_request_is_answered_with_the_common_path_and_its_signature_is_the_servers));
        await using var content = await LoopbackContent.StartAsync(nameof(A_signed_request_is_answered_with_the_common_path_and_its_signature_is_the_servers));
        content.UseForContent();

        PombelSigner.Encrypt(Common.CommonUrlName, out var access, out var expires, out var signature, 1800);
        Assert.Equal(LoopbackContent.AccessKey, access);
        // The expected signature is computed from the expiry text the signer handed out, not from
        // a time taken here, so the check does not depend on when it runs. The parse also requires
        // that text to be a plain unsigned number.
        Assert.Equal(RequestSignature.Compute(LoopbackContent.SecretKey, uint.Parse(expires), Common.CommonUrlName), signature);
        // Joining the three outputs lets one search cover all the values that Encrypt returns.
        Assert.DoesNotContain(LoopbackContent.SecretKey, signature + access + expires);

        var request = PombelSigner.CreateWWW(Common.CommonUrlName, 1800);
        host.WaitUntilReal(() => request.IsDone, "signed request");
        Assert.Null(request.Error);
        Assert.Equal(content.Server.CommonPath, PombelSigner.ReadUrl(request.Text));
        // The log is searched only once the request is done, so lines written while signing,
        // sending and reading the answer are covered.
        Assert.DoesNotContain(host.Log, l => l.Contains(signature) || l.Contains(LoopbackContent.SecretKey));
    }

    [Fact]
    public async Task Without_a_key_list_in_the_scene_the_keys_come_from_the_built_in_template_and_the_settings()
    {
        using var host = HeadlessHost.Start(nameof(Without_a_key_list_in_the_scene_the_keys_come_from_the_built_in_template_and_the_settings));
        await using var content = await LoopbackContent.StartAsync(nameof(Without_a_key_list_in_the_scene_the_keys_come_from_the_built_in_template_and_the_settings));
        content.UseForContent();
        // This is the precondition of the look-ups below: no list has filled the dictionary yet,
        // so the values must come from the fallback.
        Assert.Null(KeyValueList.dictionary);

        Assert.Equal(LoopbackContent.AccessKey, KeyValueList.GetValue(KeyValueList.AccessKeyName, "none"));
        Assert.NotNull(Motra.Objects.SceneObject.Find(KeyValueList.TemplateName));
        Assert.Equal("none", KeyValueList.GetValue("missing", "none"));

        // A list that starts later replaces the look-up; a later item of the same key wins.
        var list = new Motra.Objects.SceneObject("keys").AddComponent<KeyValueList>();
        // Both items are added before the host steps, so the list already holds the duplicate when
        // it starts. The result "second" rules out both keeping the first value and raising an
        // error on a repeated key.
        list.items.Add(new KeyValueList.KeyValueItem { key = KeyValueList.AccessKeyName, value = "first" });
        list.items.Add(new KeyValueList.KeyValueItem { key = KeyValueList.AccessKeyName, value = "second" });
        host.Step(2);
        Assert.Equal("second", KeyValueList.GetValue(KeyValueList.AccessKeyName, "none"));
    }

    [Fact]
    public async Task The_blocking_request_answers_the_path_or_the_empty_text()
    {
        using var host = HeadlessHost.Start(nameof(The_blocking_request_answers_the_path_or_the_empty_text));
        await using var content = await LoopbackContent.StartAsync(nameof(The_blocking_request_answers_the_path_or_the_empty_text));
        content.UseForContent();

        Assert.Equal(content.Server.CommonPath, PombelSigner.GetTrueUrl(Common.CommonUrlName, 1800));
        // Just one request is set to fail. The server still answers, so the blocking call returns
        // empty text instead of throwing.
        content.Server.FailNextFileUrlRequests = 1;
        Assert.Equal(string.Empty, PombelSigner.GetTrueUrl(Common.CommonUrlName, 1800));
        Assert.DoesNotContain(host.Log, l => l.Contains(LoopbackContent.SecretKey));

        // With the server gone there is no answer at all. That case is not turned into empty text:
        // the HttpRequestException reaches the caller, and a line is logged as well.
        await content.Server.DisposeAsync();
        Assert.ThrowsAny<HttpRequestException>(() => PombelSigner.GetTrueUrl(Common.CommonUrlName, 1800));
        Assert.Contains(host.Log, l => l.Contains("资源地址解析出错 "));
    }

    /// <summary>
    /// Each action spoils one input of the signing: the secret, the access key or the clock. The
    /// actions do nothing while the table is built; the test runs them later. A clock two hours
    /// back yields an expiry that has already passed, and one 30 days ahead yields an expiry beyond
    /// what the server accepts.
    /// </summary>
    public static TheoryData<string, Action> Refusals => new()
    {
        { "tampered secret", () => AppSettings.Current.SetValue(PombelSigner.SecretKeySetting, "guessed") },
        { "unknown access key", () => AppSettings.Current.SetValue(PombelSigner.AccessKeySetting, "someone-else") },
        { "expired", () => PombelSigner.Clock = () => DateTime.UtcNow.AddHours(-2) },
        { "too far ahead", () => PombelSigner.Clock = () => DateTime.UtcNow.AddDays(30) },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task The_server_refuses_a_signature_it_did_not_make_or_that_expired(string why, Action spoil)
    {
        using var host = HeadlessHost.Start(nameof(The_server_refuses_a_signature_it_did_not_make_or_that_expired) + why);
        await using var content = await LoopbackContent.StartAsync(nameof(The_server_refuses_a_signature_it_did_not_make_or_that_expired) + why);
        content.UseForContent();
        // The step sits between UseForContent and CreateWWW so that the request is signed with the
        // spoiled value and not with the working set-up.
        spoil();

        var request = PombelSigner.CreateWWW(Common.CommonUrlName, 1800);
        host.WaitUntilReal(() => request.IsDone, "signed request");

        // A refusal still completes the request, so the wait above ends and the status can be
        // read. ReadUrl gives null for the refusal's body, unlike GetTrueUrl, which gives empty
        // text on failure.
        Assert.Equal(403, request.StatusCode);
        Assert.Null(PombelSigner.ReadUrl(request.Text));
    }

    [Theory]
    [InlineData("https://cdn.example.com/", "Public/a/", "https://cdn.example.com/Public/a/")]
    [InlineData("http://127.0.0.1:5000/", "Public/a/", "http://127.0.0.1:5000/Public/a/")]
    [InlineData("https://cdn.example.com/", "https://evil.example.net/Public/", null)]
    [InlineData("https://cdn.example.com/", "//evil.example.net/Public/", null)]
    [InlineData("https://cdn.example.com/", "file:///etc/", null)]
    [InlineData("http://cdn.example.com/", "Public/a/", null)]
    [InlineData("https://cdn.example.com/sub/", "Public/a/", null)]
    [InlineData("ftp://cdn.example.com/", "Public/a/", null)]

    // Joined as texts, a domain without its "/" would have let these name another host.
    [InlineData("https://cdn.example.com", "@127.0.0.2:18080/Public/", "https://cdn.example.com/@127.0.0.2:18080/Public/")]
    [InlineData("https://cdn.example.com", ".evil.example/Public/", "https://cdn.example.com/.evil.example/Public/")]
    [InlineData("https://cdn.example.com", ":8443/Public/", "https://cdn.example.com/:8443/Public/")]
    [InlineData("https://cdn.example.com/", "Public/a/?x=1", null)]
    public void An_answered_path_is_accepted_only_on_an_acceptable_domain(string domain, string path, string? expected) =>
        Assert.Equal(expected, ContentAddress.CombineOnDomain(domain, path));
}
