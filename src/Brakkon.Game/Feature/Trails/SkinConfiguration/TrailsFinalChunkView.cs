namespace Feature.Trails.SkinConfiguration;

/// <summary>The stretch that closes the trail after its last tile, where the final chest stands.</summary>
public sealed class TrailsFinalChunkView : TrailsChunkView;
