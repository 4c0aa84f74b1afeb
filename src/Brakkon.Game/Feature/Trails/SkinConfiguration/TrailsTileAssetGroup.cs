namespace Feature.Trails.SkinConfiguration;

/// <summary>A named group of tile templates for tiles of one kind.</summary>
public sealed class TrailsTileAssetGroup(string groupName)
{
    public string GroupName { get; set; } = groupName;

    public List<TrailsTileView?>? Assets { get; set; } = [];
}
