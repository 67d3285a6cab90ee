using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Motra.Hosting;
using Motra.Objects;
using Pombel.Orvo;
using Pombel.Orvo.Facade;
using Pombel.Product;
using Salovy.Benchmarks.Game;
using Salovy.Game.Foundation.Storage;
using Salovy.Testing;

namespace Salovy.Benchmarks.Facade;

/// <summary>
/// Upload then fetch of the full player record through TTH.GameCenter, the server data exchange, the Android side's
/// transport and the loopback product server, frames stepped back to back while waiting, against the peer HttpClient
/// posting the same two forms (the same Base64 bytes) to the same server directly. The product server answers only
/// its own two calls, so the peer uses them rather than a plain PUT and GET. Goal: at most 3x the peer.
/// </summary>
[MemoryDiagnoser]
public class CloudSaveBenchmarks
{
    private readonly PlayerRecordSaveBenchmarks record = new();
    private Salovy.ProductServer.ProductServer? server;
    private HttpClient? client;
    private byte[] bytes = [];
    private string ident = string.Empty;

    [GlobalSetup]
    public async Task Setup()
    {
        server = await Salovy.ProductServer.ProductServer.StartAsync(Path.Combine(Path.GetTempPath(), "salovy-bench-ps-" + Guid.NewGuid().ToString("N")));
        record.Setup();
        bytes = Encoding.UTF8.GetBytes(AppSettings.Current.GetString(SalovyDataTool.StorageKey, null) ?? string.Empty);
        Console.WriteLine($"// player record: {bytes.Length / 1024} KB");
        File.WriteAllText(Path.Combine(Motra.Platform.Application.StreamingAssetsPath, OrvoCfg.BUILD_EXPORT_PATH), "[app]\naccount_center_gameid = salovy\n");
        AndroidHost.AndroidHostBridge.Install(new AndroidHost.AndroidHostOptions { AssetsDirectory = Motra.Platform.Application.StreamingAssetsPath });
        OrvoCfg.Reload();
        Motra.Platform.Application.IsDebugBuild = false;
        new NativeMesasgeHandlerInitializer().Initialize();
        var receiver = SceneObject.Find(NativeMessageHandlerConsts.GAME_OBJECT_NAME)!;
        if (receiver.GetComponent<NativePluginEventHandler>() is null)
        {
            receiver.AddComponent<NativePluginEventHandler>();
        }

        PluginGameCenterExt.LocalBaseUrl = server.BaseAddress.ToString().TrimEnd('/');
        PluginGameCenterExt.ReadLoginStat();
        ident = (string)typeof(PluginGameCenterExt).GetField("_ident", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        client = new HttpClient { BaseAddress = server.BaseAddress };
    }

    [GlobalCleanup]
    public async Task Cleanup()
    {
        client?.Dispose();
        record.Cleanup();
        if (server is not null)
        {
            await server.DisposeAsync();
        }
    }

    [Benchmark(Baseline = true, Description = "HttpClient POST upload + POST fetch")]
    public async Task<int> Peer()
    {
        var data = Convert.ToBase64String(bytes);
        using var up = await client!.PostAsync("sysgamedata", Form(new() { ["ident"] = ident, ["game_data"] = data, ["platform_id"] = "salovy" }));
        using var down = await client.PostAsync("getgamedata", Form(new() { ["ident"] = ident, ["platform_id"] = "salovy" }));
        return (await down.Content.ReadAsByteArrayAsync()).Length;
    }

    [Benchmark(Description = "TTH.GameCenter upload + fetch (exchange, host transport, frames)")]
    public int Ours()
    {
        var uploaded = false;
        byte[]? fetched = null;
        string? failed = null;
        TTH.GameCenter.UploadGameDataBinary(bytes, () => uploaded = true, f => failed = f);
        while (!uploaded && failed is null)
        {
            Engine.Step();
        }

        TTH.GameCenter.FetchGameDataBinary(b => fetched = b, f => failed = f);
        while (fetched is null && failed is null)
        {
            Engine.Step();
        }

        return failed is null ? fetched!.Length : throw new InvalidOperationException(failed);
    }

    private static StringContent Form(Dictionary<string, string> form) => new(JsonSerializer.Serialize(form), Encoding.UTF8, "application/json");
}
