using Engine.Injection;
using Feature.Trails.Generation;

namespace Feature.Trails.Commands;

/// <summary>Tears the trail world down: the chunk, tile and decoration generators in that order, then what they had registered for release.</summary>
public sealed class TrailsClearDataCommand : Command
{
    [Inject]
    public ITrailsChunkGenerator ChunkGenerator { get; set; } = null!;

    [Inject]
    public ITrailsTileGenerator TileGenerator { get; set; } = null!;

    [Inject]
    public ITrailsDecorationGenerator DecorationGenerator { get; set; } = null!;

    [Inject]
    public ITrailsReleasablesContainer ReleasablesContainer { get; set; } = null!;

    public override void Execute()
    {
        ChunkGenerator.Clear();
        TileGenerator.Clear();
        DecorationGenerator.Clear();
        ReleasablesContainer.Clear();
    }
}
