/*
 * Reads the bet provider's value at the moment it runs, so the new bet must be set before this
 * command to be the one reported.
 */
using Engine.Injection;
using Feature.Trails.Analytics;
using Feature.Trails.Bet;

namespace Feature.Trails.Commands;

/// <summary>Reports the bet the bet button chose.</summary>
public sealed class TrailsTrackBetButtonPressedCommand : Command
{
    [Inject]
    public ITrailsAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public ITrailsBetProvider BetProvider { get; set; } = null!;

    public override void Execute() => Analytics.TrackTrailBetButtonPressed(BetProvider.Bet.Value);
}
