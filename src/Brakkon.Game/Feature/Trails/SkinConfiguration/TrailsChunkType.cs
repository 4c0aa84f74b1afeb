namespace Feature.Trails.SkinConfiguration;

/// <summary>What a chunk is for: an ordinary stretch or one the rules place on their own.</summary>
public enum TrailsChunkType
{
    Default = 0,
    Special = 1,
}
