using Motra.Objects;
using Pombel.Orvo;

namespace Salovy.Game.Foundation.Unpacking;

/// <summary>Start-up step of the default group: makes the unpacker on its object, kept across scene loads, and starts it.</summary>
public sealed class AutoZipInitlizer : IAppInitializer
{
    public void Initialize()
    {
        var holder = new SceneObject(AutoZipCopyScript.ObjectName);
        EngineObject.DontDestroyOnLoad(holder);
        holder.AddComponent<AutoZipCopyScript>().StartProcess();
    }
}
