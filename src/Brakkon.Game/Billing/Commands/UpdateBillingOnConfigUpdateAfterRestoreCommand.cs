using Billing.Services;
using Engine.Injection;

namespace Billing.Commands;

/// <summary>
/// Runs on every received configuration; once the pending rewards were fetched after the restore, it marks that the
/// configuration was too, the last step of the restore handshake the load waits on.
/// </summary>
public sealed class UpdateBillingOnConfigUpdateAfterRestoreCommand : Command
{
    [Inject]
    public IBillingService BillingService { get; set; } = null!;

    public override void Execute()
    {
        if (BillingService.PendingRewardsWereUpdatedAfterRestore)
        {
            BillingService.IsConfigUpdatedAfterRestore = true;
        }
    }
}
