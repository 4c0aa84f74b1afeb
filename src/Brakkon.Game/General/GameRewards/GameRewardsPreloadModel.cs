using General.GameRewards.Configuration;
using General.GameRewards.Models;

namespace General.GameRewards;

/// <summary>
/// The rewards one preload command collects, by group: each distinct view (feature, reward type, theme, source, group)
/// with the number of times it was added, which is the number of copies it needs.
/// </summary>
public sealed class GameRewardsPreloadModel
{
    private readonly Dictionary<Config, int> _rewardsToPreloadMap = new(default(Config));
    private readonly Dictionary<Guid, List<Config>> _separateRewardsToPreloadMap = [];

    /// <summary>Counts the model's view under the group; a missing model adds nothing.</summary>
    public void AddReward(RewardModel? rewardModel, FeatureConfigType featureConfigType, string sourceName, Guid guid)
    {
        if (rewardModel is null)
        {
            return;
        }

        var config = new Config(featureConfigType, rewardModel.GetTypeOrSubType(), rewardModel.GetThemeId(), sourceName, guid);
        _rewardsToPreloadMap[config] = _rewardsToPreloadMap.GetValueOrDefault(config) + 1;
        if (!_separateRewardsToPreloadMap.TryGetValue(guid, out var group))
        {
            group = [];
            _separateRewardsToPreloadMap[guid] = group;
        }

        group.Add(config);
    }

    public HashSet<Guid> GetGuids() => [.. _separateRewardsToPreloadMap.Keys];

    /// <summary>The group's distinct views with their counts, in first-added order; empty for a group not held.</summary>
    public List<KeyValuePair<Config, int>> GetRewardsForPreload(Guid guid) =>
        _separateRewardsToPreloadMap.TryGetValue(guid, out var group)
            ? [.. group.Distinct(default(Config)).Select(c => new KeyValuePair<Config, int>(c, _rewardsToPreloadMap[c]))]
            : [];

    /// <summary>One view to preload; equal when all five fields are, texts compared exactly.</summary>
    public readonly struct Config(FeatureConfigType featureConfigType, string? rewardType, string? themeId, string? sourceName, Guid guid)
        : IEquatable<Config>, IEqualityComparer<Config>
    {
        public FeatureConfigType FeatureConfigType { get; } = featureConfigType;

        public string? RewardType { get; } = rewardType;

        public string? ThemeId { get; } = themeId;

        public string? SourceName { get; } = sourceName;

        public Guid Guid { get; } = guid;

        public static bool operator ==(Config left, Config right) => left.Equals(right);

        public static bool operator !=(Config left, Config right) => !left.Equals(right);

        public bool Equals(Config other) =>
            FeatureConfigType == other.FeatureConfigType && string.Equals(RewardType, other.RewardType, StringComparison.Ordinal)
            && string.Equals(ThemeId, other.ThemeId, StringComparison.Ordinal) && string.Equals(SourceName, other.SourceName, StringComparison.Ordinal)
            && Guid == other.Guid;

        public bool Equals(Config x, Config y) => x.Equals(y);

        public int GetHashCode(Config obj) => obj.GetHashCode();

        public override bool Equals(object? obj) => obj is Config other && Equals(other);

        public override int GetHashCode()
        {
            unchecked
            {
                var hash = (int)FeatureConfigType;
                hash = (hash * 397) ^ (RewardType?.GetHashCode(StringComparison.Ordinal) ?? 0);
                hash = (hash * 397) ^ (ThemeId?.GetHashCode(StringComparison.Ordinal) ?? 0);
                hash = (hash * 397) ^ (SourceName?.GetHashCode(StringComparison.Ordinal) ?? 0);
                return (hash * 397) ^ Guid.GetHashCode();
            }
        }
    }
}
