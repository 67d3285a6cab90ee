/*
 * Runs transfers against a loopback server whose DefaultFault is changed before or during an
 * attempt, then inspects the final file, the ".download" part, the error code and the requests the
 * server saw. Single files go through TransferRun; catalogue sizes, digests and archives go
 * through AssetBundleDownloader. A part file is the bytes received so far followed by a trailer of
 * FILE_LAST_MODIFIED_SIZE bytes, so the tests subtract or add that length when they count.
 * CutAfter prepares a part for the resume tests, and it clears the server's fault at its end.
 */
using System.Globalization;
using System.Text;
using Pombel.Orvo.AssetBundleManager;
using Salovy.ContentServer;
using Salovy.Testing;
using ErrorCode = Pombel.Orvo.AssetBundleManager.HttpAsyDownload.emErrorCode;

namespace Framework.Tests.Content;

/// <summary>
/// Servers that misbehave between or during attempts. Whatever they do, a transfer either ends with the server's
/// exact bytes under the final name, or fails with its code and leaves no final file; the next attempt then succeeds.
/// </summary>
public sealed class DownloadFaultTests
{
    private const string Name = "look_3";
    /// <summary>
    /// With a first attempt cut after 4000 bytes, a correct resume has 5000 left to fetch, at
    /// offsets 4000 to 8999.
    /// </summary>
    private const int Size = 9000;

    /// <summary>What the server does to the resume after a first attempt was cut after 4000 bytes.</summary>
    public static TheoryData<string, Action<LoopbackContent>> Resumes => new()
    {
        // The file goes back to an older version: If-Modified-Since still says "not modified", If-Range does not.
        { "rolled back", c => c.Server.RollBack(Name, LoopbackContent.Bytes(Size, 99), TimeSpan.FromHours(1)) },

        // The same, on a server that serves ranges whatever If-Range says: the 206's own Last-Modified gives it away.
        { "rolled back, If-Range ignored", c =>
            {
                // The older file has the same size but different bytes, from seed 99 and not 1, so
                // a mix of the two versions passes a length check and is caught only by comparing
                // content.
                c.Server.RollBack(Name, LoopbackContent.Bytes(Size, 99), TimeSpan.FromHours(1));
                c.Server.DefaultFault = new FileFault { IgnoreIfRange = true };
            } },
        { "range from 0", c => c.Server.DefaultFault = new FileFault { RangeStart = 0 } },
        { "range with a hole", c => c.Server.DefaultFault = new FileFault { RangeStart = 5000 } },
        { "garbage Content-Range", c => c.Server.DefaultFault = new FileFault { ContentRange = "bytes garbage" } },
        { "Content-Range of another size", c => c.Server.DefaultFault = new FileFault { ContentRange = "bytes 4000-8999/12000" } },
    };

