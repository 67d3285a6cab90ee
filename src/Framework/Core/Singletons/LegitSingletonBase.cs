using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Pombel.Orvo;

/// <summary>
/// A component that registers itself, when it wakes, as the one instance of <typeparamref name="T"/>. A second copy
/// is reported and destroyed (or, with <see cref="OverrideWhenMultiple"/>, replaces the first).
/// </summary>
/// <remarks>Derived classes put start-up work in <see cref="OnAwake"/> and clean-up in <see cref="OnDestroying"/>:
/// the engine's wake and destroy callbacks belong to the registration. A duplicate never gets <see cref="OnAwake"/>,
/// but does get <see cref="OnDestroying"/>.</remarks>
public abstract class LegitSingletonBase<T> : ScriptComponent
    where T : LegitSingletonBase<T>
{
    protected static T? Registered { get => S.Registered; private set => S.Registered = value; }

    /// <summary>The live registered instance, or null (a destroyed one counts as none).</summary>
    protected static T? Live => Registered is { IsDestroyed: false } r ? r : null;

    protected virtual bool DestroyWhenMultiple => true;

    protected virtual bool OverrideWhenMultiple => false;

    protected virtual void OnAwake()
    {
    }

    protected virtual void OnDestroying()
    {
    }

    protected sealed override void Awake()
    {
        var existing = Live;
        if (existing is not null && !ReferenceEquals(existing, this))
        {
            if (OverrideWhenMultiple)
            {
                EngineLog.Info("A new instance is replacing the old one: " + GetType().FullName);
                Destroy(existing.SceneObject);
            }
            else
            {
                EngineLog.Error("There's already an instance of Singleton \"" + GetType().FullName + "\" present!");
                if (DestroyWhenMultiple)
                {
                    Destroy(SceneObject);
                }

                return;
            }
        }

        Registered = (T)this;
        OnAwake();
    }

    protected sealed override void OnDestroy()
    {
        OnDestroying();
        if (ReferenceEquals(Registered, this))
        {
            Registered = null;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public T? Registered;
    }
}
