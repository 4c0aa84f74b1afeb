namespace General.GameRewards.Commands.CollectFlow;

/// <summary>How the mission-event collect's particles fly: all rewards together or one stream per reward.</summary>
public enum GmsRewardParticlesAnimationType
{
    Aggregated = 0,
    Split = 1,
}
