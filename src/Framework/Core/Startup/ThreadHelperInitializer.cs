using Motra.Objects;

namespace Pombel.Orvo;

/// <summary>Brings up the main-thread queue right after the product layer's initializer.</summary>
[OrvoExecutionOrder(-990)]
public sealed class ThreadHelperInitializer : IAppInitializer
{
    public void Initialize() => new SceneObject("{ThreadHelper}").AddComponent<ThreadHelper>();
}
