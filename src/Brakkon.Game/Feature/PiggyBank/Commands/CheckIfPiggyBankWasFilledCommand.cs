using Engine.Injection;
using Engine.Loop;
using SlotMachine;
using Tools.Logs;

namespace Feature.PiggyBank.Commands;

/// <summary>
/// The spin filled a seen piggy for the first time: the icon turns full, auto-spin stops, and unless this spin already
/// opened a piggy popup, the popup opens a moment later; the spin waits for its close.
/// </summary>
public sealed class CheckIfPiggyBankWasFilledCommand : Command, IReusableCommand
{
    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    [Inject]
    public SlotMachineSpinCompleteContext? SpinCompleteContext { get; set; }

    public override void Execute()
    {
        if (PiggyBankSpinState.Of(SpinCompleteContext) is not { } state || SpinCompleteContext!.PiggyBankSpinContext is not { PiggyPurchasedDuringSpin: false } spinContext)
        {
            return;
        }

        if (!PiggyService.ShouldPlayerSeePiggy(string.Empty) || !PiggyService.IsPiggyBankFullForTheFirstTime())
        {
            return;
        }

        Retain();
        _ = ShowFullAsync(state.EventId, spinContext);
    }

    private async Task ShowFullAsync(string? eventId, PiggyBankSpinContext spinContext)
    {
        try
        {
            PiggyService.SetPiggyIconState(PiggyBankState.Full);
            SlotMachineManager.Instance?.DeactivateAutoSpin(PiggyBankConstants.PiggyBankPopup);
            if (!spinContext.PopupOpenedDuringSpin)
            {
                await GameDelay.Delay(PiggyBankConstants.PiggyBankPopupDelay / 1000f);
                await PiggyService.ShowEventPopup(eventId, PiggyBankPopupState.PrePurchase, PiggyBankConstants.FirstTimePiggyFullSource, null, null, false, null);
                spinContext.PopupOpenedDuringSpin = true;
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogError("[CheckIfPiggyBankWasFilledCommand] The full piggy's popup broke off: " + e, ReportLogTag.PiggyBank);
        }
        finally
        {
            Release();
        }
    }
}
