using Motra.Hosting;
using Motra.Objects;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>Keeps the first object that carries it across scene loads; a later copy destroys its own object.</summary>
public sealed class DontDestroyTool : ScriptComponent
{
    public new bool DontDestroyOnLoad = true;

    public static DontDestroyTool? Instance { get => S.Instance; private set => S.Instance = value; }

    protected override void Awake()
    {
        if (Instance is not null)
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        if (DontDestroyOnLoad)
        {
            EngineObject.DontDestroyOnLoad(SceneObject);
        }
    }

    protected override void OnLowMemory() => Motra.Bundles.Resources.UnloadUnusedAssets();

    private static State S => EngineState.Of<State>();

    private sealed class State
    {
        public DontDestroyTool? Instance;
    }
}
