using General;
using General.GameRewards.Models;

namespace Feature.Tutorial.Models;

/// <summary>Stand-in of the tutorial's scripted raid reward until the tutorial lands: one collected reward its raid reply shows.</summary>
[StandIn(GameFeature.Tutorial)]
public sealed class TutorialResponseRaidRewardModel(string? name, object? value, Dictionary<string, string>? clientOptions)
    : CollectedRewardModel(name, value, clientOptions);
