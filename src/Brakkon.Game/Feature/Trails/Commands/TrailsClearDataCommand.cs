using Engine.Injection;
using Feature.Trails.Generation;
using Feature.Trails.Progress;

namespace Feature.Trails.Commands;

/// <summary>
/// Tears the trail world down: the chunk, tile and decoration generators in that order, then what they had registered
/// for release; the mission bar forgets its missions, handlers and assistants.
/// </summary>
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

    [Inject]
    public ITrailsProgressBarController ProgressBarController { get; set; } = null!;

    [Inject]
    public TrailsProgressBarTracker ProgressBarTracker { get; set; } = null!;

    public override void Execute()
    {
        ChunkGenerator.Clear();
        TileGenerator.Clear();
        DecorationGenerator.Clear();
        ReleasablesContainer.Clear();
        ProgressBarController.Clear();
        ProgressBarTracker.Clear();
    }
}
