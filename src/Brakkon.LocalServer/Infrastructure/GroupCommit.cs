namespace Brakkon.LocalServer.Infrastructure;

/// <summary>
/// Replaces files as <see cref="AtomicFile"/> does, but writes that arrive while a sync is under way wait and go
/// together in the next batch: their data is synced in one pass before any of them is renamed into place, so
/// concurrent writers share one sync. A write's task completes only once its file is synced and in place.
/// </summary>
internal sealed class GroupCommit
{
    private readonly Lock _lock = new();
    private List<Pending> _queue = [];
    private bool _flushing;

    /// <summary>Replaces <paramref name="path"/> with <paramref name="content"/>, keeping the content it replaces at <paramref name="previousCopy"/>.</summary>
    public Task WriteAsync(string path, byte[] content, string previousCopy)
    {
        var pending = new Pending(path, content, previousCopy);
        bool lead;
        lock (_lock)
        {
            _queue.Add(pending);
            lead = !_flushing;
            _flushing = true;
        }

        if (lead)
        {
            _ = Task.Run(FlushWhileQueued);
        }

        return pending.Done.Task;
    }

    private void FlushWhileQueued()
    {
        while (true)
        {
            List<Pending> batch;
            lock (_lock)
            {
                if (_queue.Count == 0)
                {
                    _flushing = false;
                    return;
                }

                batch = _queue;
                _queue = [];
            }

            Flush(batch);
        }
    }

    private static void Flush(List<Pending> batch)
    {
        var written = new List<Pending>(batch.Count);
        foreach (var pending in batch)
        {
            if (Run(pending, pending.WriteTemp))
            {
                written.Add(pending);
            }
        }

        // Concurrent syncs of files on one disk are joined by the file system into one journal commit.
        var synced = new bool[written.Count];
        Parallel.For(0, written.Count, index => synced[index] = Run(written[index], written[index].Sync));
        for (var index = 0; index < written.Count; index++)
        {
            if (synced[index] && Run(written[index], written[index].Install))
            {
                written[index].Done.SetResult();
            }
        }
    }

    private static bool Run(Pending pending, Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            pending.Abandon();
            pending.Done.SetException(exception);
            return false;
        }
    }

    private sealed class Pending(string path, byte[] content, string previousCopy)
    {
        private string _temp = string.Empty;
        private FileStream? _stream;

        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void WriteTemp()
        {
            _temp = AtomicFile.TempPathFor(path);
            _stream = OwnerOnlyFile.OpenWrite(_temp, FileMode.CreateNew);
            _stream.Write(content);
            _stream.Flush(flushToDisk: false);
        }

        public void Sync() => _stream!.Flush(flushToDisk: true);

        public void Install()
        {
            _stream!.Dispose();
            _stream = null;
            AtomicFile.Install(_temp, path, previousCopy);
        }

        public void Abandon()
        {
            _stream?.Dispose();
            _stream = null;
            if (_temp.Length > 0)
            {
                AtomicFile.TryDelete(_temp);
            }
        }
    }
}
