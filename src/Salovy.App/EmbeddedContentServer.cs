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
    // Started is the running server, to stop; server is set once the game points at it, on the main thread.
    private ContentServer.ContentServer? started;
    private ContentServer.ContentServer? server;
    private volatile bool configuredElsewhere;

    private EmbeddedContentServer(string bundleRoot)
    {
        this.bundleRoot = bundleRoot;
    }

    /// <summary>True once the game's content requests go to the server (or when another server is configured).</summary>
    public bool IsRunning => configuredElsewhere || server is not null;

    /// <summary>The running server, for its address and (in tests) its fault switches; null until it answers.</summary>
    public ContentServer.ContentServer? Server => server;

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

    /// <summary>Stops the server and waits until its listener is closed.</summary>
    public void Dispose()
    {
        server = null;
        if (Interlocked.Exchange(ref started, null) is { } running)
        {
            // The one blocking wait: the frame loop has ended (or the test is over), so it holds no frame up.
#pragma warning disable RS0030
            running.DisposeAsync().AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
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
        _ = Task.Run(() => ServeAsync(options));
    }

    /// <summary>Starts the server on a worker; the game hears of it (or of its failure) on the main thread.</summary>
    private async Task ServeAsync(ContentServerOptions options)
    {
        try
        {
            var running = await ContentServer.ContentServer.StartAsync(options).ConfigureAwait(false);
            Volatile.Write(ref started, running);
            var origin = running.BaseAddress.ToString();

            // Running counts from here: a download that starts before the endpoints change would go elsewhere.
            MainThread.Post(() =>
            {
                if (!ReferenceEquals(Volatile.Read(ref started), running))
                {
                    // Stopped before the game got to hear of it.
                    return;
                }

                PombelSigner.Endpoints = ContentEndpoints.SingleOrigin(origin);
                server = running;
                EngineLog.Info("content: embedded server on " + origin);
            });
        }
        catch (Exception ex)
        {
            // Whatever stops the server, the game plays on without downloads and says why.
            MainThread.Post(() => EngineLog.Error("content: the embedded server did not start: " + ex.GetBaseException().Message));
        }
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
