using System.Collections;
using Motra.Hosting;
using Motra.Networking;
using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>One-shot downloads through the engine's web request: blocking, or as a routine with callbacks.</summary>
public static class ResLoader
{
    private static readonly TimeSpan DefaultSyncWaitLimit = TimeSpan.FromSeconds(60);

    /// <summary>The longest a blocking download waits before it gives up on the request.</summary>
    public static TimeSpan SyncWaitLimit { get => S.SyncWaitLimit; set => S.SyncWaitLimit = value; }

    /// <summary>
    /// Sends the request and blocks until it is done. The engine finishes requests on the main thread, so blocking
    /// that thread could never end: there it raises instead, and elsewhere the wait is bounded by <see cref="SyncWaitLimit"/>.
    /// </summary>
    public static WebRequest DownloadSync(string path, WebForm? form = null)
    {
        var request = Create(path, form);
        YieldToStop(request);
        return request;
    }

    public static void Download(ScriptComponent component, string path, Action<WebRequest>? onComplete, WebForm? form = null, Action<float>? onProgress = null, Action? onFailed = null)
    {
        var request = Create(path, form);
        component.StartRoutine(DownloadCoroutine(request, onComplete, onProgress, onFailed));
    }

    public static IEnumerator DownloadCoroutine(WebRequest request, Action<WebRequest>? onComplete, Action<float>? onProgress, Action? onFailed)
    {
        request.SendWebRequest();
        while (!request.IsDone)
        {
            onProgress?.Invoke(request.DownloadProgress);
            yield return null;
        }

        if (string.IsNullOrEmpty(request.Error))
        {
            onComplete?.Invoke(request);
        }
        else
        {
            onFailed?.Invoke();
        }
    }

    public static void YieldToStop(WebRequest request)
    {
        var steps = DownloadEnumerator(request);
        while (steps.MoveNext())
        {
        }
    }

    public static IEnumerator DownloadEnumerator(WebRequest request)
    {
        if (MainThread.IsMainThread)
        {
            throw new InvalidOperationException("a blocking download on the main thread would never finish; use Download instead");
        }

        request.SendWebRequest();
        if (!request.WaitUntilDone(SyncWaitLimit))
        {
            request.Abort();
        }

        yield return request;
    }

    private static WebRequest Create(string path, WebForm? form)
    {
        var url = path.ToWWWUrl();
        return form is null ? WebRequest.Get(url) : WebRequest.Post(url, form);
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public TimeSpan SyncWaitLimit = DefaultSyncWaitLimit;
    }
}
