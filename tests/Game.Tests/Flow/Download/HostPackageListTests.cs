/*
 * Checks how the stored sub-package list changes when the handler starts, when play begins or
 * ends, and when reads or writes fail. HostListSide.Start boots a headless host, registers a reply
 * for the "openProtocol" bridge call and points the resources at a packaged list of A and B, so it
 * has to run before the handler is used. Handler requests then arrive in Reply, which counts them
 * and keeps the text in StoredText. Tests seed that text with Store and read the outcome back
 * through StoredEntries. Disposing the side disposes its host.
 */
using System.Text.Json;
using Motra.Bundles;
using Pombel.Product;
using Salovy.Game.Flow.Download;
using Salovy.Testing;

namespace Game.Tests.Flow.Download;

/// <summary>
/// The host app's child-package list kept in step with the packaged one: the merge and prune at start, play times,
/// and what a failed read or write on the Android side leaves behind.
/// </summary>
public sealed class HostPackageListTests
{
    /// <summary>
    /// Paths are relative here and timestamp and isOpen are null. The stored form differs: "01a" is
    /// joined to the parent folder, and the nulls become "-1" and "0".
    /// </summary>
    private const string PackagedList = """
        [{"id":"p1","iconPath":"01a/Icon.png","name":"A","timestamp":null,"subpkgPath":"01a","isOpen":null},
         {"id":"p2","iconPath":"02b/Icon.png","name":"B","timestamp":null,"subpkgPath":"02b","isOpen":null}]
        """;

    /// <summary>
    /// Evaluated on each use and not kept in a static field, so the path is read after Start has
    /// set up the host.
    /// </summary>
    private static string Parent => Motra.Platform.Application.PersistentDataPath;

    [Fact]
    public void A_host_app_with_nothing_stored_writes_the_packaged_packages_as_not_deletable_and_closed()
    {
        using var side = HostListSide.Start(nameof(A_host_app_with_nothing_stored_writes_the_packaged_packages_as_not_deletable_and_closed), hubbo: true);
        new SubPackageHandler().Initialize();
        // The whole merged list goes out in one request, so two new entries still count as one
        // write.
        Assert.Equal(1, side.Writes);
        var list = side.StoredEntries();
        Assert.Equal(["A", "B"], list.Select(e => e.name));
        // "-1" is what NotDeletable stores as a time, and "0" in isOpen means closed.
        Assert.All(list, e => Assert.Equal(("-1", "0"), (e.timestamp, e.isOpen)));
        Assert.Equal(Path.Combine(Parent, "01a"), list[0].subpkgPath);
        Assert.Equal(Path.Combine(Parent, "02b", "Icon.png"), list[1].iconPath);
        Assert.Equal("p2", list[1].id);
        Assert.Contains(side.Host.Log, l => l.Contains("SPH Initialized.", StringComparison.Ordinal));
    }

    [Fact]
    public void Not_a_host_app_the_start_reads_and_writes_nothing_but_play_times_still_reach_the_list()
    {
        using var side = HostListSide.Start(nameof(Not_a_host_app_the_start_reads_and_writes_nothing_but_play_times_still_reach_the_list), hubbo: false);
        new SubPackageHandler().Initialize();
        Assert.Equal((0, 0), (side.Reads, side.Writes));
        Assert.Contains(side.Host.Log, l => l.Contains("SPH Skip Initialize, Reason: Not Hubbo", StringComparison.Ordinal));

        // No earlier start has written anything, so this call has to merge the packaged list
        // itself. A, which it does not name, is stored too, with the default "-1", and B gets "0"
        // for NeverPlayed.
        SubPackageHandler.SetPlayTime("B", SubPackageTimeSettings.NeverPlayed);
        Assert.Equal(1, side.Writes);
        Assert.Equal(["-1", "0"], side.StoredEntries().Select(e => e.timestamp));
    }

