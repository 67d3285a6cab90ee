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
        Assert.Equal(RequestSignature.Compute(LoopbackContent.SecretKey, uint.Parse(expires), Common.CommonUrlName), signature);
        Assert.DoesNotContain(LoopbackContent.SecretKey, signature + access + expires);

        var request = PombelSigner.CreateWWW(Common.CommonUrlName, 1800);
        host.WaitUntilReal(() => request.IsDone, "signed request");
        Assert.Null(request.Error);
        Assert.Equal(content.Server.CommonPath, PombelSigner.ReadUrl(request.Text));
        Assert.DoesNotContain(host.Log, l => l.Contains(signature) || l.Contains(LoopbackContent.SecretKey));
    }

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
        spoil();

        var request = PombelSigner.CreateWWW(Common.CommonUrlName, 1800);
        host.WaitUntilReal(() => request.IsDone, "signed request");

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
    public void An_answered_path_is_accepted_only_on_an_acceptable_domain(string domain, string path, string? expected) =>
        Assert.Equal(expected, ContentAddress.CombineOnDomain(domain, path));
}
