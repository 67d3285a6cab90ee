/*
 * Turns waiting on the engine into a plain callback. Create puts the component on a new scene
 * object of its own, and Do keeps that object across scene loads and starts one coroutine, which
 * finishes in End.
 */
using System.Collections;
using Motra.Objects;
using Motra.Routines;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>Waits on a kept object for an operation or a routine, runs <see cref="DoneCallback"/> and removes itself.</summary>
public sealed class CoroutineExecutor : ScriptComponent
{
    public Action? DoneCallback;

    public static CoroutineExecutor Create(AsyncOperation? ao, Action? callback)
    {
        var executor = new SceneObject().AddComponent<CoroutineExecutor>();
        executor.Do(ao, callback);
        return executor;
    }

    public static CoroutineExecutor Create(IEnumerator? routine, Action? callback)
    {
        var executor = new SceneObject().AddComponent<CoroutineExecutor>();
        executor.Do(routine, callback);
        return executor;
    }

    public void Do(AsyncOperation? ao, Action? callback)
    {
        DoneCallback = callback;
        DontDestroyOnLoad(SceneObject);
        StartRoutine(WaitFor(ao));
    }

    public void Do(IEnumerator? routine, Action? callback)
    {
        DoneCallback = callback;
        DontDestroyOnLoad(SceneObject);
        StartRoutine(Run(routine));
    }

    private IEnumerator WaitFor(AsyncOperation? ao)
    {
        // Checked once per frame; a null operation counts as finished, so End follows without a
        // wait.
        while (ao is not null && !ao.IsDone)
        {
            yield return null;
        }

        End();
    }

    private IEnumerator Run(IEnumerator? routine)
    {
        if (routine is not null)
        {
            yield return routine;
        }

        End();
    }

    private void End()
    {
        // The field is read only now, so a callback assigned during the wait replaces the one
        // given to Do.
        DoneCallback?.Invoke();
        Destroy(SceneObject);
    }
}
