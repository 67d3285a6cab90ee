/*
 * Answers real HTTP requests inside the test process, so client code can be checked against a
 * scripted reply. The constructor binds a listener to a free loopback port and starts a background
 * loop, which handles one request at a time: read the body, record the request, ask the callback
 * for a reply, send it. Disposing closes the listener, which also ends the loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Salovy.Testing;

/// <summary>A one-route HTTP server on 127.0.0.1 that records what it was sent.</summary>
public sealed class LoopbackHttp : IDisposable
{
    private readonly HttpListener listener;
    private readonly Func<HttpListenerRequest, byte[], (int Status, string Body, Dictionary<string, string> Headers)> respond;

    public LoopbackHttp(Func<HttpListenerRequest, byte[], (int, string, Dictionary<string, string>)> respond)
    {
        this.respond = respond;
        (listener, Prefix) = Listen();
        // Started only once Listen has returned a running listener, since the loop exits at once
        // if it is not listening.
        _ = Task.Run(LoopAsync);
    }

    public string Prefix { get; }

    /// <summary>
    /// The loop adds to this under a lock on the list itself; take the same lock to read while
    /// requests may still arrive.
    /// </summary>
    public List<(string Method, string? ContentType, byte[] Body, string? Authorization)> Received { get; } = new();

    public void Dispose() => listener.Close();

    /// <summary>
    /// The listener cannot pick its own port, so a free one is found first; another process (the other test
    /// assemblies run at the same time) may take it in between, and then another port is tried.
    /// </summary>
    private static (HttpListener Listener, string Prefix) Listen()
    {
        for (var attempt = 1; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            // Port 0 lets the system choose, so the real number is known only after Start.
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var prefix = $"http://127.0.0.1:{port}/";
            var candidate = new HttpListener();
            candidate.Prefixes.Add(prefix);
            try
            {
                candidate.Start();
                return (candidate, prefix);
            }
            catch (HttpListenerException) when (attempt < 10)
            {
                candidate.Close();
            }
        }
    }

    private async Task LoopAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending wait throw, which is the normal way out.
                return;
            }

            using var body = new MemoryStream();
            await context.Request.InputStream.CopyToAsync(body);
            // Recorded before the reply is sent, so a client that has its response finds its
            // request here.
            lock (Received)
            {
                Received.Add((context.Request.HttpMethod, context.Request.ContentType, body.ToArray(), context.Request.Headers["Authorization"]));
            }

            var (status, text, headers) = respond(context.Request, body.ToArray());
            context.Response.StatusCode = status;
            foreach (var (k, v) in headers)
            {
                context.Response.AddHeader(k, v);
            }

            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            // Counted in encoded bytes, not characters: "é" is one character but two bytes.
            context.Response.ContentLength64 = bytes.Length;
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }
}
