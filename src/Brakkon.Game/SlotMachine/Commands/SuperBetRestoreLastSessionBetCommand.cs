using Engine.Injection;
using SlotMachine.SuperBet;

namespace SlotMachine.Commands;

/// <summary>Brings back the bet of the previous session once the game is loaded; without a bet manager it does nothing.</summary>
public sealed class SuperBetRestoreLastSessionBetCommand : Command
{
    [Inject]
    public ISuperBetManager? SuperBetManager { get; set; }

    public override void Execute() => SuperBetManager?.TryRestoreLastSessionBet();
}