    [Fact]
    public void At_start_a_stored_entry_keeps_its_own_id_time_and_mark_takes_the_packaged_paths_and_one_no_longer_packaged_is_dropped()
    {
        using var side = HostListSide.Start(nameof(At_start_a_stored_entry_keeps_its_own_id_time_and_mark_takes_the_packaged_paths_and_one_no_longer_packaged_is_dropped), hubbo: true);
        // The merge cases in one seed: X is stored but not packaged, B is in both lists, and A is
        // packaged only. B's stored values differ from the packaged ones, which shows the source
        // of each field afterwards.
        side.Store(
            new SubPackageHandlerData { id = "old-x", name = "X", timestamp = "1700000000", subpkgPath = "/elsewhere/x", iconPath = "/elsewhere/x.png", isOpen = "0" },
            new SubPackageHandlerData { id = "host-b", name = "B", timestamp = "1712345678", subpkgPath = "/old/b", iconPath = "/old/b.png", isOpen = "1" });
        new SubPackageHandler().Initialize();

        // B stays first (stored order), A is appended; X is gone with its id and time.
        var list = side.StoredEntries();
        Assert.Equal(["B", "A"], list.Select(e => e.name));
        var b = list[0];
        // The id and time come from the stored entry. The open mark does not stay as stored: "1"
        // has become "0" after the start.
        Assert.Equal(("host-b", "1712345678", "0"), (b.id, b.timestamp, b.isOpen));
        Assert.Equal(Path.Combine(Parent, "02b"), b.subpkgPath);
        Assert.Equal(Path.Combine(Parent, "02b", "Icon.png"), b.iconPath);
        Assert.Equal(("p1", "-1"), (list[1].id, list[1].timestamp));
        // Searches the raw text, so a leftover of X in any field would be found, not just a whole
        // entry.
        Assert.DoesNotContain("old-x", side.StoredText, StringComparison.Ordinal);
    }

    [Fact]
    public void Playing_now_stores_ten_digits_of_the_present_and_opens_it_and_the_end_of_play_closes_it_but_keeps_the_time()
    {
        using var side = HostListSide.Start(nameof(Playing_now_stores_ten_digits_of_the_present_and_opens_it_and_the_end_of_play_closes_it_but_keeps_the_time), hubbo: true);
        new SubPackageHandler().Initialize();
        // Taken on both sides of the call, these bound the stored time. The assert allows one more
        // second at either end.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        SubPackageHandler.SetPlayTime("A", SubPackageTimeSettings.Now);
        var after = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var a = side.StoredEntries()[0];
        Assert.Matches("^[0-9]{10}$", a.timestamp);
        Assert.InRange(long.Parse(a.timestamp!, System.Globalization.CultureInfo.InvariantCulture), before - 1, after + 1);
        Assert.Equal("1", a.isOpen);
        // B must come through the rewrite of the whole list unchanged.
        Assert.Equal(("-1", "0"), (side.StoredEntries()[1].timestamp, side.StoredEntries()[1].isOpen));
        Assert.Contains(side.Host.Log, l => l.Contains("SPH SetPlayTime: A, settings:Now", StringComparison.Ordinal));

        // EndPlay takes no name. It turns A's mark from "1" to "0" and leaves the ten-digit time
        // in place.
        SubPackageHandler.EndPlay();
        Assert.Equal((a.timestamp, "0"), (side.StoredEntries()[0].timestamp, side.StoredEntries()[0].isOpen));

        SubPackageHandler.SetPlayTime("A", SubPackageTimeSettings.NotDeletable);
        Assert.Equal(("-1", "0"), (side.StoredEntries()[0].timestamp, side.StoredEntries()[0].isOpen));
        // A number without an enum name is not refused: 42 is stored as the text "42" and logged
        // the same way.
        SubPackageHandler.SetPlayTime("A", (SubPackageTimeSettings)42);
        Assert.Equal("42", side.StoredEntries()[0].timestamp);
        Assert.Contains(side.Host.Log, l => l.Contains("SPH SetPlayTime: A, settings:42", StringComparison.Ordinal));
    }

    [Fact]
    public void A_name_stored_twice_changes_only_its_first_entry_and_an_unknown_name_writes_nothing()
    {
        using var side = HostListSide.Start(nameof(A_name_stored_twice_changes_only_its_first_entry_and_an_unknown_name_writes_nothing), hubbo: true);
        side.Store(
            new SubPackageHandlerData { id = "1", name = "A", timestamp = "5", isOpen = "0" },
            new SubPackageHandlerData { id = "2", name = "A", timestamp = "6", isOpen = "0" });
        // The first entry goes from "5" to "0" and the second keeps "6". The filter on the name
        // leaves packaged B out of the comparison.
        SubPackageHandler.SetPlayTime("A", SubPackageTimeSettings.NeverPlayed);
        var list = side.StoredEntries();
        Assert.Equal([("1", "0"), ("2", "6")], list.Where(e => e.name == "A").Select(e => (e.id!, e.timestamp!)));

        // A name in neither list: the merged form is not written either.
        var text = side.StoredText;
        var writes = side.Writes;
        SubPackageHandler.SetPlayTime("Nobody", SubPackageTimeSettings.Now);
        // Count and text are compared together, so a write that repeated the same text would be
        // caught as well.
        Assert.Equal((writes, text), (side.Writes, side.StoredText));
    }

