using System.Diagnostics;
using Motra.Hosting;
using Motra.Platform;
using Motra.Routines;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// One JSON request to a product server, posted by the Android side; its answer comes back later through the native
/// callback "SERVER_DATA_EXCHANGE_CALLBACK", named by this request's key. A routine may yield the request: it resumes
/// once the request has ended, by an answer, a refusal, its time-out or <see cref="Abort"/>.
/// </summary>
public sealed class PqServerDataExchange : CustomWait
{
    public const string CALLBACK_NAME = "SERVER_DATA_EXCHANGE_CALLBACK";

    public const string ReleaseBaseUrl = "https://api.pombel.example";
    public const string TestBaseUrl = "https://api-test.pombel.example";

    internal const int RefusedStatus = 999;
    internal const int TimeoutStatus = 408;
    private const string MissingInfo = "无法获取状态及信息";

    private static List<PqServerDataExchange> _requestingList => S._requestingList;
    private static ref SimpleTimer? sweeper => ref S.sweeper;

    private readonly Action<List<PqJsonObject>?> _onSuccess;
    private readonly Action<PqServerDataExchangeFailInfo>? _onFail;
    private long _timeOut;
    private string _url = string.Empty;
    private string _requestKey = string.Empty;
    private bool _isDone;

    public PqServerDataExchange(string apiUrl, string json, Action<List<PqJsonObject>?> onSuccess, Action<PqServerDataExchangeFailInfo>? onFailed = null, bool? beta = null, float timeout = 10f)
        : this(BaseFor(beta), apiUrl, json, onSuccess, onFailed, timeout)
    {
    }

