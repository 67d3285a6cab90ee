using Motra.Objects;

namespace Pombel.Orvo.AssetBundleManager;

/// <summary>The one asynchronous start-up step: creates "[AssetBundleManager]" and launches the catalogue read.</summary>
public sealed class AssetBundleManagerInitializer : IAppAsyncInitializer
{
    private ThreadHopTask? task;

    public bool Done => task is null || task.IsEnded;

    public void Initialize()
    {
        if (AssetBundleManager.Ins is not null)
        {
            return;
        }

        var manager = new SceneObject("[AssetBundleManager]").AddComponent<AssetBundleManager>();
        task = AssetBundleManager.StartLaunchTask(manager);
    }
}
