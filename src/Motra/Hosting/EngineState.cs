using System.Runtime.CompilerServices;

namespace Motra.Hosting;

/// <summary>
/// The one owner of the engine's process-wide state: every registry, queue and setting the static facades
/// (<c>Time</c>, <c>SceneManager</c>, <c>Input</c>, <c>Screen</c>, ...) read lives in a part of the current instance,
/// and <see cref="Engine.Reset"/> replaces the instance whole, so nothing of one run leaks into the next.
/// </summary>
/// <remarks>
/// How an engine facility keeps state: declare a private nested class holding it as instance fields with their
/// starting values, and read it through <see cref="Of{T}"/>; keep the old static names as forwarding properties so
/// the rest of the code is unchanged:
/// <code>
/// private sealed class State
/// {
///     public readonly List&lt;Light&gt; Lights = new();
///     public int Counter;
/// }
///
/// private static List&lt;Light&gt; Lights => EngineState.Of&lt;State&gt;().Lights;
/// private static ref int Counter => ref EngineState.Of&lt;State&gt;().Counter;
/// </code>
/// A part is created on first use after each reset, so a facility needs no reset code and no registration; a part
/// that holds files or handles implements <see cref="IDisposable"/> and is disposed when the state is replaced. Static
/// fields stay for what is the same in every run (constant tables, caches keyed by type, locks); the static-state
/// test lists each with its reason. The layers above the engine keep their stores the same way: one owner for the
/// whole process, so no layer needs a reset list that a new field could be forgotten by.
/// </remarks>
public sealed class EngineState
{
    private static volatile EngineState current = new();
    private static int kinds;

    private readonly object gate = new();
    private volatile object?[] parts = new object?[32];

    /// <summary>The part of type <typeparamref name="T"/> of the current state, created on first use.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static T Of<T>()
        where T : class, new()
    {
        // Inlined into each caller, where T is known, so the index is a plain static read; a slot only ever holds its
        // own kind (Create puts it there), so a filled slot needs no type check.
        var state = current;
        var parts = state.parts;
        var index = Kind<T>.Index;
        if ((uint)index < (uint)parts.Length && parts[index] is { } part)
        {
            return Unsafe.As<T>(part);
        }

        return state.Create<T>(index);
    }

    /// <summary>
    /// Drops every part; the next use of each starts from its starting values. A part that holds something outside
    /// the process (open files) implements <see cref="IDisposable"/> and is disposed first, while it is still current.
    /// </summary>
    internal static void Replace()
    {
        var old = current;
        object?[] parts;
        lock (old.gate)
        {
            parts = old.parts;
        }

        foreach (var part in parts)
        {
            if (part is IDisposable disposable)
            {
                try
                {
                    disposable.Dispose();
                }
                catch (Exception ex)
                {
                    Platform.EngineLog.Exception(ex);
                }
            }
        }

        current = new EngineState();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private T Create<T>(int index)
        where T : class, new()
    {
        // Parts are mostly created on the main thread, but a worker may log or post first; one lock keeps a part single.
        lock (gate)
        {
            var parts = this.parts;
            if (index >= parts.Length)
            {
                Array.Resize(ref parts, Math.Max(index + 1, parts.Length * 2));
            }

            if (parts[index] is not T part)
            {
                part = new T();
                parts[index] = part;
            }

            this.parts = parts;
            return part;
        }
    }

    /// <summary>Numbers each kind of part once per process; the number is a slot, not state.</summary>
    private static class Kind<T>
    {
        internal static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
