using Brakkon.Network;

namespace Tools.ResourcesManagement.AssetBundlesManager;

/// <summary>Bundle-name helpers over addresses and file names ("{version}_{name}" files under the content host).</summary>
public static class AssetBundleExtensions
{
    /// <summary>The text after the last "/" (the whole text when there is none).</summary>
    public static string GetAssetBundleNameFromUrl(this string url)
    {
        var slash = url.LastIndexOf('/');
        return slash >= 0 ? url[(slash + 1)..] : url;
    }

    /// <summary>For an "http…" address holding "_": its file name without the version prefix; otherwise the address unchanged.</summary>
    public static string GetStreamingAssetsBundleNameFromUrl(this string url)
    {
        if (!url.Contains('_', StringComparison.Ordinal) || !url.StartsWith("http", StringComparison.Ordinal))
        {
            return url;
        }

        var file = url.GetAssetBundleNameFromUrl();
        var cut = file.IndexOf('_', StringComparison.Ordinal);
        return cut >= 0 ? file[(cut + 1)..] : file;
    }

    /// <summary>The text after the first "_" (the whole text when there is none).</summary>
    public static string IgnoreTimestamp(this string name)
    {
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        return cut >= 0 ? name[(cut + 1)..] : name;
    }

    /// <summary>The address as it is when it holds the content server's base address; otherwise that base address followed by it.</summary>
    public static string GetAssetBundleNameWithUrl(this string url)
    {
        var content = NetworkClient.STATIC_CONTENT_URL;
        return !string.IsNullOrEmpty(content) && url.Contains(content, StringComparison.Ordinal) ? url : content + url;
    }

    /// <summary>The text before the last "."; a blank text, or one without ".", unchanged.</summary>
    public static string RemoveExtension(this string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return name;
        }

        var dot = name.LastIndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }

    /// <summary>The content server's base address and the address joined with one "/"; an address already on it unchanged.</summary>
    public static string NormalizeContentUrl(this string url)
    {
        var content = NetworkClient.STATIC_CONTENT_URL ?? string.Empty;
        if (content.Length > 0 && url.Contains(content, StringComparison.Ordinal))
        {
            return url;
        }

        return content.TrimEnd('/') + "/" + url.TrimStart('/');
    }
}