    public PqServerDataExchange(string baseUrl, string apiUrl, string json, Action<List<PqJsonObject>?> onSuccess, Action<PqServerDataExchangeFailInfo>? onFailed = null, float timeout = 10f)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        _onSuccess = onSuccess;
        _onFail = onFailed;
        SendRequest(PathUtil.Build(baseUrl, TrimSlash(apiUrl)), json, timeout);
    }

    public PqServerDataExchange(string apiUrl, Dictionary<string, string>? formData, Action<List<PqJsonObject>?> onSuccess, Action<PqServerDataExchangeFailInfo>? onFailed = null, bool? beta = null, float timeout = 10f)
        : this(BaseFor(beta), apiUrl, FormBody(formData), onSuccess, onFailed, timeout)
    {
    }

    public PqServerDataExchange(string baseUrl, string apiUrl, Dictionary<string, string>? formData, Action<List<PqJsonObject>?> onSuccess, Action<PqServerDataExchangeFailInfo>? onFailed = null, float timeout = 10f)
        : this(baseUrl, apiUrl, FormBody(formData), onSuccess, onFailed, timeout)
    {
    }

    /// <summary>The test address in debug builds, else the release address; a local server set at start-up takes both.</summary>
    public static string ServerBaseUrl => GetServerBaseUrl(BasicEntry.Ins.IsDebugBuild());

    /// <summary>A base address that replaces both hosted ones, such as the embedded product server's.</summary>
    public static string? LocalBaseUrl { get => S.LocalBaseUrl; set => S.LocalBaseUrl = value; }

    public static int WaitingCount => _requestingList.Count;

    public override bool KeepWaiting => !_isDone;

    public bool IsDone => _isDone;

    public string Url => _url;

    internal string RequestKey => _requestKey;

    public static string GetServerBaseUrl(bool beta) => LocalBaseUrl ?? (beta ? TestBaseUrl : ReleaseBaseUrl);

    public static int GetPlatformNumber()
    {
        if (!BasicEntry.Ins.IsAndroidPlatform())
        {
            return 1;
        }

        return BasicEntryInternalExt.Channel() == KivuChannel.A005 ? 3 : 2;
    }

    /// <summary>Ends the request without calling any action; its waiter goes on.</summary>
    public void Abort()
    {
        _requestingList.Remove(this);
        _isDone = true;
        StopSweepWhenIdle();
    }

    /// <summary>Handles one answer of the Android side: an object whose member names are request keys.</summary>
    public static void HandleMessageCallback(string str)
    {
        // The answer carries players' saved data: its length is enough for the log.
        EngineLog.Info("SERVER_DATA_EXCHANGE_CALLBACK: " + (str?.Length ?? 0) + " characters");
        PqJsonObject? answer;
        try
        {
            answer = PqJson.Deserialize(str);
        }
        catch (Exception ex)
        {
            EngineLog.Exception(ex);
            return;
        }

        if (answer?.AsDictionary() is not { } members)
        {
            return;
        }

        foreach (var (key, value) in members)
        {
            if (value is null || !value.IsDictionary)
            {
                continue;
            }

            var request = _requestingList.Find(r => r._requestKey == key);
            if (request is null)
            {
                continue;
            }

            request._isDone = true;
            _requestingList.Remove(request);
            // One throwing action must not keep the other requests of this answer from ending.
            try
            {
                request.Finish(value);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }

        LoopCheck();
    }

    /// <summary>Ends every request past its time-out as failed ("请求超时"); runs each frame while any request waits.</summary>
    internal static void LoopCheck()
    {
        var now = Stopwatch.GetTimestamp();
        for (var i = _requestingList.Count - 1; i >= 0; i--)
        {
            if (i >= _requestingList.Count)
            {
                continue;
            }

            var request = _requestingList[i];
            if (request._isDone)
            {
                _requestingList.RemoveAt(i);
            }
            else if (request._timeOut < now)
            {
                _requestingList.RemoveAt(i);
                request._isDone = true;
                try
                {
                    request.OnFail(TimeoutStatus, "请求超时");
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                }
            }
        }

        StopSweepWhenIdle();
    }

    private static string BaseFor(bool? beta) => beta is { } b ? GetServerBaseUrl(b) : ServerBaseUrl;

    private static string TrimSlash(string apiUrl) => apiUrl.StartsWith('/') ? apiUrl[1..] : apiUrl;

    private static string FormBody(Dictionary<string, string>? formData) => formData is null ? "{}" : PqJson.Serialize(formData);

    private static void StopSweepWhenIdle()
    {
        if (_requestingList.Count == 0 && sweeper is not null)
        {
            TimerSystem.RemoveTimer(sweeper);
            sweeper = null;
        }
    }

    private void SendRequest(string url, string json, float timeout)
    {
        _requestKey = Guid.NewGuid().ToString("D");
        _timeOut = Stopwatch.GetTimestamp() + (long)(Math.Max(0f, timeout) * Stopwatch.Frequency);
        _url = url;
        var request = new Dictionary<string, string>
        {
            ["url"] = url,
            ["post_params"] = json,
            ["callback_obj"] = "NativePluginEventHandler",
            ["callback_method"] = CALLBACK_NAME,
            ["callback_key"] = _requestKey,
        };
        if (!OpenProtocol.Invoke("base/postRequest", request, out _, maskReply: true))
        {
            _isDone = true;
            OnFail(RefusedStatus, "引用层访问错误！");
            return;
        }

        // The body may carry a player's saved game: only its length is logged.
        ULog.Info("请求pq服务器：", url, "发送内容", json.Length + " characters");
        _requestingList.Add(this);
        sweeper ??= TimerSystem.FrameLoop(LoopCheck);
    }

    private void Finish(PqJsonObject value)
    {
        var status = value["status"] is { } s ? s.AsInt() : RefusedStatus;
        var info = value["info"] is { } i ? i.AsString() : MissingInfo;
        if (status == 1 && value["data"] is not null)
        {
            EngineLog.Info("请求成功：" + _url);
            var data = value["data"];
            _onSuccess(data?.AsList() is { } list ? list.ConvertAll(e => e ?? new PqJsonObject(null)) : null);
        }
        else
        {
            OnFail(status, info ?? MissingInfo);
        }
    }

    private void OnFail(int status, string info)
    {
        EngineLog.Error("status: " + status + "\ninfo: " + info + "\nurl: " + _url);
        _onFail?.Invoke(new PqServerDataExchangeFailInfo { status = status, info = info });
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly List<PqServerDataExchange> _requestingList = new();
        public SimpleTimer? sweeper;
        public string? LocalBaseUrl;
    }
}
