/*
 * Gives content tests a real server on the loopback address, backed by its own temporary folder.
 * StartAsync creates the folder and the server and wraps both, and Put fills it with reproducible
 * bytes. UseForContent then points the static settings of the content layer at it, which must
 * happen before code under test builds its addresses. The instance owns server and folder, and
 * DisposeAsync releases both.
 */
using Salovy.ContentServer;
using Salovy.Testing;

namespace Framework.Tests.Content;

/// <summary>A content server on 127.0.0.1 serving a per-test folder; files are made with a fixed seed.</summary>
public sealed class LoopbackContent : IAsyncDisposable
{
    /// <summary>
    /// The server is given the same default key pair the signer uses, so requests signed with the
    /// defaults match an entry in its key table.
    /// </summary>
    public const string AccessKey = Pombel.Orvo.AssetBundleManager.PombelSigner.DefaultAccessKey;
    public const string SecretKey = Pombel.Orvo.AssetBundleManager.PombelSigner.DefaultSecretKey;

    private LoopbackContent(ContentServer server, string folder)
    {
        Server = server;
        Folder = folder;
    }

    public ContentServer Server { get; }

    public string Folder { get; }

    public string BundleUrl => Server.BundleBaseAddress.ToString();

    /// <summary>Points the content layer's endpoints and common path at this server.</summary>
    public void UseForContent()
    {
        Pombel.Orvo.AssetBundleManager.PombelSigner.Endpoints = Pombel.Orvo.AssetBundleManager.ContentEndpoints.SingleOrigin(Server.BaseAddress.ToString());
        Pombel.Orvo.AssetBundleManager.Common.CalCommonURL(Server.Options.RootDownloadName);
    }

    public static async Task<LoopbackContent> StartAsync(string testName, Func<ContentServerOptions, ContentServerOptions>? configure = null)
    {
        var folder = TempStorage.CreateDirectory(testName + "-server");
        var options = new ContentServerOptions
        {
            BundleRoot = folder,
            Keys = new Dictionary<string, string> { [AccessKey] = SecretKey },
        };
        // The callback may return changed options; without a callback, or if it returns null, the
        // defaults built above are used.
        var server = await ContentServer.StartAsync(configure?.Invoke(options) ?? options);
        return new LoopbackContent(server, folder);
    }

    public static byte[] Bytes(int length, int seed)
    {
        var bytes = new byte[length];
        // The same length and seed give the same bytes, so a test can recreate the expected
        // content instead of storing it.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    public byte[] Put(string name, int length, int seed = 1)
    {
        var bytes = Bytes(length, seed);
        Server.ReplaceFile(name, bytes);
        return bytes;
    }

    public async ValueTask DisposeAsync()
    {
        // The server is stopped before its folder goes, so it is no longer serving files while
        // they are deleted.
        await Server.DisposeAsync();
        TempStorage.Delete(Folder);
    }
}
