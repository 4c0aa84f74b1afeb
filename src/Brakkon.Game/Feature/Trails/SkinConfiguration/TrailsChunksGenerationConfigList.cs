namespace Feature.Trails.SkinConfiguration;

/// <summary>The weighted chunks, in order.</summary>
public sealed class TrailsChunksGenerationConfigList
{
    public List<TrailsChunkProbableItemConfig?>? ItemConfigs { get; set; } = [];
}
