using Motra.Hosting;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>
/// The parent-centre account and its cloud save: the ident refreshed from the native side, and one game-data record
/// per account uploaded and fetched through the server data exchange. Requests are held by a per-frame poll until
/// they are done. Nothing is lost to a stale save: a fetch remembers the record's revision and the next upload names
/// it, so the server refuses an upload made over a newer save from another device. The revision and an upload kept
/// for resending are stored with the account they belong to (as a digest of its ident, never the ident itself), so
/// they survive a restart and reach no other account.
/// </summary>
public static class PluginGameCenterExt
{
    public const string UploadApi = "sysgamedata";
    public const string FetchApi = "getgamedata";
    public const string ReleaseBaseUrl = "https://account.pombel.example";
    public const string TestBaseUrl = "https://account-test.pombel.example";
    private const float TimeoutSeconds = 10f;
    private const string NotLoggedIn = "未登录";
    internal const string PendingKey = "GameCenterPendingUpload";

    /// <summary>The account the kept upload belongs to, as <see cref="Account"/> gives it.</summary>
    internal const string PendingAccountKey = "GameCenterPendingUpload.account";

    /// <summary>The revision the kept upload was made over; absent when none was known.</summary>
    internal const string PendingRevisionKey = "GameCenterPendingUpload.revision";

    /// <summary>The last revision an answer named, as "account revision".</summary>
    internal const string RevisionKey = "GameCenterRevision";

    private static List<PqServerDataExchange> _requestList => S._requestList;
    private static readonly object _this = new();
    private static ref string _ident => ref S._ident;
    private static ref string? _gameID => ref S._gameID;
    private static ref SimpleTimer? _timer => ref S._timer;
    private static ref (string Account, string Revision)? revision => ref S.revision;

    // Answers come back in the order the network delivers them, not the order the uploads were made: these numbers
    // let only the newest upload's data be kept, and let a newer upload that arrived supersede an older kept one.
    private static ref long uploads => ref S.uploads;
    private static ref long newestSettled => ref S.newestSettled;
    private static ref long pendingUpload => ref S.pendingUpload;

    public static bool IsLogedIn => _ident.Length > 0;

    /// <summary>The account service: the [app] key "account_server" when set (the embedded server sets it), else the hosted one.</summary>
    public static string BaseUrl => LocalBaseUrl ?? (BasicEntry.Ins.IsDebugBuild() ? TestBaseUrl : ReleaseBaseUrl);

    /// <summary>A base address that replaces both hosted ones, such as the embedded product server's.</summary>
    public static string? LocalBaseUrl { get => S.LocalBaseUrl; set => S.LocalBaseUrl = value; }

    public static int HeldRequests => _requestList.Count;

    private static string GameId
    {
        get
        {
            if (_gameID is null)
            {
                _gameID = OrvoCfg.App.GetString("account_center_gameid") ?? string.Empty;
                if (_gameID.Length == 0)
                {
                    ULog.Error("AccountCenter的重要参数gameID无法获取，请在config.ini中添加");
                }
            }

            return _gameID;
        }
    }

    /// <summary>Refreshes the login; once logged in, an upload of this account that failed on the way is sent again.</summary>
    public static void ReadLoginStat()
    {
        Refresh();
        if (!IsLogedIn || AppSettings.Current.GetString(PendingKey, null) is not { Length: > 0 } pending)
        {
            return;
        }

        var owner = AppSettings.Current.GetString(PendingAccountKey, null);
        if (owner is null)
        {
            // Kept before uploads named their account: whose it is cannot be told, and sending it could overwrite
            // another child's save. The progress itself is still in the player record on this device.
            ULog.Warning("AccountCenter:未完成的存档不知属于哪个账号，已丢弃");
            ForgetPending();
            return;
        }

        if (owner == Account(_ident))
        {
            ULog.Info("AccountCenter:重新上传未完成的存档");
            var kept = AppSettings.Current.GetString(PendingRevisionKey, null);
            UploadGameDataPrivate(pending, null, null, () => kept);
        }
    }

