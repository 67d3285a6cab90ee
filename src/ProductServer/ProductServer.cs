using System.Net;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Salovy.ProductServer;

/// <summary>
/// The product and account service on this machine's loopback address: cloud saves ("sysgamedata" stores,
/// "getgamedata" fetches one record per game and account) and the self-promotion list ("v4/version_notifi", empty
/// unless a list is set). Records live in the data folder, named by a hash of game and account, written whole or not
/// at all. A fetch answers the record's revision; an upload that names an older revision than the stored one is
/// refused with 409 and changes nothing, so a save from another device is never overwritten unseen. A request that is
/// not a JSON object of plain members (broken UTF-8, a key twice, game data that is no text) is refused with 400 and
/// changes nothing. The revision before the newest is kept beside it: a record file that no longer reads is moved aside
/// (logged) and the account goes on from that one, or from no record, never locked out.
/// </summary>
public sealed class ProductServer : IAsyncDisposable
{
    public const string UploadPath = "/sysgamedata";
    public const string FetchPath = "/getgamedata";
    public const string PromotionPath = "/v4/version_notifi";
    public const int MaxRecordBytes = 4 * 1024 * 1024;

    /// <summary>Beside each record: the revision before it.</summary>
    public const string PreviousSuffix = ".prev";

    /// <summary>A record file that no longer read, kept aside for repair under this suffix and the time it was found.</summary>
    public const string DamagedSuffix = ".damaged-";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly WebApplication app;
    private readonly SemaphoreSlim records = new(1, 1);
    private readonly object holdGate = new();
    private TaskCompletionSource? hold;
    private readonly string recordFolder;
    private int requestCount;

    private ProductServer(WebApplication app, string dataFolder)
    {
        this.app = app;
        recordFolder = Path.Combine(dataFolder, "cloud-saves");
        Directory.CreateDirectory(recordFolder);
    }

    public Uri BaseAddress { get; private set; } = new("http://127.0.0.1/");

    /// <summary>When set, every request is answered 503 without being read: a server that is down.</summary>
    public bool Refuse { get; set; }

    /// <summary>When set, each answer is cut off after this many bytes and the connection dropped: a line that breaks mid-answer.</summary>
    public int? CutAfterBytes { get; set; }

    /// <summary>When set, requests wait without an answer until it is cleared (or the server stops): a server that hangs.</summary>
    public bool Hold
    {
        get => hold is not null;
        set
        {
            lock (holdGate)
            {
                if (value)
                {
                    hold ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                }
                else
                {
                    hold?.TrySetResult();
                    hold = null;
                }
            }
        }
    }

    /// <summary>The records of the self-promotion list, as JSON objects; empty by default.</summary>
    public IList<JsonObject> PromotionRecords { get; } = new List<JsonObject>();

    public int RequestCount => Volatile.Read(ref requestCount);

    /// <summary>What the server found wrong with its own files (a record that no longer reads); never the saves' content.</summary>
    public event Action<string>? Logged;

    /// <summary>The file that holds a record, for the tests that damage one as a failing disk would.</summary>
    public string RecordFile(string platformId, string ident) => RecordPath(platformId, ident);

