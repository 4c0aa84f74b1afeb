/*
 * Leaves the step to the bet updater, which picks the following option; no bet is computed here.
 */
using Engine.Injection;
using Feature.Trails.Bet;

namespace Feature.Trails.Commands;

/// <summary>The next bet option, cyclically.</summary>
public sealed class TrailsSetNextBetCommand : Command
{
    [Inject]
    public ITrailsBetUpdater BetUpdater { get; set; } = null!;

    public override void Execute() => BetUpdater.Next();
}
