namespace Tools.ResourcesManagement.Models;

/// <summary>One item of the download queue: where it comes from, where it goes in the cache and what arrived.</summary>
public class DownloadResourceData<T>
{
    public DownloadResourceData(string url, string assetName, EDownloadPriority priority, string folder, bool shouldRecompress)
    {
        Url = url ?? string.Empty;
        // The queue turns "%20" into a blank, and the file on disk and the load waiting for it carry the blank too.
        AssetName = string.IsNullOrEmpty(assetName) ? LastSegment(Url).Replace("%20", " ", StringComparison.Ordinal) : assetName;
        IsPreload = string.IsNullOrEmpty(assetName);
        DownloadPriority = priority;
        Folder = folder ?? string.Empty;
        ShouldRecompress = shouldRecompress;
    }

    /// <summary>The full path on disk, set when the item leaves the queue.</summary>
    public string Path { get; set; } = string.Empty;

    /// <summary>The file name in the cache; the last segment of the address (with "%20" as a blank) when none was given.</summary>
    public string AssetName { get; }

    /// <summary>True when no asset name was given: a download ahead of use that completes no load.</summary>
    public bool IsPreload { get; }

    public string Folder { get; }

    /// <summary>The download address; completed and normalised when the item is queued.</summary>
    public string Url { get; set; }

    public EDownloadPriority DownloadPriority { get; }

    public T? DownloadedData { get; set; }

    public string BatchID { get; set; } = string.Empty;

    public bool ShouldRecompress { get; }

    internal static string LastSegment(string url)
    {
        var slash = url.LastIndexOf('/');
        return slash >= 0 ? url[(slash + 1)..] : url;
    }
}
