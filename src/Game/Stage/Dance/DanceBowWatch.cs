/*
 * Turns an animator's state-exit events into a callback for the end of the bow. Watch moves the
 * subscription to the given animator and stores the callback, OnExit filters the events, and
 * OnDestroy unsubscribes.
 */
using Motra.Animation;
using Motra.Objects;

namespace Salovy.Game.Stage.Dance;

/// <summary>Watches a dancer's animator and runs the bow-end action when the bow state is left.</summary>
public sealed class DanceBowWatch : ScriptComponent
{
    private static readonly int BowHash = Animator.StringToHash(DancerMotion.BowState);

    private Animator? watched;
    private Action? bowEnd;

    public void Watch(Animator? animator, Action? callback)
    {
        // Watching the same animator again only replaces the callback; a second subscription would
        // run it twice per bow. A null animator ends the watch.
        if (watched != animator)
        {
            if (watched is not null)
            {
                watched.StateExited -= OnExit;
            }

            watched = animator;
            if (watched is not null)
            {
                watched.StateExited += OnExit;
            }
        }

        bowEnd = callback;
    }

    protected override void OnDestroy()
    {
        if (watched is not null)
        {
            watched.StateExited -= OnExit;
        }

        base.OnDestroy();
    }

    private void OnExit(int layer, int hash)
    {
        // Only the bow state on layer 0 counts; exits on other layers are ignored.
        if (layer == 0 && hash == BowHash)
        {
            bowEnd?.Invoke();
        }
    }
}
