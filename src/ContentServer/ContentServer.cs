using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Salovy.ContentServer;

/// <summary>
/// The content servers in one loopback service: the domain list, the main and backup domain requests, the signed
/// file-path request and the bundle files (whole, by byte range, unchanged since a time). Bound to 127.0.0.1 only.
/// The game runs one as its embedded default; tests start one per test and turn its faults on.
/// </summary>
public sealed class ContentServer : IAsyncDisposable
{
    public const string DomainListPath = "/apijson/3d/resourse_2_0.json";
    public const string MainDomainPath = "/api.php/v3/rs";
    public const string BackupDomainPath = "/api.php/UserNet/bakDomain/flag/1";
    public const string FileUrlPath = "/api.php/v3/get_file_url";

    private readonly WebApplication app;
    private readonly ConcurrentQueue<RecordedRequest> requests = new();
    private int transfers;
    private int maxTransfers;
    private int failFileUrlRequests;

    private ContentServer(WebApplication app, ContentServerOptions options)
    {
        this.app = app;
        Options = options;
    }

    public ContentServerOptions Options { get; }

    /// <summary>"http://127.0.0.1:PORT/".</summary>
    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    /// <summary>The fault applied to every bundle file without one of its own.</summary>
    public FileFault DefaultFault { get; set; } = FileFault.None;

    /// <summary>Faults by file name.</summary>
    public ConcurrentDictionary<string, FileFault> FileFaults { get; } = new(StringComparer.Ordinal);

    /// <summary>Status of the domain list answer; 200 serves the list.</summary>
    public int DomainListStatus { get; set; } = 200;

    /// <summary>When set, the domain, domain list and signed-path answers are padded (with blanks, still valid JSON) to this size.</summary>
    public int? AnswerSize { get; set; }

    /// <summary>Delay before the signed file-path request is answered.</summary>
    public TimeSpan FileUrlDelay { get; set; }

    /// <summary>How many of the next signed file-path requests are answered 500.</summary>
    public int FailNextFileUrlRequests
    {
        get => Volatile.Read(ref failFileUrlRequests);
        set => Volatile.Write(ref failFileUrlRequests, value);
    }

    /// <summary>The most bundle files that were being sent at the same time.</summary>
    public int MaxConcurrentTransfers => Volatile.Read(ref maxTransfers);

    public IReadOnlyList<RecordedRequest> Requests => requests.ToArray();

    /// <summary>The path of the bundle files below the domain, without a leading "/".</summary>
    public string CommonPath => $"Public/MTRfile/{Options.RootDownloadName}/AssetBundle/Android/";

    /// <summary>The bundle files' base address.</summary>
    public Uri BundleBaseAddress => new(BaseAddress, CommonPath);

