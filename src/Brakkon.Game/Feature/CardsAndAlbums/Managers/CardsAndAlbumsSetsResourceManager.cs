using Engine.Rendering;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>
/// Keeps the atlases of the sets shown most recently while a long list of sets scrolls: at most
/// <see cref="MaxSetsCount"/> are held, the oldest given back first.
/// </summary>
public sealed class CardsAndAlbumsSetsResourceManager(int maxSetsCount, IAlbumCache albumCache)
{
    private readonly IAlbumCache _albumCache = albumCache ?? throw new ArgumentNullException(nameof(albumCache));
    private readonly Queue<IResourcesContext<SpriteAtlas>> _queueToUnload = new();
    private readonly HashSet<string> _existedSets = new(StringComparer.Ordinal);

    public int MaxSetsCount { get; } = maxSetsCount;

    /// <summary>The sets' atlas keys held now, lower case as the resources manager keeps them.</summary>
    public IReadOnlyCollection<string> HeldSets => _existedSets;

    /// <summary>Takes one hold on the set's atlas (once per set); past the maximum the oldest is given back and what nothing holds unloads.</summary>
    public async Task AddNextSet(string setName)
    {
        if (string.IsNullOrEmpty(setName) || _existedSets.Contains(setName.ToLowerInvariant()) || _albumCache.GenericResourcesManager is not { } resources)
        {
            return;
        }

        if (resources.GetAssetContext(setName) is not { } context)
        {
            return;
        }

        _queueToUnload.Enqueue(context);
        _existedSets.Add(setName.ToLowerInvariant());
        var released = false;
        while (_queueToUnload.Count > MaxSetsCount)
        {
            var oldest = _queueToUnload.Dequeue();
            _existedSets.Remove(oldest.AssetKey.ToLowerInvariant());
            resources.RetainAsset(oldest);
            released = true;
        }

        if (released)
        {
            await resources.TryUnloadAssets();
        }
    }

    /// <summary>Gives every hold back, oldest first, and forgets the sets.</summary>
    public void Clean()
    {
        while (_queueToUnload.TryDequeue(out var context))
        {
            _existedSets.Remove(context.AssetKey.ToLowerInvariant());
            _albumCache.GenericResourcesManager?.RetainAsset(context);
        }

        _existedSets.Clear();
    }
}