    private static void Refresh()
    {
        ULog.Info("AccountCenter:正在刷新登入状态");
        if (GameId.Length == 0)
        {
            return;
        }

        _ident = string.Empty;
        if (!OpenProtocol.Invoke("account/getUserInfo", null, out var data, maskReply: true) || data is null)
        {
            return;
        }

        // The user info arrives as JSON text inside a JSON string, sometimes wrapped twice; anything else is no login.
        var info = data;
        for (var depth = 0; depth < 4 && info?.Raw is string text; depth++)
        {
            try
            {
                info = PqJson.Deserialize(text);
            }
            catch (FormatException)
            {
                return;
            }

            if (info?.IsDictionary == true)
            {
                if (info["ident"]?.AsString() is { Length: > 0 } ident)
                {
                    _ident = ident;
                    ULog.Info("_ident");
                }

                return;
            }
        }
    }

    public static void UploadGameDataBinary(byte[] data, Action? onSuccess, Action<string>? onFailed = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        UploadGameDataPrivate(Convert.ToBase64String(data), onSuccess, onFailed, CurrentRevision);
    }

    public static void UploadGameData<T>(T data, Action? onSuccess, Action<string>? onFailed = null) =>
        UploadGameDataPrivate(PqJson.Serialize(data), onSuccess, onFailed, CurrentRevision);

    public static void FetchGameDataBinary(Action<byte[]?>? onData, Action<string>? onFailed = null) =>
        FetchGameDataPrivate(
            text =>
            {
                if (onData is null)
                {
                    return;
                }

                byte[]? bytes;
                try
                {
                    bytes = text is null ? null : Convert.FromBase64String(text);
                }
                catch (FormatException ex)
                {
                    ULog.Exception(ex);
                    bytes = null;
                }

                // A throwing receiver is logged, not called a second time.
                try
                {
                    onData(bytes);
                }
                catch (Exception ex)
                {
                    ULog.Exception(ex);
                }
            },
            onFailed);

    public static void FetchGameData<T>(Action<T?>? onData, Action<string>? onFailed = null) =>
        FetchGameDataPrivate(
            text =>
            {
                if (onData is null)
                {
                    return;
                }

                var tree = text is null ? null : PqJson.Deserialize(text);
                var value = tree is null ? default : tree.To<T>();
                try
                {
                    onData(value);
                }
                catch (Exception ex)
                {
                    ULog.Exception(ex);
                }
            },
            onFailed);

    private static bool EnsureLogin(Action<string>? onFailed)
    {
        if (!IsLogedIn)
        {
            // No resend here: the caller's own request goes next, and an upload supersedes the pending one.
            Refresh();
        }

        if (!IsLogedIn)
        {
            onFailed?.Invoke(NotLoggedIn);
            return false;
        }

        return true;
    }

    /// <param name="baseRevision">Asked once logged in: the login this call may first need decides the account, and
    /// so which revision the upload is made over.</param>
    private static void UploadGameDataPrivate(string data, Action? onSuccess, Action<string>? onFailed, Func<string?> baseRevision)
    {
        if (!EnsureLogin(onFailed))
        {
            return;
        }

        StartPoll();
        var upload = ++uploads;
        var account = Account(_ident);
        var madeOver = baseRevision();
        var form = new Dictionary<string, string> { ["ident"] = _ident, ["game_data"] = data, ["platform_id"] = GameId };
        if (madeOver is not null)
        {
            form["base_revision"] = madeOver;
        }

        Hold(new PqServerDataExchange(
            BaseUrl,
            UploadApi,
            form,
            answer =>
            {
                Remember(account, Revision(answer));
                newestSettled = Math.Max(newestSettled, upload);
                if (PendingAccount == account && (pendingUpload <= upload || AppSettings.Current.GetString(PendingKey, null) == data))
                {
                    ForgetPending();
                }

                onSuccess?.Invoke();
            },
            fail =>
            {
                // Lost on the way (no answer, time-out, server fault): kept with its account and the revision it was
                // made over, newest wins, and sent after the next login of that account.
                var lost = fail.status is -1 or PqServerDataExchange.TimeoutStatus or PqServerDataExchange.RefusedStatus or >= 500;
                if (lost && upload > newestSettled)
                {
                    // One write: no stop between two can leave one account's save named as another's.
                    AppSettings.ChangeInOneWrite(settings =>
                    {
                        settings.SetValue(PendingKey, data);
                        settings.SetValue(PendingAccountKey, account);
                        if (madeOver is null)
                        {
                            settings.DeleteKey(PendingRevisionKey);
                        }
                        else
                        {
                            settings.SetValue(PendingRevisionKey, madeOver);
                        }
                    });

                    newestSettled = upload;
                    pendingUpload = upload;
                }
                else if (!lost && fail.status is >= 400 and < 500 && PendingAccount == account && AppSettings.Current.GetString(PendingKey, null) == data)
                {
                    // Refused for good (a newer save is there, or the server will not take it): sending it again at
                    // every login would change nothing. The progress stays in the player record on this device.
                    ULog.Warning("AccountCenter:未完成的存档被服务器拒绝，不再重传 (" + fail.status + ")");
                    ForgetPending();
                }

                onFailed?.Invoke(fail.info ?? string.Empty);
            },
            TimeoutSeconds));
    }