    [Fact]
    public void After_a_failed_read_nothing_is_written_so_the_hosts_times_survive()
    {
        using var side = HostListSide.Start(nameof(After_a_failed_read_nothing_is_written_so_the_hosts_times_survive), hubbo: true);
        side.Store(new SubPackageHandlerData { id = "host-a", name = "A", timestamp = "1712345678", isOpen = "1", subpkgPath = "01a" });
        var text = side.StoredText;
        // Only reads fail from here; writes would still be accepted and counted. Zero writes below
        // therefore means that none of the three calls tried to store a list built without the
        // host's entries.
        side.ReadFails = true;
        new SubPackageHandler().Initialize();
        SubPackageHandler.SetPlayTime("A", SubPackageTimeSettings.NotDeletable);
        SubPackageHandler.EndPlay();
        Assert.Equal(0, side.Writes);
        Assert.Equal(text, side.StoredText);

        // Reading alone still answers the packaged packages.
        Assert.Equal(["A", "B"], SubPackageHandler.GetData().Select(e => e.name));

        // A stored text that is no list counts as none: the packaged entries are written.
        side.ReadFails = false;
        // Here the read succeeds and its content cannot be parsed, which is treated differently
        // from a failed read: the list is rebuilt and written, even by EndPlay.
        side.StoredText = "{not json";
        SubPackageHandler.EndPlay();
        Assert.Equal(["A", "B"], side.StoredEntries().Select(e => e.name));
    }

