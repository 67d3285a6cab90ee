using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>The component on "[AudioMaster]"; it only keeps its object across scene loads.</summary>
public sealed class AudioMasterHost : ScriptComponent
{
    protected override void Awake() => DontDestroyOnLoad(SceneObject);
}
