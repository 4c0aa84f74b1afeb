namespace Engine.Device;

/// <summary>Which addresses the client may hand to the system: absolute http, https, mailto and market links only.</summary>
public static class UrlPolicy
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market"];

    /// <summary>True when <paramref name="url"/> is an absolute address with an allowed scheme; <paramref name="reason"/> says why not.</summary>
    public static bool IsAllowed(string? url, out string reason)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "the address is empty";
            return false;
        }

        if (url.Any(char.IsControl))
        {
            reason = "the address contains control characters";
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "the address is not absolute";
            return false;
        }

        if (!AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            reason = $"the scheme '{uri.Scheme}' is not one of {string.Join(", ", AllowedSchemes)}";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>
    /// The address a desktop browser can open: store links ("market://details?id=X") become the store's web page;
    /// every other allowed address is returned unchanged.
    /// </summary>
    public static string ToDesktopAddress(string url)
    {
        var uri = new Uri(url, UriKind.Absolute);
        if (!uri.Scheme.Equals("market", StringComparison.OrdinalIgnoreCase))
        {
            return url;
        }

        var path = uri.Host.Length > 0 ? uri.Host + uri.AbsolutePath : uri.AbsolutePath.TrimStart('/');
        return $"https://play.google.com/store/apps/{path.TrimEnd('/')}{uri.Query}";
    }
}
