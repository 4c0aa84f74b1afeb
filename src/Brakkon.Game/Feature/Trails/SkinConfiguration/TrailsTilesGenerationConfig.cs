namespace Feature.Trails.SkinConfiguration;

/// <summary>The tile templates: the default ones and the named special groups.</summary>
public sealed class TrailsTilesGenerationConfig
{
    public List<TrailsTileView?>? Default { get; set; } = [];

    public List<TrailsTileAssetGroup?>? Special { get; set; } = [];
}
