/*
 * Fetches a file with the shared GET loop of BaseDownloadHelper, hands the bytes to the cache and
 * returns them. Failures come back as an Error result without data, and nothing is cached for
 * them.
 */
using ApplicationConstants;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;

/// <summary>Downloads raw files and always saves them to its cache under the address's file name.</summary>
public sealed class BytesDownloadHelper(IResourcesCache<byte[]> resourcesCache) : BaseDownloadHelper, IAssetDownloadHelper<byte[]>
{
    private readonly IResourcesCache<byte[]> _resourcesCache = resourcesCache;

    public async Task<ResultHandler<DownloadResult, byte[]>> LoadAndSaveAssetFromWeb(string url, string folder, bool saveFile, string batchId, bool shouldRecompress)
    {
        using var request = await Fetch(url, FileConstants.DefaultDownloadTimeout);
        if (!IsAssetDownloaded(request))
        {
            return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Error(string.Empty, 0));
        }

        var bytes = request.Data;
        // The cache's answer is not checked, so the download counts as a success even when the
        // file could not be stored.
        _resourcesCache.AddAssetToCache(url.GetAssetBundleNameFromUrl(), bytes, folder);
        // Listeners hear the final 1 only after the cache call; a failed download never raises it
        // from here.
        RaiseProgress(url, 1f);
        return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Success(string.Empty, 0), bytes);
    }
}
