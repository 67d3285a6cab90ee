/*
 * Checks the TTH wrappers from the caller's side: that their call sites find targets, that results
 * come back with the right type, and that failing targets turn into defaults and log entries. One
 * test finds the sites by reflection and resolves them; the others start a headless host and call
 * wrappers or sites of their own. Tests of routines and timers move time on by stepping the host,
 * while the worker thread test waits in real time.
 */
using System.Collections;
using System.Reflection;
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Salovy.Testing;

namespace Tethra.Tests;

public sealed class TTHTests
{
    /// <summary>
    /// Walks the nested classes of TTH with a stack instead of recursion and yields the static
    /// TethraCallSite fields found on the way, public or not. A wrapper class added later is picked
    /// up without a change here.
    /// </summary>
    private static IEnumerable<(string Name, TethraCallSite Site)> AllSites()
    {
        var pending = new Stack<Type>([typeof(TTH)]);
        while (pending.Count > 0)
        {
            var type = pending.Pop();
            foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            {
                // Static fields cannot be read from an open generic type, so it is closed first,
                // with the first constraint of its parameter or else with object. One argument is
                // supplied, so this suits classes with a single type parameter.
                pending.Push(nested.IsGenericTypeDefinition ? nested.MakeGenericType(nested.GetGenericArguments()[0].GetGenericParameterConstraints().FirstOrDefault() ?? typeof(object)) : nested);
            }

            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
            {
                if (field.FieldType == typeof(TethraCallSite))
                {
                    yield return (type.Name + "." + field.Name, (TethraCallSite)field.GetValue(null)!);
                }
            }
        }
    }

    [Fact]
    public void Every_wrapper_site_reaches_a_real_target()
    {
        var sites = AllSites().ToList();
        // Guards the check below, which would pass on an empty list if the walk stopped finding
        // fields.
        Assert.True(sites.Count > 80, "wrapper sites found: " + sites.Count);
        // Gathers all the misses before asserting, so that one run names each broken wrapper with
        // its key.
        var missing = sites.Where(s => s.Site.Resolve().IsMissing).Select(s => s.Name + " " + s.Site.Key).ToList();
        Assert.True(missing.Count == 0, string.Join("\n", missing));
    }

    [Fact]
    public void Settings_wrappers_reach_the_store_and_keep_generic_and_plain_targets_apart()
    {
        using var host = HeadlessHost.Start();
        Assert.Equal(5, TTH.AppSettings.GetInt("tethra.missing", 5));
        TTH.AppSettings.Set("tethra.n", 12);
        Assert.Equal(12, TTH.AppSettings.GetInt("tethra.n"));
        Assert.True(TTH.AppSettings.HasKey("tethra.n"));
        TTH.AppSettings.Set<string>("tethra.s", "text");
        Assert.Equal("text", TTH.AppSettings.Get<string>("tethra.s"));
        // The plain and the generic Get are separate targets that read the same stored value.
        Assert.Equal("text", TTH.AppSettings.Get("tethra.s"));
        TTH.AppSettings.DeleteKey("tethra.s");
        Assert.Equal("none", TTH.AppSettings.Get<string>("tethra.s", "none"));
        // The two keys differ by their ending: the generic one adds "|<System.String>" after the
        // parameter list. If they were equal, one cached target would answer for both.
        Assert.NotEqual(
            TethraResolver.BuildKey("pq-orvo", "Pombel.Orvo.AppSettingsTethra", "Get", [typeof(string)], null),
            TethraResolver.BuildKey("pq-orvo", "Pombel.Orvo.AppSettingsTethra", "Get", [typeof(string)], [typeof(string)]));
    }

    [Fact]
    public void Global_wrappers_answer_their_targets_and_json_round_trips()
    {
        using var host = HeadlessHost.Start();
        Assert.True(TTH.Global.IsInMainThread());
        Assert.Equal("[1,2]", TTH.Global.ToJson(new[] { 1, 2 }));
        Assert.Equal(new List<int> { 1, 2 }, TTH.Global.FromJson<List<int>>("[1,2]"));
        // An empty text gives null rather than an exception.
        Assert.Null(TTH.Global.FromJson<List<int>>(""));
        Assert.False(string.IsNullOrEmpty(TTH.Global.GetLanguage()));
        Assert.Equal(TTH.Global.Channel().ToString(), TTH.Global.ChannelString());
    }

    [Fact]
    public void Routines_stop_by_id_or_by_owner_and_timers_by_owner()
    {
        using var host = HeadlessHost.Start();
        var owner = new SceneObject("owner");
        var ticks = new int[3];
        var a = TTH.Tools.CoroutineStart(Count(ticks, 0), owner);
        TTH.Tools.CoroutineStart(Count(ticks, 1), owner);
        host.Step(2);
        TTH.Tools.CoroutineStop(a);
        // Read after the stop, because the test does not rely on how many ticks two steps give.
        var afterStop = ticks[0];
        host.Step(2);
        Assert.Equal(afterStop, ticks[0]);
        // The second routine has the same owner and must run on: stopping by id ends one routine,
        // not its owner's others.
        Assert.True(ticks[1] > afterStop);
        // The cast selects the overload that takes an owner; the call above selected the one for
        // an id.
        TTH.Tools.CoroutineStop((object)owner);
        var second = ticks[1];
        host.Step(2);
        Assert.Equal(second, ticks[1]);

        var fired = false;
        Assert.NotNull(TTH.Tools.TimerTimeout(0.05f, () => fired = true, owner));
        TTH.Tools.TimerRemove((object)owner);
        // Steps four times the timer's 0.05 seconds, so a timer that was still alive would have
        // fired.
        host.StepSeconds(0.2);
        Assert.False(fired);
        Assert.Equal(ChineseHoliday.无, TTH.Tools.GetHoliday(new DateTime(2026, 3, 11)));
    }

