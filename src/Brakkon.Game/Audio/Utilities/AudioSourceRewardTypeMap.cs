using Engine.Audio;

namespace Audio.Utilities;

/// <summary>The sound source a reward view plays for one reward type, while sound effects are on.</summary>
public sealed class AudioSourceRewardTypeMap(string rewardType, AudioSource? audioSource)
{
    public string RewardType { get; } = rewardType;

    public AudioSource? AudioSource { get; } = audioSource;

    /// <summary>The first entry of the reward type, or null.</summary>
    public static AudioSourceRewardTypeMap? Find(IEnumerable<AudioSourceRewardTypeMap> maps, string rewardType) =>
        maps.FirstOrDefault(m => string.Equals(m.RewardType, rewardType, StringComparison.Ordinal));
}
