using Engine.Injection;
using General;

namespace Feature.RewardLink;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.Social)]
public sealed class RewardLinkClaimRewardSignal : Signal;
