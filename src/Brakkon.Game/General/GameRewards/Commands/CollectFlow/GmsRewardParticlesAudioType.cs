namespace General.GameRewards.Commands.CollectFlow;

/// <summary>Whether the mission-event collect plays one sound for all rewards or one per reward.</summary>
public enum GmsRewardParticlesAudioType
{
    Combined = 0,
    Split = 1,
}
