/*
 * Waits for a running purchase to end and then asks the mediator for the booster popup. Execute
 * retains the command and starts RunAsync without awaiting it; RunAsync releases the command
 * however it ends.
 */
using Engine.Injection;
using General;
using General.ApplicationState;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.LiveOps.EventBoosters.Commands;

/// <summary>Once a claim flow has finished (and any purchase has ended), offers the popup of a booster that replaced a running event.</summary>
public sealed class EventBoosterShowPopupAfterCollectCommand : Command, IReusableCommand
{
    [Inject]
    public LiveOpsEventDemonstrationManager DemonstrationManager { get; set; } = null!;

    [Inject]
    public EventBoostersMediator EventBoostersMediator { get; set; } = null!;

    [Inject]
    public IApplicationStateManager ApplicationStateManager { get; set; } = null!;

    [Inject]
    public RestartCancellationToken RestartCancellationToken { get; set; } = null!;

    public override void Execute()
    {
        // Must come before RunAsync, which can finish, and so release, before it returns.
        Retain();
        _ = RunAsync();
    }

    private async Task RunAsync()
    {
        try
        {
            // A restart also ends the wait, which would otherwise go on for as long as billing
            // does. Both conditions are then checked afresh.
            await FrameWait.Until(() => !ApplicationStateManager.IsBillingProcess || RestartCancellationToken.IsCanceled);
            if (RestartCancellationToken.IsCanceled || DemonstrationManager.CannotShowEvent)
            {
                return;
            }

            await EventBoostersMediator.ShowEventPopupAfterCollectionAsync(RestartCancellationToken.CancellationToken);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Cancellation is not logged as an error, yet the finally block still releases the
            // command.
            Logger.LogError("[" + nameof(EventBoosterShowPopupAfterCollectCommand) + "] The booster popup after the claim broke off: " + e.Message, ReportLogTag.GMS);
        }
        finally
        {
            Release();
        }
    }
}
