using Pombel.Orvo;

namespace Salovy.Game.Flow.Welcome;

/// <summary>An initializer of the privacy module that has nothing to do on this platform; it runs among the last.</summary>
public sealed class PrivateAppInitial : IAppInitializer
{
    public void Initialize()
    {
    }
}
