using Engine.Injection;

namespace Feature.RewardLink;

/// <summary>Stand-in until the reward link feature gives this signal its values; bound and dispatched as it is.</summary>
public sealed class RewardLinkClaimRewardFinishedSignal : Signal;
