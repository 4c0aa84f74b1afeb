namespace General.GameRewards.Commands.PreloadThemesFlow;

/// <summary>The themes of the milestone and bonus rewards of the mission events; until mission events exist there are none.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class PreloadGmsRewardThemesCommand : BasePreloadRewardThemesCommand;
