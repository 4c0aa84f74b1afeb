using Feature.ProbableConfigs.Utilities;
using Feature.Trails.SkinConfiguration;

namespace Feature.Trails.Generation;

/// <summary>The working copy of one weighted chunk entry for a single choice.</summary>
public sealed class TrailsChunkProbableItem(TrailsChunkConfig item, float weight) : IModifiableProbable
{
    public TrailsChunkConfig Item { get; } = item;

    public float Weight { get; set; } = weight;
}
