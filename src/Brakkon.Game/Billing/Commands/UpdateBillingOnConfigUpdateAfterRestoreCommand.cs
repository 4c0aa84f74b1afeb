using General;

namespace Billing.Commands;

/// <summary>Stand-in: logs that it ran and finishes at once, so its chain runs on.</summary>
[StandIn(GameFeature.Billing)]
public sealed class UpdateBillingOnConfigUpdateAfterRestoreCommand : StandInCommand;
