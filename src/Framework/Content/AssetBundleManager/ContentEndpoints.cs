namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// The hosts of the content servers: the cache host (domain list), the API host (main domain, signed file paths),
/// the data-centre host (backup domains) and the default content domain. Each is an origin ending in "/".
/// </summary>
public sealed record ContentEndpoints(string CacheHost, string ApiHost, string DataHost, string DefaultDomain)
{
    /// <summary>Our hosted servers; the app replaces them by its embedded server unless configured otherwise.</summary>
    public static readonly ContentEndpoints Hosted = new(
        "https://cache.content.salovy.app/",
        "https://api.content.salovy.app/",
        "https://data.content.salovy.app/",
        "https://cdn.content.salovy.app/");

    /// <summary>Every endpoint on one origin, as the embedded server serves them all.</summary>
    public static ContentEndpoints SingleOrigin(string origin)
    {
        var root = origin.EndsWith('/') ? origin : origin + "/";
        return new ContentEndpoints(root, root, root, root);
    }
}
