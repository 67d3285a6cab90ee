namespace Pombel.Orvo.AssetBundleManager;

/// <summary>
/// Checks on addresses that come from the content servers, which are outside input: a domain must be an absolute
/// origin over https (or http on a loopback address), and a path answered for a domain must stay on that domain.
/// </summary>
public static class ContentAddress
{
    public static bool IsAcceptableDomain(string? domain)
    {
        if (string.IsNullOrWhiteSpace(domain) || !Uri.TryCreate(domain, UriKind.Absolute, out var uri))
        {
            return false;
        }

        var originOnly = string.IsNullOrEmpty(uri.UserInfo) && uri.AbsolutePath == "/" && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);
        return originOnly && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback));
    }

    /// <summary>
    /// The domain joined with a relative path, built from the checked parts and answered exactly as checked; null when
    /// the path would leave the domain's origin or carries a query or fragment.
    /// </summary>
    public static string? CombineOnDomain(string domain, string? relative)
    {
        if (!IsAcceptableDomain(domain) || string.IsNullOrEmpty(relative) || relative.StartsWith("//", StringComparison.Ordinal)
            || relative.Contains('\\') || Uri.TryCreate(relative, UriKind.Absolute, out var absolute) && absolute.Scheme.Length > 1)
        {
            return null;
        }

        // Joined as URIs, never as texts: "domain" + "@host/..." or + ".host/..." would name another host.
        var baseUri = new Uri(new Uri(domain, UriKind.Absolute).GetLeftPart(UriPartial.Authority) + "/");
        if (!Uri.TryCreate(baseUri, relative, out var combined))
        {
            return null;
        }

        var same = combined.Scheme == baseUri.Scheme && combined.IdnHost == baseUri.IdnHost && combined.Port == baseUri.Port
            && string.IsNullOrEmpty(combined.UserInfo) && string.IsNullOrEmpty(combined.Query) && string.IsNullOrEmpty(combined.Fragment);
        return same ? combined.AbsoluteUri : null;
    }
}
