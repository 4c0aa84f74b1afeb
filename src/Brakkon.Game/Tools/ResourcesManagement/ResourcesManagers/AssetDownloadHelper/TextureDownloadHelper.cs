/*
 * Downloads an image and returns it as a texture, with analytics events around the request and the
 * shared GET loop of BaseDownloadHelper inside it. Success means more than a good response: the
 * bytes must also decode. Only then is the file cached, so data that is no image does not reach
 * the cache.
 */
using ApplicationConstants;
using Engine.Rendering;
using Tools.Logs;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;

/// <summary>Downloads images: decodes them into a texture and keeps the encoded file in its cache.</summary>
public sealed class TextureDownloadHelper(IResourcesCache<Texture2D> resourcesCache) : BaseDownloadHelper, IAssetDownloadHelper<Texture2D>
{
    private readonly IResourcesCache<Texture2D> _resourcesCache = resourcesCache;

    public async Task<ResultHandler<DownloadResult, Texture2D>> LoadAndSaveAssetFromWeb(string url, string folder, bool saveFile, string batchId, bool shouldRecompress)
    {
        var name = url.GetAssetBundleNameFromUrl();
        var startsAt = DateTime.UtcNow;
        var flowId = Guid.NewGuid().ToString();
        DownloadAnalytics.TrackStarted("texture_download_started", name, flowId, batchId);
        var metricsStart = Analytics.BKMetrics.Time;
        using var request = await Fetch(url, FileConstants.DefaultDownloadTimeout);
        // Null stands for both a failed request and bytes that do not decode, so one test covers
        // the two. A page of text sent with status 200 ends here as a failure.
        var texture = IsAssetDownloaded(request) ? Decode(name, request.Data) : null;
        var success = texture is not null;
        // Sent after decoding, so the event reports an undecodable file as a failure with its
        // downloaded size.
        DownloadAnalytics.TrackFinished("texture_download_finished", name, request.Error, success, request.DownloadedBytes, startsAt, DateTime.UtcNow, flowId, batchId);
        Analytics.BKMetrics.TrackImageDownloadDuration(Analytics.BKMetrics.Duration(metricsStart), success, request.DownloadedBytes, name);
        if (!success)
        {
            Logger.LogError("TextureDownloadHelper :: Failed to download texture: " + url + ", Error: " + (request.Error ?? "not an image"), ReportLogTag.Networking);
            return new ResultHandler<DownloadResult, Texture2D>(DownloadResult.Error(string.Empty, 0));
        }

        Logger.Log(nameof(TextureDownloadHelper).ColoredForLog(Colors.aqua) + ":: texture downloaded successfully: " + url, ReportLogTag.Global);
        // Stores the bytes as received, not the decoded texture. The request must still be open
        // here; it is disposed when the method returns.
        _resourcesCache.AddAssetToCache(name, request.Data, folder);
        RaiseProgress(url, 1f);
        return new ResultHandler<DownloadResult, Texture2D>(DownloadResult.Success(string.Empty, 0), texture);
    }

    /// <summary>
    /// Gives null instead of throwing when LoadImage reports that it could not read the bytes. The
    /// 1 by 1 size is only a start for the image to be loaded into.
    /// </summary>
    private static Texture2D? Decode(string name, byte[] bytes)
    {
        var texture = new Texture2D(1, 1, name);
        return texture.LoadImage(bytes) ? texture : null;
    }
}
