namespace Pombel.Orvo;

/// <summary>Holds the datasets of the deprecated dataset loader in a scene; a newer instance replaces an older one.</summary>
public sealed class AudioMasterConfigLoader : MonoSingleton<AudioMasterConfigLoader>
{
    public bool dontDestroyOnLoad;
    public AudioDataset[] datasets = Array.Empty<AudioDataset>();

    public AudioDataset[] Datasets => datasets;

    protected override bool OverrideWhenMultiple => true;

    protected override void OnAwake()
    {
        if (dontDestroyOnLoad)
        {
            DontDestroyOnLoad(SceneObject);
        }
    }
}
