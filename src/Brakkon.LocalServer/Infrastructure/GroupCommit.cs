namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Replaces files as <see cref="AtomicFile"/> does, but the syncs of writes that arrive while a sync is under way
/// wait and go together in the next batch, so concurrent writers share one pass of syncing. A write's task
/// completes only once its file is synced and in place.
/// </summary>
internal sealed class GroupCommit
{
    private readonly Lock _lock = new();
    private List<Pending> _queue = [];
    private bool _syncing;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/>, keeping the content it replaces at <paramref name="previousCopy"/>.</summary>
    public async Task WriteAsync(string path, byte[] content, string previousCopy)
    {
        var temp = AtomicFile.TempPathFor(path);
        try
        {
            await using (var stream = OwnerOnlyFile.OpenWrite(temp, FileMode.CreateNew))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: false);
                await SyncAsync(stream);
            }

            AtomicFile.Install(temp, path, previousCopy);
        }
        catch
        {
            AtomicFile.TryDelete(temp);
            throw;
        }
    }

    private Task SyncAsync(FileStream stream)
    {
        var pending = new Pending(stream);
        bool lead;
        lock (_lock)
        {
            _queue.Add(pending);
            lead = !_syncing;
            _syncing = true;
        }

        if (lead)
        {
            _ = Task.Run(SyncWhileQueued);
        }

        return pending.Done.Task;
    }

    private void SyncWhileQueued()
    {
        while (true)
        {
            List<Pending> batch;
            lock (_lock)
            {
                if (_queue.Count == 0)
                {
                    _syncing = false;
                    return;
                }

                batch = _queue;
                _queue = [];
            }

            // Concurrent syncs of files on one disk are joined by the file system into one journal commit.
            Parallel.ForEach(batch, pending => pending.Sync());
        }
    }

    private sealed class Pending(FileStream stream)
    {
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Sync()
        {
            try
            {
                stream.Flush(flushToDisk: true);
                Done.SetResult();
            }
            catch (Exception exception)
            {
                // Whatever the sync throws goes to its writer: an escaped error would leave the whole batch waiting.
                Done.SetException(exception);
            }
        }
    }
}
