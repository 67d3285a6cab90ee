using System.Collections;
using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// A pooled runner on "[EasyCoroutine]": drives one routine for one owner, held weakly so the runner never keeps
/// it alive. The id belongs to the runner, not the routine, and stays with it through reuse.
/// </summary>
public sealed class EasyCoroutineScript : ScriptComponent
{
    private static ref uint lastId => ref S.lastId;
    private WeakReference<object>? owner;
    private IEnumerator? target;

    public uint ID { get; private set; }

    public bool IsRunning { get; private set; }

    /// <summary>The owner still exists: not reclaimed, and not destroyed when it is an engine object.</summary>
    public bool IsAlive() =>
        owner is not null && owner.TryGetTarget(out var o) && !(o is EngineObject e && e.IsDestroyed);

    public bool IsOwnedBy(object candidate) => owner is not null && owner.TryGetTarget(out var o) && ReferenceEquals(o, candidate);

    public void Run() => StartRoutine(Drive());

    public void Enable() => Enabled = true;

    /// <summary>The pool's entry action: ends whatever runs here and forgets owner and routine.</summary>
    public void Disable()
    {
        StopAllRoutines();
        Enabled = false;
        owner = null;
        target = null;
        IsRunning = false;
    }

    internal void Assign(IEnumerator routine, object routineOwner)
    {
        target = routine;
        owner = new WeakReference<object>(routineOwner);
        IsRunning = true;
    }

    protected override void Awake() => ID = ++lastId;

    private IEnumerator Drive()
    {
        while (true)
        {
            if (!IsAlive())
            {
                yield break;
            }

            if (target is null)
            {
                IsRunning = false;
                yield break;
            }

            bool more;
            try
            {
                more = target.MoveNext();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
                IsRunning = false;
                yield break;
            }

            IsRunning = more;
            if (!more)
            {
                yield break;
            }

            yield return target.Current;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public uint lastId;
    }
}
