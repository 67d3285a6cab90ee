using Motra.Objects;
using Pombel.Orvo;

namespace Pombel.Product;

/// <summary>Placed in the welcome scene: closes the native splash in the scene's third frame.</summary>
[ScriptExecutionOrder(-1000)]
public sealed class PqWelcomeScene : ScriptComponent
{
    protected override void Awake()
    {
        ULog.Info("PqWelcomeScene");
        SceneObject.AddComponent<PqWelcomeCloseSplashScreen>();
    }
}
