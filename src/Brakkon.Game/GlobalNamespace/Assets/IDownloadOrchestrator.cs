using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

/// <summary>Downloads a set of items as one batch whose overall progress goes to a receiver.</summary>
public interface IDownloadOrchestrator<T>
    where T : class
{
    /// <summary>The overall progress of the current batch, 1 once it ended.</summary>
    float Progress { get; }

    /// <summary>(address, item) as each item of any batch ends: with its data when it arrived, without after its last try.</summary>
    event Action<string, DownloadResourceData<T>>? ItemDownloaded;

    /// <summary>Downloads the items; one result per downloaded item (cached items give none).</summary>
    Task<ResultHandler<DownloadResult, T>[]> StartDownload(IEnumerable<DownloadResourceData<T>> items, IProgressable? progressable);

    /// <summary>Cancels the running downloads and empties the queue.</summary>
    void Restart();
}
