using Engine.Injection;
using Feature.Tournaments.Signals;

namespace Feature.Tournaments.Commands;

/// <summary>The collect chain's first step: the tournament's badge leaves the screen.</summary>
public sealed class TournamentHideIconCommand : Command
{
    [Inject]
    public ITournamentController TournamentController { get; set; } = null!;

    [Inject]
    public TournamentFinishedSignal? FinishedSignal { get; set; }

    public override void Execute() => FinishedSignal?.Dispatch(TournamentController.TournamentId);
}