    /// <summary>
    /// Each case would corrupt the file if the answer were simply appended. A range from 0 added to
    /// the 4000 bytes held would give 13000, and one from 5000 would leave offsets 4000 to 4999
    /// missing. The transfer must notice and still end with the right file within the same run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Resumes))]
    public async Task A_resume_keeps_only_bytes_of_the_servers_file(string why, Action<LoopbackContent> spoil)
    {
        using var host = HeadlessHost.Start(nameof(A_resume_keeps_only_bytes_of_the_servers_file) + why);
        await using var content = await LoopbackContent.StartAsync(nameof(A_resume_keeps_only_bytes_of_the_servers_file) + why);
        content.Put(Name, Size, seed: 1);
        // The cut must come before the spoiling, because CutAfter resets DefaultFault and would
        // wipe out the fault set by the case.
        CutAfter(host, content, 4000);
        spoil(content);

        var resume = new TransferRun(content.BundleUrl);
        resume.Start(host.DataDirectory, Name);
        resume.Wait(host);

        Assert.Equal(ErrorCode.None, resume.Download.ErrorCode);
        // The comparison is with the file now in the server's folder, since the rolled-back cases
        // replace the one first put there.
        Assert.Equal(File.ReadAllBytes(Path.Combine(content.Folder, Name)), File.ReadAllBytes(Path.Combine(host.DataDirectory, Name)));
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, Name + ".download")));
        // Shows that a resume was really attempted; a transfer that ignored its part would also
        // produce the right bytes.
        Assert.Contains(content.Server.Requests, r => r.Range == "bytes=4000-");
        Assert.Equal(0, resume.OffMainThread);
    }

    /// <summary>
    /// A part can be complete although its attempt failed. Asking for the bytes after it is refused
    /// by the server, and if that refusal were final, the same part would make later attempts fail
    /// too.
    /// </summary>
    [Fact]
    public async Task A_part_that_already_holds_every_byte_starts_over_instead_of_failing_for_good()
    {
        using var host = HeadlessHost.Start(nameof(A_part_that_already_holds_every_byte_starts_over_instead_of_failing_for_good));
        await using var content = await LoopbackContent.StartAsync(nameof(A_part_that_already_holds_every_byte_starts_over_instead_of_failing_for_good));
        var expected = content.Put(Name, 6000);

        // A wrong Content-Length: the whole file arrives, but short of what was announced.
        content.Server.DefaultFault = new FileFault { ContentLength = 7000 };
        var first = new TransferRun(content.BundleUrl);
        first.Start(host.DataDirectory, Name);
        first.Wait(host);
        Assert.Equal(ErrorCode.DownloadError, first.Download.ErrorCode);
        // The 6000 real bytes and the trailer are kept, although 7000 were announced.
        Assert.Equal(6000 + DownloadContent.FILE_LAST_MODIFIED_SIZE, new FileInfo(Path.Combine(host.DataDirectory, Name + ".download")).Length);

        content.Server.DefaultFault = FileFault.None;
        var retry = new TransferRun(content.BundleUrl);
        retry.Start(host.DataDirectory, Name);
        retry.Wait(host);

        Assert.Equal(ErrorCode.None, retry.Download.ErrorCode);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, Name)));
        // Offsets end at 5999, so a range from 6000 is answered with 416. The success above
        // therefore came from starting over after that refusal.
        Assert.Contains(content.Server.Requests, r => r.Range == "bytes=6000-" && r.Status == 416);
    }

    /// <summary>
    /// There are two separate guards: one for a body that stops, one for a body that keeps moving
    /// too slowly. Both must end in TimeOut and leave a part that the next attempt continues.
    /// </summary>
    [Theory]
    [InlineData("silent after 3000 bytes")]
    [InlineData("trickling under the minimum rate")]
    public async Task A_body_that_goes_silent_or_trickles_times_out_and_keeps_its_part_for_the_resume(string how)
    {
        // Only the first word of the case is used, which is enough to keep the two cases' names
        // apart.
        var name = nameof(A_body_that_goes_silent_or_trickles_times_out_and_keeps_its_part_for_the_resume) + how.Split(" ")[0];
        using var host = HeadlessHost.Start(name);
        await using var content = await LoopbackContent.StartAsync(name);
        var expected = content.Put(Name, Size);
        var silent = how.StartsWith("silent", StringComparison.Ordinal);
        if (silent)
        {
            content.Server.DefaultFault = new FileFault { SilentAfterBytes = 3000 };
            // The limits are static members of ContentHttp, so they are lowered before the
            // transfer is started.
            ContentHttp.BodyStallTimeoutMilliseconds = 300;
        }
        else
        {
            // Bytes keep coming, so the stall timer never fires; the rate is far under the floor.
            content.Server.DefaultFault = new FileFault { BytesPerSecond = 300 };
            // At 300 bytes a second, a window of 200 ms brings about 60 bytes where the floor asks
            // for 600. The whole body would take 30 seconds.
            ContentHttp.MinimumBytesPerSecond = 3000;
            ContentHttp.RateWindowMilliseconds = 200;
        }

        var slow = new TransferRun(content.BundleUrl);
        slow.Start(host.DataDirectory, Name);
        slow.Wait(host);
        Assert.Equal(ErrorCode.TimeOut, slow.Download.ErrorCode);
        Assert.Equal(1, slow.Errors);
        // The trailer is taken off, leaving the number of body bytes in the part.
        var kept = new FileInfo(Path.Combine(host.DataDirectory, Name + ".download")).Length - DownloadContent.FILE_LAST_MODIFIED_SIZE;
        if (silent)
        {
            // The server falls silent at an exact count, so the part is exact too; the trickling
            // case depends on timing and can only be held to a range.
            Assert.Equal(3000, kept);
        }
        else
        {
            Assert.InRange(kept, 1, Size - 1);
            Assert.Contains(host.Log, l => l.Contains("下载过慢", StringComparison.Ordinal));
        }

        content.Server.DefaultFault = FileFault.None;
        var resume = new TransferRun(content.BundleUrl);
        resume.Start(host.DataDirectory, Name);
        resume.Wait(host);
        Assert.Equal(ErrorCode.None, resume.Download.ErrorCode);
        // The resume must begin exactly where the part ends, which shows that the kept bytes were
        // used and not fetched again.
        Assert.Equal(kept, resume.BeginOffset);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, Name)));
    }

    /// <summary>
    /// The server's own rate limit is tested here, because the slow-transfer tests depend on it.
    /// </summary>
    [Fact]
    public async Task A_narrow_pipe_delivers_every_byte_no_faster_than_its_limit()
    {
        using var host = HeadlessHost.Start(nameof(A_narrow_pipe_delivers_every_byte_no_faster_than_its_limit));
        await using var content = await LoopbackContent.StartAsync(nameof(A_narrow_pipe_delivers_every_byte_no_faster_than_its_limit));
        var expected = content.Put(Name, Size);
        // The first slice is a twentieth of a second's worth, 900 bytes, and goes out at once. The
        // other 8100 bytes at 18000 a second need at least 0.45 seconds, which is the lower bound
        // checked below.
        const long rate = 18000;
        content.Server.DefaultFault = new FileFault { BytesPerSecond = rate };

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, Name);
        run.Wait(host);
        clock.Stop();

        Assert.Equal(ErrorCode.None, run.Download.ErrorCode);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, Name)));

        // A loaded machine only makes it slower; the first slice goes out at once.
        Assert.True(clock.Elapsed >= TimeSpan.FromSeconds((Size - (rate / 20)) / (double)rate), $"{Size} bytes at {rate} B/s took {clock.Elapsed}");
        // A rate of zero is refused when the fault is built, before it can reach the server.
        Assert.Throws<ArgumentOutOfRangeException>(() => new FileFault { BytesPerSecond = 0 });
    }

    [Fact]
    public async Task A_limit_lifted_while_a_body_is_on_its_way_speeds_that_body_up()
    {
        using var host = HeadlessHost.Start(nameof(A_limit_lifted_while_a_body_is_on_its_way_speeds_that_body_up));
        await using var content = await LoopbackContent.StartAsync(nameof(A_limit_lifted_while_a_body_is_on_its_way_speeds_that_body_up));
        var expected = content.Put(Name, Size);

        // At this pace the body would take three quarters of a minute, longer than the wait below allows.
        content.Server.DefaultFault = new FileFault { BytesPerSecond = 200 };
        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, Name);
        // Waiting for the first reported bytes makes sure the limit is lifted while the body is
        // under way and not before it starts.
        host.WaitUntilReal(() => run.Reported > 0, "the first slice");
        content.Server.DefaultFault = FileFault.None;
        run.Wait(host);

        Assert.Equal(ErrorCode.None, run.Download.ErrorCode);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, Name)));
        // A single request shows that the running body itself sped up, and that no second attempt
        // finished the job.
        Assert.Single(content.Server.Requests);
    }

    [Fact]
    public async Task A_failed_transfer_leaves_no_empty_part_and_reports_one_outcome()
    {
        using var host = HeadlessHost.Start(nameof(A_failed_transfer_leaves_no_empty_part_and_reports_one_outcome));
        await using var content = await LoopbackContent.StartAsync(nameof(A_failed_transfer_leaves_no_empty_part_and_reports_one_outcome));
        content.Put(Name, 500);
        content.Server.DefaultFault = new FileFault { Status = 500 };

        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, Name);
        run.Wait(host);
        // A few more steps give a late second callback the chance to arrive before the outcomes
        // are counted.
        host.Step(3);

        Assert.Equal(ErrorCode.NoResponse, run.Download.ErrorCode);
        // One error and no final callback: a transfer reports one outcome, not both.
        Assert.Equal((1, 0), (run.Errors, run.Finals));
        // The server sent no usable body, so there is nothing to resume and no part may remain.
        Assert.Empty(Directory.GetFiles(host.DataDirectory, "*.download"));
    }

    /// <summary>
    /// The installer is supplied by the caller and may throw. The exception must turn into an
    /// ordinary failed transfer instead of escaping into the host's loop.
    /// </summary>
    [Fact]
    public async Task An_installer_that_throws_fails_its_transfer_and_leaves_nothing_behind()
    {
        using var host = HeadlessHost.Start(nameof(An_installer_that_throws_fails_its_transfer_and_leaves_nothing_behind));
        await using var content = await LoopbackContent.StartAsync(nameof(An_installer_that_throws_fails_its_transfer_and_leaves_nothing_behind));
        content.Put(Name, 800);

        var run = new TransferRun(content.BundleUrl);
        run.Download.Installer = (_, _) => throw new InvalidOperationException("the caller's check broke");
        run.Start(host.DataDirectory, Name);
        run.Wait(host);

        Assert.Equal(ErrorCode.DownloadError, run.Download.ErrorCode);
        Assert.Equal((1, 0), (run.Errors, run.Finals));
        // The pattern matches the final name as well as the ".download" part, so both must be
        // gone.
        Assert.Empty(Directory.GetFiles(host.DataDirectory, Name + "*"));
    }

    /// <summary>
    /// The first name has a folder part of 300 characters, longer than common file systems allow
    /// for one component. The second needs a folder called "blocker" where the test puts a plain
    /// file.
    /// </summary>
    public static TheoryData<string> UnusableNames => new()
    {
        new string('f', 300) + "/" + Name,
        "blocker/" + Name,
    };

    /// <summary>
    /// A path failure happens on the local disk and not on the network, and must still reach the
    /// transfer's outcome. Otherwise the downloader would wait for that item and IsDone would never
    /// become true.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnusableNames))]
    public async Task A_name_that_cannot_become_a_path_fails_its_transfer_and_ends_the_downloader(string name)
    {
        // The length stands in for the name, which contains a slash and may be too long to serve
        // as a folder name itself.
        using var host = HeadlessHost.Start(nameof(A_name_that_cannot_become_a_path_fails_its_transfer_and_ends_the_downloader) + name.Length);
        await using var content = await LoopbackContent.StartAsync(nameof(A_name_that_cannot_become_a_path_fails_its_transfer_and_ends_the_downloader) + name.Length);
        var expected = content.Put(Name, 700);
        File.WriteAllText(Path.Combine(host.DataDirectory, "blocker"), "a file where a folder would go");

        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, name);
        run.Wait(host);
        Assert.Equal(ErrorCode.DownloadError, run.Download.ErrorCode);

        var downloader = new AssetBundleDownloader(content.BundleUrl, 3);
        // The unusable item is first in the list, so the good one completes only if the failure
        // does not stop the rest.
        downloader.Start(host.DataDirectory, [new AssetDownloadItem { Name = name, Size = 700 }, new AssetDownloadItem { Name = Name, Size = 700 }]);
        host.WaitUntilReal(() => downloader.IsDone, "downloader end");
        // This enum belongs to the downloader as a whole and is separate from the per-transfer
        // ErrorCode alias used above.
        Assert.Equal(emErrorCode.DownloadFailed, downloader.ErrorCode);
        Assert.Equal([name], downloader.FailedDownloads);
        Assert.Equal([Name], downloader.CompleteDownloads);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, Name)));
    }

    /// <summary>Bundles whose bytes are not what the catalogue says: wrong bytes, a body longer than the size, a short one.</summary>
    public static TheoryData<string, Func<byte[], byte[]>> WrongBytes => new()
    {
        { "other bytes", b => b.Select(x => (byte)(x ^ 0x5a)).ToArray() },
        { "longer", b => [.. b, .. new byte[300]] },
        { "shorter", b => b[..(b.Length - 300)] },
    };

    /// <summary>
    /// The cases give 4000 altered bytes, 4300 bytes and 3700 bytes for a bundle listed as 4000.
    /// The first has the right length, so only the digest can reveal it. An older file already
    /// under the name must survive the failure and be replaced by the good download afterwards.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrongBytes))]
    public async Task A_bundle_that_differs_from_the_catalogue_never_stands_under_its_name(string why, Func<byte[], byte[]> spoil)
    {
        using var host = HeadlessHost.Start(nameof(A_bundle_that_differs_from_the_catalogue_never_stands_under_its_name) + why);
        await using var content = await LoopbackContent.StartAsync(nameof(A_bundle_that_differs_from_the_catalogue_never_stands_under_its_name) + why);
        var good = LoopbackContent.Bytes(4000, 8);
        content.Server.ReplaceFile("rolu_1", spoil(good));
        // The digest is taken from the good bytes, not from the spoiled ones the server now holds.
        var md5 = Convert.ToHexString(System.Security.Cryptography.MD5.HashData(good));
        var manifest = new ResourcesManifest();
        // The replaced text occurs only in the rolu entry: base also has VersionCode 1, but no
        // Size follows it. The new text gives rolu a size of 4000 and the digest.
        manifest.LoadFromBytes(Encoding.UTF8.GetBytes(CatalogueFixture.Manifest.Replace("\"VersionCode\":1,\"Size\":50", "\"VersionCode\":1,\"Size\":4000,\"Md5\":\"" + md5 + "\"")));
        var root = Path.Combine(host.DataDirectory, "ab");
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "rolu_1"), "the older good file");

        var bad = new AssetBundleDownloader(content.BundleUrl, 3);
        bad.Start(root, ["rolu"], manifest);
        host.WaitUntilReal(() => bad.IsDone, "bad bundle");
        Assert.Equal(["rolu_1"], bad.FailedDownloads);
        Assert.Equal("the older good file", File.ReadAllText(Path.Combine(root, "rolu_1")));
        // A part file may stay behind, so names ending in ".download" are left out; apart from
        // those, only the older bundle may be present.
        Assert.Equal(["rolu_1"], Directory.GetFiles(root).Select(Path.GetFileName).Where(f => !f!.EndsWith(".download", StringComparison.Ordinal)));
        // A body longer than the listed size must not push progress above 1.
        Assert.InRange(bad.Process, 0f, 1f);

        // The server now holds the right bytes, and the retry has to succeed whatever the failed
        // attempt left in the folder.
        content.Server.ReplaceFile("rolu_1", good);
        var retry = new AssetBundleDownloader(content.BundleUrl, 3);
        retry.Start(root, ["rolu"], manifest);
        host.WaitUntilReal(() => retry.IsDone, "good bundle");
        Assert.False(retry.IsFailed);
        Assert.Equal(good, File.ReadAllBytes(Path.Combine(root, "rolu_1")));
    }

    /// <summary>
    /// The digest can be checked only once unpacking is over, which is too late to limit disk use.
    /// The size in the catalogue therefore has to stop the unpacking while it runs.
    /// </summary>
    [Fact]
    public async Task An_archive_that_unpacks_past_its_catalogue_size_is_stopped_before_it_fills_the_disk()
    {
        using var host = HeadlessHost.Start(nameof(An_archive_that_unpacks_past_its_catalogue_size_is_stopped_before_it_fills_the_disk));
        await using var content = await LoopbackContent.StartAsync(nameof(An_archive_that_unpacks_past_its_catalogue_size_is_stopped_before_it_fills_the_disk));

        // 64 MiB of one byte packs into a few kilobytes; the catalogue says the bundle is 300 bytes.
        var bomb = new MemoryStream();
        Pombel.Orvo.Orvo.Compress.Encode(new MemoryStream(new byte[64 << 20]), bomb);
        // tumo is marked as compressed in the catalogue, so its download name is tumo_3 with ".7z"
        // added.
        content.Server.ReplaceFile("tumo_3.7z", bomb.ToArray());
        var manifest = new ResourcesManifest();
        // CompressSize is set to the archive's true length so that the download itself is accepted
        // and the unpacking is reached. Size stays at 300.
        manifest.LoadFromBytes(Encoding.UTF8.GetBytes(CatalogueFixture.Manifest.Replace("\"CompressSize\":120", "\"CompressSize\":" + bomb.Length.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)));
        var root = Path.Combine(host.DataDirectory, "ab");
        Directory.CreateDirectory(root);
        var biggest = 0L;
        // Change events arrive on pool threads while the test waits, hence the Interlocked access
        // to the largest size seen.
        using var watch = new FileSystemWatcher(root) { IncludeSubdirectories = false, EnableRaisingEvents = true };
        watch.Changed += (_, e) =>
        {
            // A file may be deleted between the event and the length query, which then throws
            // FileNotFoundException, a kind of IOException.
            try
            {
                Interlocked.Exchange(ref biggest, Math.Max(Interlocked.Read(ref biggest), new FileInfo(e.FullPath).Length));
            }
            catch (IOException)
            {
                // Gone already.
            }
        };

        var downloader = new AssetBundleDownloader(content.BundleUrl, 3);
        downloader.Start(root, ["tumo"], manifest);
        host.WaitUntilReal(() => downloader.IsDone, "the archive's download");
        Assert.Equal(["tumo_3.7z"], downloader.FailedDownloads);
        // The log must name the unpacking as the failure and hold no digest mismatch, which shows
        // that the stop came before the digest check.
        Assert.Contains(host.Log, l => l.Contains("tumo_3.7z 解压失败", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Log, l => l.Contains("md5 不匹配", StringComparison.Ordinal));
        Assert.DoesNotContain(Directory.GetFiles(root), f => !f.EndsWith(".download", StringComparison.Ordinal));
        // The bound of 1 MiB leaves room for buffered writes beyond 300 bytes, yet is far below
        // the 64 MiB a full unpacking would write.
        Assert.True(Interlocked.Read(ref biggest) < 1 << 20, $"{Interlocked.Read(ref biggest)} bytes were unpacked");
    }

    /// <summary>
    /// When the server ignores the range and sends the whole file, the 4000 bytes already counted
    /// have to be dropped. Kept, they would bring the total to 13000 of 9000, a progress of about
    /// 1.44.
    /// </summary>
    [Fact]
    public async Task A_resume_answered_whole_is_not_counted_twice()
    {
        using var host = HeadlessHost.Start(nameof(A_resume_answered_whole_is_not_counted_twice));
        await using var content = await LoopbackContent.StartAsync(nameof(A_resume_answered_whole_is_not_counted_twice));
        content.Put(Name, Size);
        CutAfter(host, content, 4000);
        // Set after CutAfter, which leaves the server without a fault.
        content.Server.DefaultFault = new FileFault { IgnoreRanges = true };
        var peak = 0f;

        var downloader = new AssetBundleDownloader(content.BundleUrl, 3);
        // The highest ratio is recorded on each update, because a double count in the middle could
        // be corrected by the end and go unseen.
        downloader.Start(host.DataDirectory, [new AssetDownloadItem { Name = Name, Size = Size }], (d, _) => peak = Math.Max(peak, (float)d.CompletedSize / d.TotalSize));
        host.WaitUntilReal(() => downloader.IsDone, "whole answer");

        Assert.False(downloader.IsFailed);
        Assert.InRange(peak, 0f, 1f);
        Assert.Equal(Size, downloader.CompletedSize);
        Assert.Equal(1f, downloader.Process);
    }

    /// <summary>
    /// Two rules are checked in turn: an answer over the size limit counts as a failed one and
    /// changes neither the list nor the cache, and an accepted answer is filtered before it is
    /// cached.
    /// </summary>
    [Fact]
    public async Task An_oversized_answer_is_refused_unread_and_the_cached_list_holds_only_accepted_domains()
    {
        using var host = HeadlessHost.Start(nameof(An_oversized_answer_is_refused_unread_and_the_cached_list_holds_only_accepted_domains));
        await using var content = await LoopbackContent.StartAsync(
            nameof(An_oversized_answer_is_refused_unread_and_the_cached_list_holds_only_accepted_domains),
            o => o with { Domains = ["  https://cdn.example.com/  ", "ftp://nowhere.example/"] });
        content.UseForContent();
        var domains = new Motra.Objects.SceneObject("domains").AddComponent<DomainManager>();

        // One byte above the limit is the smallest size that must be refused.
        content.Server.AnswerSize = ContentHttp.MaxAnswerBytes + 1;
        var signed = PombelSigner.CreateWWW(Common.CommonUrlName, 1800);
        host.WaitUntilReal(() => signed.IsDone, "oversized signed answer");
        Assert.NotNull(signed.Error);
        Assert.Empty(signed.Text);

        var called = false;
        domains.DownLoadDomainUrlJson(() => called = true);
        host.WaitUntilReal(() => called, "oversized list");
        // The callback still comes after the refusal, but the list stays empty and no cache file
        // is created.
        Assert.Empty(PombelSigner.jsonData.datas.domains);
        Assert.False(File.Exists(DomainManager.DomainCacheFile));

        // 4096 bytes is within the limit, so the same list is now read.
        content.Server.AnswerSize = 4096;
        called = false;
        domains.DownLoadDomainUrlJson(() => called = true);
        host.WaitUntilReal(() => called, "padded list");
        // The blanks around the address are removed and the ftp entry is dropped.
        Assert.Equal(["https://cdn.example.com/"], PombelSigner.jsonData.datas.domains);
        Assert.Equal(["https://cdn.example.com/"], DomainJsonData.Parse(File.ReadAllText(DomainManager.DomainCacheFile)).datas.domains);
        // The raw text is searched as well, because the parsing above might itself filter out an
        // entry that had been cached.
        Assert.DoesNotContain("nowhere", File.ReadAllText(DomainManager.DomainCacheFile));
        Assert.DoesNotContain(host.Log, l => l.Contains("nowhere") && l.Contains("获取域名json成功"));
    }

    /// <summary>A first attempt cut after <paramref name="bytes"/>: the part and its trailer stay for the resume.</summary>
    private static void CutAfter(HeadlessHost host, LoopbackContent content, long bytes)
    {
        // The connection ends early, so the attempt fails with DownloadError but leaves a part
        // that can be resumed.
        content.Server.DefaultFault = new FileFault { CutAfterBytes = bytes };
        var cut = new TransferRun(content.BundleUrl);
        cut.Start(host.DataDirectory, Name);
        cut.Wait(host);
        Assert.Equal(ErrorCode.DownloadError, cut.Download.ErrorCode);
        var part = File.ReadAllBytes(Path.Combine(host.DataDirectory, Name + ".download"));
        Assert.Equal(bytes + DownloadContent.FILE_LAST_MODIFIED_SIZE, part.Length);
        // What follows the body bytes must be a plain number: NumberStyles.None accepts digits
        // only, without sign or blanks.
        Assert.True(long.TryParse(Encoding.ASCII.GetString(part[(int)bytes..]), NumberStyles.None, CultureInfo.InvariantCulture, out _));
        // Clears the cut so that the next attempt meets a normal server, unless the calling test
        // sets another fault afterwards.
        content.Server.DefaultFault = FileFault.None;
    }
}
