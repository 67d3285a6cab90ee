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

    /// <summary>
    /// Adds a bundle whose content is complete: its records are encoded at once. The catalogue writes the files only at
    /// the end of the build, and the steps in between run engines of their own whose reset destroys every live object,
    /// the components of templates still waiting to be written included (a customer's package then held bare trees).
    /// </summary>
    public static ContentBundle Add(ContentBundle bundle)
    {
        ArgumentNullException.ThrowIfNull(bundle);
        if (BundleList.Any(b => b.Name == bundle.Name))
        {
            throw new InvalidOperationException($"bundle {bundle.Name} is added twice");
        }

        bundle.Writer.Freeze();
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
