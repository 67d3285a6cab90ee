namespace Salovy.AssetBuilder.Content;

/// <summary>
/// What the content steps of one build contribute: bundles and the packages that group them. Content steps add to it;
/// <see cref="CatalogueStep"/> writes the bundles and the catalogue files from it.
/// </summary>
public static class ContentCatalogue
{
    private static readonly List<ContentBundle> BundleList = new();
    private static readonly Dictionary<string, List<string>> PackageMap = new(StringComparer.Ordinal);

    public static IReadOnlyList<ContentBundle> Bundles => BundleList;

    public static IReadOnlyDictionary<string, List<string>> Packages => PackageMap;

    /// <summary>Catalogue version: bump when the set of bundles changes shape.</summary>
    public static int Version { get; set; } = 1;

    public static ContentBundle Add(ContentBundle bundle)
    {
        if (BundleList.Any(b => b.Name == bundle.Name))
        {
            throw new InvalidOperationException($"bundle {bundle.Name} is added twice");
        }

        BundleList.Add(bundle);
        return bundle;
    }

    /// <summary>Groups bundles into a downloadable package (the game's extra customers arrive this way).</summary>
    public static void AddPackage(string name, params string[] bundleNames)
    {
        if (!PackageMap.TryGetValue(name, out var list))
        {
            PackageMap[name] = list = new List<string>();
        }

        list.AddRange(bundleNames);
    }

    public static void Clear()
    {
        BundleList.Clear();
        PackageMap.Clear();
        Version = 1;
    }
}
