/*
 * Looks up the view of the final tile by the index from the trails data and passes it to the chunk
 * generator; as long as that tile has no view, the command does nothing and the trail stays open.
 */
using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.State;

namespace Feature.Trails.Commands;

/// <summary>Closes the trail after its final tile, once that tile is laid.</summary>
public sealed class TrailsGenerateFinalChunkCommand : Command
{
    [Inject]
    public ITrailsChunkGenerator ChunkGenerator { get; set; } = null!;

    [Inject]
    public ITrailsTileProvider TileProvider { get; set; } = null!;

    [Inject]
    public ITrailsDataProvider DataProvider { get; set; } = null!;

    public override void Execute()
    {
        if (TileProvider.TryGetTileView(DataProvider.GetFinalTileIndex(), out var tile))
        {
            ChunkGenerator.GenerateFinalChunk(tile);
        }
    }
}
