using Brakkon.Network;
using Engine.Device;
using General.Views.ViewManager;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Download;

/// <summary>
/// The download queue: skips what the cache holds, orders by priority, runs downloads in parts of a fixed number at
/// once, retries each address a bounded number of times (waiting between tries of the same address), holds urgent
/// items while the network is down, and reports progress and every finished item. An address stays in process from
/// the moment it is queued until it is downloaded, so it is never queued twice meanwhile, and every caller waits for
/// its own addresses whichever call's slot downloads them. Main thread only.
/// </summary>
public sealed class AssetsDownloadAssistant<T>
    where T : class
{
    public const string SpaceURLCharacter = "%20";
    public const string SpaceCharacter = " ";
    public const string SlashCharacter = "/";

    /// <summary>Seconds a slot waits before trying the same address again.</summary>
    public const double RetryWaitSeconds = 30;

    private readonly List<DownloadResourceData<T>> _downloadingQueue = [];
    private readonly List<string> _itemsInProcess = [];
    private readonly string _cacheBasePath;
    private readonly int _maxAllowedTask;
    private readonly int _retryCount;
    private readonly IResourcesCache<T> _resourcesCache;
    private readonly IAssetDownloadHelper<T> _assetDownloadHelper;
    private bool _isWaitingForInternetPopupShowed;
    private int _progressSubscribers;
    private CancellationTokenSource _cancellationToken = new();

    public AssetsDownloadAssistant(IResourcesCache<T> resourcesCache, IAssetDownloadHelper<T> assetDownloadHelper, int maxAllowedTask, int retryCount)
    {
        _resourcesCache = resourcesCache ?? throw new ArgumentNullException(nameof(resourcesCache));
        _assetDownloadHelper = assetDownloadHelper ?? throw new ArgumentNullException(nameof(assetDownloadHelper));
        _maxAllowedTask = Math.Max(1, maxAllowedTask);
        _retryCount = Math.Max(1, retryCount);
        _cacheBasePath = string.IsNullOrEmpty(resourcesCache.CachePath) ? Application.PersistentDataPath : resourcesCache.CachePath;
        Application.Quitting += OnApplicationExit;
    }

    /// <summary>(address, progress) of any item.</summary>
    public event Action<string, float>? OnProgressChanged;

    /// <summary>(address, item) once an item finished, with its data or without (after its last failed try).</summary>
    public event Action<string, DownloadResourceData<T>>? OnAssetDownloaded;

    /// <summary>The waiting items in queue order.</summary>
    public IReadOnlyList<DownloadResourceData<T>> Queue => _downloadingQueue;

    /// <summary>Addresses queued or downloading.</summary>
    public IReadOnlyList<string> ItemsInProcess => _itemsInProcess;

    /// <summary>(address, result) once a slot is done with an address, downloaded or after its last failed try.</summary>
    private event Action<string, ResultHandler<DownloadResult, T>>? ItemFinished;

    /// <summary>Seconds between tries of one address: 30, shortened by tests.</summary>
    internal double RetryWait { get; set; } = RetryWaitSeconds;

    /// <summary>Completes each item's address and queues the items that are neither cached nor already queued.</summary>
    public void AddToDownloadList(IReadOnlyList<DownloadResourceData<T>> items)
    {
        var content = NetworkClient.STATIC_CONTENT_URL ?? string.Empty;
        foreach (var item in items)
        {
            if (content.Length > 0 && !item.Url.Contains(content, StringComparison.Ordinal))
            {
                item.Url = content + (item.Url.StartsWith(SlashCharacter, StringComparison.Ordinal) ? item.Url : SlashCharacter + item.Url);
            }

            item.Url = item.Url.Replace(SpaceURLCharacter, SpaceCharacter, StringComparison.Ordinal);
            if (_resourcesCache.IsAssetInCache(item.AssetName, item.Folder))
            {
                ProgressChanged(item.Url, 1f);
                continue;
            }

            if (!_itemsInProcess.Contains(item.Url))
            {
                _downloadingQueue.Add(item);
                _itemsInProcess.Add(item.Url);
            }
        }

        ReorderDownloadingQueue();
    }

    /// <summary>
    /// Downloads until a slot (of this call or of another) is done with each of the items that are in process; one
    /// result per such item in the order they finished, or none when cancelled.
    /// </summary>
    public async Task<ResultHandler<DownloadResult, T>[]> StartDownloadAssets(IReadOnlyList<DownloadResourceData<T>> items)
    {
        var source = _cancellationToken;
        var token = source.Token;
        if (token.IsCancellationRequested)
        {
            _itemsInProcess.Clear();
            return [];
        }

        var waiting = new HashSet<string>(items.Select(item => item.Url).Where(_itemsInProcess.Contains), StringComparer.Ordinal);
        var results = new List<ResultHandler<DownloadResult, T>>();
        void OnItemFinished(string url, ResultHandler<DownloadResult, T> result)
        {
            if (waiting.Remove(url))
            {
                results.Add(result);
            }
        }

        SubscribeProgressChanged();
        ItemFinished += OnItemFinished;
        try
        {
            while (waiting.Count > 0 && !token.IsCancellationRequested)
            {
                if (_downloadingQueue.Count > 0)
                {
                    await WaitOfPartLoad(token);
                }
                else
                {
                    // What is left downloads in another call's slots.
                    await FrameWait.Until(() => waiting.Count == 0 || _downloadingQueue.Count > 0, token);
                }
            }

            return token.IsCancellationRequested ? [] : [.. results];
        }
        finally
        {
            ItemFinished -= OnItemFinished;
            UnsubscribeProgressChanged();
        }
    }

    /// <summary>Cancels everything, empties the queue and takes a fresh cancellation source.</summary>
    public void Restart()
    {
        _cancellationToken.Cancel();
        _downloadingQueue.Clear();
        _itemsInProcess.Clear();
        _cancellationToken = new CancellationTokenSource();
    }

    public void OnApplicationExit() => _cancellationToken.Cancel();

    private void ReorderDownloadingQueue()
    {
        var sorted = _downloadingQueue.OrderBy(item => item.DownloadPriority).ToList();
        sorted.Reverse();
        _downloadingQueue.Clear();
        _downloadingQueue.AddRange(sorted);
    }

    private DownloadResourceData<T>? GetFirstItemFromDownloadQueue()
    {
        if (_downloadingQueue.Count == 0)
        {
            return null;
        }

        var item = _downloadingQueue[0];
        _downloadingQueue.RemoveAt(0);
        item.Path = CachePaths.File(_cacheBasePath, item.Folder, DownloadResourceData<T>.LastSegment(item.Url));
        return item;
    }

    private async Task WaitOfPartLoad(CancellationToken token)
    {
        var batchId = Guid.NewGuid().ToString();
        var started = new List<Task<ResultHandler<DownloadResult, T>>>();
        while (started.Count < _maxAllowedTask && GetFirstItemFromDownloadQueue() is { } item)
        {
            item.BatchID = batchId;
            started.Add(DownloadAssetBundles(item, token));
        }

        await Task.WhenAll(started);
    }

    private async Task<ResultHandler<DownloadResult, T>> DownloadAssetBundles(DownloadResourceData<T> item, CancellationToken token)
    {
        var tries = new Dictionary<string, int>(StringComparer.Ordinal);
        var attemptsLeft = _retryCount;
        var downloaded = false;
        var result = new ResultHandler<DownloadResult, T>(DownloadResult.Error(string.Empty, 0));
        while (attemptsLeft >= 1 && !downloaded)
        {
            await WaitInternet(item, token);
            attemptsLeft--;
            if (token.IsCancellationRequested)
            {
                return result;
            }

            var url = item.Url;
            tries[url] = tries.GetValueOrDefault(url) + 1;
            result = await _assetDownloadHelper.LoadAndSaveAssetFromWeb(url, item.Folder, true, item.BatchID, item.ShouldRecompress);
            if (token.IsCancellationRequested)
            {
                return result;
            }

            downloaded = result.Result.Res == EDownloadResult.Success;
            if (downloaded)
            {
                break;
            }

            _downloadingQueue.Add(item);
            await WaitInternet(item, token);
            ReorderDownloadingQueue();
            var next = GetFirstItemFromDownloadQueue();
            if (next is null)
            {
                return new ResultHandler<DownloadResult, T>(DownloadResult.Error(string.Empty, 0));
            }

            if (next.Url == url)
            {
                if (!await FrameWait.Seconds(RetryWait, token))
                {
                    return new ResultHandler<DownloadResult, T>(DownloadResult.Error("cancelled", 0));
                }
            }
            else
            {
                // Every address gets its own tries once per slot, so two failing items cannot keep each other going.
                attemptsLeft = _retryCount - tries.GetValueOrDefault(next.Url);
            }

            item = next;
        }

        if (!downloaded)
        {
            if (!_downloadingQueue.Any(queued => queued.Url == item.Url))
            {
                _downloadingQueue.Add(item);
            }

            Logger.LogError("retryCount == 0 and url: " + item.Url, ReportLogTag.Bundles);
        }

        item.DownloadedData = result.Data;
        OnAssetDownloaded?.Invoke(item.Url, item);
        if (downloaded)
        {
            // A failed address is queued again, so it stays in process.
            _itemsInProcess.Remove(item.Url);
        }

        ItemFinished?.Invoke(item.Url, result);
        return result;
    }

    private async Task WaitInternet(DownloadResourceData<T> item, CancellationToken token)
    {
        if (item.DownloadPriority != EDownloadPriority.High || Application.InternetReachability != NetworkReachability.NotReachable)
        {
            return;
        }

        if (_isWaitingForInternetPopupShowed)
        {
            await FrameWait.Until(() => !_isWaitingForInternetPopupShowed, token);
            return;
        }

        await WaitForInternet(token);
    }

    private async Task WaitForInternet(CancellationToken token)
    {
        _isWaitingForInternetPopupShowed = true;
        try
        {
            while (Application.InternetReachability == NetworkReachability.NotReachable && !token.IsCancellationRequested)
            {
                var confirmed = false;
                ViewExtensions.ShowInternetConnectionErrorWithScreenOverlayPopup(() => confirmed = true);
                await FrameWait.Until(() => confirmed, token);
            }
        }
        finally
        {
            _isWaitingForInternetPopupShowed = false;
        }
    }

    private void SubscribeProgressChanged()
    {
        if (_progressSubscribers++ == 0)
        {
            _assetDownloadHelper.AddProgressListener(ProgressChanged);
        }
    }

    private void UnsubscribeProgressChanged()
    {
        if (--_progressSubscribers == 0)
        {
            _assetDownloadHelper.RemoveProgressListener(ProgressChanged);
        }
    }

    private void ProgressChanged(string url, float progress) => OnProgressChanged?.Invoke(url, progress);
}