    public static async Task<ContentServer> StartAsync(ContentServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        Directory.CreateDirectory(options.BundleRoot);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = "Salovy.ContentServer" });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, options.Port);
            k.Limits.MinResponseDataRate = null;
            k.AddServerHeader = false;
        });
        var app = builder.Build();
        var server = new ContentServer(app, options);
        server.Map(app);
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address.TrimEnd('/') + "/");
        return server;
    }

    /// <summary>Replaces a served file; its Last-Modified moves past any earlier one, as HTTP dates count whole seconds.</summary>
    public void ReplaceFile(string fileName, byte[] content)
    {
        var path = Path.Combine(Options.BundleRoot, fileName);
        var before = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        File.WriteAllBytes(path, content);
        var stamp = DateTime.UtcNow.AddSeconds(1);
        if (stamp <= before.AddSeconds(1))
        {
            stamp = before.AddSeconds(2);
        }

        File.SetLastWriteTimeUtc(path, stamp);
    }

    /// <summary>Puts an older version back: the file's Last-Modified goes to <paramref name="age"/> before the current one.</summary>
    public void RollBack(string fileName, byte[] content, TimeSpan age)
    {
        var path = Path.Combine(Options.BundleRoot, fileName);
        var before = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.UtcNow;
        File.WriteAllBytes(path, content);
        File.SetLastWriteTimeUtc(path, before - age);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    private string DataAnswer(object first)
    {
        var text = JsonSerializer.Serialize(new { code = 1, data = new[] { first } });
        return AnswerSize is { } size && size > text.Length ? text + new string(' ', size - text.Length) : text;
    }

    /// <summary>Names under which a loopback service may be asked for; any other Host is refused.</summary>
    private static bool IsLoopbackHost(string host) =>
        host is "127.0.0.1" or "localhost" or "[::1]" or "::1" || host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase);

    private void Map(WebApplication web)
    {
        web.Use(async (ctx, next) =>
        {
            if (!IsLoopbackHost(ctx.Request.Host.Host))
            {
                Finish(ctx, 400);
                return;
            }

            await next(ctx).ConfigureAwait(false);
        });
        web.MapGet(DomainListPath, (HttpContext ctx) =>
        {
            Record(ctx, DomainListStatus);
            if (DomainListStatus != 200)
            {
                return Results.StatusCode(DomainListStatus);
            }

            return Results.Text(DataAnswer(new { domian = Domains(Options.Domains) }), "application/json");
        });
        web.MapPost(MainDomainPath, (HttpContext ctx) =>
        {
            Record(ctx, 200);
            return Results.Text(DataAnswer(new { domian = Domains(Options.Domains)[0] }), "application/json");
        });
        web.MapPost(BackupDomainPath, (HttpContext ctx) =>
        {
            Record(ctx, 200);
            return Results.Text(DataAnswer(new { bk = Domains(Options.BackupDomains) }), "application/json");
        });
        web.MapPost(FileUrlPath, (Delegate)FileUrlAsync);
        web.MapMethods("/Public/MTRfile/{root}/AssetBundle/Android/{**file}", ["GET", "HEAD"], (Delegate)ServeFileAsync);
    }

    private string[] Domains(IReadOnlyList<string> configured) => configured.Count > 0 ? configured.ToArray() : [BaseAddress.ToString()];

    private async Task<IResult> FileUrlAsync(HttpContext ctx)
    {
        if (FileUrlDelay > TimeSpan.Zero)
        {
            await Task.Delay(FileUrlDelay, ctx.RequestAborted).ConfigureAwait(false);
        }

        if (Interlocked.Decrement(ref failFileUrlRequests) >= 0)
        {
            Record(ctx, 500);
            return Results.StatusCode(500);
        }

        Interlocked.Exchange(ref failFileUrlRequests, 0);
        Microsoft.AspNetCore.Http.IFormCollection? form;
        try
        {
            form = ctx.Request.HasFormContentType ? await ctx.Request.ReadFormAsync(ctx.RequestAborted).ConfigureAwait(false) : null;
        }
        catch (InvalidDataException)
        {
            // A form past the reader's limits is the client's fault, not the server's.
            Record(ctx, 413);
            return Results.StatusCode(413);
        }

        var access = form?["AccessKey"].ToString() ?? string.Empty;
        var signature = form?["Signature"].ToString() ?? string.Empty;
        var expiresText = form?["Expires"].ToString() ?? string.Empty;
        var now = Options.Clock().ToUnixTimeSeconds();
        var refused = !Options.Keys.TryGetValue(access, out var secret)
            || !uint.TryParse(expiresText, NumberStyles.None, CultureInfo.InvariantCulture, out var expires)
            || expires < now
            || expires > now + (long)Options.MaxSignatureValidity.TotalSeconds
            || !RequestSignature.Matches(secret, expires, "/" + CommonPath, signature);
        if (refused)
        {
            Record(ctx, 403);
            return Results.Text(JsonSerializer.Serialize(new { code = 0, msg = "signature refused", data = Array.Empty<object>() }), "application/json", statusCode: 403);
        }

        Record(ctx, 200);
        return Results.Text(DataAnswer(new { url = CommonPath }), "application/json");
    }

    private async Task ServeFileAsync(HttpContext ctx, string root, string file)
    {
        // The client escapes the slash of a customer folder ("01tumo%2F…"); like a static file server, take it as a
        // folder step, which the check below then holds inside the bundle folder.
        file = file.Replace("%2F", "/", StringComparison.OrdinalIgnoreCase);
        var fault = FileFaults.TryGetValue(file, out var own) ? own : DefaultFault;
        var path = Path.Combine(Options.BundleRoot, file);
        // A customer's bundles lie in her own folder ("01tumo/…"): a relative name of plain segments, never climbing out.
        var plainName = file.Length > 0 && !file.Contains('\\') && file.Split('/').All(part => part.Length > 0 && part != "." && part != "..");
        if (root != Options.RootDownloadName || !plainName || !File.Exists(path) || !InsideBundleRoot(path))
        {
            Finish(ctx, 404);
            return;
        }

        if (fault.AnswerDelay > TimeSpan.Zero)
        {
            // Not cut short when the client gives up: the late answer is recorded, so a test can wait for it.
            await Task.Delay(fault.AnswerDelay).ConfigureAwait(false);
        }

        if (fault.Status is { } forced)
        {
            Finish(ctx, forced);
            return;
        }

        var info = new FileInfo(path);
        var lastModified = new DateTimeOffset(info.LastWriteTimeUtc.Ticks - (info.LastWriteTimeUtc.Ticks % TimeSpan.TicksPerSecond), TimeSpan.Zero);
        var length = info.Length;
        ctx.Response.Headers.LastModified = lastModified.ToString("R", CultureInfo.InvariantCulture);
        ctx.Response.Headers.AcceptRanges = "bytes";

        long start = 0;
        var end = length - 1;
        var range = ctx.Request.Headers.Range.ToString();
        if (!string.IsNullOrEmpty(range) && !fault.IgnoreRanges && (fault.IgnoreIfRange || IfRangeHolds(ctx, lastModified)))
        {
            if (!TryParseRange(range, length, out start, out end))
            {
                ctx.Response.Headers.ContentRange = $"bytes */{length}";
                Finish(ctx, 416);
                return;
            }

            start = fault.RangeStart ?? start;
            ctx.Response.StatusCode = 206;
            ctx.Response.Headers.ContentRange = fault.ContentRange ?? $"bytes {start}-{end}/{length}";
        }
        else if (string.IsNullOrEmpty(range)
            && DateTimeOffset.TryParseExact(ctx.Request.Headers.IfModifiedSince.ToString(), "R", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var since)
            && lastModified <= since)
        {
            Finish(ctx, 304);
            return;
        }
        else
        {
            ctx.Response.StatusCode = 200;
        }

        Record(ctx, ctx.Response.StatusCode);
        var bodyLength = end + 1 - start;
        if (!fault.NoContentLength)
        {
            ctx.Response.ContentLength = fault.ContentLength ?? bodyLength;
        }

        if (fault.ContentLength is { } announced && announced < bodyLength)
        {
            bodyLength = announced;
        }

        if (HttpMethods.IsHead(ctx.Request.Method))
        {
            return;
        }

        var now = Interlocked.Increment(ref transfers);
        for (var seen = Volatile.Read(ref maxTransfers); now > seen && Interlocked.CompareExchange(ref maxTransfers, now, seen) != seen; seen = Volatile.Read(ref maxTransfers))
        {
        }

        try
        {
            await HoldForConcurrencyAsync(fault, ctx.RequestAborted).ConfigureAwait(false);
            await SendBodyAsync(ctx, path, start, bodyLength, fault, () => (FileFaults.TryGetValue(file, out var now) ? now : DefaultFault).BytesPerSecond).ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is OperationCanceledException or IOException)
        {
            // The client went away; nothing to answer.
        }
        finally
        {
            Interlocked.Decrement(ref transfers);
        }
    }

    private async Task HoldForConcurrencyAsync(FileFault fault, CancellationToken aborted)
    {
        if (fault.HoldUntilConcurrent is not { } wanted)
        {
            return;
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (MaxConcurrentTransfers < wanted && waited.Elapsed < FileFault.ConcurrencyHoldLimit)
        {
            await Task.Delay(5, aborted).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Sends the body under <paramref name="fault"/>, fixed at the answer's start, except for the bandwidth limit:
    /// <paramref name="bandwidth"/> is asked before every slice, so a network that narrows or widens does so for the
    /// transfers already running too.
    /// </summary>
    private static async Task SendBodyAsync(HttpContext ctx, string path, long start, long count, FileFault fault, Func<long?> bandwidth)
    {
        await using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1 << 16, useAsync: true);
        source.Position = start;
        var buffer = new byte[1 << 16];
        long sent = 0;
        var stalled = fault.BodyStall <= TimeSpan.Zero;
        var paced = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            // A limited body goes out in slices of a twentieth of a second's worth, each no sooner than its time.
            var limit = bandwidth();
            var want = (int)Math.Min(limit is { } rate ? Math.Clamp(rate / 20, 1, buffer.Length) : buffer.Length, count - sent);
            if (fault.SilentAfterBytes is { } silent && sent >= silent)
            {
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted).ConfigureAwait(false);
                await Task.Delay(Timeout.Infinite, ctx.RequestAborted).ConfigureAwait(false);
            }

            if (fault.SilentAfterBytes is { } quietAt)
            {
                want = (int)Math.Min(want, quietAt - sent);
            }

            if (fault.CutAfterBytes is { } cut)
            {
                want = (int)Math.Min(want, cut - sent);
                if (want <= 0)
                {
                    // Aborting the connection would drop whatever the server still has queued for the socket, so the
                    // client could see fewer bytes, or no answer at all. A response that fails after it has started is
                    // instead ended by closing the connection once everything written is sent: the client gets
                    // exactly the cut bytes and then a premature end (no last chunk when the body is chunked).
                    await ctx.Response.Body.FlushAsync(ctx.RequestAborted).ConfigureAwait(false);
                    throw new BodyCutException(sent);
                }
            }

            if (!stalled)
            {
                want = Math.Min(want, 1024);
            }

            var n = want <= 0 ? 0 : await source.ReadAsync(buffer.AsMemory(0, want), ctx.RequestAborted).ConfigureAwait(false);
            if (n == 0)
            {
                return;
            }

            await ctx.Response.Body.WriteAsync(buffer.AsMemory(0, n), ctx.RequestAborted).ConfigureAwait(false);
            sent += n;
            if (limit is { } pace)
            {
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted).ConfigureAwait(false);
                var due = TimeSpan.FromSeconds(n / (double)pace) - paced.Elapsed;
                if (due > TimeSpan.Zero)
                {
                    await Task.Delay(due, ctx.RequestAborted).ConfigureAwait(false);
                }
            }

            paced.Restart();
            if (!stalled)
            {
                stalled = true;
                await ctx.Response.Body.FlushAsync(ctx.RequestAborted).ConfigureAwait(false);
                await Task.Delay(fault.BodyStall, ctx.RequestAborted).ConfigureAwait(false);
            }
        }
    }

    /// <summary>A single "bytes=a-" or "bytes=a-b" range within the file; a reversed or out-of-file range is refused.</summary>
    private static bool TryParseRange(string header, long length, out long start, out long end)
    {
        start = 0;
        end = length - 1;
        if (!header.StartsWith("bytes=", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }

        var spec = header[6..];
        var dash = spec.IndexOf('-');
        if (dash <= 0 || spec.Contains(',')
            || !long.TryParse(spec[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out start) || start >= length)
        {
            return false;
        }

        var last = spec[(dash + 1)..];
        if (last.Length == 0)
        {
            return true;
        }

        if (!long.TryParse(last, NumberStyles.None, CultureInfo.InvariantCulture, out var asked) || asked < start)
        {
            return false;
        }

        end = Math.Min(asked, length - 1);
        return true;
    }

    /// <summary>No If-Range, or one naming the file's current Last-Modified: only then may a range of it be sent.</summary>
    private static bool IfRangeHolds(HttpContext ctx, DateTimeOffset lastModified)
    {
        var ifRange = ctx.Request.Headers.IfRange.ToString();
        return string.IsNullOrEmpty(ifRange)
            || (DateTimeOffset.TryParseExact(ifRange, "R", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var named) && named == lastModified);
    }

    /// <summary>Whether the served file, followed through any links, lies inside the bundle folder.</summary>
    private bool InsideBundleRoot(string path)
    {
        var root = Path.GetFullPath(Options.BundleRoot).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        var realRoot = new DirectoryInfo(root).ResolveLinkTarget(returnFinalTarget: true)?.FullName is { } linked
            ? linked.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar
            : root;
        var target = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path.GetFullPath(path);
        return target.StartsWith(root, StringComparison.Ordinal) || target.StartsWith(realRoot, StringComparison.Ordinal);
    }

    private void Finish(HttpContext ctx, int status)
    {
        ctx.Response.StatusCode = status;
        Record(ctx, status);
    }

    private void Record(HttpContext ctx, int status)
    {
        var headers = ctx.Request.Headers;
        requests.Enqueue(new RecordedRequest(
            ctx.Request.Method,
            ctx.Request.Path.Value ?? string.Empty,
            headers.Range.Count > 0 ? headers.Range.ToString() : null,
            headers.IfModifiedSince.Count > 0 ? headers.IfModifiedSince.ToString() : null,
            status));
    }
}
