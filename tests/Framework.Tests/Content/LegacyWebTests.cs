/*
 * Exercises two small web helpers against a loopback server: BetterWWW, a wait with a time limit,
 * and URLVerifier, which picks a usable address from a list. Faults set on the server make chosen
 * files slow or redirecting, and the host advances frames until the helper ends. BetterWWW is
 * driven by yielding it from a routine on a Runner component, while URLVerifier is started
 * directly and polled through IsDone.
 */
using Motra.Objects;
using Pombel.Orvo;
using Salovy.ContentServer;
using Salovy.Testing;

namespace Framework.Tests.Content;

public sealed class LegacyWebTests
{
    [Fact]
    public async Task A_bounded_wait_times_out_in_game_time_and_reports_once()
    {
        // Each frame advances game time by half a second, so the 2-second limit below is used up
        // after about four frames, long before the server's 3-second real delay has passed.
        using var host = HeadlessHost.Start(nameof(A_bounded_wait_times_out_in_game_time_and_reports_once), frameSeconds: 0.5);
        await using var content = await LoopbackContent.StartAsync(nameof(A_bounded_wait_times_out_in_game_time_and_reports_once));
        content.Put("slow_1", 10);
        content.Put("fast_1", 10);
        content.Server.FileFaults["slow_1"] = new FileFault { AnswerDelay = TimeSpan.FromSeconds(3) };
        var runner = new SceneObject("runner").AddComponent<Runner>();
        var outcome = new List<string>();

        var slow = new BetterWWW(content.BundleUrl + "slow_1", _ => outcome.Add("slow done"), _ => outcome.Add("slow failed"), 2f);
        // At half a second per frame, a limit of a million seconds needs two million frames, so
        // quick stepping cannot make this wait time out.
        var fast = new BetterWWW(content.BundleUrl + "fast_1", _ => outcome.Add("fast done"), _ => outcome.Add("fast failed"), 1e6f);
        runner.StartRoutine(Wait(slow));
        runner.StartRoutine(Wait(fast));
        host.WaitUntilReal(() => outcome.Count == 2, "both waits end");

        // The list is sorted because the order in which the waits end is not what is tested;
        // exactly two entries also mean that neither wait reported both success and failure.
        Assert.Equal(["fast done", "slow failed"], outcome.Order());
        Assert.Contains(host.Log, l => l == "Log: 加载超时:" + content.BundleUrl + "slow_1");
    }

    [Fact]
    public async Task The_verifier_keeps_the_first_candidate_that_answers_200_without_following_redirects()
    {
        using var host = HeadlessHost.Start(nameof(The_verifier_keeps_the_first_candidate_that_answers_200_without_following_redirects));
        await using var content = await LoopbackContent.StartAsync(nameof(The_verifier_keeps_the_first_candidate_that_answers_200_without_following_redirects));
        content.Put("moved_1", 10);
        content.Put("good_1", 10);
        content.Put("also_1", 10);
        content.Server.FileFaults["moved_1"] = new FileFault { Status = 301 };
        var verifier = new URLVerifier([content.BundleUrl + "missing_1", content.BundleUrl + "moved_1", content.BundleUrl + "good_1", content.BundleUrl + "also_1"]);

        verifier.Start();
        host.WaitUntilReal(() => verifier.IsDone, "verification");

        Assert.Equal(content.BundleUrl + "good_1", verifier.URL);
        // The candidates are tried in list order, and no request for the fourth means the search
        // stopped at the third.
        Assert.DoesNotContain(content.Server.Requests, r => r.Path.EndsWith("also_1"));
        var none = new URLVerifier([]);
        // With no candidates there is nothing to request, so the verifier is done as soon as Start
        // returns, without a frame being stepped.
        none.Start();
        Assert.True(none.IsDone);
        Assert.Null(none.URL);
    }

    private sealed class Runner : ScriptComponent
    {
    }

    private static System.Collections.IEnumerator Wait(BetterWWW wait)
    {
        yield return wait;
    }
}
