/*
 * Holds the domain texts that Parse fills and DomainManager filters.
 */
namespace Pombel.Orvo.AssetBundleManager;

public sealed class DomainItemData
{
    public List<string> domains = new();
}
