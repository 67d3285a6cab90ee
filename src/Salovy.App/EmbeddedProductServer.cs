using Motra.Hosting;
using Motra.Platform;
using Pombel.Orvo;
using Pombel.Orvo.AssetBundleManager;
using Pombel.Product;

namespace Salovy.App;

/// <summary>
/// The product and account service the game talks to by default: our loopback server keeping cloud saves in the data
/// folder, so the parent centre's save works on a fresh machine. The configuration keys "product_server" and
/// "account_server" (https origins, or http on loopback) point the game at other servers instead.
/// </summary>
public sealed class EmbeddedProductServer : IDisposable
{
    public const string ProductKey = "product_server";
    public const string AccountKey = "account_server";

    private readonly string dataFolder;
    private ProductServer.ProductServer? started;

    private EmbeddedProductServer(string dataFolder)
    {
        this.dataFolder = dataFolder;
    }

    /// <summary>The running server once the game's requests go to it; null before or when others are configured.</summary>
    public ProductServer.ProductServer? Server { get; private set; }

    public static EmbeddedProductServer Start(string? dataFolder = null)
    {
        var server = new EmbeddedProductServer(dataFolder ?? Path.Combine(Application.PersistentDataPath, "product-server"));
        MainThread.Post(server.Begin);
        return server;
    }

    public void Dispose()
    {
        Server = null;
        if (Interlocked.Exchange(ref started, null) is { } running)
        {
            // The frame loop has ended, so this wait holds no frame up.
#pragma warning disable RS0030
            running.DisposeAsync().AsTask().GetAwaiter().GetResult();
#pragma warning restore RS0030
        }
    }

    private static bool IsAcceptable(string origin) => ContentAddress.IsAcceptableDomain(origin);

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

    private void Begin()
    {
        var product = ReadConfig(ProductKey);
        var account = ReadConfig(AccountKey);
        foreach (var (key, origin) in new[] { (ProductKey, product), (AccountKey, account) })
        {
            if (origin is not null && !IsAcceptable(origin))
            {
                EngineLog.Error("product: \"" + key + "\" must be an https origin (or http on loopback): " + origin);
            }
        }

        if (product is not null && IsAcceptable(product))
        {
            PqServerDataExchange.LocalBaseUrl = product.TrimEnd('/');
        }

        if (account is not null && IsAcceptable(account))
        {
            PluginGameCenterExt.LocalBaseUrl = account.TrimEnd('/');
        }

        if (product is null || account is null)
        {
            _ = Task.Run(() => ServeAsync(product is null, account is null));
        }
    }

    private async Task ServeAsync(bool forProducts, bool forAccounts)
    {
        try
        {
            var running = await ProductServer.ProductServer.StartAsync(dataFolder).ConfigureAwait(false);
            running.Logged += message => MainThread.Post(() => EngineLog.Warning("product: " + message));
            Volatile.Write(ref started, running);
            var origin = running.BaseAddress.ToString().TrimEnd('/');
            MainThread.Post(() =>
            {
                if (!ReferenceEquals(Volatile.Read(ref started), running))
                {
                    return;
                }

                if (forProducts)
                {
                    PqServerDataExchange.LocalBaseUrl = origin;
                }

                if (forAccounts)
                {
                    PluginGameCenterExt.LocalBaseUrl = origin;
                }

                Server = running;
                EngineLog.Info("product: embedded server on " + origin);
            });
        }
        catch (Exception ex)
        {
            // Without it the game plays on; cloud saves then fail with their own message.
            MainThread.Post(() => EngineLog.Error("product: the embedded server did not start: " + ex.GetBaseException().Message));
        }
    }
}
