using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Generation;

/// <summary>Stacks the trail's chunks upwards from (0, 0) and closes the trail after its last tile.</summary>
public interface ITrailsChunkGenerator : ITrailsGenerator
{
    /// <summary>Places one chunk on top of the newest one.</summary>
    void Generate();

    /// <summary>Places the closing chunk at the height of the trail's last tile.</summary>
    void GenerateFinalChunk(TrailsTileView lastTile);

    /// <summary>The oldest placed closing chunk, or none.</summary>
    TrailsFinalChunkView? GetFinalChunk();

    /// <summary>The placed chunks, oldest first.</summary>
    IReadOnlyCollection<TrailsChunkView> Chunks { get; }

    /// <summary>The oldest placed chunk, or none.</summary>
    TrailsChunkView? Oldest { get; }

    /// <summary>The newest placed chunk, or none.</summary>
    TrailsChunkView? Newest { get; }
}
