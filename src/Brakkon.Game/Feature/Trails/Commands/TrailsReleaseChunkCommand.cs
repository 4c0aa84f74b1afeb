using Engine.Injection;
using Feature.Trails.Generation;

namespace Feature.Trails.Commands;

/// <summary>Gives the decorations, chunk and tiles of the chunk number the signal carried back to their pools.</summary>
public sealed class TrailsReleaseChunkCommand : Command
{
    [Inject]
    public int ChunkIndex { get; set; }

    [Inject]
    public ITrailsReleasablesContainer ReleasablesContainer { get; set; } = null!;

    public override void Execute() => ReleasablesContainer.Release(ChunkIndex);
}
