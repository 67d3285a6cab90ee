using Motra.Objects;

namespace Salovy.Game.Flow.Download.Packages;

/// <summary>Keeps the first object that carries it across scene loads; a later copy destroys its own object.</summary>
public sealed class DontDestroyTool : ScriptComponent
{
    public new bool DontDestroyOnLoad = true;

    public static DontDestroyTool? Instance { get; private set; }

    internal static void ResetStatics() => Instance = null;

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
}
