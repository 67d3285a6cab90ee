/*
 * Starts routines on a component that wait and then call an action, and clones templates under a
 * parent. The Invoke methods build or take a wait object, pass it with the action to one of the
 * iterator methods, and hand that iterator to StartRoutine. The two that take seconds return the
 * routine, so a caller can keep hold of it; the others return nothing.
 */
using System.Collections;
using System.Numerics;
using Motra.Objects;
using Motra.Routines;

namespace Pombel.Orvo;

/// <summary>Delayed, repeated and end-of-frame actions run as routines on the given component (they end with it).</summary>
public static class ScriptComponentExtension
{
    /// <summary>
    /// With a null parent the position, rotation, scale and layer arguments have no effect, and the
    /// clone is returned as instantiated.
    /// </summary>
    public static SceneObject InstantiateAndSetParent(this ScriptComponent self, SceneObject template, Transform? parent, Vector3 localPosition, bool resetRotationAndScale, bool setSameLayer)
    {
        ArgumentNullException.ThrowIfNull(template);
        var clone = EngineObject.Instantiate(template);
        clone.Transform.SetParent(parent, false);
        if (clone && parent is not null)
        {
            // Set after parenting, so the position is relative to the new parent.
            clone.Transform.LocalPosition = localPosition;
            if (resetRotationAndScale)
            {
                clone.Transform.LocalRotation = Quaternion.Identity;
                clone.Transform.LocalScale = Vector3.One;
            }

            if (setSameLayer)
            {
                clone.Layer = parent.SceneObject.Layer;
            }
        }

        return clone;
    }

    /// <summary>
    /// A null action starts no routine and gives null, unlike the end-of-frame and physics
    /// variants, which still start one that waits and does nothing.
    /// </summary>
    public static Routine? InvokeWaitForSeconds(this ScriptComponent self, Action? action, float seconds) =>
        action is null ? null : self.StartRoutine(ActionCoroutine(self, action, new WaitForSeconds(seconds)));

    /// <summary>
    /// The first run comes after a wait, not at once: 2 seconds and count 3 run at about 2, 4 and 6
    /// seconds. One wait object serves all passes.
    /// </summary>
    public static Routine? InvokeRepeatingWaitForSeconds(this ScriptComponent self, Action? action, float seconds, int count) =>
        action is null ? null : self.StartRoutine(RepeatingActionCoroutine(self, action, new WaitForSeconds(seconds), count));

    public static void InvokeWaitForEndOfFrame(this ScriptComponent self, Action? action) =>
        self.StartRoutine(ActionCoroutine(self, action, new WaitForEndOfFrame()));

    public static void InvokeWaitForPhysicsStep(this ScriptComponent self, Action? action) =>
        self.StartRoutine(ActionCoroutine(self, action, new WaitForFixedStep()));

    public static void InvokeWaitForYieldInstruction(this ScriptComponent self, Action? action, object? wait) =>
        self.StartRoutine(ActionCoroutine(self, action, wait));

    public static void InvokeWaitForYieldInstruction<T>(this ScriptComponent self, Action<T?>? action, object? wait)
        where T : class =>
        self.StartRoutine(ActionCoroutine(self, action, wait));

    public static IEnumerator ActionCoroutine(this ScriptComponent self, Action? action, object? wait)
    {
        yield return wait;
        action?.Invoke();
    }

    public static IEnumerator ActionCoroutine<T>(this ScriptComponent self, Action<T?>? action, object? wait)
        where T : class
    {
        yield return wait;
        // The action receives the finished wait object itself, or null when that is not a T.
        action?.Invoke(wait as T);
    }

    /// <summary>Count 0 runs nothing; a negative count repeats until the routine is stopped.</summary>
    public static IEnumerator RepeatingActionCoroutine(this ScriptComponent self, Action? action, object? wait, int count)
    {
        // Needed because the loop decrements before it tests: 0 would become -1 and miss the stop.
        if (count == 0)
        {
            yield break;
        }

        while (true)
        {
            yield return wait;
            action?.Invoke();
            count--;
            if (count == 0)
            {
                yield break;
            }
        }
    }
}
