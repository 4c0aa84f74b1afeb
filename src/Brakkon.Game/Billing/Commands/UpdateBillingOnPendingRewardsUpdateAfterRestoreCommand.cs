using General;

namespace Billing.Commands;

/// <summary>Stand-in: finishes at once so its chain runs on; replaced when the billing feature is built.</summary>
public sealed class UpdateBillingOnPendingRewardsUpdateAfterRestoreCommand : StandInCommand;
