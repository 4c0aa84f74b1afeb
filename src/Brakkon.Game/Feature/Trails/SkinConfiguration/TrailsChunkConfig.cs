namespace Feature.Trails.SkinConfiguration;

/// <summary>A chunk template and its kind.</summary>
public sealed class TrailsChunkConfig
{
    public TrailsChunkView? Asset { get; set; }

    public TrailsChunkType ChunkType { get; set; }
}