    [Fact]
    public void A_write_the_Android_side_refuses_is_not_logged_as_a_success()
    {
        using var side = HostListSide.Start(nameof(A_write_the_Android_side_refuses_is_not_logged_as_a_success), hubbo: true);
        new SubPackageHandler().Initialize();
        side.WriteFails = true;
        SubPackageHandler.SetPlayTime("A", SubPackageTimeSettings.Now);
        // Has to be checked before the accepted write further down, which adds this very line to
        // the log.
        Assert.DoesNotContain(side.Host.Log, l => l.Contains("SPH SetPlayTime Success.", StringComparison.Ordinal));
        Assert.Equal("-1", side.StoredEntries()[0].timestamp);

        side.WriteFails = false;
        SubPackageHandler.SetPlayTime("A", SubPackageTimeSettings.Now);
        Assert.Contains(side.Host.Log, l => l.Contains("SPH SetPlayTime Success.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first type exists but is no path getter, the second does not exist, and the third is a
    /// getter. The first two fall back to the persistent data path.
    /// </summary>
    [Theory]
    [InlineData("Salovy.Game.Flow.Download.SubPackageHandlerData", false)]
    [InlineData("Salovy.Game.Flow.Download.NoSuchGetter", false)]
    [InlineData("Salovy.Game.Flow.Download.OrvoSubPackageData", true)]
    public void The_parent_folder_comes_from_a_configured_path_getter_and_any_other_type_is_not_even_made(string type, bool used)
    {
        // The type's length keeps the host names of the two false cases apart: 47 and 38
        // characters. The extra line lands in the [app] section, right after hubbo.
        using var side = HostListSide.Start(nameof(The_parent_folder_comes_from_a_configured_path_getter_and_any_other_type_is_not_even_made) + used + type.Length, hubbo: true, extra: "sub_package_parent_folder = " + type + "\n");
        Assert.Equal(used ? new OrvoSubPackageData().GetPath() : Parent, SubPackageHandler.GetParentFolder());
    }

    /// <summary>
    /// A null in the second column means the word must be refused. "now" there is a marker for a
    /// ten-digit time, not the stored text. A missing word and the word "null" both give "-1", and
    /// "Now" fails because case counts.
    /// </summary>
    [Theory]
    [InlineData(null, "-1")]
    [InlineData("null", "-1")]
    [InlineData("now", "now")]
    [InlineData("never", "0")]
    [InlineData("Now", null)]
    [InlineData("", null)]
    public void The_facade_reads_its_settings_words_exactly_and_refuses_any_other(string? word, string? stored)
    {
        using var side = HostListSide.Start(nameof(The_facade_reads_its_settings_words_exactly_and_refuses_any_other) + (word ?? "none"), hubbo: true);
        if (stored is null)
        {
            Assert.Equal("settings", Assert.Throws<ArgumentException>(() => SubPackageHandlerTethra.SetPlayTime("B", word)).ParamName);
            // The word is checked before anything is stored, so a refused call leaves the list
            // alone.
            Assert.Equal(0, side.Writes);
            return;
        }

        SubPackageHandlerTethra.SetPlayTime("B", word);
        var b = side.StoredEntries()[1].timestamp!;
        Assert.True(stored == "now" ? b.Length == 10 : b == stored, "B's time is " + b);
    }

    /// <summary>
    /// The Android side's shared preference, answering the two open-protocol requests of the list; a read or a write
    /// can be made to fail (reply status 0). The packaged list is a built-in resource of A and B.
    /// </summary>
    private sealed class HostListSide : IDisposable
    {
        private const string PlatformClass = "com.pombel.pqmodule.system.jni.PlatformSystem";

        private HostListSide(HeadlessHost host) => Host = host;

        public HeadlessHost Host { get; }

        /// <summary>
        /// Null means nothing is stored yet. StoredEntries needs a text here, so a write or Store
        /// must come first.
        /// </summary>
        public string? StoredText { get; set; }

        public bool ReadFails { get; set; }

        public bool WriteFails { get; set; }

        /// <summary>
        /// Failed reads count too, whereas Writes goes up only for accepted ones.
        /// </summary>
        public int Reads { get; private set; }

        public int Writes { get; private set; }

        public static HostListSide Start(string name, bool hubbo, string extra = "")
        {
            var host = HeadlessHost.Start(name);
            var bridge = host.UseConfiguration("[app]\nhubbo = " + (hubbo ? "true" : "false") + "\n" + extra);
            var side = new HostListSide(host);
            // The callback captures the side, so the failure switches can be changed in mid-test
            // and apply to the next request.
            bridge.Register(PlatformClass, "openProtocol", a => side.Reply((string)a[0]!));
            var dir = Path.Combine(host.DataDirectory, "resources");
            Directory.CreateDirectory(dir);
            new BundleWriter().AddText(SubPackageHandler.PackagedListResource + ".txt", PackagedList).Write(Path.Combine(dir, "list" + BundleFormat.Extension));
            Resources.Directory = dir;
            return side;
        }

        /// <summary>
        /// Sets the text directly, without a request, so seeding leaves Writes at 0. The property
        /// names chosen here are the JSON keys that StoredEntries looks up.
        /// </summary>
        public void Store(params SubPackageHandlerData[] entries) => StoredText = JsonSerializer.Serialize(entries.Select(e => new { e.id, e.iconPath, e.name, e.timestamp, e.subpkgPath, e.isOpen }));

        public List<SubPackageHandlerData> StoredEntries() =>
            JsonDocument.Parse(StoredText!).RootElement.EnumerateArray().Select(e => new SubPackageHandlerData
            {
                id = Text(e, "id"),
                iconPath = Text(e, "iconPath"),
                name = Text(e, "name"),
                timestamp = Text(e, "timestamp"),
                subpkgPath = Text(e, "subpkgPath"),
                isOpen = Text(e, "isOpen"),
            }).ToList();

        public void Dispose() => Host.Dispose();

        /// <summary>
        /// GetProperty throws on a missing key and GetString on a number, so a stored entry must
        /// carry all six keys, each with a string or null. A time written as a bare number would
        /// fail the test.
        /// </summary>
        private static string? Text(JsonElement e, string name) => e.GetProperty(name).ValueKind == JsonValueKind.Null ? null : e.GetProperty(name).GetString();

        private string Reply(string url)
        {
            var query = url.IndexOf('?', StringComparison.Ordinal);
            var path = url["pombel://".Length..query];
            using var args = JsonDocument.Parse(url[(query + 1)..]);
            Assert.Equal(SubPackageHandler.SP_KEY, args.RootElement.GetProperty("key").GetString());
            switch (path)
            {
                case "base/getSharedPreferences":
                    Reads++;
                    // The text is encoded twice: once as a JSON string literal, then again inside
                    // the reply. With nothing stored, Data holds two quote characters and not an
                    // empty text.
                    return ReadFails ? Failure : Success(JsonSerializer.Serialize(StoredText ?? string.Empty));
                case "base/setSharedPreferences":
                    if (WriteFails)
                    {
                        // Returns before the count and the text change, so a refused write leaves
                        // the previous list readable.
                        return Failure;
                    }

                    Writes++;
                    StoredText = args.RootElement.GetProperty("value").GetString();
                    return Success(string.Empty);
                default:
                    return Failure;
            }
        }

        private static string Success(string data) => JsonSerializer.Serialize(new { Status = 1, Message = string.Empty, Data = data });

        private const string Failure = "{\"Status\":0,\"Message\":\"\",\"Data\":\"\"}";
    }
}
