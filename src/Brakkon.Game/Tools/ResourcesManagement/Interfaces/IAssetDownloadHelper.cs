using Tools.ResourcesManagement.Models;

namespace Tools.ResourcesManagement.Interfaces;

/// <summary>Fetches one address and saves it to its cache; failures come back as results, never as exceptions.</summary>
public interface IAssetDownloadHelper<T>
{
    Task<ResultHandler<DownloadResult, T>> LoadAndSaveAssetFromWeb(string url, string folder, bool saveFile, string batchId, bool shouldRecompress);

    /// <summary>Listens to (address, progress 0..1) reports of every download.</summary>
    void AddProgressListener(Action<string, float> listener);

    void RemoveProgressListener(Action<string, float> listener);
}
