/*
 * Sends a web request on construction and lets a routine wait on it. The public constructors
 * differ in the request they build and share the private one, which stores the callbacks and
 * sends. From then on, polling KeepWaiting drives everything: it counts the time down, detects the
 * end and invokes a callback.
 */
using Motra.Networking;
using Motra.Platform;
using Motra.Routines;
using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>
/// A wait for a web request with a time limit in game time: completion calls <c>onComplete</c>, an error or the
/// limit calls <c>onFailed</c> and disposes the request. The time-out is reported one frame after the limit.
/// </summary>
public sealed class BetterWWW : CustomWait
{
    public float timeout;
    public bool failed;
    public WebRequest www;
    public Action<WebRequest>? onComplete;
    public Action<WebRequest>? onFailed;

    public BetterWWW(string url, Action<WebRequest>? onComplete, Action<WebRequest>? onFailed, float timeout)
        : this(WebRequest.Get(url.ToWWWUrl()), onComplete, onFailed, timeout)
    {
    }

    public BetterWWW(string url, WebForm form, Action<WebRequest>? onComplete, Action<WebRequest>? onFailed, float timeout)
        : this(WebRequest.Post(url.ToWWWUrl(), form), onComplete, onFailed, timeout)
    {
    }

    public BetterWWW(string url, byte[] body, Action<WebRequest>? onComplete, Action<WebRequest>? onFailed, float timeout)
        : this(WebRequest.Post(url.ToWWWUrl(), body), onComplete, onFailed, timeout)
    {
    }

    public BetterWWW(string url, byte[] body, Dictionary<string, string> headers, Action<WebRequest>? onComplete, Action<WebRequest>? onFailed, float timeout)
        : this(WebRequest.Post(url.ToWWWUrl(), body, headers), onComplete, onFailed, timeout)
    {
    }

    private BetterWWW(WebRequest request, Action<WebRequest>? onComplete, Action<WebRequest>? onFailed, float timeout)
    {
        www = request;
        this.onComplete = onComplete;
        this.onFailed = onFailed;
        this.timeout = timeout;
        www.SendWebRequest();
    }

    public bool keepWaiting => KeepWaiting;

    /// <summary>
    /// Reading this has side effects: each read takes a frame's time off the limit, and a read
    /// after the end invokes the callback again, so it is meant for one poll per frame until it
    /// returns false.
    /// </summary>
    public override bool KeepWaiting
    {
        get
        {
            if (www.IsDone || failed)
            {
                if (www.Error is null && !failed)
                {
                    // The request is not disposed on this path, so the callback can keep using it.
                    onComplete?.Invoke(www);
                    return false;
                }

                EngineLog.Info(failed ? "加载超时:" + www.Url : www.Url + "\n" + www.Error);
                // Called before Dispose so that the handler can still read the request.
                onFailed?.Invoke(www);
                www.Dispose();
                return false;
            }

            // With a limit of 1 and frames of 0.4 this leaves 0.6, 0.2 and then -0.2, so the third
            // poll sets failed and the fourth reports it, even if the request finishes in between.
            timeout -= Time.DeltaTime;
            if (timeout <= 0)
            {
                failed = true;
            }

            return true;
        }
    }
}
