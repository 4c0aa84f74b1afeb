using Brakkon.Network;
using Engine.Injection;
using Feature.GMS.Models;
using General.ApplicationState;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>
/// Back from a completed village's rewards: the completing build's mission event progress goes to the service with
/// the source "village_complete", the chain waiting until its popup has closed, then the village lock is released.
/// Without progress it does nothing.
/// </summary>
public sealed class TrackGMSVillageEventCommand : Command
{
    private static readonly GmsActionType[] VillageComplete = [GmsActionType.VillageComplete];

    [Inject]
    public IVillageStateManager VillageStateManager { get; set; } = null!;

    [Inject]
    public IGMSService GMSService { get; set; } = null!;

    public override void Execute()
    {
        if (VillageStateManager.LastBuildingUpgradeResponse?.State is not { Gms.Events: { Length: > 0 } events } state)
        {
            return;
        }

        Retain();
        _ = TrackAsync(events, state);
    }

    private async Task TrackAsync(GMSProgressData[] progress, StateModel state)
    {
        try
        {
            await GMSService.TrackEvent(progress, state, GMSVillageRushEventService.TrackSource);
        }
        catch (Exception e)
        {
            Logger.LogError("[" + nameof(TrackGMSVillageEventCommand) + "] Tracking the village's progress broke off: " + e, ReportLogTag.GMS);
        }
        finally
        {
            GMSService.UnlockEvent(VillageComplete);
            Release();
        }
    }
}
