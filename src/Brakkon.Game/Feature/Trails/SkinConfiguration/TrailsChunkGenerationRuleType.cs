namespace Feature.Trails.SkinConfiguration;

/// <summary>The rules the chunk generation follows.</summary>
[Flags]
public enum TrailsChunkGenerationRuleType
{
    None = 0,
    ForceDefaultAfterSpecial = 1,
}
