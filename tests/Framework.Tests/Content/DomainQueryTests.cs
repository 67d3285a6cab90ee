/*
 * Checks the two queries that ask for a package's main domain and for its backup domain, against a
 * small HTTP listener that gives fixed answers. Both queries are routines, so Run starts them on
 * the DomainManager instance and steps the host until the callback has fired and the routine has
 * ended. Results are read from GetUrlIsFaile for the package and from the static
 * PombelSigner.NowStandbyDomainUrl. Endpoints must point at the listener before a query is
 * started.
 */
using System.Collections;
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class DomainQueryTests
{
    /// <summary>Main and backup answers; backups are tried in turn, and answered domains lose surrounding blanks.</summary>
    public static TheoryData<string, string, string, string> Answers => new()
    {
        { "first set backup", "https://main.example.com/", "[\"\",\"https://bk.example.com/\"]", "https://bk.example.com/" },
        { "padded, unacceptable first", " https://main.example.com/ ", "[\"ftp://bad.example/\",\" https://bk2.example.com/ \"]", "https://bk2.example.com/" },
    };

    /// <summary>
    /// The two queries use different package names, so the second success cannot be left over from
    /// the first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Answers))]
    public void The_main_and_backup_domain_answers_give_the_package_its_domain(string why, string main, string backups, string standby)
    {
        using var host = HeadlessHost.Start(nameof(The_main_and_backup_domain_answers_give_the_package_its_domain) + why);
        // One path answers with the main domain and any other path with the backup list, so a
        // single listener serves both queries.
        using var http = new LoopbackHttp((request, _) => request.Url!.AbsolutePath switch
        {
            "/api.php/v3/rs" => (200, "{\"data\":[{\"domian\":\"" + main + "\"}]}", new Dictionary<string, string>()),
            _ => (200, "{\"data\":[{\"bk\":" + backups + "}]}", new Dictionary<string, string>()),
        });
        PombelSigner.Endpoints = ContentEndpoints.SingleOrigin(http.Prefix);
        var domains = new SceneObject("domains").AddComponent<DomainManager>();

        Run(host, done => domains.GetDomainUrl("vesi", done));
        Assert.False(domains.GetUrlIsFaile("vesi"));

        // With no standby stored, the first acceptable backup becomes the standby too.
        PombelSigner.NowStandbyDomainUrl = string.Empty;
        Run(host, done => domains.GetStandbyDomainUrl("tumo", done));
        Assert.False(domains.GetUrlIsFaile("tumo"));
        // In the first case the empty entry is passed over; in the second the ftp entry is passed
        // over and the blanks around bk2 are removed.
        Assert.Equal(standby, PombelSigner.NowStandbyDomainUrl);
        // One request per query: trying the backups in turn means checking their text, not
        // connecting to them.
        Assert.Equal(2, http.Received.Count);
    }

    /// <summary>
    /// A caller waits on the callback, so a failed query has to call back as well; the failure
    /// itself shows only through GetUrlIsFaile.
    /// </summary>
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
        // One request for each query also shows that a 500 answer is not retried.
        Assert.Equal(2, http.Received.Count);
    }

    /// <summary>Runs a query as the domain manager's routine, to its callback and its end.</summary>
    private static void Run(HeadlessHost host, Func<Action, IEnumerator> query)
    {
        var called = 0;
        // Ins is set only once a DomainManager exists, so the test must have added the component
        // before calling this.
        var routine = DomainManager.Ins!.StartRoutine(query(() => called++));
        host.WaitUntilReal(() => called == 1, "domain query answered");
        host.WaitUntil(() => routine.IsDone, "domain query routine ended");
        // The count is checked again after the routine has ended, which catches a second callback
        // made after the first.
        Assert.Equal(1, called);
    }
}
