namespace Pombel.Product.Hubbo;

/// <summary>An app's list of promotable modules, shared with the maker's other apps through the key chain.</summary>
#pragma warning disable SA1401, CA1051, SA1307, IDE1006
public sealed class SelfADConfig
{
    /// <summary>The longest list read from the shared key chain; another app wrote it, so it is not trusted to be small.</summary>
    public const int MaxModules = 64;

    public List<SelfADConfigModule> availableModules = new();
}
