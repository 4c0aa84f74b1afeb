using Engine.Injection;
using Feature.Trails.Generation;

namespace Feature.Trails.Commands;

/// <summary>Lays tiles on the free holders up to the last tile the server knows.</summary>
public sealed class TrailsGenerateTilesCommand : Command
{
    [Inject]
    public ITrailsTileGenerator TileGenerator { get; set; } = null!;

    public override void Execute() => TileGenerator.Generate();
}
