/*
 * Downloads a bundle's bytes and carries them through a fixed order: started event, request,
 * finished event and metrics, signal, cache write, optional recompression, final progress. A
 * failure leaves after its signal and an error log, before the cache is touched. The request loop,
 * the success test and the progress listeners come from BaseDownloadHelper.
 */
using Data;
using Tools.Logs;
using Tools.ResourcesManagement.AssetBundlesManager;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;
using Tools.ResourcesManagement.ResourcesManagers.ResourcesCache;
using Tools.ResourcesManagement.ResourcesManagers.Signals;

namespace Tools.ResourcesManagement.ResourcesManagers.AssetDownloadHelper;

/// <summary>
/// Fetches one bundle file, tells the game whether it arrived, and writes a successful download to the download folder
/// (a failed status is never written). Its time-out is the server setting "asset_bundle_download_timeout" (360 s).
/// </summary>
public sealed class AssetBundlesDownloadHelper(AssetBundleResourcesCache resourcesCache, BundleDownloadedSignal? bundleDownloadedSignal,
    BundleFailedToDownloadSignal? bundleFailedToDownloadSignal) : BaseDownloadHelper, IAssetDownloadHelper<byte[]>
{
    public const string TimeoutKey = "asset_bundle_download_timeout";
    public const int DefaultTimeout = 360;

    private readonly AssetBundleResourcesCache _resourcesCache = resourcesCache;

    public async Task<ResultHandler<DownloadResult, byte[]>> LoadAndSaveAssetFromWeb(string url, string folder, bool saveFile, string batchId, bool shouldRecompress)
    {
        var key = url.GetAssetBundleNameFromUrl();
        // A fresh id for each download, sent with both events so that the started one can be
        // matched to its finished one.
        var flowId = Guid.NewGuid().ToString();
        DownloadAnalytics.TrackStarted("asset_bundle_download_started", key, flowId, batchId);
        var startsAt = DateTime.UtcNow;
        var metricsStart = Analytics.BKMetrics.Time;
        using var request = await Fetch(url, SettingsData.GetDefaultInt(TimeoutKey, DefaultTimeout));
        var success = IsAssetDownloaded(request);
        // Sent before the success test, so failed downloads are counted too.
        DownloadAnalytics.TrackFinished("asset_bundle_download_finished", key, request.Error, success, request.DownloadedBytes, startsAt, DateTime.UtcNow, flowId, batchId);
        // Metrics and signals use the name without its extension, while the cache below uses the
        // full key; listeners must compare with the short form.
        var name = key.RemoveExtension();
        Analytics.BKMetrics.TrackAssetBundleDownloadDuration(Analytics.BKMetrics.Duration(metricsStart), success, request.DownloadedBytes, name);
        if (!success)
        {
            bundleFailedToDownloadSignal?.Dispatch(name);
            Logger.LogError("AssetBundlesDownloadHelper :: Failed to download asset bundle: " + url + ", Error: " + (request.Error ?? "status " + request.ResponseCode),
                ReportLogTag.Networking);
            // The note and time stay empty: the reason went to the log and the duration to the
            // metrics.
            return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Error(string.Empty, 0));
        }

        bundleDownloadedSignal?.Dispatch(name);
        Logger.Log(nameof(AssetBundlesDownloadHelper).ColoredForLog(Colors.aqua) + ":: Asset bundle downloaded successfully: " + url, ReportLogTag.Global);
        var bytes = request.Data;
        // A failed write does not fail the download: the caller still gets the bytes, and only the
        // recompression is skipped.
        var written = _resourcesCache.AddAssetToCache(key, bytes, folder);
        await FrameWait.NextFrame();
        // Needs a file on disk, a caller that asked for it and the setting switched on, which is
        // off by default.
        if (written && shouldRecompress && SettingsData.GetDefaultBool(AssetBundleResourcesCache.RecompressingKey, false))
        {
            await _resourcesCache.RecompressAssetBundle(bytes.LongLength, key, folder);
        }

        // Fetch stops raising progress once the request is done, so the final 1 is raised here,
        // after the file work.
        RaiseProgress(url, 1f);
        return new ResultHandler<DownloadResult, byte[]>(DownloadResult.Success(string.Empty, 0), bytes);
    }
}
