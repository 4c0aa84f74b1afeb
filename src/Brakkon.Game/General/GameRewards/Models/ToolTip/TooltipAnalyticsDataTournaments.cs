using Feature.Tournaments;
using General.GameRewards.Configuration;

namespace General.GameRewards.Models.ToolTip;

/// <summary>A tournament's tooltip origin: the tournament and the leaderboard entry whose reward was touched. A copy is a plain origin without them.</summary>
public sealed class TooltipAnalyticsDataTournaments(ITournamentController? tournamentController, TournamentLeaderboardResponseUserModel? clickedUserModel)
    : TooltipAnalyticsData(TournamentType, FeatureConfigType.Tournaments, null)
{
    public const string TournamentType = "tournament";

    public ITournamentController? TournamentController { get; } = tournamentController;

    public TournamentLeaderboardResponseUserModel? ClickedUserModel { get; } = clickedUserModel;
}
