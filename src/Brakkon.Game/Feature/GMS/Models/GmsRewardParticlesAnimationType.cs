namespace Feature.GMS.Models;

/// <summary>How reward particles fly, together or one per reward.</summary>
public enum GmsRewardParticlesAnimationType
{
    Aggregated = 0,
    Split = 1,
}