    private static void FetchGameDataPrivate(Action<string?> onData, Action<string>? onFailed)
    {
        if (!EnsureLogin(onFailed))
        {
            return;
        }

        StartPoll();
        var account = Account(_ident);
        var form = new Dictionary<string, string> { ["ident"] = _ident, ["platform_id"] = GameId };
        Hold(new PqServerDataExchange(
            BaseUrl,
            FetchApi,
            form,
            answer =>
            {
                // No record at all is a revision too: an upload made after this fetch expects none to be there.
                Remember(account, Revision(answer) ?? (answer is { Count: 0 } ? "0" : null));
                var first = answer is { Count: > 0 } ? answer[0] : null;
                onData(first?.IsDictionary == true && first["game_data"]?.AsString() is { Length: > 0 } text ? text : null);
            },
            fail => onFailed?.Invoke(fail.info ?? string.Empty),
            TimeoutSeconds));
    }

    /// <summary>The revision the last answer for the logged-in account named, from memory or from the settings store.</summary>
    private static string? CurrentRevision()
    {
        var account = Account(_ident);
        if (revision is { } held && held.Account == account)
        {
            return held.Revision;
        }

        var stored = AppSettings.Current.GetString(RevisionKey, null)?.Split(' ');
        return stored is [var owner, var number] && owner == account ? number : null;
    }

    private static void Remember(string account, string? answered)
    {
        if (answered is null)
        {
            return;
        }

        revision = (account, answered);
        AppSettings.Current.SetValue(RevisionKey, account + " " + answered);
    }

    private static string? PendingAccount => AppSettings.Current.GetString(PendingAccountKey, null);

    private static void ForgetPending()
    {
        AppSettings.ChangeInOneWrite(settings =>
        {
            settings.DeleteKey(PendingKey);
            settings.DeleteKey(PendingAccountKey);
            settings.DeleteKey(PendingRevisionKey);
        });
        pendingUpload = 0;
    }

    /// <summary>Names an account in the settings store without keeping its ident there.</summary>
    private static string Account(string ident) =>
        Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes("salovy-account\n" + ident)));

    private static string? Revision(List<PqJsonObject>? answer) =>
        answer is { Count: > 0 } && answer[0].IsDictionary && answer[0]["revision"] is { } r ? r.AsInt().ToString(System.Globalization.CultureInfo.InvariantCulture) : null;

    private static void StartPoll()
    {
        if (_requestList.Count == 0)
        {
            DisposeTimer();
            _timer = TimerSystem.FrameLoop(_this, HoldRequest);
        }
    }

    private static void Hold(PqServerDataExchange request) => _requestList.Add(request);

    private static void HoldRequest()
    {
        for (var i = _requestList.Count - 1; i >= 0; i--)
        {
            if (!_requestList[i].KeepWaiting)
            {
                _requestList.RemoveAt(i);
            }
        }

        if (_requestList.Count == 0)
        {
            DisposeTimer();
        }
    }

    private static void DisposeTimer()
    {
        if (_timer is not null)
        {
            TimerSystem.RemoveTimer(_timer);
            _timer = null;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public readonly List<PqServerDataExchange> _requestList = new();
        public string _ident = string.Empty;
        public string? _gameID;
        public SimpleTimer? _timer;
        public (string Account, string Revision)? revision;
        public long uploads;
        public long newestSettled;
        public long pendingUpload;
        public string? LocalBaseUrl;
    }
}
