namespace Feature.Trails.SkinConfiguration;

/// <summary>A chunk with the weight of its chance to be picked.</summary>
public sealed class TrailsChunkProbableItemConfig
{
    public float Weight { get; set; }

    public TrailsChunkConfig? Item { get; set; }
}
