namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>The themes of the place rewards of the tournaments on show; until tournaments exist there are none.</summary>
[StandIn(GameFeature.Tournaments)]
public sealed class PreloadTournamentRewardThemesCommand : BasePreloadRewardThemesCommand;
