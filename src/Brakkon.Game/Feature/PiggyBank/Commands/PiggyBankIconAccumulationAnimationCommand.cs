using Engine.Injection;
using SlotMachine;

namespace Feature.PiggyBank.Commands;

/// <summary>
/// Animates the icon as spins go in: nothing right after a first accumulation from empty or after a purchase in this
/// spin; a full piggy dances every "piggy_animation_full" full spins; otherwise an offer plays the accumulation.
/// </summary>
public sealed class PiggyBankIconAccumulationAnimationCommand : Command, IReusableCommand
{
    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    [Inject]
    public SlotMachineSpinCompleteContext? SpinCompleteContext { get; set; }

    public override void Execute()
    {
        if (PiggyBankSpinState.Of(SpinCompleteContext) is not { } state)
        {
            return;
        }

        var active = PiggyService.GetActiveEventId();
        if (PiggyService.IsPiggyRightAfterFirstAccumulation(active) && PiggyService.GetInitialAmount(active) is { Spins: 0 })
        {
            return;
        }

        if (SpinCompleteContext!.PiggyBankSpinContext.PiggyPurchasedDuringSpin)
        {
            return;
        }

        if (PiggyService.IsPiggySpinsFull(active))
        {
            var frequency = PiggyService.GetPiggyBankFullAnimationFrequency(active);
            if (frequency > 0 && PiggyBankUtility.GetPiggyFullAnimationCount() % frequency == 0)
            {
                PiggyService.PlayPiggyBankFullDanceAnimation();
            }

            return;
        }

        if (PiggyService.IsPiggyBankStateModelContainsAccumulation(state))
        {
            PiggyService.PlayPiggyBankAccumulationAnimation();
        }
    }
}