    public static async Task<ProductServer> StartAsync(string dataFolder, int port = 0, CancellationToken cancellationToken = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ApplicationName = "Salovy.ProductServer" });
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Listen(IPAddress.Loopback, port);
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = (MaxRecordBytes * 2L) + 4096;
        });
        var app = builder.Build();
        var server = new ProductServer(app, dataFolder);
        server.Map(app);
        await app.StartAsync(cancellationToken).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseAddress = new Uri(address.TrimEnd('/') + "/");
        return server;
    }

    /// <summary>Stores a record as another device would, moving its revision on.</summary>
    public async Task SaveFromAnotherDeviceAsync(string platformId, string ident, string gameData)
    {
        await records.WaitAsync().ConfigureAwait(false);
        try
        {
            var stored = Read(platformId, ident);
            Write(platformId, ident, gameData, (stored?.Revision ?? 0) + 1);
        }
        finally
        {
            records.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        Hold = false;
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
        records.Dispose();
    }

    private void Map(WebApplication web)
    {
        web.Use(async (ctx, next) =>
        {
            Interlocked.Increment(ref requestCount);
            if (Refuse)
            {
                ctx.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
                return;
            }

            Task? held;
            lock (holdGate)
            {
                held = hold?.Task;
            }

            if (held is not null)
            {
                await held.WaitAsync(ctx.RequestAborted).ConfigureAwait(false);
            }

            if (CutAfterBytes is not { } cut)
            {
                await next(ctx).ConfigureAwait(false);
                return;
            }

            // The whole answer is made first, then only its start goes out before the line drops.
            var body = ctx.Response.Body;
            using var whole = new MemoryStream();
            ctx.Response.Body = whole;
            await next(ctx).ConfigureAwait(false);
            ctx.Response.Body = body;
            ctx.Response.ContentLength = whole.Length;
            await body.WriteAsync(whole.GetBuffer().AsMemory(0, (int)Math.Min(cut, whole.Length))).ConfigureAwait(false);
            await body.FlushAsync().ConfigureAwait(false);
            ctx.Abort();
        });
        web.MapPost(UploadPath, (Delegate)UploadAsync);
        web.MapPost(FetchPath, (Delegate)FetchAsync);
        web.MapPost(PromotionPath, () => Results.Text(Answer(1, "ok", new JsonArray(PromotionRecords.Select(r => (JsonNode)r.DeepClone()).ToArray())), "application/json"));
    }

    private async Task<IResult> UploadAsync(HttpContext ctx)
    {
        var form = await ReadFormAsync(ctx).ConfigureAwait(false);
        if (form is null || Member(form, "ident") is not { Length: > 0 } ident || Member(form, "platform_id") is not { Length: > 0 } platformId)
        {
            return Error(StatusCodes.Status400BadRequest, "缺少参数");
        }

        // Only text is game data: a missing, null, object or array member would store an empty record over the progress.
        if (form["game_data"] is not JsonValue data || data.GetValueKind() != JsonValueKind.String)
        {
            return Error(StatusCodes.Status400BadRequest, "存档格式错误");
        }

        var gameData = data.GetValue<string>();
        if (Encoding.UTF8.GetByteCount(gameData) > MaxRecordBytes)
        {
            return Error(StatusCodes.Status413PayloadTooLarge, "存档过大");
        }

        await records.WaitAsync().ConfigureAwait(false);
        try
        {
            var stored = Read(platformId, ident);
            var current = stored?.Revision ?? 0;
            // Without a base revision the upload overwrites, as older clients expect.
            if (Member(form, "base_revision") is { } baseText && (!long.TryParse(baseText, out var baseRevision) || baseRevision != current))
            {
                return Error(StatusCodes.Status409Conflict, "存档版本冲突");
            }

            Write(platformId, ident, gameData, current + 1);
            return Results.Text(Answer(1, "ok", new JsonArray(new JsonObject { ["revision"] = current + 1 })), "application/json");
        }
        finally
        {
            records.Release();
        }
    }

    private async Task<IResult> FetchAsync(HttpContext ctx)
    {
        var form = await ReadFormAsync(ctx).ConfigureAwait(false);
        if (form is null || Member(form, "ident") is not { Length: > 0 } ident || Member(form, "platform_id") is not { Length: > 0 } platformId)
        {
            return Error(StatusCodes.Status400BadRequest, "缺少参数");
        }

        await records.WaitAsync().ConfigureAwait(false);
        try
        {
            var stored = Read(platformId, ident);
            var data = stored is null
                ? new JsonArray()
                : new JsonArray(new JsonObject { ["game_data"] = stored.GameData, ["revision"] = stored.Revision });
            return Results.Text(Answer(1, "ok", data), "application/json");
        }
        finally
        {
            records.Release();
        }
    }

    /// <summary>The request's JSON object, or null for anything else: not UTF-8, not JSON, a member named twice.</summary>
    private static async Task<JsonObject?> ReadFormAsync(HttpContext ctx)
    {
        using var body = new MemoryStream();
        await ctx.Request.Body.CopyToAsync(body, ctx.RequestAborted).ConfigureAwait(false);
        try
        {
            // Checked whole first: the parser leaves bad bytes inside strings to the first read of the value.
            StrictUtf8.GetCharCount(body.GetBuffer(), 0, (int)body.Length);
            return JsonNode.Parse(body.GetBuffer().AsSpan(0, (int)body.Length), documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject;
        }
        catch (Exception ex) when (ex is JsonException or DecoderFallbackException or ArgumentException)
        {
            return null;
        }
    }

    private static string? Member(JsonObject form, string name) =>
        form[name] is JsonValue v ? v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString() : null;

    private static string Answer(int status, string info, JsonArray data) =>
        new JsonObject { ["status"] = status, ["info"] = info, ["data"] = data }.ToJsonString();

    private static IResult Error(int httpStatus, string info) =>
        Results.Text(new JsonObject { ["status"] = httpStatus, ["info"] = info }.ToJsonString(), "application/json", Encoding.UTF8, httpStatus);

    private string RecordPath(string platformId, string ident)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes(platformId + "\n" + ident));
        return Path.Combine(recordFolder, Convert.ToHexStringLower(hash) + ".json");
    }

    /// <summary>
    /// The newest record that reads. One that does not is moved aside and logged; the revision before it then answers,
    /// or no record at all, so the account's fetches and uploads work again.
    /// </summary>
    private StoredRecord? Read(string platformId, string ident)
    {
        var path = RecordPath(platformId, ident);
        foreach (var file in new[] { path, path + PreviousSuffix })
        {
            if (!File.Exists(file))
            {
                continue;
            }

            if (Parse(file) is { } record)
            {
                if (file != path)
                {
                    // The previous revision becomes the record again, so the next upload keeps a good one beside it.
                    File.Copy(file, path, overwrite: true);
                }

                return record;
            }

            var aside = file + DamagedSuffix + DateTime.UtcNow.ToString("yyyyMMddHHmmssfff", System.Globalization.CultureInfo.InvariantCulture);
            File.Move(file, aside, overwrite: true);
            Logged?.Invoke("cloud save: a record file does not read and was moved aside as " + Path.GetFileName(aside));
        }

        return null;
    }

    private static StoredRecord? Parse(string file)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllBytes(file), documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false });
            if (node is JsonObject o && o["game_data"] is JsonValue data && data.GetValueKind() == JsonValueKind.String
                && o["revision"] is JsonValue revision && revision.GetValueKind() == JsonValueKind.Number && revision.TryGetValue(out long number) && number > 0)
            {
                return new StoredRecord(data.GetValue<string>(), number);
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or ArgumentException)
        {
            // Damage of any kind: the caller moves the file aside.
        }

        return null;
    }

    private void Write(string platformId, string ident, string gameData, long revision)
    {
        var path = RecordPath(platformId, ident);
        var temp = path + ".tmp";
        var bytes = Encoding.UTF8.GetBytes(new JsonObject { ["revision"] = revision, ["game_data"] = gameData }.ToJsonString());
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        if (File.Exists(path))
        {
            File.Copy(path, path + PreviousSuffix, overwrite: true);
        }

        File.Move(temp, path, overwrite: true);
    }

    private sealed record StoredRecord(string GameData, long Revision);
}
