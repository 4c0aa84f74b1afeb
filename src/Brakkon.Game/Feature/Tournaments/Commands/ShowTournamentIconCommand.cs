using Engine.Injection;
using Feature.Tournaments.Signals;

namespace Feature.Tournaments.Commands;

/// <summary>The start chain's last step: announces that the tournament's icon may be shown.</summary>
public sealed class ShowTournamentIconCommand : Command
{
    [Inject]
    public ITournamentController Controller { get; set; } = null!;

    [Inject]
    public TournamentStartedSignal? StartedSignal { get; set; }

    public override void Execute() => StartedSignal?.Dispatch(Controller);
}
