using Motra.Hosting;
using Motra.Objects;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>
/// Base of the game's helper singletons. <see cref="Instance"/> finds a live one among the loaded objects, else adds
/// one to the shared object "_Helper" (made when missing); a new component takes over as the instance.
/// </summary>
public abstract class HelperSingleton<T> : ScriptComponent
    where T : HelperSingleton<T>, new()
{
    public const string HelperObjectName = "_Helper";

    private static ref T? instance => ref S.instance;

    protected HelperSingleton()
    {
        instance = (T)this;
    }

    public static T Instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
            {
                instance = FindObjectOfType<T>();
                if (instance is null)
                {
                    var helper = SceneObject.Find(HelperObjectName) ?? new SceneObject(HelperObjectName);
                    instance = helper.AddComponent<T>();
                }
            }

            return instance;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public T? instance;
    }
}
