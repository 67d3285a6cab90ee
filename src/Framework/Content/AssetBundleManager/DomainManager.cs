/*
 * Settles which domain a package downloads from, then hands that domain to its PackageDownloader.
 * DownloadFromUrlCombine is the entry: it either keeps the stored standby or goes through
 * UseDomainUrlJsonUrl to pick from the published list, and both ways end in StartPackage. The list
 * comes from the cache file when that holds a usable domain, otherwise from the network through
 * DownloadList. The choice travels between these steps in realUrlList, keyed by file name, so it
 * must be written before the continuation runs. GetDomainUrl and GetStandbyDomainUrl fill the same
 * entry by asking a domain service instead.
 */
using System.Collections;
using Motra.Hosting;
using Motra.Platform;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Chooses the content domain of each package (the standby domain, or one of the published domain list, cached in
/// "/domain.json") and starts the package's downloader with it. Published domains are outside input: answers are read
/// only up to <see cref="ContentHttp.MaxAnswerBytes"/>, entries are trimmed, those that are not absolute https origins
/// (or http on loopback) are dropped with a log line, and only the accepted entries are logged or cached.
/// </summary>
public sealed class DomainManager : MonoSingleton<DomainManager>
{
    private static Dictionary<string, string> realUrlList => S.realUrlList;
    /// <summary>
    /// Per file name: -1 allows the stored standby or the first acceptable backup, 0 sends the
    /// package to the published list, and 1 or more is a one-based position among the backups.
    /// </summary>
    private static Dictionary<string, int> downLoadTypeDic => S.downLoadTypeDic;
    /// <summary>
    /// Set before the first fetch that UseDomainUrlJsonUrl starts, so a list that stays empty leads
    /// to the standby instead of another fetch.
    /// </summary>
    private bool listLoadedOnce;

    public static string DomainCacheFile => Application.PersistentDataPath + "/domain.json";

    public void DownloadFromUrlCombine(PackageDownloader packageDownloader, string filename)
    {
        realUrlList[filename] = string.Empty;
        // TryAdd keeps a type left by an earlier call for this file; ClearDownLoadTypeDic is what
        // brings it back to -1 here.
        downLoadTypeDic.TryAdd(filename, -1);
        if (Ins is null)
        {
            return;
        }

        var standby = PombelSigner.NowStandbyDomainUrl;
        if (!string.IsNullOrEmpty(standby) && standby.Contains(".org", StringComparison.Ordinal))
        {
            // The stored standby is emptied as well as the local copy, and type 0 keeps this file
            // on the list path in later calls too.
            PombelSigner.NowStandbyDomainUrl = standby = string.Empty;
            downLoadTypeDic[filename] = 0;
            EngineLog.Error("---------国内, 本地存储的域名包括.org，重置--------- " + filename);
        }

        if (string.IsNullOrEmpty(standby) || downLoadTypeDic[filename] != -1)
        {
            UseDomainUrlJsonUrl(filename, () => StartPackage(packageDownloader, filename));
            return;
        }

        // The package keeps the standby read above, even when GetDomainUrlJson then moves
        // NowStandbyDomainUrl to the first cached domain.
        realUrlList[filename] = standby;
        GetDomainUrlJson(() => StartPackage(packageDownloader, filename));
    }

    /// <summary>
    /// With a usable cache the action runs before this method returns; otherwise it runs later,
    /// when the download coroutine ends. Callers must cope with both.
    /// </summary>
    public void GetDomainUrlJson(Action? action)
    {
        if (ReadCache() is { } cached)
        {
            PombelSigner.jsonData = cached;
            var domains = cached.datas.domains;
            if (domains.Count > 0)
            {
                if (PombelSigner.NowStandbyDomainUrl != domains[0])
                {
                    PombelSigner.NowStandbyDomainUrl = domains[0];
                }

                action?.Invoke();
                return;
            }
        }

        DownLoadDomainUrlJson(action);
    }

    public void DownLoadDomainUrlJson(Action? action)
    {
        // Without an instance there is nothing to run the coroutine on, and the action is not
        // called.
        if (Ins is { } ins)
        {
            ins.StartRoutine(DownloadList(action));
        }
    }

    public void UseDomainUrlJsonUrl(string filename, Action? action)
    {
        if (PombelSigner.jsonData.datas.domains.Count == 0 && !listLoadedOnce)
        {
            listLoadedOnce = true;
            // The callback calls this method again only when the list has entries, so the second
            // pass goes past this block and cannot loop.
            GetDomainUrlJson(() =>
            {
                if (PombelSigner.jsonData.datas.domains.Count > 0)
                {
                    UseDomainUrlJsonUrl(filename, action);
                }
                else
                {
                    UseStandby(filename, action);
                }
            });
            return;
        }

        var domains = PombelSigner.jsonData.datas.domains;
        if (domains.Count == 0)
        {
            UseStandby(filename, action);
            return;
        }

        var standby = PombelSigner.NowStandbyDomainUrl;
        // With the list [A, B], a standby of B is kept, while a standby of C or an empty one
        // becomes A.
        if (string.IsNullOrEmpty(standby) || !domains.Contains(standby))
        {
            // A standby the published list no longer names gives way to the list's first domain.
            PombelSigner.NowStandbyDomainUrl = domains[0];
            realUrlList[filename] = domains[0];
        }
        else
        {
            realUrlList[filename] = standby;
        }

        if (string.IsNullOrEmpty(realUrlList[filename]))
        {
            EngineLog.Error("域名地址获取的域名有问题。。。");
        }

        action?.Invoke();
    }

    public IEnumerator GetDomainUrl(string filename, Action? action)
    {
        var type = downLoadTypeDic.GetValueOrDefault(filename, -1);
        // A file already on a numbered backup skips the query; its realUrlList entry stays as it
        // is and the action still runs.
        if (type >= 1)
        {
            EngineLog.Info(type + "--------##########------不使用主域名------#############--------" + filename);
            action?.Invoke();
            yield break;
        }

        yield return QueryDomainService(PombelSigner.getDomainUrl, data =>
        {
            var domain = data?["domian"]?.AsString()?.Trim();
            // A rejected or missing domain leaves the earlier entry untouched, and the action runs
            // regardless.
            if (ContentAddress.IsAcceptableDomain(domain))
            {
                realUrlList[filename] = domain!;
            }
            else if (!string.IsNullOrEmpty(domain))
            {
                EngineLog.Error("域名地址获取的域名有问题。。。 " + domain);
            }
        }, action);
    }

    public IEnumerator GetStandbyDomainUrl(string filename, Action? action) => QueryDomainService(PombelSigner.getStandbyDomainUrl, data =>
    {
        // Blank entries stay in as empty texts, because dropping them would shift the positions
        // that the type counts.
        var backups = (data?["bk"]?.AsList() ?? []).Select(d => d?.AsString()?.Trim() ?? string.Empty).ToList();
        var t = downLoadTypeDic.GetValueOrDefault(filename, -1);
        string? chosen = null;
        // Type 2 takes backups[1]; type 0, a type beyond the count or a blank entry chooses
        // nothing.
        if (t >= 1 && t <= backups.Count && backups[t - 1].Length > 0)
        {
            chosen = backups[t - 1];
        }
        else if (t == -1)
        {
            // Each backup in turn: one that is not an acceptable origin gives way to the next.
            chosen = backups.FirstOrDefault(ContentAddress.IsAcceptableDomain);
        }

        // The entry picked by position has not been checked yet, so the test is needed here for
        // that branch.
        if (chosen is not null && ContentAddress.IsAcceptableDomain(chosen))
        {
            realUrlList[filename] = chosen;
            if (string.IsNullOrEmpty(PombelSigner.NowStandbyDomainUrl))
            {
                PombelSigner.NowStandbyDomainUrl = chosen;
            }
        }
    }, action);

    /// <summary>
    /// Also true once StartPackage has run, since that removes the entry.
    /// </summary>
    public bool GetUrlIsFaile(string filename) => !realUrlList.TryGetValue(filename, out var url) || string.IsNullOrEmpty(url);

    public void ClearRealUrlList(string filename) => realUrlList.Remove(filename);

    public void ClearDownLoadTypeDic(string filename) => downLoadTypeDic.Remove(filename);

    public void ClearAllDownLoadData(string filename)
    {
        ClearRealUrlList(filename);
        ClearDownLoadTypeDic(filename);
    }

    protected override void OnAwake()
    {
        ContentHttp.MaxConnectionsPerServer = ContentHttp.DefaultMaxConnectionsPerServer;
        if (ContentConfig.GetString("root_download_name") is { } root)
        {
            Common.CalCommonURL(root);
        }
        else
        {
            EngineLog.Info("尚未配置下载目录，后续下载均不能进行");
        }
    }

    /// <summary>
    /// Asks a domain service for this platform's answer and hands its first data record (null when the answer does not
    /// read) to <paramref name="read"/> before <paramref name="action"/>; a failed request is logged and skips the read.
    /// </summary>
    private static IEnumerator QueryDomainService(string url, Action<PqJsonObject?> read, Action? action)
    {
        // Yielding the request suspends the coroutine until it has finished, so Error and Text are
        // read only afterwards.
        var request = ContentWebRequest.Post(url, [new("platform", "2")]);
        yield return request;
        if (request.Error is not null)
        {
            EngineLog.Error(request.Error);
            action?.Invoke();
            yield return null;
            yield break;
        }

        // The read comes first so that the action already sees the domain it stored.
        read(FirstData(request.Text));
        action?.Invoke();
    }

    private static PqJsonObject? FirstData(string text)
    {
        try
        {
            // An answer without "data", or with an empty list there, gives null just as unreadable
            // text does.
            return PqJson.Deserialize(text)?["data"]?.AsList()?.FirstOrDefault();
        }
        catch (Exception ex) when (ex is FormatException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The parsed list with its unacceptable entries dropped.</summary>
    private static DomainJsonData Parse(string text)
    {
        var data = DomainJsonData.Parse(text);
        // ToArray takes a snapshot, since removing from the list while enumerating it would throw.
        // A bad domain listed twice is in the snapshot twice, so both copies go.
        foreach (var bad in data.datas.domains.Where(d => !ContentAddress.IsAcceptableDomain(d)).ToArray())
        {
            EngineLog.Error("域名地址获取的域名有问题。。。 " + bad);
            data.datas.domains.Remove(bad);
        }

        return data;
    }

    private static DomainJsonData? ReadCache()
    {
        try
        {
            var info = new FileInfo(DomainCacheFile);
            // The size is checked before reading, so an oversized file is never loaded into
            // memory.
            if (info.Exists && info.Length > ContentHttp.MaxAnswerBytes)
            {
                EngineLog.Warning("domain cache of " + info.Length + " bytes ignored");
                return null;
            }

            var text = info.Exists ? File.ReadAllText(DomainCacheFile) : null;
            // Cached text passes the same filter as a fresh answer. A missing or empty file gives
            // null, but a file without acceptable domains gives an empty list, so callers check
            // the count.
            return string.IsNullOrEmpty(text) ? null : Parse(text);
        }
        catch (IOException ex)
        {
            EngineLog.Warning(ex.Message);
            return null;
        }
    }

    private static void UseStandby(string filename, Action? action)
    {
        var standby = PombelSigner.NowStandbyDomainUrl;
        EngineLog.Info("域名获取失败，取用本地域名" + standby);
        // The standby may be empty, and the action runs even then.
        realUrlList[filename] = standby;
        action?.Invoke();
    }

    private static void StartPackage(PackageDownloader downloader, string filename)
    {
        var domain = realUrlList.GetValueOrDefault(filename, string.Empty);
        // The entry is used up before the download starts; DownloadFromUrlCombine writes a new one
        // for the next attempt.
        realUrlList.Remove(filename);
        downloader.StartDownload([domain], [filename]);
    }

    private static IEnumerator DownloadList(Action? action)
    {
        var request = ContentWebRequest.Get(PombelSigner.getDomainJsonUrl);
        yield return request;
        if (request.Error is null)
        {
            // Only the length is logged, and only the accepted entries are cached: the answer is outside input.
            EngineLog.Info("------获取域名json成功-----" + request.Text.Length);
            PombelSigner.jsonData = Parse(request.Text);
            try
            {
                // A failed write costs only the cache; the list in memory is already set and stays
                // in use.
                File.WriteAllText(DomainCacheFile, PombelSigner.jsonData.ToJson());
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                EngineLog.Warning(ex.Message);
            }
        }
        else if (ReadCache() is { } cached)
        {
            PombelSigner.jsonData = cached;
            EngineLog.Info("------下载失败加载本地域名json成功-----" + string.Join(",", cached.datas.domains));
        }

        // Runs after success and failure alike. When both the request and the cache fail, jsonData
        // keeps its earlier value.
        action?.Invoke();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        /// <summary>
        /// Ordinal keys: file names that differ only in case are separate packages.
        /// </summary>
        public readonly Dictionary<string, string> realUrlList = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> downLoadTypeDic = new(StringComparer.Ordinal);
    }
}
