using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Generation;

/// <summary>What the rules of one chunk choice see: the newest placed chunk, or none.</summary>
public readonly record struct TrailsGenerationRuleContext(TrailsChunkView? LastChunk);
