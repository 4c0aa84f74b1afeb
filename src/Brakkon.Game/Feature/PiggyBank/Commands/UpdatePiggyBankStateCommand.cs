/*
 * Takes the piggy state out of a completed spin's context, reports its spins to analytics and then
 * hands the state to the event service, doing nothing when the context yields no state or the
 * state's event is unknown.
 */
using Engine.Injection;
using SlotMachine;
using SlotMachine.SuperBet;

namespace Feature.PiggyBank.Commands;

/// <summary>Applies the spin's piggy state, reporting first what the spin offered, what went in and what did not fit.</summary>
public sealed class UpdatePiggyBankStateCommand : Command, IReusableCommand
{
    [Inject]
    public IPiggyBankEventService PiggyService { get; set; } = null!;

    [Inject]
    public IPiggyBankAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public ISuperBetManager? BetManager { get; set; }

    [Inject]
    public SlotMachineSpinCompleteContext? SpinCompleteContext { get; set; }

    public override void Execute()
    {
        if (PiggyBankSpinState.Of(SpinCompleteContext) is not { } state || PiggyService.GetEvent(state.EventId) is not { } piggy)
        {
            return;
        }

        var offered = state.Accumulation.Spins;
        if (offered > 0)
        {
            // Read before UpdateState can overwrite the total. With 95 held, 10 offered and a new
            // total of 100, added is 5 and not added is 10 + 95 - 100 = 5.
            var before = piggy.TotalAccumulation?.Spins ?? 0;
            var added = state.TotalAccumulation.Spins - before;
            Analytics.TrackPiggyBankAccumulation(piggy, BetManager?.Bet.Value ?? 0, added, offered + before - state.TotalAccumulation.Spins, offered);
        }

        PiggyService.UpdateState(state);
    }
}
