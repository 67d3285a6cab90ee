using Motra.Hosting;
using Motra.Objects;
using Motra.Platform;

namespace Salovy.Game.Foundation.Bundles;

/// <summary>
/// Base of scene singletons made on demand: <see cref="Ins"/> finds the live one, reports a second, or makes one on
/// its own object "(单例) " + type name, under one lock per type.
/// </summary>
public abstract class MirtSingleton<T> : ScriptComponent
    where T : MirtSingleton<T>, new()
{
    private static readonly Lock _lock = new();
    private static ref T? _instance => ref S._instance;

    public static T Ins
    {
        get
        {
            lock (_lock)
            {
                if (_instance is null || _instance.IsDestroyed)
                {
                    var found = FindObjectsOfType<T>();
                    _instance = found.FirstOrDefault();
                    if (found.Length > 1)
                    {
                        EngineLog.Error("单例" + typeof(T).FullName + "在场景中超过1个");
                    }
                    else if (_instance is null)
                    {
                        var holder = new SceneObject("(单例) " + typeof(T).FullName);
                        _instance = holder.AddComponent<T>();
                        EngineLog.Error("单例" + typeof(T).FullName + "自动在场景中创建");
                    }
                }

                return _instance!;
            }
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            _instance = null;
        }

        Motra.Bundles.Resources.UnloadUnusedAssets();
    }

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public T? _instance;
    }
}
