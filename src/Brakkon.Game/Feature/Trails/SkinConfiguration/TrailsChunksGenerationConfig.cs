namespace Feature.Trails.SkinConfiguration;

/// <summary>How the trail's chunks are chosen: the rules, the first and closing chunks (none: a random first, no closing one) and the weighted list.</summary>
public sealed class TrailsChunksGenerationConfig
{
    public TrailsChunkGenerationRuleType Rules { get; set; }

    public TrailsChunkConfig? FirstChunk { get; set; }

    public TrailsChunkConfig? LastChunk { get; set; }

    public TrailsChunksGenerationConfigList? List { get; set; } = new();
}
