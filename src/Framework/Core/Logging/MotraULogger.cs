using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// The default log target: writes to the engine's log on the main thread, and queues calls from other threads for
/// a frame-loop timer that replays them, in order of arrival, on the main thread.
/// </summary>
public class MotraULogger : IULog, ICustomLogEndPoint
{
    private readonly Queue<DelayLogData> delayLogDataList = new();
    private bool inited;

    public MotraULogger()
    {
        Init();
    }

    /// <summary>Registers the replay loop; only possible on the main thread of a running engine.</summary>
    public void Init()
    {
        if (inited || !ThreadHelper.IsMainThread() || !Application.IsPlaying)
        {
            return;
        }

        // Set first: creating the timer service may itself log.
        inited = true;
        TimerSystem.FrameLoop(this, Drain);
    }

    public virtual void Info(params object?[] objs) => Debug(objs);

    public virtual void Debug(params object?[] objs) => Write(Debug, objs, static line => EngineLog.Info(line));

    public virtual void Warning(params object?[] objs) => Write(Warning, objs, static line => EngineLog.Warning(line));

    public virtual void Error(params object?[] objs) => Write(Error, objs, static line => EngineLog.Error(line));

    public virtual void Exception(params object?[] objs)
    {
        if (!inited)
        {
            Init();
        }

        if (!ThreadHelper.IsMainThread())
        {
            Enqueue(Exception, objs);
            return;
        }

        foreach (var o in objs)
        {
            if (o is System.Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
    }

    /// <summary>The values' text forms joined by single blanks; null is written "null".</summary>
    public static string CombineObjs(object?[]? objs)
    {
        if (objs is null || objs.Length == 0)
        {
            return string.Empty;
        }

        return string.Join(" ", objs.Select(static o => o?.ToString() ?? "null"));
    }

    private void Write(LogFunction self, object?[] objs, Action<string> sink)
    {
        if (!inited)
        {
            Init();
        }

        if (ThreadHelper.IsMainThread())
        {
            sink(CombineObjs(objs));
        }
        else
        {
            Enqueue(self, objs);
        }
    }

    private void Enqueue(LogFunction fn, object?[] objs)
    {
        lock (delayLogDataList)
        {
            delayLogDataList.Enqueue(new DelayLogData(fn, objs));
        }
    }

    private void Drain()
    {
        while (true)
        {
            DelayLogData entry;
            lock (delayLogDataList)
            {
                if (!delayLogDataList.TryDequeue(out entry!))
                {
                    return;
                }
            }

            entry.fn(entry.objs);
        }
    }
}
