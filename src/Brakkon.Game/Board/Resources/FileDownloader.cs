namespace Board.Resources;

/// <summary>
/// Shares one download per key while a caller still holds it: the operations are held weakly, so once no caller keeps
/// one the next call for its key starts anew. Keeps no cache of its own: whether a file on disk will do is the caller's question.
/// </summary>
public sealed class FileDownloader<TKey> : IFileDownloader<TKey>
    where TKey : notnull
{
    private readonly Dictionary<TKey, WeakReference<DownloadOperation>> _operations = [];

    public DownloadOperation GetOrStartDownload(TKey key, string address, string filePath)
    {
        if (_operations.TryGetValue(key, out var held) && held.TryGetTarget(out var running) && running.KeepWaiting)
        {
            return running;
        }

        var started = new SimpleFileDownloadOperation(filePath, address);
        _operations[key] = new WeakReference<DownloadOperation>(started);
        return started;
    }
}
