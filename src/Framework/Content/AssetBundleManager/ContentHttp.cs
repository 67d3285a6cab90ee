using System.Net;
using Motra.Hosting;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The one HTTP client of the content layer, on one <see cref="SocketsHttpHandler"/>: at most
/// <see cref="MaxConnectionsPerServer"/> connections per host, normal certificate checks, no redirects, no cookies.
/// Time-outs are settings so tests can shorten them; changing a limit rebuilds the client for later requests.
/// </summary>
public static class ContentHttp
{
    public const int DefaultAnswerTimeoutMilliseconds = 300000;
    public const int DefaultMaxConnectionsPerServer = 10;
    public const double DefaultVerifyWatchdogSeconds = 3.0;
    public const int DefaultBodyStallTimeoutMilliseconds = 30000;
    public const int DefaultMinimumBytesPerSecond = 512;
    public const int DefaultRateWindowMilliseconds = 30000;

    /// <summary>
    /// The most an answer read whole into memory (domain lists, domain and signed-path answers) may hold. Real answers
    /// are a few hundred bytes; anything near this is a broken or hostile server and is refused unread.
    /// </summary>
    public const int MaxAnswerBytes = 256 * 1024;

    private static readonly object Gate = new();
    private static ref HttpClient? client => ref S.client;
    private static ref int maxConnections => ref S.maxConnections;

    /// <summary>How long a transfer waits for the answer headers of a request.</summary>
    public static int AnswerTimeoutMilliseconds { get => S.AnswerTimeoutMilliseconds; set => S.AnswerTimeoutMilliseconds = value; }

    /// <summary>How long a body may deliver no bytes before its transfer times out (the kept part stays for resume).</summary>
    public static int BodyStallTimeoutMilliseconds { get => S.BodyStallTimeoutMilliseconds; set => S.BodyStallTimeoutMilliseconds = value; }

    /// <summary>
    /// The slowest a body may arrive, on average over each <see cref="RateWindowMilliseconds"/>, before its transfer
    /// times out (the kept part stays for resume): a server that sends a byte now and then never trips the stall timer.
    /// </summary>
    public static int MinimumBytesPerSecond { get => S.MinimumBytesPerSecond; set => S.MinimumBytesPerSecond = value; }

    /// <summary>The span over which <see cref="MinimumBytesPerSecond"/> is measured.</summary>
    public static int RateWindowMilliseconds { get => S.RateWindowMilliseconds; set => S.RateWindowMilliseconds = value; }

    /// <summary>How long the package run waits for the signed common-path answer before it gives up.</summary>
    public static double VerifyWatchdogSeconds { get => S.VerifyWatchdogSeconds; set => S.VerifyWatchdogSeconds = value; }

    public static int MaxConnectionsPerServer
    {
        get => maxConnections;
        set
        {
            lock (Gate)
            {
                if (value == maxConnections)
                {
                    return;
                }

                maxConnections = Math.Max(1, value);
                client = null;
            }
        }
    }

    public static HttpClient Client
    {
        get
        {
            lock (Gate)
            {
                return client ??= Create(maxConnections);
            }
        }
    }

    private static HttpClient Create(int connections)
    {
        var handler = new SocketsHttpHandler
        {
            MaxConnectionsPerServer = connections,
            AllowAutoRedirect = false,
            UseCookies = false,
            AutomaticDecompression = DecompressionMethods.None,
            PooledConnectionIdleTimeout = TimeSpan.FromSeconds(30),
            ConnectTimeout = TimeSpan.FromSeconds(30),
        };
        return new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public HttpClient? client;
        public int maxConnections = DefaultMaxConnectionsPerServer;
        public int AnswerTimeoutMilliseconds = DefaultAnswerTimeoutMilliseconds;
        public int BodyStallTimeoutMilliseconds = DefaultBodyStallTimeoutMilliseconds;
        public int MinimumBytesPerSecond = DefaultMinimumBytesPerSecond;
        public int RateWindowMilliseconds = DefaultRateWindowMilliseconds;
        public double VerifyWatchdogSeconds = DefaultVerifyWatchdogSeconds;
    }
}
