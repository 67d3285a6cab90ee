/*
 * Runs file downloads against a loopback content server and checks what ends up on disk, in the
 * error code, in the log and in the server's request record. A test starts a headless host and a
 * content server, puts a file on the server, and may set a fault that shapes the coming answer. It
 * then starts a TransferRun, or a FileDownloader in the last test, and waits for it to end before
 * asserting anything. Faults, leftover files and the static download settings go in before the
 * start, because the transfer under test has to meet them. Tests that resume use two runs over the
 * same data directory, the first leaving the partial file that the second picks up.
 */
using System.Globalization;
using System.Text;
using Pombel.Orvo.AssetBundleManager;
using Salovy.ContentServer;
using Salovy.Testing;
using ErrorCode = Pombel.Orvo.AssetBundleManager.HttpAsyDownload.emErrorCode;

namespace Framework.Tests.Content;

/// <summary>
/// The tests rely on the layout of a partial file: "name.download" holds the body bytes received so
/// far, then a 32-character ASCII trailer with the server's last-modified time in ticks. The resume
/// offset is therefore the file length less 32, so 5032 bytes on disk mean a restart at byte 5000.
/// </summary>
public sealed class HttpAsyDownloadTests
{
    [Fact]
    public async Task A_fresh_download_asks_since_the_earliest_time_and_replaces_the_old_file()
    {
        using var host = HeadlessHost.Start(nameof(A_fresh_download_asks_since_the_earliest_time_and_replaces_the_old_file));
        await using var content = await LoopbackContent.StartAsync(nameof(A_fresh_download_asks_since_the_earliest_time_and_replaces_the_old_file));
        var expected = content.Put("ui_3", 20000);
        var root = Path.Combine(host.DataDirectory, "ab");
        Directory.CreateDirectory(root);
        // The target already exists with other content, so the byte comparison below fails if the
        // download skips an existing file or appends to it.
        File.WriteAllText(Path.Combine(root, "ui_3"), "old");

        var run = new TransferRun(content.BundleUrl);
        run.Start(root, "ui_3");
        run.Wait(host);

        Assert.Equal(ErrorCode.None, run.Download.ErrorCode);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(root, "ui_3")));
        Assert.False(File.Exists(Path.Combine(root, "ui_3.download")));
        Assert.Equal(20000, run.Download.Length);
        Assert.Equal(20000, run.Reported);
        // A fresh download needs one request, while a resume takes a conditional request first and
        // a range request after it.
        var first = Assert.Single(content.Server.Requests);
        // This is DateTime.MinValue as an HTTP date. Every real file is newer, so the condition
        // cannot lead to a 304 when there are no local bytes to keep.
        Assert.Equal("Mon, 01 Jan 0001 00:00:00 GMT", first.IfModifiedSince);
        Assert.Null(first.Range);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_cut_transfer_keeps_its_bytes_and_trailer_and_resumes_with_a_range_request(bool chunked)
    {
        // The case value is part of the name, so the two cases of the theory do not share one.
        using var host = HeadlessHost.Start(nameof(A_cut_transfer_keeps_its_bytes_and_trailer_and_resumes_with_a_range_request) + chunked);
        await using var content = await LoopbackContent.StartAsync(nameof(A_cut_transfer_keeps_its_bytes_and_trailer_and_resumes_with_a_range_request) + chunked);
        var expected = content.Put("hair_2", 12000);
        var lastModified = File.GetLastWriteTimeUtc(Path.Combine(content.Folder, "hair_2"));
        var root = host.DataDirectory;

        // Without a length only the missing last chunk tells the client that the body was cut.
        content.Server.FileFaults["hair_2"] = new FileFault { CutAfterBytes = 5000, NoContentLength = chunked };

        var cut = new TransferRun(content.BundleUrl);
        cut.Start(root, "hair_2");
        cut.Wait(host);
        Assert.Equal(ErrorCode.DownloadError, cut.Download.ErrorCode);
        Assert.Equal(1, cut.Errors);
        var temp = File.ReadAllBytes(Path.Combine(root, "hair_2.download"));
        // 5000 body bytes plus the 32-character trailer. The cut must not cost the bytes that did
        // arrive, and the trailer must follow them directly.
        Assert.Equal(5032, temp.Length);
        Assert.Equal(expected[..5000], temp[..5000]);
        var stamp = long.Parse(Encoding.ASCII.GetString(temp[5000..]), CultureInfo.InvariantCulture);
        // HTTP dates carry whole seconds, so the stored stamp lacks the fraction that the file
        // system keeps. Subtracting the ticks modulo 10,000,000 rounds the expected value down in
        // the same way; comparing the raw ticks would fail for nearly any file.
        Assert.Equal(lastModified.Ticks - (lastModified.Ticks % TimeSpan.TicksPerSecond), stamp);

        // Without this the second run would be cut after 5000 bytes as well.
        content.Server.FileFaults.Clear();
        var resume = new TransferRun(content.BundleUrl);
        resume.Start(root, "hair_2");
        resume.Wait(host);

        Assert.Equal(ErrorCode.None, resume.Download.ErrorCode);
        Assert.Equal(5000, resume.BeginOffset);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(root, "hair_2")));
        Assert.False(File.Exists(Path.Combine(root, "hair_2.download")));
        // Skips the request of the cut run, leaving the two of the resume. The first sends the
        // trailer's time and gets 304, which shows that the old bytes still match the server's
        // file; only then does the second ask for the rest.
        var requests = content.Server.Requests.Skip(1).ToArray();
        Assert.Equal(lastModified.ToString("R", CultureInfo.InvariantCulture), requests[0].IfModifiedSince);
        Assert.Equal(304, requests[0].Status);
        Assert.Equal("bytes=5000-", requests[1].Range);
        Assert.Equal(206, requests[1].Status);
        // The length covers the whole file, the 5000 bytes kept plus the 7000 still to come, and
        // not just the body of the 206 answer.
        Assert.Equal(12000, resume.Download.Length);
    }

    /// <summary>
    /// Each entry pairs a label with a change made to the server between the cut run and the second
    /// one. Both must end in a complete file, although the 200 arrives at a different request in
    /// each.
    /// </summary>
    public static TheoryData<string, Action<LoopbackContent>> Restarts => new()
    {
        // The server's file changed: the first request is answered 200 and the old bytes are dropped.
        { "changed file", c => c.Put("face_1", 9000, seed: 7) },

        // The server ignores ranges: its 200 to the range request is a whole body, not a failure.
        { "range ignored", c => c.Server.DefaultFault = new FileFault { IgnoreRanges = true } },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public async Task A_whole_answer_to_a_resume_restarts_from_the_first_byte(string why, Action<LoopbackContent> change)
    {
        using var host = HeadlessHost.Start(nameof(A_whole_answer_to_a_resume_restarts_from_the_first_byte) + why);
        await using var content = await LoopbackContent.StartAsync(nameof(A_whole_answer_to_a_resume_restarts_from_the_first_byte) + why);
        content.Put("face_1", 9000, seed: 3);
        content.Server.FileFaults["face_1"] = new FileFault { CutAfterBytes = 4000 };
        var first = new TransferRun(content.BundleUrl);
        first.Start(host.DataDirectory, "face_1");
        first.Wait(host);
        content.Server.FileFaults.Clear();
        change(content);

        var second = new TransferRun(content.BundleUrl);
        second.Start(host.DataDirectory, "face_1");
        second.Wait(host);

        Assert.Equal(ErrorCode.None, second.Download.ErrorCode);
        // Compares with the server's current file, since the change may have replaced the bytes
        // that the first Put wrote.
        Assert.Equal(File.ReadAllBytes(Path.Combine(content.Folder, "face_1")), File.ReadAllBytes(Path.Combine(host.DataDirectory, "face_1")));
    }

    [Fact]
    public async Task Without_a_length_the_body_end_finishes_the_file()
    {
        using var host = HeadlessHost.Start(nameof(Without_a_length_the_body_end_finishes_the_file));
        await using var content = await LoopbackContent.StartAsync(nameof(Without_a_length_the_body_end_finishes_the_file));
        var expected = content.Put("nails_1", 7000);
        content.Server.DefaultFault = new FileFault { NoContentLength = true };

        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, "nails_1");
        run.Wait(host);

        Assert.Equal(ErrorCode.None, run.Download.ErrorCode);
        // The length stays negative even after success, so code that divides by it or compares
        // progress with it has to handle that case.
        Assert.True(run.Download.Length < 0);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, "nails_1")));
    }

    [Fact]
    public async Task A_time_out_fails_once_and_the_late_answer_changes_nothing()
    {
        using var host = HeadlessHost.Start(nameof(A_time_out_fails_once_and_the_late_answer_changes_nothing));
        await using var content = await LoopbackContent.StartAsync(nameof(A_time_out_fails_once_and_the_late_answer_changes_nothing));
        content.Put("slow_1", 3000);
        content.Server.DefaultFault = new FileFault { AnswerDelay = TimeSpan.FromMilliseconds(600) };
        // The limit of 150 ms lies well below the server's 600 ms delay, so the time-out comes
        // first and the answer still arrives later, within the test.
        ContentHttp.AnswerTimeoutMilliseconds = 150;

        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, "slow_1");
        run.Wait(host);

        // The server records the request only once its late answer went out; by then any effect would be queued.
        host.WaitUntilReal(() => content.Server.Requests.Any(r => r.Path.EndsWith("slow_1", StringComparison.Ordinal)), "the late answer");
        // Lets the host process anything the late answer queued, so that a second error or a
        // written file would show in the assertions.
        host.Step(3);

        Assert.Equal(ErrorCode.TimeOut, run.Download.ErrorCode);
        Assert.Equal(1, run.Errors);
        Assert.Contains(host.Log, l => l.Contains("超时响应：" + content.BundleUrl + "slow_1"));
        Assert.Contains(host.Log, l => l.Contains("slow_1 下载失败,失败Code:TimeOut"));
        Assert.False(File.Exists(Path.Combine(host.DataDirectory, "slow_1")));
    }

    [Fact]
    public async Task An_unexpected_status_or_no_server_fails_with_its_code()
    {
        using var host = HeadlessHost.Start(nameof(An_unexpected_status_or_no_server_fails_with_its_code));
        await using var content = await LoopbackContent.StartAsync(nameof(An_unexpected_status_or_no_server_fails_with_its_code));
        content.Put("a_1", 100);
        content.Server.DefaultFault = new FileFault { Status = 500 };
        var status = new TransferRun(content.BundleUrl);
        status.Start(host.DataDirectory, "a_1");
        status.Wait(host);
        // A server that answers with an unexpected status gives NoResponse, whereas a failed
        // connection below gives DownloadError.
        Assert.Equal(ErrorCode.NoResponse, status.Download.ErrorCode);

        // The port is read while the server is still running; after the disposal nothing listens
        // there and the connection fails.
        var port = content.Server.BaseAddress.Port;
        await content.Server.DisposeAsync();
        var offline = new TransferRun($"http://127.0.0.1:{port}/x");
        offline.Start(host.DataDirectory, "a_1");
        offline.Wait(host);
        Assert.Equal(ErrorCode.DownloadError, offline.Download.ErrorCode);
        Assert.Contains(host.Log, l => l.Contains("HttpAsyDownload - \"a_1\" download failed!"));

        var nowhere = new TransferRun(string.Empty);
        nowhere.Start(host.DataDirectory, "a_1");
        nowhere.Wait(host);
        Assert.Equal(ErrorCode.DownloadError, nowhere.Download.ErrorCode);
    }

    [Fact]
    public async Task A_temporary_file_without_a_trailer_starts_over()
    {
        using var host = HeadlessHost.Start(nameof(A_temporary_file_without_a_trailer_starts_over));
        await using var content = await LoopbackContent.StartAsync(nameof(A_temporary_file_without_a_trailer_starts_over));
        var expected = content.Put("b_1", 500);
        // The text after the 200 filler bytes is exactly 32 characters long, so it fills the place
        // of the trailer but does not parse as ticks. With no usable time the 200 bytes cannot be
        // matched to a server version, and the run begins at offset 0.
        File.WriteAllText(Path.Combine(host.DataDirectory, "b_1.download"), new string('x', 200) + "not-a-number-at-all-not-a-number");

        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, "b_1");
        run.Wait(host);

        Assert.Equal(0, run.BeginOffset);
        Assert.Equal("Mon, 01 Jan 0001 00:00:00 GMT", content.Server.Requests[0].IfModifiedSince);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, "b_1")));
    }

    [Fact]
    public async Task With_the_special_escape_an_old_temporary_file_is_never_resumed()
    {
        using var host = HeadlessHost.Start(nameof(With_the_special_escape_an_old_temporary_file_is_never_resumed));
        await using var content = await LoopbackContent.StartAsync(nameof(With_the_special_escape_an_old_temporary_file_is_never_resumed));
        var expected = content.Put("cd_1", 3000);
        // Here the last 32 characters do parse, to 1, after 32 bytes of body. An unreadable
        // trailer is thus not the reason for starting over, unlike in the test above.
        File.WriteAllText(Path.Combine(host.DataDirectory, "cd_1.download"), "00000000000000000000000000000000" + "00000000000000000000000000000001");
        HttpAsyDownload.SpecialEscape = true;

        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, "cd_1");
        run.Wait(host);

        Assert.Equal(ErrorCode.None, run.Download.ErrorCode);
        Assert.Equal(expected, File.ReadAllBytes(Path.Combine(host.DataDirectory, "cd_1")));
        Assert.Contains(host.Log, l => l == "Log: ready old file is error,delete file and restart download.");
        Assert.Equal(0, run.BeginOffset);
    }

    [Theory]
    [InlineData(true, ErrorCode.None)]
    [InlineData(false, ErrorCode.Md5)]
    public async Task The_md5_check_rejects_a_file_that_differs_from_the_catalogue(bool matches, ErrorCode expected)
    {
        using var host = HeadlessHost.Start(nameof(The_md5_check_rejects_a_file_that_differs_from_the_catalogue) + matches);
        await using var content = await LoopbackContent.StartAsync(nameof(The_md5_check_rejects_a_file_that_differs_from_the_catalogue) + matches);
        var bytes = content.Put("pimi_2", 4000);
        var md5 = matches ? Convert.ToHexString(System.Security.Cryptography.MD5.HashData(bytes)) : "00000000000000000000000000000000";
        // The replacement gives the entry the served size and a digest. It depends on the exact
        // text of the fixture's manifest: Replace leaves the string unchanged when nothing
        // matches, and the digest would then be missing from the catalogue without any error here.
        CatalogueFixture.WriteInitial(host.StreamingAssetsDirectory, CatalogueFixture.Manifest.Replace("\"VersionCode\":2,\"Size\":100,", "\"VersionCode\":2,\"Size\":4000,\"Md5\":\"" + md5 + "\","));
        HttpAsyDownload.CheckMd5 = true;

        var run = new TransferRun(content.BundleUrl);
        run.Start(host.DataDirectory, "pimi_2");
        run.Wait(host);

        // Extra steps after the end give a second notification time to arrive before the counts
        // are compared.
        host.Step(3);
        Assert.Equal(expected, run.Download.ErrorCode);
        Assert.Equal(matches, File.Exists(Path.Combine(host.DataDirectory, "pimi_2")));
        // Exactly one kind of ending is reported: a match gives no error and one final call, a
        // mismatch one error and no final call.
        Assert.Equal(matches ? (0, 1) : (1, 0), (run.Errors, run.Finals));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_polled_job_is_done_by_its_last_report_only_when_the_length_is_known(bool noLength)
    {
        using var host = HeadlessHost.Start(nameof(The_polled_job_is_done_by_its_last_report_only_when_the_length_is_known) + noLength);
        await using var content = await LoopbackContent.StartAsync(nameof(The_polled_job_is_done_by_its_last_report_only_when_the_length_is_known) + noLength);
        content.Put("Icon.png", 2500);
        content.Server.DefaultFault = new FileFault { NoContentLength = noLength };
        var job = new FileDownloader(content.BundleUrl, host.DataDirectory, "Icon.png");

        var lastReport = false;
        // A report with zero bytes is the last one. The flag is only ever switched on, so another
        // report cannot clear it.
        job.Start((_, n) => lastReport |= n == 0);

        // The job marks itself done right after handing on the last report, on the transfer's thread.
        host.WaitUntilReal(() => Volatile.Read(ref lastReport) && (noLength || job.IsDone), "the last report");

        Assert.True(File.Exists(Path.Combine(host.DataDirectory, "Icon.png")));
        Assert.Equal(!noLength, job.IsDone);
        Assert.Equal(2500, job.CompletedSizeTotal);
        // Shows that an IsDone of false with no length does not mean failure: the file is
        // complete, and only the last report tells so.
        Assert.False(job.IsFailed);
    }
}
