/*
 * Owns the placed chunks and one pool per template name. Init fills the pools from the skin and
 * must come before either generating method; Generate then pops a chunk, numbers and decorates it,
 * registers it for release and appends it to the list. GenerateFinalChunk adds the closing chunk
 * by the last tile's height instead of the stack's top. A released chunk comes back through
 * OnRelease, which takes it off the list and returns it to its pool, while Clear drops pools, list
 * and numbering together.
 */
using System.Numerics;
using Common.Utilities;
using Feature.ProbableConfigs.Utilities;
using Feature.Trails.Signals;
using Feature.Trails.SkinConfiguration;
using Feature.Trails.State;
using Feature.ViewInjectionContext;
using Tools.Logs;
using Tools.ObjectPools.Pools;

namespace Feature.Trails.Generation;

/// <summary>
/// Chooses the next chunk (the first-chunk template at tile 0 on a fresh visit, otherwise a weighted pick after the
/// rules), stacks it on the newest one, numbers its tile places after the server's tiles and decorates it.
/// </summary>
public sealed class TrailsChunkGenerator(
    ITrailsDataProvider dataProvider,
    ITrailsDecorationGenerator decorationGenerator,
    ITrailsReleasablesContainer releasablesContainer,
    IViewInjectionContextGet<TrailsWorldContainerView> worldContext,
    TrailsFinalChestOpenSignal finalChestOpenSignal,
    TrailsFinalChestHideSignal finalChestHideSignal) : ITrailsChunkGenerator, ITrailsReleaseListener<TrailsChunkView>
{
    public const int EstimatedPoolContainerCount = 5;
    public const int InitialPoolCount = 3;

    /// <summary>
    /// Kept in order of placement, since Oldest, Newest and the stacking of the next chunk read its
    /// ends.
    /// </summary>
    private readonly LinkedList<TrailsChunkView> _chunks = new();
    private readonly Dictionary<string, ComponentPool<TrailsChunkView>> _poolContainer = new(EstimatedPoolContainerCount);
    private readonly Dictionary<TrailsChunkGenerationRuleType, ITrailsGenerationRule> _rules = new()
    {
        [TrailsChunkGenerationRuleType.ForceDefaultAfterSpecial] = new TrailsForceDefaultChunkRule(),
    };

    private TrailsChunksGenerationConfig? _generationConfig;
    /// <summary>
    /// Number of the next chunk from Generate; it grows only after a successful placement and is
    /// the key under which the chunk's parts are released.
    /// </summary>
    private int _index;

    public static Vector3 InitialPosition => Vector3.Zero;

    public IReadOnlyCollection<TrailsChunkView> Chunks => _chunks;

    public TrailsChunkView? Oldest => _chunks.First?.Value;

    public TrailsChunkView? Newest => _chunks.Last?.Value;

    public void Init(TrailsSkinConfiguration config)
    {
        ArgumentNullException.ThrowIfNull(config);
        _generationConfig = config.ChunksConfig;
        if (_generationConfig is null || worldContext.View?.PoolablesRoot is not { } root)
        {
            Logger.LogError("[TrailsChunkGenerator] the skin has no chunks or the world is not loaded!", ReportLogTag.Global);
            return;
        }

        // The first and last templates need pools as well, though they may not be in the weighted
        // list; entries without an asset are dropped.
        var entries = (_generationConfig.List?.ItemConfigs ?? []).Select(i => i?.Item).Append(_generationConfig.FirstChunk).Append(_generationConfig.LastChunk);
        foreach (var template in entries.Select(e => e?.Asset).OfType<TrailsChunkView>())
        {
            // A template used in several places, such as in the list and as first chunk, gets a
            // single pool.
            if (!_poolContainer.ContainsKey(template.Name))
            {
                _poolContainer[template.Name] = new ComponentPool<TrailsChunkView>(InitialPoolCount, template, root);
            }
        }
    }

    public void Generate()
    {
        var config = ChooseNext();
        if (config?.Asset is not { } template)
        {
            Logger.LogError("[TrailsChunkGenerator] can't get next chunk config!", ReportLogTag.Global);
            return;
        }

        // Without a pool, for example when Init found no world root, nothing is placed and the
        // number is not used up.
        if (!_poolContainer.TryGetValue(template.Name, out var pool))
        {
            return;
        }

        var chunk = pool.Pop();
        var previous = _chunks.Last?.Value;
        var position = previous is null ? InitialPosition : new Vector3(0f, previous.Top, 0f);
        // The first chunk is numbered around the player: at tile 0, with 10 holders and an initial
        // tile index of 3, its last tile is 0 + 10 - 3 = 7. A next chunk with 8 holders ends at 7
        // + 8 = 15.
        var lastTileIndex = previous is null
            ? dataProvider.PlayerTileIndex + chunk.TileHolders.Count - chunk.PlayerInitialTileIndex
            : previous.LastTileIndex + chunk.TileHolders.Count;
        // A trail whose final tile is 15 marks the chunk ending at 15 as final, since equality
        // counts.
        var isFinal = dataProvider.GetFinalTileIndex() <= lastTileIndex;
        chunk.Init(_index, template.Name, config.ChunkType, lastTileIndex, this, isFinal);
        chunk.Transform.LocalPosition = position;
        decorationGenerator.Generate(chunk);
        // Registered after its decorations were generated, because the container releases
        // decorations before the chunk itself.
        releasablesContainer.Add(chunk.Index, chunk);
        _chunks.AddLast(chunk);
        _index++;
    }

    public void GenerateFinalChunk(TrailsTileView lastTile)
    {
        ArgumentNullException.ThrowIfNull(lastTile);
        if (_generationConfig?.LastChunk?.Asset is not { } template)
        {
            Logger.LogError("[TrailsChunkGenerator] can't get last chunk config!", ReportLogTag.Global);
            return;
        }

        if (_poolContainer.TryGetValue(template.Name, out var pool))
        {
            // The closing stretch starts at the last tile, over the upper part of the stretch that holds it: it draws
            // above every placed stretch, and the tiles laid above all of them stay over it.
            var chunk = pool.Pop();
            chunk.Transform.LocalPosition = new Vector3(0f, lastTile.Transform.LocalPosition.Y, 0f);
            if (_chunks.Count > 0)
            {
                var above = _chunks.Max(c => c.Transform.GetSiblingIndex());
                // Moving a lower sibling up shifts those between down by one: from 2, with the
                // highest at 5, it takes 5 and the former highest drops to 4. From 7 it takes 6,
                // directly above the highest.
                chunk.Transform.SetSiblingIndex(chunk.Transform.GetSiblingIndex() < above ? above : above + 1);
            }

            (chunk as TrailsFinalChunkView)?.Bind(finalChestOpenSignal, finalChestHideSignal);
            // The closing chunk becomes Newest, and the generation trigger stops asking for chunks
            // when it finds a TrailsFinalChunkView there.
            _chunks.AddLast(chunk);
        }
    }

    public TrailsFinalChunkView? GetFinalChunk() => _chunks.OfType<TrailsFinalChunkView>().FirstOrDefault();

    public void OnRelease(TrailsChunkView released)
    {
        ArgumentNullException.ThrowIfNull(released);
        // Leaves the list before it enters the pool, so a pooled chunk is not still counted as
        // placed.
        _chunks.Remove(released);
        if (_poolContainer.TryGetValue(released.AssetName, out var pool))
        {
            pool.Push(released);
        }
    }

    public void Clear()
    {
        _generationConfig = null;
        foreach (var pool in _poolContainer.Values)
        {
            pool.Clear();
        }

        _poolContainer.Clear();
        _chunks.Clear();
        // Back at zero, the next visit can get the first-chunk template again.
        _index = 0;
    }

    /// <summary>
    /// The configuration of the next chunk: the first-chunk template on a fresh visit at tile 0, otherwise a weighted
    /// pick over fresh copies of the entries after every rule whose bits are all set; none when nothing can be chosen.
    /// </summary>
    public static TrailsChunkConfig? Choose(TrailsChunksGenerationConfig config, IReadOnlyDictionary<TrailsChunkGenerationRuleType, ITrailsGenerationRule> rules,
        bool isFreshVisitAtStart, TrailsChunkView? lastChunk, float randomValue)
    {
        ArgumentNullException.ThrowIfNull(config);
        ArgumentNullException.ThrowIfNull(rules);
        if (isFreshVisitAtStart && config.FirstChunk?.Asset is not null)
        {
            return config.FirstChunk;
        }

        // Rules change the weights of these copies, so the skin's own weights stay as configured
        // for the next choice.
        var items = (config.List?.ItemConfigs ?? []).Where(i => i?.Item is not null).Select(i => new TrailsChunkProbableItem(i!.Item!, i.Weight)).ToList();
        var context = new TrailsGenerationRuleContext(lastChunk);
        foreach (var (type, rule) in rules)
        {
            if ((config.Rules & type) == type)
            {
                rule.Apply(items, context);
            }
        }

        return ProbableUtility.TryGetItemByWeights(items, randomValue, out var picked) ? picked.Item : null;
    }

    /// <summary>
    /// Both conditions matter: a player entering at tile 12 gets a weighted pick even for the
    /// lowest chunk, and so does the second chunk of a visit that began at tile 0.
    /// </summary>
    private TrailsChunkConfig? ChooseNext() => _generationConfig is null
        ? null
        : Choose(_generationConfig, _rules, dataProvider.PlayerTileIndex == 0 && _index == 0, _chunks.Last?.Value, SharedRandom.Value);
}
