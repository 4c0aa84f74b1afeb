using General;

namespace Feature.Store.Coupons.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the coupons feature is built.</summary>
public sealed class PendingRewardCouponClaimCommand : StandInCommand;
