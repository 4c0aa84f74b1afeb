using Engine.Injection;
using Feature.Trails.Generation;

namespace Feature.Trails.Commands;

/// <summary>Places one more chunk on the trail.</summary>
public sealed class TrailsGenerateChunkCommand : Command
{
    [Inject]
    public ITrailsChunkGenerator ChunkGenerator { get; set; } = null!;

    public override void Execute() => ChunkGenerator.Generate();
}
