namespace Feature.Trails.Generation;

/// <summary>
/// Chunk numbers start again at 0 after a clear, so a released list is dropped and a clear empties the container:
/// nothing destroyed with the pools can be released again under a reused number.
/// </summary>
public sealed class TrailsReleasablesContainer : ITrailsReleasablesContainer
{
    private readonly Dictionary<int, List<ITrailsReleasable>> _releasables = [];

    public void Add(int chunkIndex, ITrailsReleasable releasable)
    {
        ArgumentNullException.ThrowIfNull(releasable);
        if (!_releasables.TryGetValue(chunkIndex, out var list))
        {
            list = [];
            _releasables[chunkIndex] = list;
        }

        list.Add(releasable);
    }

    public void Release(int chunkIndex)
    {
        if (!_releasables.Remove(chunkIndex, out var list))
        {
            return;
        }

        foreach (var releasable in list)
        {
            releasable.Release();
        }
    }

    public void Clear() => _releasables.Clear();
}
