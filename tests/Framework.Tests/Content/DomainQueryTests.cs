using System.Collections;
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class DomainQueryTests
{
    [Fact]
    public void The_main_and_backup_domain_answers_give_the_package_its_domain()
    {
        using var host = HeadlessHost.Start(nameof(The_main_and_backup_domain_answers_give_the_package_its_domain));
        using var http = new LoopbackHttp((request, _) => request.Url!.AbsolutePath switch
        {
            "/api.php/v3/rs" => (200, "{\"data\":[{\"domian\":\"https://main.example.com/\"}]}", new Dictionary<string, string>()),
            _ => (200, "{\"data\":[{\"bk\":[\"\",\"https://bk.example.com/\"]}]}", new Dictionary<string, string>()),
        });
        PombelSigner.Endpoints = ContentEndpoints.SingleOrigin(http.Prefix);
        var domains = new SceneObject("domains").AddComponent<DomainManager>();

        Run(host, done => domains.GetDomainUrl("vesi", done));
        Assert.False(domains.GetUrlIsFaile("vesi"));

        // With no standby stored, the first backup that is set becomes the standby too.
        PombelSigner.NowStandbyDomainUrl = string.Empty;
        Run(host, done => domains.GetStandbyDomainUrl("tumo", done));
        Assert.False(domains.GetUrlIsFaile("tumo"));
        Assert.Equal("https://bk.example.com/", PombelSigner.NowStandbyDomainUrl);
        Assert.Equal(2, http.Received.Count);
    }

    [Fact]
    public void Backup_domains_are_tried_in_turn_and_answered_domains_are_trimmed()
    {
        using var host = HeadlessHost.Start(nameof(Backup_domains_are_tried_in_turn_and_answered_domains_are_trimmed));
        using var http = new LoopbackHttp((request, _) => request.Url!.AbsolutePath switch
        {
            "/api.php/v3/rs" => (200, "{\"data\":[{\"domian\":\" https://main.example.com/ \"}]}", new Dictionary<string, string>()),
            _ => (200, "{\"data\":[{\"bk\":[\"ftp://bad.example/\",\" https://bk2.example.com/ \"]}]}", new Dictionary<string, string>()),
        });
        PombelSigner.Endpoints = ContentEndpoints.SingleOrigin(http.Prefix);
        var domains = new SceneObject("domains").AddComponent<DomainManager>();

        Run(host, done => domains.GetDomainUrl("vesi", done));
        Assert.False(domains.GetUrlIsFaile("vesi"));

        PombelSigner.NowStandbyDomainUrl = string.Empty;
        Run(host, done => domains.GetStandbyDomainUrl("tumo", done));
        Assert.Equal("https://bk2.example.com/", PombelSigner.NowStandbyDomainUrl);
        Assert.Equal(["https://a.example/"], DomainJsonData.Parse("{\"data\":[{\"domian\":[\"  https://a.example/ \"]}]}").datas.domains);
    }

    [Fact]
    public void A_failed_domain_query_still_calls_back_and_leaves_the_package_without_a_domain()
    {
        using var host = HeadlessHost.Start(nameof(A_failed_domain_query_still_calls_back_and_leaves_the_package_without_a_domain));
        using var http = new LoopbackHttp((_, _) => (500, "down", new Dictionary<string, string>()));
        PombelSigner.Endpoints = ContentEndpoints.SingleOrigin(http.Prefix);
        var domains = new SceneObject("domains").AddComponent<DomainManager>();

        Run(host, done => domains.GetDomainUrl("vesi", done));
        Run(host, done => domains.GetStandbyDomainUrl("vesi", done));

        Assert.True(domains.GetUrlIsFaile("vesi"));
        Assert.Equal(2, http.Received.Count);
    }

    /// <summary>Runs a query as the domain manager's routine, to its callback and its end.</summary>
    private static void Run(HeadlessHost host, Func<Action, IEnumerator> query)
    {
        var called = 0;
        var routine = DomainManager.Ins!.StartRoutine(query(() => called++));
        host.WaitUntilReal(() => called == 1, "domain query answered");
        host.WaitUntil(() => routine.IsDone, "domain query routine ended");
        Assert.Equal(1, called);
    }
}
