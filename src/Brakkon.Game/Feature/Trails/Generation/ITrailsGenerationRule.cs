namespace Feature.Trails.Generation;

/// <summary>A rule of the chunk choice: may change the weights of one choice's items.</summary>
public interface ITrailsGenerationRule
{
    void Apply(IReadOnlyList<TrailsChunkProbableItem> items, TrailsGenerationRuleContext context);
}
