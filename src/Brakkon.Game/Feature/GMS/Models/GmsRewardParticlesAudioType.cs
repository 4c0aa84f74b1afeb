namespace Feature.GMS.Models;

/// <summary>Whether reward particles play one sound or one per reward.</summary>
public enum GmsRewardParticlesAudioType
{
    Combined = 0,
    Split = 1,
}
