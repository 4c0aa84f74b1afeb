/*
 * Passes the bet options of the enter context's reply to the bet updater.
 */
using Engine.Injection;
using Feature.Trails.Bet;
using Feature.Trails.Models;

namespace Feature.Trails.Commands;

/// <summary>Hands the state reply's bet options to the bet.</summary>
public sealed class TrailsSetupBetOptionsCommand : Command
{
    [Inject]
    public TrailsEnterContext EnterContext { get; set; } = null!;

    [Inject]
    public ITrailsBetUpdater BetUpdater { get; set; } = null!;

    /// <summary>
    /// A missing reply or missing options become an empty list, so Update runs either way.
    /// </summary>
    public override void Execute() => BetUpdater.Update(EnterContext.Response?.BetOptions ?? []);
}
