namespace Tools.ResourcesManagement.Models;

/// <summary>The download item of one bundle; an empty asset name marks a preload.</summary>
public sealed class AssetBundleDownloadResourceData(string url, string assetName, EDownloadPriority priority, string folder, bool shouldRecompress)
    : DownloadResourceData<byte[]>(url, assetName, priority, folder, shouldRecompress);
