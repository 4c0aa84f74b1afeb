using Billing.Services;
using Engine.Injection;

namespace Billing.Commands;

/// <summary>
/// Runs on every update of the pending rewards; once the purchases restored at start are verified, it marks that the
/// pending rewards were fetched after them, the second step of the restore handshake the load waits on.
/// </summary>
public sealed class UpdateBillingOnPendingRewardsUpdateAfterRestoreCommand : Command, IReusableCommand
{
    [Inject]
    public IBillingService BillingService { get; set; } = null!;

    public override void Execute()
    {
        if (BillingService.ArePurchasesVerified)
        {
            BillingService.PendingRewardsWereUpdatedAfterRestore = true;
        }
    }
}
