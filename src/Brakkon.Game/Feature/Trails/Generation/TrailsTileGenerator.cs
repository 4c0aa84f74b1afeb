/*
 * Turns free tile holders into numbered tiles, drawing each from a pool chosen by asset group.
 * Init builds the pools from the skin and must come before Generate, which walks the chunks in
 * order, picks a number, lays a tile through Lay and files it both under its chunk for release and
 * in the index that TryGetTileView reads. OnRelease undoes this for one tile and Clear for the
 * whole trail, pools included. The last number and the tile index work together: numbering goes on
 * from the former only while the latter holds a tile.
 */
using System.Diagnostics.CodeAnalysis;
using Feature.Trails.Network;
using Feature.Trails.Rewards;
using Feature.Trails.Signals;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.ViewInjectionContext;
using General.GameRewards.Configuration;
using Tools.Logs;
using Tools.ObjectPools.Pools;

namespace Feature.Trails.Generation;

/// <summary>
/// Lays one tile per free holder of the placed chunks, numbered on from the last laid tile (or, with none laid, so that
/// the first chunk's holder k carries the player's tile − its initial index + 1 + k), up to the smaller of the last known
/// and the final tile, each with its reward on it; the final tile asks for the closing chunk instead.
/// </summary>
public sealed class TrailsTileGenerator(
    ITrailsDataProvider dataProvider,
    ITrailsChunkGenerator chunkGenerator,
    ITrailsReleasablesContainer releasablesContainer,
    IViewInjectionContextGet<TrailsWorldContainerView> worldContext,
    TrailsGenerateFinalEnvironmentSignal finalEnvironmentSignal,
    TrailsTileRewardSpawner rewardSpawner,
    ITrailsRewardsViewProvider rewardsViewProvider) : ITrailsTileGenerator, ITrailsTileProvider, ITrailsReleaseListener<TrailsTileView>
{
    public const int TilesEstimatedCount = 100;
    public const int PoolContainerEstimatedCount = 10;
    public const int DefaultLastGeneratedTileIndex = -1;

    /// <summary>
    /// Tiles laid and not yet released, by tile number; empty also means that numbering starts
    /// again from the player's tile.
    /// </summary>
    private readonly Dictionary<int, TrailsTileView> _tiles = new(TilesEstimatedCount);
    /// <summary>
    /// Pools by asset group; the plain rewards type is the key of the default pool that other
    /// groups fall back to.
    /// </summary>
    private readonly Dictionary<string, RandomComponentPool<TrailsTileView>> _poolContainer = new(PoolContainerEstimatedCount);
    private int _lastGeneratedTileIndex = DefaultLastGeneratedTileIndex;

    public int LastGeneratedTileIndex => _lastGeneratedTileIndex;

    public void Generate()
    {
        var final = dataProvider.GetFinalTileIndex();
        var bound = Math.Min(dataProvider.LastKnownTileIndex, final);
        // Walks a copy, so a chunk list that changes during the pass, for instance through the
        // signal dispatched below, cannot break the enumeration.
        foreach (var chunk in chunkGenerator.Chunks.ToList())
        {
            foreach (var holder in chunk.TileHolders)
            {
                // Ends the whole pass, not just this chunk. With a last known tile of 40 and a
                // final tile of 100 the bound is 40; a later call goes on at 41 once more tiles
                // are known.
                if (_lastGeneratedTileIndex >= bound)
                {
                    return;
                }

                if (!holder.IsFree)
                {
                    continue;
                }

                // For a player on tile 12 and a chunk whose initial index is 3, the first holder
                // gets 12 - 3 + 1 = 10 and the next one 11, which puts tile 12 on the third
                // holder.
                var n = _tiles.Count == 0 ? dataProvider.PlayerTileIndex - chunk.PlayerInitialTileIndex + 1 : _lastGeneratedTileIndex + 1;
                _lastGeneratedTileIndex = n;
                // Taken before the tile is laid, so a holder whose tile could not be had is passed
                // over by later calls as well.
                holder.IsFree = false;
                var model = dataProvider.GetTile(n);
                if (Lay(holder, model, n, n == final) is not { } tile)
                {
                    continue;
                }

                releasablesContainer.Add(chunk.Index, tile);
                _tiles[n] = tile;
                if (n == final)
                {
                    finalEnvironmentSignal.Dispatch();
                }
                else
                {
                    rewardSpawner.GenerateTileReward(tile, model);
                }
            }
        }
    }

    public void Init(TrailsSkinConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (worldContext.View?.PoolablesRoot is not { } root || config.TilesConfig is not { } tiles)
        {
            return;
        }

        var defaults = (tiles.Default ?? []).OfType<TrailsTileView>().ToList();
        if (defaults.Count > 0)
        {
            _poolContainer[TrailsTileModel.RewardsType] = new RandomComponentPool<TrailsTileView>(defaults.Count, defaults, root);
        }

        foreach (var group in (tiles.Special ?? []).OfType<TrailsTileAssetGroup>())
        {
            var assets = (group.Assets ?? []).OfType<TrailsTileView>().ToList();
            // The first group with usable assets keeps its name. The default pool is registered
            // earlier, so a special group of the same name does not replace it.
            if (assets.Count > 0 && !_poolContainer.ContainsKey(group.GroupName))
            {
                _poolContainer[group.GroupName] = new RandomComponentPool<TrailsTileView>(assets.Count, assets, root);
            }
        }
    }

    public void Clear()
    {
        // Reset together with the tile index below, so the next trail is numbered from the
        // player's tile again.
        _lastGeneratedTileIndex = DefaultLastGeneratedTileIndex;

        // The reward views belong to the shared reward pools: they go back there before their tiles are destroyed.
        foreach (var tile in _tiles.Values)
        {
            ReleaseRewardView(tile);
        }

        foreach (var pool in _poolContainer.Values)
        {
            pool.Clear();
        }

        _poolContainer.Clear();
        _tiles.Clear();
    }

    public bool TryGetTileView(int index, [MaybeNullWhen(false)] out TrailsTileView view) => _tiles.TryGetValue(index, out view);

    public void OnRelease(TrailsTileView released)
    {
        ArgumentNullException.ThrowIfNull(released);
        _tiles.Remove(released.Index);
        ReleaseRewardView(released);
        // After a Clear no pool is found for the type, and the tile is then only dropped from the
        // index.
        if (_poolContainer.TryGetValue(released.Type, out var pool))
        {
            pool.Push(released);
        }
    }

    private void ReleaseRewardView(TrailsTileView tile)
    {
        if (tile.RewardView is { } rewardView)
        {
            // Emptied before the view is handed back, so a second release of the same tile finds
            // nothing to return twice.
            tile.RewardView = null;
            rewardsViewProvider.ReleaseView(rewardView, TrailsTileRewardSpawner.ViewSource, FeatureConfigType.Trails);
        }
    }

    private TrailsTileView? Lay(TrailsTileHolder holder, TrailsTileModel model, int index, bool isFinal)
    {
        // A plain or untyped tile takes the look its holder asks for, while any other type
        // overrides the holder. A rewards tile on a holder with the special group "ice" thus looks
        // for the "ice" pool.
        var key = model.Type == TrailsTileModel.RewardsType || string.IsNullOrEmpty(model.Type) ? holder.AssetType : model.Type;
        if (!_poolContainer.TryGetValue(key, out var pool))
        {
            // The key changes along with the pool, so the tile is initialised with the group it
            // really came from; a mission tile that falls back here is not marked as a mission
            // tile.
            key = TrailsTileModel.RewardsType;
            _poolContainer.TryGetValue(key, out pool);
        }

        if (pool is null)
        {
            Logger.LogError("[TrailsTileGenerator] cant get tile view for " + key, ReportLogTag.Global);
            return null;
        }

        // A tile draws over every stretch, whichever was made first: chunks and tiles share the pooled root.
        var tile = pool.Pop();
        tile.Transform.SetAsLastSibling();
        tile.Transform.Position = holder.Position;
        tile.Init(index, key, this, isFinal, key == TrailsTileModel.MissionType);
        return tile;
    }
}