    [Fact]
    public void Value_wrappers_of_a_failing_target_answer_their_own_defaults_instead_of_raising()
    {
        using var host = HeadlessHost.Start();
        // Failing targets: a routine of none, a timestamp that is no number, and a language resolver that breaks.
        Assert.Equal(0u, TTH.Tools.CoroutineStart(null!, new SceneObject("o")));
        Assert.Equal(default, TTH.Util.DateTimeFromTimestamp("-1"));
        // From here the language lookups throw, so the answers below are the wrappers' own
        // defaults. They are set one by one: GetLanguage falls back to "zh", yet
        // IsLanguageKindofChinese answers false.
        Localizer.SetLocalier(new BrokenLocalization());
        Assert.Equal("zh", TTH.Global.GetLanguage());
        Assert.False(TTH.Global.IsLanguageKindofChinese());
        Assert.False(TTH.Global.IsChineseInternational());
        Assert.False(TTH.SelfAD.IsAvaliable());

        // A wrapper given a default of the caller's answers that one.
        Assert.Equal(7, TTH.AppSettings.GetInt("tethra.absent", 7));
        Assert.Null(TTH.AssetBundle.FindAllAssetBundleNameByAsset("x"));
    }

    [Fact]
    public void A_wrapper_answering_its_default_says_so_once_and_a_wrong_result_type_still_raises()
    {
        using var host = HeadlessHost.Start();
        var site = new TethraCallSite("pq-orvo", "Pombel.Orvo.UtilTethra", "DateTimeFromTimestamp", [typeof(string)]);
        var noted = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Motra.Platform.EngineLog.MessageLogged += (message, _, type) =>
        {
            // Counts the warnings that carry this site's key, so that messages from other sites do
            // not disturb the count.
            if (type == Motra.Platform.LogType.Warning && message.Contains(site.Key, StringComparison.Ordinal))
            {
                noted.Enqueue(message);
            }
        };

        var fallback = new DateTime(2001, 1, 1);
        Assert.Equal(fallback, site.Value(["-1"], fallback));
        // The second failure answers the default again but adds no second warning.
        Assert.Equal(fallback, site.Value(["-1"], fallback));
        Assert.Single(noted);
        // The same site still gives the real result for a good argument: an earlier failure does
        // not switch it off.
        Assert.Equal(TTH.Util.DateTimeFromTimestamp(1_700_000_000u), site.Value<DateTime>(["1700000000"]));

        var missing = new TethraCallSite("no-such-assembly", "No.Such.Type", "Echo", [typeof(object)]);
        Assert.Equal(-1, missing.Value(["text"], -1));
        Assert.Equal(-1, missing.Result(["text"], -1));
        // The target runs well but answers a text. Asking for an int is a mistake of the caller,
        // so it raises instead of hiding behind a default.
        Assert.Throws<InvalidCastException>(() => new TethraCallSite("pq-orvo", "Pombel.Orvo.UtilTethra", "DateTimeToTimeStamp", [typeof(DateTime)]).Value<int>([DateTime.UnixEpoch]));
    }

    [Fact]
    public void A_throwing_worker_job_is_logged_and_the_process_goes_on()
    {
        using var host = HeadlessHost.Start();
        var logged = new System.Collections.Concurrent.ConcurrentQueue<string>();
        Motra.Platform.EngineLog.MessageLogged += (message, _, _) => logged.Enqueue(message);
        var state = new object();
        object? seen = null;
        TTH.Util.RunInNewThread(
            s =>
            {
                seen = s;
                throw new InvalidOperationException("job broke");
            },
            state);
        // An exception left uncaught on a thread would end the process, so reaching the next line
        // shows that it was caught. The job sets seen before it throws, so seen is ready once the
        // error is logged.
        host.WaitUntilReal(() => logged.Any(l => l.Contains("job broke", StringComparison.Ordinal)), "the job's error logged");
        Assert.Same(state, seen);
    }

    [Fact]
    public void Timestamps_round_trip()
    {
        using var host = HeadlessHost.Start();
        var when = TTH.Util.DateTimeFromTimestamp(1_700_000_000u);
        Assert.Equal("1700000000", TTH.Util.DateTimeToTimeStamp(when));
        Assert.Equal("1700000000000", TTH.Util.DateTimeToTimeStampMS(when));
        // The 123 milliseconds are dropped: 1700000000123 gives the same time as 1700000000
        // seconds.
        Assert.Equal(when, TTH.Util.DateTimeFromTimestampMS("1700000000123"));
        Assert.Equal("a/b/c", TTH.Util.BuildPath("a", ["b", "c"]));
    }

    private sealed class BrokenLocalization : ILocalization
    {
        public string GetLanguageString() => throw new InvalidOperationException("no language service");

        public bool IsLanguageSupported(string lang) => throw new InvalidOperationException("no language service");
    }

    /// <summary>
    /// Never ends by itself. It adds one to its slot each time it is resumed, so a slot that stands
    /// still shows that the routine was stopped.
    /// </summary>
    private static IEnumerator Count(int[] ticks, int slot)
    {
        while (true)
        {
            ticks[slot]++;
            yield return null;
        }
    }
}
