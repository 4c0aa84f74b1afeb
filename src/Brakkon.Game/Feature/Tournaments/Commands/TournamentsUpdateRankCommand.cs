using Data;
using Engine.Injection;
using Feature.Tournaments.Signals;
using Tools.Logs;

namespace Feature.Tournaments.Commands;

/// <summary>
/// After a spin and on the return from the background: the points each tournament won are taken for its badge's
/// animation (points of a tournament without a badge animation are dropped), then every badge hears its tournament's place.
/// </summary>
public sealed class TournamentsUpdateRankCommand : Command
{
    [Inject]
    public ITournamentsLiveOpsService TournamentsService { get; set; } = null!;

    [Inject]
    public TournamentRankChangedSignal RankChangedSignal { get; set; } = null!;

    [Inject]
    public TournamentsWinAnimationSettingsProvider AnimationSettings { get; set; } = null!;

    public override void Execute()
    {
        var fast = SettingsData.GetDefaultBool(TournamentConstants.FastAnimationSetting, false);
        var delay = 0f;
        foreach (var controller in TournamentsService.GetTrackedTournaments().Concat(TournamentsService.GetActiveTournaments()).Distinct().Where(c => c.HasDataToUpdate))
        {
            var points = controller.CalculatePoints();
            Logger.Log("[TournamentsUpdateRankCommand] " + points + " points of " + controller.TournamentId + " have no win animation to play" + (fast ? " (fast, at " + delay + " s)" : string.Empty),
                ReportLogTag.Tournaments);
            if (fast)
            {
                delay += AnimationSettings.DelayBetweenUnitsAppearance;
            }
        }

        foreach (var controller in TournamentsService.GetActiveTournaments())
        {
            RankChangedSignal.Dispatch(controller.TournamentId, controller.StateInfo.Rank);
        }
    }
}
