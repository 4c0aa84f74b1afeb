/*
 * Feeds batches of textures to one shared download assistant and reports a single progress value
 * for them. StartDownload resets the progress table, queues the items, listens to the assistant
 * while it works and returns its results; OnProgressChanged turns each file's fraction into the
 * overall one, which the Progress setter passes on to the receiver. Restart and ItemDownloaded go
 * straight to the assistant.
 */
using Data;
using Engine.Rendering;
using Tools.ResourcesManagement.Download;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

/// <summary>
/// Runs a batch of texture downloads through one download queue and turns the per-file progress into one overall
/// progress: the sum of every address's latest fraction over the batch's item count. One batch at a time: a second
/// batch replaces the first's progress and receiver.
/// </summary>
public sealed class DownloadOrchestrator : IDownloadOrchestrator<Texture2D>
{
    public const int DefaultMaxActiveDownloads = 5;
    public const string MaxActiveDownloadsKey = "max_active_image_downloads";
    public const int TriesPerFile = 5;

    private readonly AssetsDownloadAssistant<Texture2D> _assetsDownloadAssistant;
    private readonly Dictionary<string, float> _progressDictionary = new(StringComparer.Ordinal);
    private List<DownloadResourceData<Texture2D>> _items = [];
    private IProgressable? _progressable;
    private float _progress;

    public DownloadOrchestrator(IResourcesCache<Texture2D> cache, IAssetDownloadHelper<Texture2D> downloader)
    {
        _assetsDownloadAssistant = new AssetsDownloadAssistant<Texture2D>(cache, downloader,
            SettingsData.GetDefaultInt(MaxActiveDownloadsKey, DefaultMaxActiveDownloads), TriesPerFile);
    }

    /// <summary>Seconds between tries of one image, shortened by tests.</summary>
    internal double RetryWait
    {
        get => _assetsDownloadAssistant.RetryWait;
        set => _assetsDownloadAssistant.RetryWait = value;
    }

    public event Action<string, DownloadResourceData<Texture2D>>? ItemDownloaded
    {
        add => _assetsDownloadAssistant.OnAssetDownloaded += value;
        remove => _assetsDownloadAssistant.OnAssetDownloaded -= value;
    }

    public float Progress
    {
        get => _progress;
        private set
        {
            _progress = value;
            if (_progressable is not null)
            {
                _progressable.Progress = value;
            }
        }
    }

    public async Task<ResultHandler<DownloadResult, Texture2D>[]> StartDownload(IEnumerable<DownloadResourceData<Texture2D>> items, IProgressable? progressable)
    {
        ArgumentNullException.ThrowIfNull(items);
        _progressable = progressable;
        _progressDictionary.Clear();
        _items = [.. items];
        // The local keeps this call's own list, since a later call replaces _items while this one
        // is awaiting; the finally block compares the two.
        var batch = _items;
        _assetsDownloadAssistant.AddToDownloadList(batch);
        _assetsDownloadAssistant.OnProgressChanged += OnProgressChanged;
        try
        {
            return await _assetsDownloadAssistant.StartDownloadAssets(batch);
        }
        finally
        {
            _assetsDownloadAssistant.OnProgressChanged -= OnProgressChanged;
            // Runs after an exception too, so progress ends at 1 whatever the outcome. A batch
            // that has been replaced skips this, or it would finish the newer batch's progress and
            // drop its receiver.
            if (ReferenceEquals(batch, _items))
            {
                Progress = 1f;
                _progressable = null;
            }
        }
    }

    public void Restart() => _assetsDownloadAssistant.Restart();

    private void OnProgressChanged(string url, float progress)
    {
        // Keyed by address, so a new fraction replaces the file's earlier one instead of adding to
        // it. With four items, one at 1 and one at 0.5, the sum 1.5 over 4 gives 0.375.
        _progressDictionary[url] = progress;
        if (_items.Count > 0)
        {
            Progress = _progressDictionary.Values.Sum() / _items.Count;
        }
    }
}
