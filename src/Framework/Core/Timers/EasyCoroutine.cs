/*
 * Starts routines on pooled runner components and keeps the busy ones in active. Start takes a
 * runner from the pool, binds it to routine and owner, and runs it; Update hands back runners
 * whose routine has ended or whose owner is gone. Update and both StopCoroutine methods go through
 * Release, which takes a runner off the list and returns it to the pool. OnAwake has to run first,
 * since it builds the pool and the default owner.
 */
using System.Collections;
using Motra.Objects;
using Motra.Scenes;

namespace Pombel.Orvo;

/// <summary>
/// Runs routines for code without a component of its own. Each routine is tied to an owner object instead and
/// stops as soon as the owner no longer exists; routines started without an owner belong to the current hidden
/// default owner. Runners are pooled (10 kept, at most 20 idle).
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component releases what it owns when it is destroyed, not through IDisposable.")]
public sealed class EasyCoroutine : LazyMonoSingleton<EasyCoroutine>
{
    private readonly List<EasyCoroutineScript> active = new();
    private ComponentPool<EasyCoroutineScript>? pool;
    private SceneObject? defaultOwner;

    public int ActiveCount => active.Count;

    public int IdleCount => pool?.IdleCount ?? 0;

    public uint StartCoroutine(IEnumerator routine, EngineObject? owner) => Start(routine, owner);

    /// <summary>
    /// Accepts an owner that is not an engine object, such as a list. The owner is held weakly, so
    /// the caller must keep it referenced for as long as the routine should run.
    /// </summary>
    public uint StartCoroutine(object? owner, IEnumerator routine) => Start(routine, owner);

    /// <summary>
    /// An id is good only while its routine runs, because the runner keeps the same id for its next
    /// routine.
    /// </summary>
    public void StopCoroutine(uint id)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count && active[i].ID == id)
            {
                Release(i);
            }
        }
    }

    public void StopCoroutine(object owner)
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i < active.Count && active[i].IsOwnedBy(owner))
            {
                Release(i);
            }
        }
    }

    protected override void OnAwake()
    {
        SceneManager.ActiveSceneChanged += OnActiveSceneChanged;
        defaultOwner = DefaultOwner.Create();
        pool = new ComponentPool<EasyCoroutineScript>(SceneObject, static r => r.Disable(), static r => r.Enable(), 10, 20);
        SceneObject.Name = "[EasyCoroutine]";
        DontDestroyOnLoad(SceneObject);
    }

    /// <summary>
    /// The event is static and would otherwise keep a reference to this component after its
    /// destruction.
    /// </summary>
    protected override void OnDestroying() => SceneManager.ActiveSceneChanged -= OnActiveSceneChanged;

    protected override void Update()
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            if (i >= active.Count)
            {
                continue;
            }

            var runner = active[i];
            if (!runner || !runner.IsAlive() || !runner.IsRunning)
            {
                Release(i);
            }
        }
    }

    private uint Start(IEnumerator routine, object? owner)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var runner = pool!.Get()!;
        runner.Assign(routine, owner ?? defaultOwner!);
        runner.Run();
        active.Add(runner);
        return runner.ID;
    }

    private void Release(int index)
    {
        var runner = active[index];
        active.RemoveAt(index);
        // A destroyed runner leaves the list but must not enter the pool, where it would be handed
        // out again.
        if (runner)
        {
            pool!.Set(runner);
        }
    }

    /// <summary>
    /// Only routines started later without an owner get the new one; earlier ones keep the owner
    /// they were given.
    /// </summary>
    private void OnActiveSceneChanged(Scene? previous, Scene next) => defaultOwner = DefaultOwner.Create();
}
