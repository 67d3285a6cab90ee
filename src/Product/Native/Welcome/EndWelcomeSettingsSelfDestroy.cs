namespace Pombel.Product;

/// <summary>The default ending of the older welcome-scene options; the welcome state now ends itself.</summary>
public sealed class EndWelcomeSettingsSelfDestroy : IEndWelcomeSettings
{
    public void End()
    {
    }
}
