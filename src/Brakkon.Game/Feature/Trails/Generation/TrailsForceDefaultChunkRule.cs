using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Generation;

/// <summary>After a special chunk every special item weighs 0, so two special chunks never follow each other.</summary>
public sealed class TrailsForceDefaultChunkRule : ITrailsGenerationRule
{
    public void Apply(IReadOnlyList<TrailsChunkProbableItem> items, TrailsGenerationRuleContext context)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (context.LastChunk is not { ChunkType: TrailsChunkType.Special })
        {
            return;
        }

        foreach (var item in items)
        {
            if (item.Item.ChunkType == TrailsChunkType.Special)
            {
                item.Weight = 0f;
            }
        }
    }
}
