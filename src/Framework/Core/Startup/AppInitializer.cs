/*
 * Runs start-up in two phases under one state that only moves forward here. Initialize runs the
 * synchronous steps within its own call, then hands the asynchronous ones to EasyCoroutine, where
 * AsyncPhase starts them and polls them frame by frame. With no asynchronous steps the state is
 * already Initialized when Initialize returns; otherwise callers must watch Initialized. State and
 * list sit in Store, reached through EngineState, and AsyncPhase removes finished steps from the
 * same list that Running exposes.
 */
using System.Collections;
using System.Globalization;
using Motra.Hosting;
using Motra.Platform;
using Motra.Timing;

namespace Pombel.Orvo;

/// <summary>
/// Brings the application up: every <see cref="IAppInitializer"/> once, by ascending execution order (ties keep
/// discovery order), then every <see cref="IAppAsyncInitializer"/>, polled once per frame until all are done.
/// A failing step is logged and the next one runs; there is no time-out.
/// </summary>
public static class AppInitializer
{
    private const string ClosingLine = "━━━━━━━━━━━━━━━项目初始化完毕━━━━━━━━━━━━━━━";
    private static ref List<IAppAsyncInitializer>? running => ref S.running;

    public enum State
    {
        NotInitialized = 0,
        Initalizing = 1,
        Initialized = 2,
    }

    public static State CurrentState { get => S.CurrentState; private set => S.CurrentState = value; }

    public static bool Initialized => CurrentState == State.Initialized;

    /// <summary>The asynchronous steps still running, or null outside the asynchronous phase.</summary>
    public static IReadOnlyList<IAppAsyncInitializer>? Running => running;

    public static void Initialize()
    {
        // Only the first call gets past this; a step that calls Initialize again during start-up
        // returns at once.
        if (CurrentState != State.NotInitialized)
        {
            return;
        }

        CurrentState = State.Initalizing;
        var t0 = Now();
        foreach (var step in OrvoExecutionOrderUtil.SortItemsByExecutionOrder(ReflectionUtil.FindSubClassesInAllAssemblies<IAppInitializer>()))
        {
            var name = step.GetType().Name;
            ULog.Info("项目初始化Initializer:", name);
            var start = Now();
            try
            {
                step.Initialize();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
                // Skips the timing line below, so a step that threw logs no duration.
                continue;
            }

            ULog.Info("项目初始化Initializer:", name, "，消耗：", Ms(start));
        }

        ULog.Info("项目初始化Initialzing总花费：", Ms(t0));
        running = OrvoExecutionOrderUtil.SortItemsByExecutionOrder(ReflectionUtil.FindSubClassesInAllAssemblies<IAppAsyncInitializer>());
        if (running.Count == 0)
        {
            running = null;
            CurrentState = State.Initialized;
            ULog.Info(ClosingLine);
            return;
        }

        // The list doubles as the owner: the runner refers to its owner only weakly, and the
        // running field keeps the list reachable until the phase ends. Require throws when the
        // engine is not running.
        EasyCoroutine.Require().StartCoroutine(running, AsyncPhase(running));
    }

    internal static void WarnAyncTime(string name, int seconds) =>
        ULog.Error("AppAysncIntializer:", name, "took over ", seconds, "and didn't finished yet!");

    private static IEnumerator AsyncPhase(List<IAppAsyncInitializer> list)
    {
        foreach (var step in list)
        {
            try
            {
                step.Initialize();
            }
            catch (Exception ex)
            {
                // A step that throws here stays in the list, so its Done is still polled and
                // start-up waits for it.
                EngineLog.Exception(ex);
            }
        }

        var countdown = 1.0f;
        var thresholds = new List<int> { 5, 10, 15 };
        var ta = Now();
        while (true)
        {
            var complete = true;
            var now = Now();
            // Counts down only once the 5, 10 and 15 second thresholds are used up, which gives
            // roughly one repeated warning per second.
            if (thresholds.Count == 0 && countdown > 0f)
            {
                countdown -= Time.DeltaTime;
            }

            var warned = false;
            // Runs backwards so that RemoveAt does not shift the steps still to be visited.
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var step = list[i];
                bool done;
                try
                {
                    done = step.Done;
                }
                catch (Exception ex)
                {
                    EngineLog.Exception(ex);
                    // A throwing Done counts as unfinished and is asked again next frame.
                    done = false;
                }

                complete &= done;
                if (done)
                {
                    list.RemoveAt(i);
                    ULog.Info("项目初始化AysncInit：", step.GetType().Name, "花费：", Ms(ta));
                }
                else if (thresholds.Count > 0)
                {
                    if (now - ta > thresholds[0])
                    {
                        WarnAyncTime(step.GetType().FullName!, thresholds[0]);
                        warned = true;
                    }
                }
                else if (countdown <= 0f)
                {
                    WarnAyncTime(step.GetType().FullName!, 15);
                }
            }

            if (warned && thresholds.Count > 0)
            {
                // Dropped after the pass, not inside it, so each step still running gets the same
                // warning: at 5.1 s they are warned for 5, and the next warning comes past 10.
                thresholds.RemoveAt(0);
            }

            if (countdown <= 0f)
            {
                countdown = 1.0f;
            }

            // The yield comes before the check, so the state turns Initialized a frame after the
            // last step reports done.
            yield return null;
            if (complete)
            {
                break;
            }
        }

        ULog.Info("项目初始化Async Initialzing总花费：", Ms(ta));
        CurrentState = State.Initialized;
        ULog.Info(ClosingLine);
        running = null;
    }

    private static double Now() => Time.RealtimeSinceStartupAsDouble;

    private static string Ms(double since) => ((Now() - since) * 1000.0).ToString("G15", CultureInfo.InvariantCulture) + "ms";

    private static Store S => EngineState.Of<Store>();

    private sealed class Store
    {
        public List<IAppAsyncInitializer>? running;
        public State CurrentState;
    }
}
