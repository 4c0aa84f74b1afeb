using Engine.Injection;

namespace Feature.RewardLink;

/// <summary>The claim chain has ended, however it ended.</summary>
public sealed class RewardLinkClaimRewardFinishedSignal : Signal;
