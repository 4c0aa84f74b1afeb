using Engine.Injection;
using Feature.Tournaments.Signals;

namespace Feature.Tournaments.Commands;

/// <summary>The collect chain's last step: announces that the tournament's rewards are collected, which closes it.</summary>
public sealed class TournamentCloseTournamentCommand : Command
{
    [Inject]
    public ITournamentController TournamentController { get; set; } = null!;

    [Inject]
    public TournamentCollectRewardsFinishedSignal RewardsFinishedSignal { get; set; } = null!;

    public override void Execute() => RewardsFinishedSignal.Dispatch(TournamentController.TournamentId);
}
