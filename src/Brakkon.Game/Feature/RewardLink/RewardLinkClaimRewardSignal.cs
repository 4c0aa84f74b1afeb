using Engine.Injection;

namespace Feature.RewardLink;

/// <summary>A claim reply with a verdict arrived, with the campaign it was for; its chain shows the outcome.</summary>
public sealed class RewardLinkClaimRewardSignal : Signal<RewardLinkClaimResponseModel, string>;
