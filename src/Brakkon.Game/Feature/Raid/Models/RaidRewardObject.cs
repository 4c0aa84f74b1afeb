using General.GameRewards.Models;

namespace Feature.Raid.Models;

/// <summary>What an opened strongbox held: the rewards collected and the pending ones (a chest).</summary>
public sealed class RaidRewardObject : BaseRewardResponse;
