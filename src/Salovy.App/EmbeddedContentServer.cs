using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Salovy.ContentServer;

namespace Salovy.App;

/// <summary>
/// The content servers the game talks to by default: our loopback service serving the packages the asset builder
/// made, so downloads work on a fresh machine. The configuration key "content_server" (an origin) points the game at
/// another server instead.
/// </summary>
public sealed class EmbeddedContentServer : IDisposable
{
    public const string ServerKey = "content_server";

    private readonly string bundleRoot;
    private Task<ContentServer.ContentServer>? starting;
    private bool configuredElsewhere;

    private EmbeddedContentServer(string bundleRoot)
    {
        this.bundleRoot = bundleRoot;
    }

    /// <summary>True once the server answers (or when another server is configured).</summary>
    public bool IsRunning => configuredElsewhere || starting is { IsCompletedSuccessfully: true };

    /// <summary>The running server, for its address and (in tests) its fault switches; null until it answers.</summary>
    public ContentServer.ContentServer? Server => starting is { IsCompletedSuccessfully: true } ? starting.GetAwaiter().GetResult() : null;

    /// <summary>
    /// Serves <paramref name="bundleRoot"/> (by default the builder's output beside the app). The configuration is read
    /// on the first frame, after the start-up steps loaded it.
    /// </summary>
    public static EmbeddedContentServer Start(string? bundleRoot = null)
    {
        var server = new EmbeddedContentServer(bundleRoot ?? Path.Combine(AppContext.BaseDirectory, "ContentServer", "bundles"));
        MainThread.Post(server.Begin);
        return server;
    }

    public void Dispose()
    {
        if (starting is { IsCompletedSuccessfully: true })
        {
            starting.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private void Begin()
    {
        var configured = ReadConfig(ServerKey);
        if (configured is not null)
        {
            configuredElsewhere = true;
            if (ContentAddress.IsAcceptableDomain(configured))
            {
                PombelSigner.Endpoints = ContentEndpoints.SingleOrigin(configured);
                EngineLog.Info("content: using the configured server " + configured);
            }
            else
            {
                EngineLog.Error("content: \"" + ServerKey + "\" must be an https origin (or http on loopback): " + configured);
            }

            return;
        }

        var options = new ContentServerOptions
        {
            BundleRoot = bundleRoot,
            RootDownloadName = ReadConfig("root_download_name") ?? "salovy",
            Keys = new Dictionary<string, string> { [PombelSigner.DefaultAccessKey] = PombelSigner.DefaultSecretKey },
        };
        starting = ContentServer.ContentServer.StartAsync(options);
        starting.ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    var origin = t.GetAwaiter().GetResult().BaseAddress.ToString();
                    MainThread.Post(() =>
                    {
                        PombelSigner.Endpoints = ContentEndpoints.SingleOrigin(origin);
                        EngineLog.Info("content: embedded server on " + origin);
                    });
                }
                else
                {
                    MainThread.Post(() => EngineLog.Error("content: the embedded server did not start: " + t.Exception?.GetBaseException().Message));
                }
            },
            TaskScheduler.Default);
    }

    private static string? ReadConfig(string key)
    {
        try
        {
            return OrvoCfg.App.Has(key) ? OrvoCfg.App.GetString(key) : null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
