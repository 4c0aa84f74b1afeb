using Brakkon.Network;
using Engine.Injection;
using Feature.GMS.Models;
using SlotMachine;
using Tools.Logs;

namespace Feature.GMS.Commands;

/// <summary>
/// First of the spin-complete chain: the spin's mission progress goes to the service with the source "slot_result",
/// then the slot and board events that the result-received lock held are released, on every path.
/// </summary>
public sealed class GMSSlotServiceSpinCompleteCommand : Command, IReusableCommand
{
    public const string Source = "slot_result";

    [Inject]
    public IGMSService? GmsService { get; set; }

    [Inject]
    public SlotMachineSpinCompleteContext? SlotMachineSpinCompleteContext { get; set; }

    public override void Execute()
    {
        if (GmsService is null)
        {
            return;
        }

        if (SlotMachineSpinCompleteContext?.Response?.State is not { Gms.Events: { } progress } state)
        {
            GmsService.UnlockEvent(GMSLockSlotResultEventsCommand.SpinActions);
            return;
        }

        Retain();
        _ = TrackAsync(GmsService, progress, state);
    }

    private async Task TrackAsync(IGMSService service, GMSProgressData[] progress, StateModel state)
    {
        try
        {
            await service.TrackEvent(progress, state, Source);
        }
        catch (Exception e)
        {
            Logger.LogError("[" + nameof(GMSSlotServiceSpinCompleteCommand) + "] Tracking the spin's progress broke off: " + e, ReportLogTag.GMS);
        }
        finally
        {
            service.UnlockEvent(GMSLockSlotResultEventsCommand.SpinActions);
            Release();
        }
    }
}
